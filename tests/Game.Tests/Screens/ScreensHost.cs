using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>
/// A headless engine with the shipped packages and a started screen manager, pumped the way the game's frame
/// loop pumps it (framework timers and the screen manager's per-frame list), with the log collected.
/// </summary>
internal sealed class ScreensHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<LogEntry> _log = new();

    /// <param name="withRoot">Start the root object, which opens the first screens and pumps the frame itself.</param>
    /// <param name="isOpenNet">The root's network switch.</param>
    /// <param name="startScreen">With a root: open the start screen as the first start of a run does (else the later-start screens).</param>
    public ScreensHost(bool withRoot = false, bool isOpenNet = false, bool startScreen = true)
    {
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        Host = new HeadlessHost();
        if (!startScreen)
        {
            GameStart.index = 1;
        }

        Debug.MessageLogged += _log.Add;
        if (withRoot)
        {
            // The root starts every manager on its first frame and drives timers and per-frame lists itself.
            var main = new GameObject("Main").AddComponent<Main>();
            main.IsOpenNet = isOpenNet;
            Host.Step(Frame);
            Host.Step(Frame);
        }
        else
        {
            Vm.Start();
            // Keyed engine timers run on the engine's own frame (the countdowns and the groundhog).
            CTimer.Start();
            // The canvas layers, which the home screen's preloaded panels need, arrive a frame after the start.
            Qijing.Game.UGUIManager.instance.Start();
        }

        WithRoot = withRoot;
        Driver = new UiTestDriver();
        if (!withRoot)
        {
            Step();
            Step();
        }
    }

    public HeadlessHost Host { get; }

    public bool WithRoot { get; }

    public UiTestDriver Driver { get; }

    public static Qijing.Game.ViewManager Vm => Qijing.Game.ViewManager.instance;

    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public UiWindow Layer(string name) => Vm.TopViewList[name];

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = Frame)
    {
        Host.Step(dt);
        if (!WithRoot)
        {
            Looper.TryUpdate();
            Vm.OnUpdate();
        }
    }

    /// <summary>Frames until <paramref name="seconds"/> more have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Dispose()
    {
        Debug.MessageLogged -= _log.Add;
        Host.Dispose();
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
    }
}
