/*
 * Prepares a real play session without a window and measures single frames of it. Setup waits for
 * the configuration, picks the world with the most PointEvent objects, loads it, enters the game
 * and turns the camera to a knowledge point. Frame then steps that same session on, and
 * AllocSample calls the same methods by hand, so Setup must run first and Cleanup last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Game;
using Qijing.Testing;

namespace Qijing.Bench;

/// <summary>
/// One headless frame of the world with the most gaze targets: the rig entered, the play-time count running,
/// the gaze held on a knowledge point while the ring fills a long dwell.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBench
{
    private HeadlessHost _host = null!;

    public string World { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        FrameworkReset.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = RepoContent.Path });
        new GameObject("Main").AddComponent<Main>().IsOpenNet = false;
        for (var i = 0; i < 600 && !ConfigManager.instance.isLoadEnd; i++)
        {
            _host.Step();
        }

        World = Busiest();
        var row = SceneDataManager.instance.GetAll().Values.OfType<Scene_C>().First(s => s.name == World);
        // Set by hand because the scene is loaded directly, not through the map manager.
        MapManager.instance.curMapCfgId = row.id;
        SceneManager.LoadScene(World);
        _host.Step();
        MasterPlayer.instance.EnterGame();
        StatusManager.instance.ChangeStatus<GameStatus>();
        var target = GameObject.FindObjectsOfType<KnowledgeEvent>().First();
        var cam = Qijing.Engine.Rendering.Camera.Main!.Transform;
        cam.Rotation = MathQ.LookRotation(Vector3.Normalize(target.Transform.Position - cam.Position));
        KnowledgePointLogic.instance.isMove = true;
        // So long a dwell cannot run out during the measurement, so the ring keeps filling.
        PointAmout.instance!.Open("bench", static () => { }, 1e9f);
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        FrameworkReset.ResetAll();
    }

    [Benchmark(Description = "play frame of the busiest world")]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>
    /// Loads each scene of type 4 in turn and counts its points, leaving the last one loaded; Setup
    /// loads the winner again. Starting at -1 lets a world without points be chosen, and on a tie
    /// the first stays: counts of 3, 7, 7 give the second.
    /// </summary>
    private string Busiest()
    {
        var best = ("", -1);
        foreach (var s in SceneDataManager.instance.GetAll().Values.OfType<Scene_C>().Where(s => s.Type == 4))
        {
            SceneManager.LoadScene(s.name!);
            _host.Step();
            var n = GameObject.FindObjectsOfType<PointEvent>().Length;
            if (n > best.Item2)
            {
                best = (s.name!, n);
            }
        }
        return best.Item1;
    }
}
