using BenchmarkDotNet.Attributes;
using Qijing.Game;

namespace Qijing.Bench;

/// <summary>The per-frame cost of the game's own frame services: the timer walk and the "Update" event.</summary>
[MemoryDiagnoser]
public class FrameworkBench
{
    private int _ticks;

    [Params(10, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FrameworkReset.ResetAll();
        for (var i = 0; i < Count; i++)
        {
            // Far-off deadlines: the walk visits every timer and fires none, the steady state of a frame.
            Qijing.Game.Timer.CreateTimer(1e9f, true, Tick);
            GEvent.RegistEvent("Update", Tick);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkReset.ResetAll();

    [Benchmark]
    public void TimerWalk() => Looper.TryUpdate();

    [Benchmark]
    public void UpdateDispatch() => GEvent.DispatchEvent("Update");

    private void Tick() => _ticks++;
}
