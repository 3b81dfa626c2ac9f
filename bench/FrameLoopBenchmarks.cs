/*
 * Measures the engine's own cost per frame by filling a headless host with objects whose
 * behaviours do almost nothing. Setup builds the objects and steps past the start-up frames; each
 * measured call then advances the same host by one step, so state carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Qijing.Engine;
using Qijing.Engine.Hosting;

namespace Qijing.Bench;

/// <summary>One headless frame with 1,000 objects carrying three behaviours each.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.Position = new Vector3(i, 0, 0);
            go.AddComponent<Spinner>();
            go.AddComponent<Counter>();
            go.AddComponent<Follower>();
        }

        // Past the first frame: every first-frame call has run, the loop is in its steady state.
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// A fixed step, so each call advances the same game time however long the frame really took.
    /// </summary>
    [Benchmark(Description = "frame, 1,000 objects x 3 behaviours")]
    public void Frame() => _host.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaled by the frame time: a step of 1/60 s turns the object by 1.5.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    private sealed class Counter : Behaviour
    {
        private int _frames;
        private float _fixed;

        protected override void Update() => _frames++;

        protected override void FixedUpdate() => _fixed += Time.FixedDeltaTime;
    }

    private sealed class Follower : Behaviour
    {
        private Vector3 _last;

        /// <summary>
        /// Reads back the direction that Spinner keeps changing on the same object.
        /// </summary>
        protected override void LateUpdate() => _last = Transform.Forward;
    }
}
