using System.Numerics;

namespace Qijing.Engine.Tweening;

/// <summary>
/// A time of the caller's own for tweens. Tweens started here are not driven by the engine loop: they move only
/// when <see cref="Advance"/> is called, by exactly the seconds given, whatever the time scale (so, for example,
/// a menu keeps animating while the game is paused). Within one clock tweens behave as those of
/// <see cref="Tweens"/>: the same settings, eases, callbacks and sequences, and <see cref="Tweens.Kill(object, bool)"/>
/// or <see cref="Tweens.IsTweening"/> do not see them (use this clock's <see cref="Kill"/> and
/// <see cref="IsTweening"/>). <see cref="TweenSettings.SetUpdate{T}(T, bool)"/> changes nothing here: the clock has
/// one time. Everything runs on the thread that advances the clock.
/// </summary>
public sealed class TweenClock
{
    private readonly TweenRunner _runner = new();

    /// <summary>Seconds this clock has been advanced in all.</summary>
    public double Time { get; private set; }

    /// <summary>Number of free tweens and sequences alive on this clock.</summary>
    public int ActiveCount => _runner.Count;

    /// <summary>Moves every tween on this clock on by <paramref name="deltaSeconds"/> (negative or not a number
    /// taken as 0). Tweens started by callbacks during the step first move at the next one.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f))
        {
            deltaSeconds = 0f;
        }
        Time += deltaSeconds;
        _runner.Update(deltaSeconds, deltaSeconds);
    }

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> on this clock.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(Tweens.Make(getter, setter, endValue, duration));

    /// <summary>Tweens a 2D vector from its current value to <paramref name="endValue"/> on this clock.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(Tweens.Make(getter, setter, endValue, duration));

    /// <summary>Tweens a 3D vector from its current value to <paramref name="endValue"/> on this clock.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(Tweens.Make(getter, setter, endValue, duration));

    /// <summary>Tweens a rotation along the shortest arc to <paramref name="endValue"/> on this clock.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Start(Tweens.Make(getter, setter, endValue, duration));

    /// <summary>Tweens a colour, every channel, to <paramref name="endValue"/> on this clock.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(Tweens.Make(getter, setter, endValue, duration));

    /// <summary>A new empty sequence playing on this clock.</summary>
    public Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every free tween of this clock whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        _runner.Kill(t => ReferenceEquals(t.Target, target), complete);

    /// <summary>Kills every free tween of this clock; returns how many.</summary>
    public int KillAll(bool complete = false) => _runner.Kill(static _ => true, complete);

    /// <summary>True when a free tween of this clock with <paramref name="target"/> is alive and playing.</summary>
    public bool IsTweening(object target) => _runner.IsTweening(target);

    private T Start<T>(T tween) where T : Tween
    {
        _runner.Add(tween);
        return tween;
    }
}
