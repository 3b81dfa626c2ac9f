/*
 * Checks that a TweenClock keeps its tweens apart from the engine's own: only Advance moves them,
 * not the host's loop or Time.TimeScale. Each test gets a fresh clock, adds linear tweens that
 * mostly write to _value, and steps the clock by hand. The later tests cover targets shared with
 * the engine's tweens, sequences on a clock, and callbacks that kill tweens during an Advance.
 */
using Qijing.Engine.Tweening;

namespace Qijing.Engine.Tests.Tweening;

/// <summary>Tweens on a clock of the caller's own: only that clock moves them, whatever the engine loop does.</summary>
public sealed class TweenClockTests : EngineTestBase
{
    private readonly TweenClock _clock = new();
    private float _value;

    public TweenClockTests() => Tweens.Reset();

    public override void Dispose()
    {
        // Clears the tweens while the engine set up by the base class is still there, then lets
        // the base tear it down.
        Tweens.Reset();
        base.Dispose();
    }

    private Tweener<float> Linear(float end, float duration) =>
        _clock.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tween_on_a_clock_moves_only_when_that_clock_advances(float timeScale)
    {
        int completed = 0;
        Linear(1f, 1f).OnComplete(() => completed++);
        Time.TimeScale = timeScale;

        Host.RunFor(1f, 0.1f);
        Assert.Equal(0f, _value);
        Assert.Equal(1, _clock.ActiveCount);
        // The tween is counted by its clock alone, even though the engine loop has run for a
        // second.
        Assert.Equal(0, Tweens.ActiveCount);

        _clock.Advance(0.5f);
        Assert.Equal(0.5f, _value, 3);
        _clock.Advance(0.5f);
        Assert.Equal(1f, _value);
        Assert.Equal(1, completed);
        Assert.Equal(0, _clock.ActiveCount);
    }

    [Fact]
    public void A_negative_or_invalid_step_moves_nothing()
    {
        Linear(1f, 1f);
        _clock.Advance(0.25f);
        _clock.Advance(-5f);
        _clock.Advance(float.NaN);
        // Only the first 0.25 counts: a step of -5 does not rewind, and NaN must not reach the
        // clock's time, where it would spoil every later sum.
        Assert.Equal(0.25f, _value, 3);
        Assert.Equal(0.25, _clock.Time, 3);
    }

    [Fact]
    public void Kill_and_is_tweening_of_the_engine_and_of_a_clock_see_only_their_own_tweens()
    {
        var target = new object();
        float engineValue = 0f;
        Linear(1f, 1f).SetTarget(target);
        Tweens.To(() => engineValue, v => engineValue = v, 1f, 1f).SetTarget(target);

        Assert.True(_clock.IsTweening(target));
        // Both tweens share one target object, yet the engine's Kill counts 1 and leaves the
        // clock's tween running.
        Assert.Equal(1, Tweens.Kill(target));
        Assert.True(_clock.IsTweening(target));
        Assert.Equal(1, _clock.Kill(target, complete: true));
        Assert.False(_clock.IsTweening(target));
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void A_clock_tween_placed_in_a_sequence_is_driven_by_the_sequence_alone()
    {
        Tweener<float> step = Linear(1f, 1f);
        _clock.Sequence().AppendInterval(0.5f).Append(step);

        _clock.Advance(0.5f);
        // If the clock still advanced the step directly as well, the value would already be 0.5
        // here instead of waiting for the interval to pass.
        Assert.Equal(0f, _value);
        Assert.Equal(1, _clock.ActiveCount);
        _clock.Advance(0.5f);
        Assert.Equal(0.5f, _value, 3);
    }

    [Fact]
    public void A_kill_from_a_callback_does_not_make_a_later_tween_miss_its_step()
    {
        var first = new object();
        float later = 0f;
        Linear(1f, 0.5f).SetTarget(first);
        _clock.To(() => 0f, _ => { }, 1f, 1f).SetTarget(first);
        // This callback kills the two tweens ahead of it in the middle of an Advance. If their
        // removal shifted the remaining tweens during the walk, one of them would be skipped.
        _clock.To(() => later, v => later = v, 1f, 1f).SetEase(Ease.Linear)
            .OnStart(() => _clock.Kill(first));
        _clock.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => _clock.Kill(first));
        float tail = 0f;
        _clock.To(() => tail, v => tail = v, 1f, 1f).SetEase(Ease.Linear);

        _clock.Advance(0.25f);
        _clock.Advance(0.25f);

        Assert.Equal(0.5f, later, 3);
        // Two steps of 0.25 must both have arrived; a tween that missed one would stand at 0.25.
        Assert.Equal(0.5f, tail, 3);
    }
}
