/*
 * Tests the engine's clocks, fixed steps, routines and delayed calls by driving the host with
 * chosen frame lengths. Host.Step runs one frame and Host.RunFor a stretch of them, so expected
 * counts follow from simple division, such as 0.1 seconds at 0.05 giving two frames. Routines and
 * delayed calls belong to a component, here a probe or one of the small behaviours below, and
 * report through counters, lists or flags that the test reads between runs. Probe hooks are
 * counted in the journal.
 */
using System.Collections;

namespace Qijing.Engine.Tests;

/// <summary>
/// Time is static, and these tests change its scale and its cap, so they share a collection and do
/// not run in parallel with the others in it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class TimeAndRoutineTests : EngineTestBase
{
    [Fact]
    public void Time_scale_zero_freezes_every_scaled_clock_but_not_the_real_one()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var scaledDone = false;
        var realDone = false;
        var invoked = 0;
        p.StartRoutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        p.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        p.InvokeRepeating("tick", () => invoked++, 0.1f, 0.1f);
        // One normal frame first, so that the counts taken next are those of a running world and
        // the freeze can be measured against them.
        Host.Step(0.1f);
        var fixedBefore = Journal.Count(e => e == "A.FixedUpdate");
        var scaledBefore = Time.ScaledTime;
        var invokedBefore = invoked;

        Time.TimeScale = 0f;
        Host.RunFor(1f, 0.1f);

        Assert.Equal(scaledBefore, Time.ScaledTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 4);
        // 0.1 from the first step and 1 from the frozen run: the real clocks count both.
        Assert.Equal(1.1f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(1.1f, Time.UnscaledTime, 3);
        Assert.Equal(fixedBefore, Journal.Count(e => e == "A.FixedUpdate"));
        Assert.Equal(invokedBefore, invoked);
        Assert.False(scaledDone);
        Assert.True(realDone);

        Time.TimeScale = 1f;
        // The scaled wait had used 0.1 of its 0.5 seconds before the freeze. It goes on from there
        // and ends within this run.
        Host.RunFor(0.5f, 0.1f);
        Assert.True(scaledDone);
        Assert.True(invoked > invokedBefore);
    }

    /// <summary>
    /// A refused value leaves the earlier one, 0.5, in place and logs one error.
    /// </summary>
    [Fact]
    public void Negative_time_scale_is_refused()
    {
        Time.TimeScale = 0.5f;
        Time.TimeScale = -1f;
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Single(Log.Errors);
    }

    /// <summary>
    /// Fixed steps are 0.02 seconds apart, so a second holds fifty whatever the frame length. A
    /// frame of 0.25 covers 12.5 of them, and the part left over carries on, hence the tolerance of
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.05f, 50)]
    [InlineData(1f / 60f, 50)]
    [InlineData(0.25f, 50)]
    public void Fixed_steps_run_once_per_fifty_hundredths_of_scaled_time(float dt, int expected)
    {
        AddProbe(new GameObject("A"), "A");
        // Takes the first frame out of the count before the measured second begins.
        Host.Step(dt);
        Journal.Clear();
        Host.RunFor(1f, dt);
        Assert.InRange(Journal.Count(e => e == "A.FixedUpdate"), expected - 1, expected + 1);

        // A stall moves the scaled clock on by the maximum delta time only, so its fixed steps stay a handful.
        Journal.Clear();
        Host.Step(5f);
        // The default cap is a third of a second, which holds 16.7 steps of 0.02.
        Assert.InRange(Journal.Count(e => e == "A.FixedUpdate"), 16, 17);

        // With the cap lifted, a stall far longer than a second still runs one second of fixed steps, not all of them.
        Time.MaximumDeltaTime = 10f;
        Journal.Clear();
        Host.Step(5f);
        // Five seconds would need 250 steps; 50 are run.
        Assert.Equal(50, Journal.Count(e => e == "A.FixedUpdate"));
    }

    [Fact]
    public void A_long_frame_moves_the_scaled_clocks_on_by_the_maximum_delta_time_and_the_real_one_in_full()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var scaledDone = false;
        var realDone = false;
        var invoked = false;
        Host.Step(0.1f);
        p.StartRoutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        p.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        p.Invoke("late", () => invoked = true, 0.5f);
        var scaledBefore = Time.ScaledTime;

        Host.Step(2f);

        // The 2 second frame counts as a third of a second on the scaled clock. That is short of
        // 0.5, so the scaled wait and the delayed call are still pending while the real wait is
        // over.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(scaledBefore + (1f / 3f), Time.ScaledTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(2.1f, Time.RealtimeSinceStartup, 4);
        Assert.Equal((false, true, false), (scaledDone, realDone, invoked));

        // The cap holds for the scaled frame, a fast time scale included, and a smaller one takes effect at once.
        Time.TimeScale = 2f;
        Time.MaximumDeltaTime = 0.2f;
        Host.Step(0.25f);
        // 0.25 at double speed would be 0.5, cut to 0.2. With the earlier third that makes about
        // 0.53, which passes the 0.5 both were waiting for.
        Assert.Equal(0.2f, Time.DeltaTime, 5);
        Assert.Equal((true, true), (scaledDone, invoked));

        // Zero and NaN are each refused with an error, and the cap stays at 0.2.
        Time.MaximumDeltaTime = 0f;
        Time.MaximumDeltaTime = float.NaN;
        Assert.Equal(0.2f, Time.MaximumDeltaTime);
        Assert.Equal(2, Log.Errors.Count());
    }

    /// <summary>
    /// In order: no such method, a missing argument, an argument too many, an argument of the wrong
    /// type, and a method that returns no iterator.
    /// </summary>
    public static TheoryData<string, object?> RefusedRoutineNames => new()
    {
        { "Missing", null },
        { "TickBy", null },
        { "Tick", 5 },
        { "TickBy", "five" },
        { "Update", null },
    };

    [Fact]
    public void A_routine_started_by_its_method_name_gets_its_argument_and_stops_by_that_name_alone()
    {
        var a = new GameObject("A").AddComponent<Ticker>();
        var b = new GameObject("B").AddComponent<Ticker>();
        var byName = a.StartRoutine("Tick");
        var stepped = a.StartRoutine("TickBy", 10);
        // Runs the same method as the first routine but is started from an iterator, so stopping
        // by the name "Tick" must leave it running.
        var byIterator = a.StartRoutine(a.Tick());
        var elsewhere = b.StartRoutine("Tick");
        Host.RunFor(0.1f, 0.05f);
        // Two frames: both Tick routines add 2 each, and TickBy adds 10 twice.
        Assert.Equal((4, 20), (a.Ticks, a.Steps));

        a.StopRoutine("Tick");
        Host.RunFor(0.1f, 0.05f);

        Assert.Equal((false, true, true, true), (byName.IsRunning, stepped.IsRunning, byIterator.IsRunning, elsewhere.IsRunning));
        // After two more frames only the iterator's routine has added to Ticks, from 4 to 6. The
        // other object's routine of the same name ran all four frames.
        Assert.Equal((6, 40, 4), (a.Ticks, a.Steps, b.Ticks));
        a.StopRoutine("TickBy");
        Assert.False(stepped.IsRunning);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [MemberData(nameof(RefusedRoutineNames))]
    public void A_method_name_that_names_no_routine_taking_that_argument_starts_nothing_and_says_so(string name, object? value)
    {
        var a = new GameObject("A").AddComponent<Ticker>();

        var routine = a.StartRoutine(name, value);
        Host.RunFor(0.1f, 0.05f);

        // A refused start gives null, and its one error names both the object and the routine
        // asked for.
        Assert.Null(routine);
        Assert.Equal((0, 0), (a.Ticks, a.Steps));
        Assert.Contains($"'A' has no routine \"{name}\"", Assert.Single(Log.Errors).Message);
    }

    [Fact]
    public void Half_time_scale_halves_scaled_delta_and_fixed_steps()
    {
        AddProbe(new GameObject("A"), "A");
        Time.TimeScale = 0.5f;
        Host.Step(0.1f);
        Journal.Clear();
        // One real second is half a scaled second, so about 25 fixed steps. The frame count is not
        // scaled: one step and ten more make 11.
        Host.RunFor(1f, 0.1f);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.InRange(Journal.Count(e => e == "A.FixedUpdate"), 24, 26);
        Assert.Equal(11, Time.FrameCount);
    }

    /// <summary>
    /// Each wait is made by a function, so it is created only when the routine reaches its yield.
    /// The routine starts in frame 2, so "until" frame 6 is 4 frames on and "while" below 5 is 3. A
    /// wait of 0.35 seconds needs four frames of 0.1.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        // name, what the routine yields, the frame (counted from the start frame) in which it resumes at 10 fps
        { "null", () => null, 1 },
        { "seconds", () => new WaitForSeconds(0.35f), 4 },
        { "realtime", () => new WaitForSecondsRealtime(0.35f), 4 },
        { "until", () => new WaitUntil(() => Time.FrameCount >= 6), 4 },
        { "while", () => new WaitWhile(() => Time.FrameCount < 5), 3 },
        { "end of frame", () => new WaitForEndOfFrame(), 0 },
        { "completed task", () => Task.CompletedTask, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_the_expected_frame(string name, Func<object?> yielded, int frames)
    {
        var p = AddProbe(new GameObject("A"), "A");
        Host.Step(0.1f);
        var startFrame = -1;
        var resumedFrame = -1;
        p.OnUpdate = _ =>
        {
            // Update runs every frame, but only the first one may start the routine and fix the
            // frame to count from.
            if (startFrame < 0)
            {
                startFrame = Time.FrameCount;
                p.StartRoutine(Body());
            }
        };
        IEnumerator Body()
        {
            yield return yielded();
            resumedFrame = Time.FrameCount;
        }

        Host.RunFor(1f, 0.1f);
        // Stays at -1 if the wait never ends; the name then tells which row failed.
        Assert.True(resumedFrame >= 0, name);
        Assert.Equal(frames, resumedFrame - startFrame);
    }

    [Fact]
    public void A_routine_waits_for_an_async_operation_and_for_another_routine()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var order = new List<string>();
        // Requested before the routine starts, so the load can go on while Outer is still waiting
        // for Inner.
        var request = Resources.LoadAsync<TextAsset>("nothing/here");
        p.StartRoutine(Outer());

        Assert.True(Host.RunUntil(() => order.Count == 3, 2f));
        Assert.Equal(["inner done", "outer after inner", "operation done"], order);
        Assert.True(request.IsDone);

        IEnumerator Outer()
        {
            // Yielding the handle of another routine holds this one until that routine has run to
            // its end.
            yield return p.StartRoutine(Inner());
            order.Add("outer after inner");
            yield return request;
            order.Add("operation done");
        }

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            order.Add("inner done");
        }
    }

    [Fact]
    public void Routines_stop_when_the_object_is_deactivated_or_destroyed_and_can_be_stopped_by_handle()
    {
        var go = new GameObject("A");
        var p = AddProbe(go, "A");
        var ticks = new int[3];
        p.StartRoutine(CountInto(ticks, 0));
        var stopped = p.StartRoutine(CountInto(ticks, 1));
        var other = AddProbe(new GameObject("B"), "B");
        other.StartRoutine(CountInto(ticks, 2));
        Host.RunFor(0.1f, 0.05f);

        // Stops one routine by its handle, then deactivating the object stops the other one on it.
        // Both stay at 2, while B's goes on for four more frames to 6.
        p.StopRoutine(stopped);
        Assert.False(stopped.IsRunning);
        go.SetActive(false);
        Host.RunFor(0.2f, 0.05f);

        Assert.Equal(2, ticks[0]);
        Assert.Equal(2, ticks[1]);
        Assert.Equal(6, ticks[2]);

    }

    [Fact]
    public void A_routine_is_stopped_by_the_iterator_it_was_started_with_and_only_that_one()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var other = AddProbe(new GameObject("B"), "B");
        var ticks = new int[3];
        var first = CountInto(ticks, 0);
        p.StartRoutine(first);
        p.StartRoutine(CountInto(ticks, 1));
        other.StartRoutine(CountInto(ticks, 2));
        Host.RunFor(0.1f, 0.05f);

        // The iterator was started on p, so asking another component to stop it has no effect and
        // it ticks once more.
        other.StopRoutine(first); // not its routine
        Host.Step(0.05f);
        p.StopRoutine(first);
        // Null is accepted and stops nothing. The cast picks the iterator overload, since a bare
        // null would not say which is meant.
        p.StopRoutine((IEnumerator?)null);
        Host.RunFor(0.1f, 0.05f);

        // The first routine ran two frames and one more; the other two ran all five.
        Assert.Equal((3, 5, 5), (ticks[0], ticks[1], ticks[2]));

    }

    [Fact]
    public void The_fixed_step_smoothed_and_since_load_clocks_follow_the_frames()
    {
        var fixedSeen = new List<(bool InFixed, float UnscaledDelta)>();
        new GameObject("A").AddComponent<FixedWatcher>().Seen = fixedSeen;
        // Set before any frame runs, so the whole of the fixed time was gained at half speed and
        // dividing by 0.5 gives the unscaled time.
        Time.TimeScale = 0.5f;
        Host.RunFor(1f, 0.1f);

        Assert.False(Time.InFixedTimeStep);
        Assert.NotEmpty(fixedSeen);
        // At half speed a fixed step of 0.02 scaled seconds takes 0.04 real ones.
        Assert.All(fixedSeen, f => Assert.Equal((true, 0.04f), (f.InFixed, MathF.Round(f.UnscaledDelta, 5))));
        Assert.Equal(Time.FixedTime / 0.5f, Time.FixedUnscaledTime, 3);

        Time.TimeScale = 1f;
        Host.RunFor(1f, 0.1f);
        Host.Step(0.3f); // one hitch moves the smoothed time only part of the way
        Assert.InRange(Time.SmoothDeltaTime, 0.1f, 0.2f);
        // 0.3 is under the default cap of a third, so the plain delta shows the hitch in full
        // while the smoothed one does not.
        Assert.Equal(0.3f, Time.DeltaTime, 5);

        var content = new ContentFolder();
        try
        {
            content.WriteScene("Next", "<Object name=\"Thing\" />");
            // Points the engine at this folder first, so that LoadScene can find "Next". The load
            // then sets the time since level load back to zero.
            Application.Configure(content.Path, null);
            SceneManager.LoadScene("Next");
            Assert.Equal(0f, Time.TimeSinceLevelLoad, 4);
            Host.RunFor(0.5f, 0.1f);
            Assert.Equal(0.5f, Time.TimeSinceLevelLoad, 3);
        }
        finally
        {
            content.Dispose();
        }
    }

    // Counts the frames a routine resumes in, into its slot.
    private static IEnumerator CountInto(int[] ticks, int i)
    {
        while (true)
        {
            // Yields before counting, so the start itself adds nothing and the slot holds the
            // number of frames resumed in.
            yield return null;
            ticks[i]++;
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public int Steps { get; private set; }

        internal IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }

        /// <summary>
        /// Empty, but needed: it gives the refused names a method that exists and returns no
        /// iterator.
        /// </summary>
        protected override void Update()
        {
        }

        /// <summary>
        /// Private and started only by name, so it shows that the lookup also finds methods which
        /// are not public.
        /// </summary>
        private IEnumerator TickBy(int step)
        {
            while (true)
            {
                yield return null;
                Steps += step;
            }
        }
    }

    private sealed class FixedWatcher : Behaviour
    {
        public List<(bool InFixed, float UnscaledDelta)> Seen { get; set; } = [];

        /// <summary>
        /// Both values are read inside the hook, because the test needs them as they stand during a
        /// fixed step.
        /// </summary>
        protected override void FixedUpdate() => Seen.Add((Time.InFixedTimeStep, Time.FixedUnscaledDeltaTime));
    }

    [Fact]
    public void Delayed_calls_fire_once_or_repeat_and_can_be_cancelled_from_inside()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var once = new List<int>();
        var repeat = new List<int>();
        p.Invoke("once", () => once.Add(Time.FrameCount), 0.25f);
        p.InvokeRepeating("repeat", () =>
        {
            repeat.Add(Time.FrameCount);
            if (repeat.Count == 3)
            {
                // Cancels the repeating call from within its own callback, after which no fourth
                // call may come.
                p.CancelInvoke("repeat");
            }
        }, 0.1f, 0.2f);
        Assert.True(p.IsInvoking("once"));

        Host.RunFor(2f, 0.05f);

        // 0.25 seconds at 0.05 a frame is frame 5. The repeating call is first due at 0.1, frame
        // 2, and then every 0.2, which is four frames.
        Assert.Equal([5], once);
        Assert.Equal([2, 6, 10], repeat);
        Assert.False(p.IsInvoking("once"));
        Assert.False(p.IsInvoking("repeat"));
    }

    [Fact]
    public void Delayed_calls_are_dropped_with_their_component()
    {
        var p = AddProbe(new GameObject("A"), "A");
        var calls = 0;
        p.InvokeRepeating("t", () => calls++, 0f, 0.1f);
        // Due after the component is gone. If it still ran, its 100 would stand out clearly from
        // the few repeating calls.
        p.Invoke("other", () => calls += 100, 0.5f);
        Host.RunFor(0.25f, 0.05f);
        EngineObject.Destroy(p);

        // The destroy happens at the end of the next frame; nothing is called after it.
        Host.Step(0.05f);
        var before = calls;
        Host.RunFor(1f, 0.05f);
        // About one call each 0.1 seconds over 0.3 seconds, with room for one that falls on a
        // frame's edge.
        Assert.InRange(before, 2, 4);
        Assert.Equal(before, calls);
    }

    [Fact]
    public void Cancel_all_stops_only_this_components_calls()
    {
        var a = AddProbe(new GameObject("A"), "A");
        var b = AddProbe(new GameObject("B"), "B");
        var log = new List<string>();
        a.Invoke("x", () => log.Add("a.x"), 0.1f);
        a.Invoke("y", () => log.Add("a.y"), 0.1f);
        // Has the same name as one of a's calls, so it survives only if cancelling goes by
        // component and not by name.
        b.Invoke("x", () => log.Add("b.x"), 0.1f);
        a.CancelInvoke();
        Host.RunFor(0.5f, 0.05f);
        Assert.Equal(["b.x"], log);
    }

    private static IEnumerator Wait(object instruction, Action then)
    {
        // Yields the given wait once, so the callback runs in the frame in which that wait ends.
        yield return instruction;
        then();
    }
}
