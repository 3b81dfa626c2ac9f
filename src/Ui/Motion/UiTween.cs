using System.Numerics;

namespace Qijing.Ui;

/// <summary>Starts and kills the toolkit's own tweens (they run on <see cref="UiClock"/>).</summary>
public static class UiTween
{
    /// <summary>Tweens a float.</summary>
    public static UiTweener To(float from, float to, float duration, Action<float> setter) =>
        Start(new UiTweener(duration, k => setter(from + ((to - from) * k))));

    /// <summary>Tweens a vector.</summary>
    public static UiTweener To(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Start(new UiTweener(duration, k => setter(Vector2.Lerp(from, to, k))));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of toolkit time.</summary>
    public static UiTweener DelayedCall(float seconds, Action callback) =>
        Start(new UiTweener(0, _ => { })).SetDelay(seconds).OnComplete(callback);

    /// <summary>Whether a tween of this target is running.</summary>
    public static bool IsTweening(object target) =>
        UiClock.Running.OfType<UiTweener>().Any(t => ReferenceEquals(t.Target, target));

    /// <summary>Kills every tween of this target.</summary>
    public static void Kill(object target, bool complete = false)
    {
        foreach (var t in UiClock.Running.OfType<UiTweener>().Where(t => ReferenceEquals(t.Target, target)).ToArray())
        {
            t.Kill(complete);
        }
    }

    private static UiTweener Start(UiTweener t)
    {
        UiClock.Add(t);
        return t;
    }
}
