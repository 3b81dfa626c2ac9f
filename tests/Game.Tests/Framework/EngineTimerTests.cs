/*
 * Checks the timers made by CTimer, which sit as MonoTimer components on one shared host object
 * and run in game time. The constructor starts CTimer on a fresh headless engine, and the tests
 * then move time forward in fixed frames through the host. They count how often the actions ran
 * and how many timer components are still attached.
 */
using Qijing.Engine;

namespace Qijing.Game.Tests.Framework;

[Collection("Static")]
public sealed class EngineTimerTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary floating point, so adding up frames brings no rounding
    /// error: 1 second is exactly four frames.
    /// </summary>
    private const float Dt = 0.25f;
    private readonly FrameworkHost _fw = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the framework is reset and the engine
    /// exists by the time CTimer creates its host object.
    /// </summary>
    public EngineTimerTests() => CTimer.Start();

    public void Dispose() => _fw.Dispose();

    /// <summary>
    /// Number of timers still present; a finished or cancelled timer must no longer be counted.
    /// </summary>
    private int Attached => CTimer.TimerGo!.GetComponents<MonoTimer>().Length;

    [Fact]
    public void A_second_start_keeps_the_one_host_object()
    {
        var host = CTimer.TimerGo;

        CTimer.Start();

        Assert.Same(host, CTimer.TimerGo);
        Assert.Equal("TimerGameObject", host!.Name);
        // Searches by name through all transforms, which would also find a second host object that
        // TimerGo does not point to.
        Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == "TimerGameObject");
    }

    /// <summary>
    /// In 3.5 seconds a repeating 1-second timer fires three times and stays attached, while a
    /// one-shot fires once and is gone.
    /// </summary>
    [Theory]
    [InlineData("验证码", true, 3)]
    [InlineData("FeiChuan", false, 1)]
    public void Keyed_timers_fire_once_or_repeatedly_in_game_time(string key, bool loop, int fires)
    {
        var count = 0;
        var timer = CTimer.CreateTimer(1f, loop, key, () => count++);

        _fw.Host.RunFor(3.5f, Dt);

        Assert.Equal(fires, count);
        Assert.Equal(key, timer.Key);
        Assert.Equal(loop ? 1 : 0, Attached);
    }

    [Fact]
    public void A_one_shot_is_gone_at_the_end_of_the_frame_it_fired_in()
    {
        var firedFrame = -1;
        CTimer.CreateTimer(0.5f, false, "土拨鼠只点击一次", () => firedFrame = Time.FrameCount);

        // Stops at the frame in which the action ran, so the count below shows that removal does
        // not wait for a later frame.
        _fw.Host.RunUntil(() => firedFrame >= 0, 5f, Dt);

        Assert.Equal(0, Attached);
    }

    /// <summary>
    /// Removal must not depend on the action returning normally; otherwise the broken one-shot
    /// would stay attached. The exception ends up in the log and does not leave the frame loop.
    /// </summary>
    [Fact]
    public void A_one_shot_whose_action_throws_is_still_removed()
    {
        CTimer.CreateTimer(0.5f, false, "FeiChuan", () => throw new InvalidOperationException("take-off broke"));

        _fw.Host.RunFor(1f, Dt);

        Assert.Equal(0, Attached);
        Assert.Contains(_fw.Errors, e => e.Contains("take-off broke"));
    }

    [Fact]
    public void Repeating_timers_stop_at_time_scale_zero()
    {
        var count = 0;
        CTimer.CreateTimer(1f, true, "土拨鼠", () => count++);
        _fw.Host.RunFor(1.5f, Dt);

        // The first 1.5 seconds gave one call. With the scale at zero game time stands still, so
        // three more seconds of frames add none.
        Time.TimeScale = 0;
        _fw.Host.RunFor(3f, Dt);

        Assert.Equal(1, count);
    }

    /// <summary>
    /// A key does not identify a timer: cancelling the first leaves the second with the same key
    /// running. After 1.5 seconds both have fired once, and after 3.5 the second has reached three.
    /// </summary>
    [Fact]
    public void Timers_with_the_same_key_are_independent_and_cancelling_twice_is_harmless()
    {
        var first = 0;
        var second = 0;
        var a = CTimer.CreateTimer(1f, true, "土拨鼠", () => first++);
        CTimer.CreateTimer(1f, true, "土拨鼠", () => second++);
        _fw.Host.RunFor(1.5f, Dt);

        a.Cancle();
        a.Cancle();
        _fw.Host.RunFor(2f, Dt);

        Assert.Equal(1, first);
        Assert.Equal(3, second);
        Assert.Equal(1, Attached);
        Assert.Empty(_fw.Errors);
    }
}
