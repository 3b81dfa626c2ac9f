/*
 * Measures one 1/60 s host step while 50 or 500 tweens run, each moving its own array slot and
 * looping endlessly so that none finishes between iterations.
 */
using BenchmarkDotNet.Attributes;
using Qijing.Engine.Hosting;
using Qijing.Engine.Tweening;

namespace Qijing.Bench;

/// <summary>One engine frame with many running tweens (the start-up sizes the library for 500).</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private HeadlessHost? _host;
    private float[] _values = [];

    [Params(50, 500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _values = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            // The lambdas need a copy per tween: they would otherwise share i, which ends at
            // Tweens, outside the array.
            int k = i;
            Qijing.Engine.Tweening.Tweens.To(() => _values[k], v => _values[k] = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    [Benchmark]
    public void Frame() => _host!.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
