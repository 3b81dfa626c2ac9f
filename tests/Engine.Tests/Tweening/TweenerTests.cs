/*
 * Checks the life of a single tween: start, delay, pause, loops, completion, kill and restart,
 * plus how several tweens share one update. Most tests animate _value with linear easing, so value
 * and elapsed time match on a one second tween from 0 to 1. Run advances the static Tweens by
 * fixed frames of 1/60 s with equal scaled and unscaled time. Tweens.Reset before and after each
 * test keeps leftover tweens from writing into another test.
 */
using Qijing.Engine.Tweening;

namespace Qijing.Engine.Tests.Tweening;

[Collection("Static")]
public sealed class TweenerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private float _value;

    public TweenerTests() => Tweens.Reset();

    public void Dispose() => Tweens.Reset();

    private static void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // The first argument is scaled time and the second unscaled; they are equal here, so
            // tweens of both kinds advance alike.
            Tweens.Update(Frame, Frame);
        }
    }

    private Tweener<float> Linear(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_without_an_ease_uses_out_quad_and_lands_exactly_on_its_end()
    {
        int completed = 0;
        Tweens.To(() => _value, v => _value = v, 1f, 1f).OnComplete(() => completed++);
        Run(0.5f);
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75, where linear would give 0.5.
        Assert.Equal(0.75f, _value, 3);
        Run(0.5f);
        // Exact on purpose: the last step must write the end value itself, not a sum of frames
        // close to it.
        Assert.Equal(1f, _value);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        Linear(10f, 1f).SetDelay(0.5f);
        _value = 4f;
        Run(0.25f);
        Assert.Equal(4f, _value);
        _value = 6f;
        Run(0.25f + 0.5f);
        // The delay ends 0.25 s into this run, when the value is 6. The remaining 0.5 s covers
        // half the way from 6 to 10, giving 8; a start read at creation would have been 0 and
        // given 5.
        Assert.Equal(8f, _value, 3);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_skips_the_callback()
    {
        int completed = 0;
        Tweener<float> t = Linear(1f, 1f).OnComplete(() => completed++);
        Run(0.5f);
        t.Kill();
        Run(1f);
        Assert.Equal(0.5f, _value, 3);
        Assert.Equal(0, completed);
        Assert.False(t.IsActive);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_calls_back_once()
    {
        int completed = 0;
        Tweener<float> t = Linear(1f, 1f).OnComplete(() => completed++);
        Run(0.25f);
        t.Kill(complete: true);
        // The second kill finds the tween already ended, so it must neither fail nor call back
        // again.
        t.Kill(complete: true);
        Assert.Equal(1f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Completing_a_tween_kept_alive_leaves_it_ready_to_restart()
    {
        int completed = 0;
        // Without SetAutoKill(false), completing would end the tween for good and leave nothing to
        // restart.
        Tweener<float> t = Linear(1f, 1f).SetAutoKill(false).OnComplete(() => completed++);
        Run(0.5f);
        t.Complete();
        Run(0.1f);
        Assert.Equal(1f, _value);
        Assert.True(t.IsActive);
        t.Restart();
        // Restart writes the start value at once, before any update has run.
        Assert.Equal(0f, _value);
        Run(0.5f);
        Assert.Equal(0.5f, _value, 3);
        Run(0.6f);
        // One completion comes from Complete and one from the replay; the 0.1 s run between them
        // adds none.
        Assert.Equal(2, completed);
    }

    /// <summary>
    /// Odd yoyo cycles run forward and even ones back, so two cycles end at 0 and three at 1. At
    /// 11.25 s eleven cycles are done and the twelfth is a quarter of the way back, hence 0.75.
    /// </summary>
    [Theory]
    // loops, type, time, value at that time, cycles finished, still playing
    [InlineData(3, LoopType.Restart, 1.5f, 0.5f, 1, true)]
    [InlineData(3, LoopType.Restart, 3.5f, 1f, 3, false)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, 1, true)]
    [InlineData(2, LoopType.Yoyo, 2.5f, 0f, 2, false)]
    [InlineData(3, LoopType.Yoyo, 3.5f, 1f, 3, false)]
    [InlineData(-1, LoopType.Restart, 10.5f, 0.5f, 10, true)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 0.75f, 11, true)]
    public void Loops_repeat_and_count_their_cycles(int loops, LoopType type, float time, float value, int cycles, bool playing)
    {
        int steps = 0;
        int completed = 0;
        Tweener<float> t = Linear(1f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completed++);
        Run(time);
        Assert.Equal(value, _value, 3);
        Assert.Equal(cycles, t.CompletedLoops);
        // The step callback fires once per finished cycle, the last one included, while OnComplete
        // fires only when the whole tween ends, so never for -1 loops.
        Assert.Equal(cycles, steps);
        Assert.Equal(playing, t.IsPlaying);
        Assert.Equal(playing ? 0 : 1, completed);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_was()
    {
        Tweener<float> t = Linear(1f, 1f);
        Run(0.25f);
        t.Pause();
        Run(2f);
        Assert.Equal(0.25f, _value, 3);
        t.Play();
        Run(0.25f);
        // The two seconds spent paused are not caught up: 0.25 before and 0.25 after make 0.5.
        Assert.Equal(0.5f, _value, 3);
    }

    [Fact]
    public void Scaled_tweens_stop_while_unscaled_ones_run_on()
    {
        float real = 0f;
        Linear(1f, 1f);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        for (int i = 0; i < 30; i++)
        {
            // Thirty frames with zero scaled time imitate a stopped game for half a real second.
            Tweens.Update(0f, Frame);
        }
        Assert.Equal(0f, _value);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void A_failing_callback_ends_only_its_own_tween()
    {
        var errors = new List<LogEntry>();
        Debug.MessageLogged += errors.Add;
        try
        {
            float other = 0f;
            Linear(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
            // Lasts longer than the failing tween, so it must survive the frame in which the
            // exception is thrown and then finish.
            Tweens.To(() => other, v => other = v, 1f, 0.2f).SetEase(Ease.Linear);
            Run(0.5f);
            Assert.Equal(1f, other);
            // The exception is caught and logged as an error instead of leaving Update, and the
            // failing tween is removed as well.
            Assert.Contains(errors, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
            Assert.Equal(0, Tweens.ActiveCount);
        }
        finally
        {
            Debug.MessageLogged -= errors.Add;
        }
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        object a = new();
        object b = new();
        float other = 0f;
        Linear(1f, 1f).SetTarget(a);
        Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(b);
        // Kill returns how many tweens it ended.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
    }

    [Fact]
    public void Tweens_made_by_a_callback_start_on_the_next_frame_from_the_value_left()
    {
        Linear(1f, 0.5f).OnComplete(() => Linear(0f, 0.5f));
        Run(0.5f);
        // Still exactly 1, so the tween created in the callback did not move in the frame that
        // created it. Its start is the 1 left by the first tween, which puts it at about 0.5 after
        // another 0.25 s.
        Assert.Equal(1f, _value);
        Run(0.25f);
        Assert.Equal(0.5f, _value, 1);
        Run(0.3f);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void Setting_the_capacity_changes_nothing()
    {
        Tweens.SetCapacity(500, 50);
        Linear(1f, 1f);
        Run(1f);
        Assert.Equal(1f, _value);
    }
}
