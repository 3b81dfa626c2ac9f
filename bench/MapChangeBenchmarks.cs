using BenchmarkDotNet.Attributes;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Game;
using Qijing.Platform;
using Qijing.Platform.Vr;
using Qijing.Testing;

namespace Qijing.Bench;

/// <summary>
/// A change of place through the map manager on the shipped content, from the call to the new controller's entry:
/// the scene read and built, the old one destroyed, both controllers' hooks. Frames are stepped at once, so the
/// load routine's own waits (end of frame, the 0.1-s check for the active scene) cost only their frames, not time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapChangeBenchmarks
{
    private HeadlessHost _host = null!;
    private int _from;

    [Params("spaceship<->moon", "hub<->main", "spaceship<->great wall")]
    public string Change { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameworkReset.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = RepoContent.Path, WallClockLimit = TimeSpan.FromMinutes(30) });
        PlatformServices.Vr = new RecordingVrViewer();
        new GameObject("Main").AddComponent<Main>().IsOpenNet = false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (SceneDataManager.instance.Get(2001) == null && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            _host.Step();
            Thread.Sleep(1);
        }

        ViewManager.instance.HideAllView();
        _from = Pair.A;
        Go(_from);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        FrameworkReset.ResetAll();
    }

    [Benchmark(Description = "LoadMap until entered")]
    public int ChangePlace()
    {
        _from = _from == Pair.A ? Pair.B : Pair.A;
        return Go(_from);
    }

    private (int A, int B) Pair => Change switch
    {
        "hub<->main" => (2028, 2001),
        "spaceship<->great wall" => (2002, 2021),
        _ => (2002, 2005),
    };

    private int Go(int id)
    {
        var frames = 0;
        MapManager.instance.LoadMap(id, null);
        while (!(MapManager.instance.loadEnd && MapManager.instance.curMapCfgId == id))
        {
            _host.Step(1f / 60f);
            if (++frames > 600)
            {
                throw new InvalidOperationException($"map {id} was not entered");
            }
        }

        return frames;
    }
}
