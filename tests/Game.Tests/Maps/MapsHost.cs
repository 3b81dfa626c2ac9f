using Qijing.Engine;
using Qijing.Engine.Audio;
using Qijing.Engine.Hosting;
using Qijing.Platform;
using Qijing.Platform.Vr;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Maps;

/// <summary>
/// The app started by its root object in a headless engine, on the shipped content (or a fixture copy of it), with a
/// recording viewer, the sent messages captured and the log collected.
/// </summary>
internal sealed class MapsHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<LogEntry> _log = new();

    public MapsHost(string? contentPath = null, Action? beforeStart = null, bool network = true)
    {
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        Host = new HeadlessHost(new HeadlessOptions { ContentPath = contentPath ?? RepoContent.Path });
        Debug.MessageLogged += _log.Add;
        PlatformServices.Vr = Viewer;
        NettyBehaviour.SendHook = (code, body) => Sent.Add((code, body));

        // A closed port: the link stays down (its sends still reach the hook), whatever else runs on this machine.
        NettyBehaviour.Settings = new NetSettings { Port = 9, ReconnectDelay = TimeSpan.FromSeconds(60) };
        beforeStart?.Invoke();
        var main = new GameObject("Main").AddComponent<Main>();
        main.IsOpenNet = network;
        // The tables are read from files off the frame: wait on the wall clock, not only on frames, and in frames
        // of no game time, so that every test starts at the same point of the clocks however busy the machine is.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (SceneDataManager.instance.Get(2001) == null)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the tables did not load: " + string.Join(" | ", Errors));
            Step(0f);
            Thread.Sleep(1);
        }

        // The child has signed in and left the start screens.
        Qijing.Game.ViewManager.instance.HideAllView();
        Step();
        Driver = new UiTestDriver();
    }

    public HeadlessHost Host { get; }

    public RecordingVrViewer Viewer { get; } = new();

    public UiTestDriver Driver { get; }

    public List<(int Code, byte[] Body)> Sent { get; } = new();

    public IReadOnlyList<LogEntry> Log => _log;

    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public static MapManager Maps => MapManager.instance;

    public static Qijing.Game.ViewManager Views => Qijing.Game.ViewManager.instance;

    public string ActiveScene => SceneManager.ActiveScene.Name;

    public void Step(float dt = Frame) => Host.Step(dt);

    /// <summary>Frames until <paramref name="seconds"/> more have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Frames until the condition holds; false after <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 5f) => Host.RunUntil(condition, seconds, Frame);

    /// <summary>Loads a map and runs until it has been entered.</summary>
    public void Enter(int id, Action? callBack = null)
    {
        Maps.LoadMap(id, callBack);
        Assert.True(RunUntil(() => Maps.loadEnd && Maps.curMapCfgId == id), $"map {id} was not entered");
        Step();
    }

    /// <summary>The name of the clip on the music channel (null when none is set).</summary>
    public static string? MusicClip() =>
        GameObject.Find("Audio")?.GetComponents<AudioSource>().FirstOrDefault()?.Clip?.Name;

    public static string? ClipOf(int audioId) => AudioManager.GetAudioClip(audioId)?.Name;

    public void Dispose()
    {
        Debug.MessageLogged -= _log.Add;
        Host.Dispose();
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
    }
}
