/*
 * Checks that a sequence places tweens and callbacks on one timeline and drives them in order,
 * through loops, yoyo and kills. The steps animate the fields _x and _y with linear easing, so
 * expected values follow directly from elapsed time. Time passes only when Run feeds fixed frames
 * to the static Tweens.Update, which is why each test starts and ends with Tweens.Reset.
 */
using Qijing.Engine.Tweening;

namespace Qijing.Engine.Tests.Tweening;

[Collection("Static")]
public sealed class SequenceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private float _x;
    private float _y;

    public SequenceTests() => Tweens.Reset();

    public void Dispose() => Tweens.Reset();

    private static void Run(float seconds)
    {
        // Rounds because dividing by the float frame length can land just under a whole number,
        // where a plain cast would drop a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Tweens.Update(Frame, Frame);
        }
    }

    private Tweener<float> X(float end, float duration) => Tweens.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> Y(float end, float duration) => Tweens.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Steps_run_in_timeline_order_and_each_starts_where_the_last_left_off()
    {
        var log = new List<string>();
        Sequence s = Tweens.Sequence()
            .Append(X(10f, 1f).OnComplete(() => log.Add("x up")))
            .AppendCallback(() => log.Add("callback"))
            .Append(X(0f, 1f).OnComplete(() => log.Add("x down")))
            .Join(Y(4f, 0.5f).OnComplete(() => log.Add("y")))
            .InsertCallback(0.5f, () => log.Add("at 0.5"));
        s.OnComplete(() => log.Add("sequence"));
        // The two appended tweens give 1 + 1 seconds. The joined Y starts with the second one at 1
        // and ends at 1.5, and callbacks take no time, so neither lengthens the sequence.
        Assert.Equal(2f, s.Duration);

        Run(0.75f);
        Assert.Equal(7.5f, _x, 2);
        Assert.Equal(0f, _y);
        Run(0.75f);
        Assert.Equal(5f, _x, 2);
        Assert.Equal(4f, _y);
        Run(0.6f);
        Assert.Equal(0f, _x);
        // InsertCallback was called last yet logs first, because position on the timeline decides
        // the order, not the order of the calls.
        Assert.Equal(new[] { "at 0.5", "x up", "callback", "y", "x down", "sequence" }, log);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_steps_and_callbacks_each_cycle()
    {
        int calls = 0;
        Tweens.Sequence().Append(X(1f, 0.5f)).AppendCallback(() => calls++).Append(X(2f, 0.5f)).SetLoops(3);
        Run(1.25f);
        // At 1.25 s the second cycle is a quarter through, halfway into its first step. The step
        // runs from 0 to 1 again, not from the 2 the first cycle left behind.
        Assert.Equal(0.5f, _x, 2);
        Run(2f);
        Assert.Equal(2f, _x);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        Tweens.Sequence().Append(X(1f, 0.5f)).Append(Y(1f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Run(1.25f);
        Assert.Equal(1f, _x);
        // The way back has used 0.25 s, which puts the timeline at 0.75: Y is half undone while X
        // has not begun to return.
        Assert.Equal(0.5f, _y, 2);
        Run(1f);
        Assert.Equal(0f, _x);
        Assert.Equal(0f, _y);
    }

    [Fact]
    public void Killing_a_sequence_without_completing_stops_its_steps_mid_way()
    {
        int completed = 0;
        Sequence s = Tweens.Sequence().Append(X(1f, 1f).OnComplete(() => completed++));
        Run(0.5f);
        s.Kill();
        Run(1f);
        Assert.Equal(0.5f, _x, 2);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_tween_already_in_a_sequence_is_not_placed_twice()
    {
        Tweener<float> t = X(1f, 1f);
        Tweens.Sequence().Append(t);
        Sequence other = Tweens.Sequence().Append(t);
        // The tween stays with its first sequence and the second Append adds nothing.
        Assert.Equal(0, other.StepCount);
    }
}
