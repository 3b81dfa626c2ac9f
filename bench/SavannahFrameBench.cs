using BenchmarkDotNet.Attributes;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Game;
using Qijing.Testing;

namespace Qijing.Bench;

/// <summary>
/// One headless frame of the savannah with all its animals: the gnu herd sent its events and running its trees,
/// the zebras, cheetahs and ostriches wandering, every animator posing its parts. Measured after a minute of
/// game time, so the herds are spread out and every tree and tween has been made.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SavannahFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkReset.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = RepoContent.Path });
        _host.Step();
        SceneManager.LoadScene("AfricanSavannah");
        var pump = new GameObject("Frame List");
        GameObject.DontDestroyOnLoad(pump);
        pump.AddComponent<FrameListPump>();
        for (var i = 0; i < 3600; i++)
        {
            _host.Step(1f / 60f);
        }

        Animals = GameObject.FindObjectsOfType<Qijing.Engine.Animation.Animator>().Length;
        Console.WriteLine($"// savannah animals with an animator: {Animals}");
    }

    public int Animals { get; private set; }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        FrameworkReset.ResetAll();
    }

    [Benchmark(Description = "savannah frame with all its animals")]
    public void Frame() => _host.Step(1f / 60f);
}
