/*
 * Checks the two kinds of timer against a clock that the host moves by hand. Timer runs on real
 * time through the walk over the loopers, while FrameTimer adds up the scaled and capped delta
 * time on the "Update" event. Tests create timers, let the host run a number of frames, and
 * compare counts or the times at which callbacks ran. Because a walk can be changed by the very
 * handlers it calls, several tests stop, restart or create timers from inside a callback.
 */
using Qijing.Engine;
using Qijing.Engine.Hosting;

namespace Qijing.Game.Tests.Framework;

// Steps of 0.25 s keep the clocks exact, so deadlines fall on frame boundaries.
[Collection("Static")]
public sealed class TimerTests : IDisposable
{
    /// <summary>
    /// A quarter is a power of two, so adding it up brings no rounding error: four steps make
    /// exactly 1 second, and times can be compared for equality.
    /// </summary>
    private const float Dt = 0.25f;
    private readonly FrameworkHost _fw = new();

    /// <summary>
    /// The pump lets the host's frames drive the timers without a game root having to be created.
    /// </summary>
    public TimerTests() => FramePump.Create();

    public void Dispose() => _fw.Dispose();

    private HeadlessHost Host => _fw.Host;

    [Theory]
    [InlineData(false, 0.75f, 0)]
    [InlineData(false, 1f, 1)]
    [InlineData(false, 5f, 1)]
    [InlineData(true, 0.75f, 0)]
    [InlineData(true, 3.5f, 3)]
    public void Real_time_timers_fire_once_or_every_interval(bool loop, float seconds, int fires)
    {
        var count = 0;
        var timer = Timer.CreateTimer(1f, loop, () => count++);

        Host.RunFor(seconds, Dt);

        Assert.Equal(fires, count);
        // A timer stays attached while it loops or has not fired yet; a one-shot is detached by
        // firing. At 0.75 s the one-shot is still attached, at 1 s it is not.
        Assert.Equal(loop || fires == 0, timer.IsAttach);
    }

    [Fact]
    public void At_time_scale_zero_real_time_timers_fire_and_frame_timers_stand_still()
    {
        var realFires = 0;
        var frameTicks = 0;
        Timer.CreateTimer(1f, true, () => realFires++);
        var frameTimer = new FrameTimer(1f) { callBack = () => frameTicks++ };
        frameTimer.Start();

        Time.TimeScale = 0;
        Host.RunFor(3f, Dt);
        // Three real seconds pass in 12 frames. The frame timer gained nothing from them and needs
        // a full second after the scale returns to 1.
        Assert.Equal(3, realFires);
        Assert.Equal(0, frameTicks);

        Time.TimeScale = 1;
        Host.RunFor(1f, Dt);
        Assert.Equal(1, frameTicks);
    }

    [Fact]
    public void A_stalled_frame_moves_frame_timers_on_by_the_maximum_delta_time_set_through_GTime_and_real_time_timers_by_all_of_it()
    {
        var realFires = 0;
        Timer.CreateTimer(1f, false, () => realFires++);
        var frameTimer = new FrameTimer(0.5f);
        frameTimer.Start();
        GTime.MaximumDeltaTime = Dt;
        GTime.MaximumParticleDeltaTime = 0.01f;

        Host.Step(Dt);
        // The 2 s frame counts as 0.25 s for the frame timer, which therefore stands at 0.25 +
        // 0.25 = 0.5. The real-time timer sees 2.25 s, enough for its 1 s interval.
        Host.Step(2f);

        Assert.Equal((Dt, 2f), (GTime.DeltaTime, GTime.UnscaledDeltaTime));
        Assert.Equal(2 * Dt, frameTimer.updateTime);
        Assert.Equal(1, realFires);
        Assert.Equal(0.01f, Time.MaximumParticleDeltaTime);
    }

    [Fact]
    public void A_looping_timer_does_not_catch_up_after_a_stall()
    {
        var fireTimes = new List<float>();
        Timer.CreateTimer(1f, true, () => fireTimes.Add(Time.RealtimeSinceStartup));

        // Moves the clock without running a frame. The first frame then comes at 3.75 s with three
        // intervals gone, but the timer fires once and sets its next deadline from that moment, at
        // 4.75 s.
        Host.AdvanceRealTime(3.5f);
        Host.RunFor(1.5f, Dt);

        Assert.Equal([3.75f, 4.75f], fireTimes);
    }

    [Fact]
    public void A_timer_stopped_by_an_earlier_handler_in_the_same_frame_does_not_fire()
    {
        var fired = new List<string>();
        // Both variables are declared first so that the handler can refer to timers that are
        // assigned after it is written.
        Timer? a = null;
        Timer? b = null;
        a = Timer.CreateTimer(1f, true, () =>
        {
            fired.Add("A");
            a!.Stop();
            // B is due in this same frame and comes later in the walk, so the walk has to notice
            // the stop before calling it.
            b!.Stop();
        });
        b = Timer.CreateTimer(1f, true, () => fired.Add("B"));

        Host.RunFor(3f, Dt);

        Assert.Equal(["A"], fired);
    }

    [Fact]
    public void A_one_shot_that_restarts_itself_leaves_the_later_timers_on_time()
    {
        var fired = new List<string>();
        Timer? a = null;
        a = Timer.CreateTimer(1f, false, () =>
        {
            fired.Add($"A@{Time.RealtimeSinceStartup}");
            // Restarting puts A behind C, which is why the order at 2 s is C then A. Neither timer
            // loses a frame: both are on time at 1 s and at 2 s.
            a!.Start();
        });
        Timer.CreateTimer(1f, true, () => fired.Add($"C@{Time.RealtimeSinceStartup}"));

        Host.RunFor(2f, Dt);

        Assert.Equal(["A@1", "C@1", "C@2", "A@2"], fired);
    }

    [Fact]
    public void Restarting_a_middle_timer_moves_it_to_the_end_and_each_timer_still_runs_once()
    {
        var fired = new List<string>();
        Timer.CreateTimer(0f, true, () => fired.Add("A"));
        var b = Timer.CreateTimer(0f, true, () => fired.Add("B"));
        Timer.CreateTimer(0f, true, () => fired.Add("C"));

        // Start on a running timer moves its one entry to the end and adds no second one, so a
        // single step gives three calls.
        b.Start();
        Host.Step(Dt);

        Assert.Equal(["A", "C", "B"], fired);
    }

    [Fact]
    public void A_zero_second_one_shot_fires_in_the_walk_that_creates_it_or_else_in_the_next_frame()
    {
        var createdOutside = -1;
        var createdInside = -1;
        var walkFrame = -1;
        Timer.CreateTimer(0f, false, () => createdOutside = Time.FrameCount);
        Timer.CreateTimer(0.5f, false, () =>
        {
            walkFrame = Time.FrameCount;
            Timer.CreateTimer(0f, false, () => createdInside = Time.FrameCount);
        });
        var startFrame = Time.FrameCount;

        Host.RunFor(1f, Dt);

        // The timer made outside a walk waits for the next frame. The one made by a handler joins
        // the end of the running walk and is reached in that same frame.
        Assert.Equal(startFrame + 1, createdOutside);
        Assert.Equal(walkFrame, createdInside);
    }

    [Fact]
    public void A_zero_second_timer_that_restarts_itself_fires_once_per_frame()
    {
        var fires = 0;
        Timer? z = null;
        z = Timer.CreateTimer(0f, false, () =>
        {
            fires++;
            // Bounded, so a walk that kept handing the timer out would show as 50, not hang.
            if (fires < 50)
            {
                z!.Start();
            }
        });

        Host.RunFor(1f, Dt);

        // One second is four frames, so four fires: a timer restarted by its own handler must wait
        // for the next walk, even with a zero interval.
        Assert.Equal(4, fires);
    }

    [Fact]
    public void A_handler_may_stop_its_own_looping_timer_and_a_later_start_fires_one_interval_after()
    {
        var fireTimes = new List<float>();
        Timer? t = null;
        t = Timer.CreateTimer(1f, true, () =>
        {
            fireTimes.Add(Time.RealtimeSinceStartup);
            t!.Stop();
        });
        Host.RunFor(2.5f, Dt);

        // Started at 2.5 s, it fires at 3.5 s; the deadline the timer had before the stop plays no
        // part.
        t.Start();
        Host.RunFor(1.5f, Dt);

        Assert.Equal([1f, 3.5f], fireTimes);
    }

    [Fact]
    public void Creating_a_timer_without_an_action_fails_with_its_message_and_creates_nothing()
    {
        var before = Looper.Count;

        var plain = Assert.Throws<ArgumentException>(() => Timer.CreateTimer(1f, false, null!));
        var typed = Assert.Throws<ArgumentException>(() => Timer.CreateTimer<int>(1f, false, null!, 3));

        Assert.Equal("Timer.CreateTimer,  func is null", plain.Message);
        Assert.Equal("Timer.CreateTimer,  func is null", typed.Message);
        // The argument is checked before anything is registered, so the looper count is the same
        // after both failures.
        Assert.Equal(before, Looper.Count);
    }

    [Fact]
    public async Task Typed_timers_pass_their_arguments_and_wait_completes_with_true()
    {
        var got = "";
        Timer.CreateTimer<string, int>(0.5f, false, (s, n) => got = $"{s}{n}", "x", 7);
        var wait = Timer.Wait(1f);

        // At 0.75 s the half-second timer has fired and the one-second wait has not; another 0.5 s
        // brings the clock to 1.25 s and completes the wait.
        Host.RunFor(0.75f, Dt);
        Assert.Equal("x7", got);
        Assert.False(wait.IsCompleted);

        Host.RunFor(0.5f, Dt);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(await wait);
    }

    [Fact]
    public void A_frame_timer_ticks_about_once_a_second_at_sixty_frames()
    {
        var ticks = 0;
        var timer = new FrameTimer(1f) { callBack = () => ticks++ };
        timer.Start();

        Host.RunFor(10f, 1 / 60f);

        // 1/60 has no exact float value, so rounding may push a tick into the next frame and leave
        // nine within the ten seconds.
        Assert.InRange(ticks, 9, 10);
    }

    [Fact]
    public void A_stopped_and_restarted_frame_timer_needs_a_full_interval_again()
    {
        var tickTimes = new List<float>();
        var timer = new FrameTimer(1f) { callBack = () => tickTimes.Add(Time.RealtimeSinceStartup) };
        timer.Start();
        Host.RunFor(1.5f, Dt);

        // The timer ticked at 1 s and has half a second on it by now. The stop must discard that,
        // or the next tick would come too early after the restart.
        timer.Stop();
        Host.RunFor(1f, Dt);
        timer.Start();
        Host.RunFor(1.5f, Dt);

        // Started after the frame at 2.5 s: the frames after that one add up to the interval at 3.75 s.
        Assert.Equal([1f, 3.75f], tickTimes);
    }

    [Fact]
    public void Starting_a_running_frame_timer_again_keeps_one_registration_and_rearms_it()
    {
        var tickTimes = new List<float>();
        // Taken as a base, because the count may include other listeners; the test looks at the
        // difference of one.
        var listenersBefore = GEvent.ListenerCount("Update");
        var timer = new FrameTimer(1f) { callBack = () => tickTimes.Add(Time.RealtimeSinceStartup) };
        timer.Start();
        Host.RunFor(1.5f, Dt);

        timer.Start();
        Assert.Equal(listenersBefore + 1, GEvent.ListenerCount("Update"));
        Host.RunFor(2.5f, Dt);

        // The second start, at 1.5 s, drops the tick that was due at 2 s. The next one comes at
        // 2.75 s and then one second later, at 3.75 s.
        Assert.Equal([1f, 2.75f, 3.75f], tickTimes);
        timer.Stop();
        Assert.Equal(listenersBefore, GEvent.ListenerCount("Update"));
        Host.RunFor(2f, Dt);
        Assert.Equal(3, tickTimes.Count);
    }

    [Fact]
    public void A_three_tick_hint_pressed_twice_still_fades_out_on_its_third_tick()
    {
        // The login form's hint: every press starts the timer; the tick that finds the count at 1 stops it.
        var count = 3;
        var fadeOuts = new List<float>();
        var timer = new FrameTimer(1f);
        // Assigned after construction because the callback itself uses the timer variable.
        timer.callBack = () =>
        {
            if (count == 1)
            {
                timer.Stop();
                count = 3;
                fadeOuts.Add(Time.RealtimeSinceStartup);
            }
            else
            {
                count--;
            }
        };

        timer.Start();
        Host.RunFor(1.5f, Dt);
        timer.Start();
        Host.RunFor(5f, Dt);

        // The tick at 1 s lowers the count to 2, the restart at 1.5 s moves the next tick to 2.75
        // s, which lowers it to 1, and the tick at 3.75 s fades out. Having stopped itself there,
        // the timer stays silent to the end of the run.
        Assert.Equal([3.75f], fadeOuts);
    }

    [Fact]
    public void A_destroyed_frame_timer_stops_calling_back()
    {
        var ticks = 0;
        var timer = new FrameTimer(0.5f) { callBack = () => ticks++ };
        timer.Start();
        Host.RunFor(0.5f, Dt);

        timer.Destroy();
        Host.RunFor(2f, Dt);

        Assert.Equal(1, ticks);
        // The destroyed timer must also leave no listener behind that fails in later frames, which
        // would show up as a logged error.
        Assert.Empty(_fw.Errors);
    }
}
