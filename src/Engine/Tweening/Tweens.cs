using System.Numerics;

namespace Qijing.Engine.Tweening;

/// <summary>
/// Entry point of the tweening library: value tweens through a getter and a setter, sequences, and control of
/// running tweens. Transform tweens are extension methods in <see cref="TransformTweens"/>. Everything runs on
/// the main thread; the engine loop advances the tweens after the routines of each frame. Tweens that must run on
/// a time of their own (a toolkit's real-time clock, say) are started on a <see cref="TweenClock"/> instead.
/// </summary>
public static class Tweens
{
    internal static TweenRunner Runner { get; private set; } = new();

    /// <summary>The ease of every tween that sets none; out-quad.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of free tweens and sequences alive.</summary>
    public static int ActiveCount => Runner.Count;

    /// <summary>Accepted for compatibility with callers that size the library up front; tweens are held in a
    /// growing list, so this changes nothing.</summary>
    public static void SetCapacity(int tweeners, int sequences)
    {
    }

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(Make(getter, setter, endValue, duration));

    /// <summary>Tweens a 2D vector from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(Make(getter, setter, endValue, duration));

    /// <summary>Tweens a 3D vector from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(Make(getter, setter, endValue, duration));

    /// <summary>Tweens a rotation along the shortest arc from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Start(Make(getter, setter, endValue, duration));

    /// <summary>Tweens a colour, every channel, from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(Make(getter, setter, endValue, duration));

    /// <summary>Tweens only the alpha of a colour to <paramref name="endAlpha"/>.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a =>
        {
            Color c = getter();
            setter(new Color(c.R, c.G, c.B, a));
        }, endAlpha, duration);
    }

    /// <summary>Tweens an alpha held as a plain float (a canvas group, a faded panel).</summary>
    public static Tweener<float> ToAlpha(Func<float> getter, Action<float> setter, float endAlpha, float duration) =>
        To(getter, setter, endAlpha, duration);

    /// <summary>A new empty sequence, playing (an empty sequence completes on its first frame).</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every free tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        Runner.Kill(t => ReferenceEquals(t.Target, target), complete);

    /// <summary>Kills every free tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runner.Kill(static _ => true, complete);

    /// <summary>True when a free tween of <paramref name="target"/> is alive and playing.</summary>
    public static bool IsTweening(object target) => Runner.IsTweening(target);

    /// <summary>Advances the tweens by one frame (the engine loop calls this).</summary>
    internal static void Update(float scaledDelta, float unscaledDelta) => Runner.Update(scaledDelta, unscaledDelta);

    /// <summary>Forgets every tween and restores the defaults (tests start clean through this).</summary>
    internal static void Reset()
    {
        Runner = new TweenRunner();
        DefaultEase = Ease.OutQuad;
    }

    private static T Start<T>(T tween) where T : Tween
    {
        TweenSystem.EnsureJoined();
        Runner.Add(tween);
        return tween;
    }

    internal static Tweener<float> Make(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    internal static Tweener<Vector2> Make(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2.Lerp);

    internal static Tweener<Vector3> Make(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3.Lerp);

    internal static Tweener<Quaternion> Make(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, Quaternion.Slerp);

    internal static Tweener<Color> Make(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, LerpColor);

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
