/*
 * Steps a headless host frame by frame and checks the order in which the engine reaches
 * components, systems, routines, delayed calls and queued work, including when some of them throw
 * or ask to quit. Tests attach probes, whose hooks add entries such as "A.Update" to one static
 * journal, then compare the journal with an expected list. Clearing it between steps limits a
 * comparison to the frames that follow. Because the journal is static, the class sits in a named
 * collection, whose tests xunit does not run in parallel with one another.
 */
namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class FrameOrderTests : EngineTestBase
{
    [Fact]
    public void One_frame_runs_the_steps_in_the_documented_order()
    {
        var go = new GameObject("A");
        var probe = AddProbe(go, "A");
        var system = new RecordingSystem();
        Host.Loop.AddSystem(system);
        // All three kinds of work start inside the first-frame call, so the journal shows when the
        // engine picks them up: the routine runs to its first yield at once, while the zero-delay
        // call and the posted action wait for the next frame.
        probe.OnStart = p =>
        {
            p.StartRoutine(Steps());
            p.Invoke("call", () => Journal.Add("delayed call"), 0f);
            MainThread.Post(() => Journal.Add("main-thread queue"));
        };

        Host.Step(0.02f);
        // A component created before the frame gets its first fixed step only after its first-frame call.
        Assert.Equal(["A.Awake", "A.OnEnable", "system.frame start", "system.fixed", "A.Start", "routine first step", "A.Update", "system.update", "A.LateUpdate", "system.late", "system.end of frame"], Journal);

        Journal.Clear();
        Host.Step(0.02f);
        Assert.Equal(
            [
                "system.frame start", "main-thread queue", "A.FixedUpdate", "system.fixed", "A.Update", "routine next frame",
                "delayed call", "system.update", "A.LateUpdate", "system.late", "routine end of frame", "system.end of frame",
            ],
            Journal);
    }

    [Fact]
    public void Every_pending_first_frame_call_runs_before_any_per_frame_call()
    {
        var a = AddProbe(new GameObject("A"), "A");
        Host.Step();
        Journal.Clear();

        // Created during A's per-frame call: its first-frame call waits for the next frame, then precedes every update.
        a.OnUpdate = _ =>
        {
            if (Time.FrameCount == 2)
            {
                AddProbe(new GameObject("B"), "B");
                AddProbe(new GameObject("C"), "C");
            }
        };
        Host.Step();
        Host.Step();

        // Cutting at B.Start drops the second frame and also the third frame's fixed steps, which
        // run before first-frame calls. Their entries would otherwise pass the filter, since
        // "FixedUpdate" ends in "Update" too.
        var frame3 = Journal.SkipWhile(e => e != "B.Start").ToList();
        Assert.Equal(["B.Start", "C.Start", "A.Update", "B.Update", "C.Update"], frame3.Where(e => e.EndsWith("Start") || e.EndsWith("Update") && !e.EndsWith("LateUpdate")).ToList());
        Assert.DoesNotContain("B.Update", Journal.TakeWhile(e => e != "B.Start"));
    }

    [Fact]
    public void Per_frame_calls_follow_creation_order_and_skip_disabled_or_inactive_components()
    {
        var first = new GameObject("first");
        AddProbe(first, "1");
        var second = new GameObject("second");
        var p2 = AddProbe(second, "2");
        AddProbe(new GameObject("third"), "3");
        Host.Step();
        Journal.Clear();

        // The two OnDisable entries follow the order of these statements, not the order of
        // creation.
        p2.Enabled = false;
        first.SetActive(false);
        Host.Step();

        Assert.Equal(["2.OnDisable", "1.OnDisable", "3.Update", "3.LateUpdate"], Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_throwing_component_stops_neither_the_others_nor_the_loop()
    {
        AddProbe(new GameObject("before"), "before");
        var bad = AddProbe(new GameObject("bad"), "bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        bad.OnStart = _ => throw new InvalidOperationException("start failed");
        AddProbe(new GameObject("after"), "after");

        Host.Step();
        Host.Step();

        // The probe journals a hook before it runs the callback, so bad.Update is counted although
        // it throws. Three errors are due: one from the first-frame call, which happens once, and
        // one from each of the two updates.
        Assert.Equal(2, Journal.Count(e => e == "after.Update"));
        Assert.Equal(2, Journal.Count(e => e == "before.LateUpdate"));
        Assert.Equal(2, Journal.Count(e => e == "bad.Update"));
        var errors = Log.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Message.Contains("start failed") && e.StackTrace.Contains(nameof(Probe)));
        Assert.All(errors, e => Assert.Contains("InvalidOperationException", e.Message));
    }

    [Fact]
    public void Failures_in_routines_delayed_calls_queued_work_and_systems_are_logged_and_the_frame_goes_on()
    {
        var p = AddProbe(new GameObject("A"), "A");
        Host.Loop.AddSystem(new ThrowingSystem());
        // This routine yields before it throws, so its failure comes only when it is resumed,
        // which takes a second frame.
        p.StartRoutine(Failing());
        p.StartRoutine(FailingWait());
        p.Invoke("x", () => throw new ArgumentException("delayed"), 0);
        MainThread.Post(() => throw new FormatException("queued"));

        Host.Step();
        Host.Step();

        Assert.Contains("A.LateUpdate", Journal);
        Assert.True(Log.Contains(LogLevel.Error, "routine"));
        Assert.True(Log.Contains(LogLevel.Error, "delayed"));
        Assert.True(Log.Contains(LogLevel.Error, "queued"));
        Assert.True(Log.Contains(LogLevel.Error, "system"));
        // A throwing wait condition must give exactly one error over the two frames, so it may not
        // be logged again on a retry.
        Assert.Single(Log.Errors, e => e.Message.Contains("condition"));

        static System.Collections.IEnumerator FailingWait()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("condition"));
        }

        static System.Collections.IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine");
        }
    }

    [Fact]
    public void Quit_runs_the_quit_hooks_once_at_the_end_of_the_frame()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var raised = 0;
        Application.Quitting += () => raised++;
        p.OnUpdate = _ =>
        {
            Application.Quit();
            Assert.DoesNotContain("A.OnApplicationQuit", Journal);
        };

        Host.Step();
        // A second request after the quit has been carried out must not run the hook or raise the
        // event again.
        Application.Quit();

        Assert.Single(Journal, "A.OnApplicationQuit");
        Assert.Equal(1, raised);
        Assert.True(Application.IsQuitting);
    }

    /// <summary>
    /// The entries mark where the waits end: the first needs none, null resumes in the next frame,
    /// and WaitForEndOfFrame resumes at the end of that same frame.
    /// </summary>
    private static System.Collections.IEnumerator Steps()
    {
        Journal.Add("routine first step");
        yield return null;
        Journal.Add("routine next frame");
        yield return new WaitForEndOfFrame();
        Journal.Add("routine end of frame");
    }

    private sealed class RecordingSystem : IEngineSystem
    {
        public void OnFrameStart() => Journal.Add("system.frame start");

        public void OnFixedStep() => Journal.Add("system.fixed");

        public void OnUpdate() => Journal.Add("system.update");

        public void OnLateUpdate() => Journal.Add("system.late");

        public void OnEndOfFrame() => Journal.Add("system.end of frame");
    }

    /// <summary>
    /// Implements OnUpdate alone; the interface's default bodies cover the other steps.
    /// </summary>
    private sealed class ThrowingSystem : IEngineSystem
    {
        public void OnUpdate() => throw new InvalidOperationException("system");
    }
}
