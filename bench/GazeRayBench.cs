using System.Numerics;
using BenchmarkDotNet.Attributes;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Game;
using Qijing.Testing;

namespace Qijing.Bench;

/// <summary>
/// The gaze pointer's one ray a frame against a place whose landmarks are mesh colliders: the Great Wall (hills,
/// wall, towers, trees) from the start pose, into a hill, along the wall to a far tower, and up into the sky.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GazeRayBench
{
    private HeadlessHost _host = null!;
    private Ray _ray;

    [Params("hill", "far tower", "sky")]
    public string Aim { get; set; } = "hill";

    [GlobalSetup]
    public void Setup()
    {
        FrameworkReset.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        Qijing.Ui.UiToolkit.RegisterComponents();
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = RepoContent.Path });
        SceneManager.LoadScene("GreatWall");
        _host.Step();
        var start = new Vector3(0, 1.6f, -10);
        var to = Aim switch
        {
            "hill" => new Vector3(-45, 10, 115),
            "far tower" => GameObject.Find("Watchtower6")?.Transform.Position ?? new Vector3(-30, 60, 260),
            _ => start + new Vector3(0, 100, 40),
        };
        _ray = new Ray(start, Vector3.Normalize(to - start));

        // The trees of the meshes are built on the first ray that reaches them.
        Physics.Raycast(_ray, out _, 2000f, Physics.DefaultRaycastLayers);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        FrameworkReset.ResetAll();
    }

    [Benchmark(Description = "gaze ray in the Great Wall")]
    public bool Cast() => Physics.Raycast(_ray, out _, 2000f, Physics.DefaultRaycastLayers);
}
