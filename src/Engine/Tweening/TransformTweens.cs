using System.Numerics;

namespace Qijing.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale. Each is targeted at the transform, so
/// <c>Tweens.Kill(transform)</c> ends them and destroying the object stops them.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves only the world x.</summary>
    public static Tweener<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: false, 0);

    /// <summary>Moves only the world y.</summary>
    public static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: false, 1);

    /// <summary>Moves only the world z.</summary>
    public static Tweener<float> TweenMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: false, 2);

    /// <summary>Moves only the local x.</summary>
    public static Tweener<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: true, 0);

    /// <summary>Moves only the local y.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: true, 1);

    /// <summary>Moves only the local z.</summary>
    public static Tweener<float> TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: true, 2);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform transform, Vector3 endEuler, float duration) =>
        transform.TweenRotate(MathQ.Euler(endEuler), duration);

    /// <summary>Turns the world rotation to <paramref name="endValue"/> along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        transform.TweenLocalRotate(MathQ.Euler(endEuler), duration);

    /// <summary>Turns the local rotation to <paramref name="endValue"/> along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns the transform to face the world point <paramref name="worldPoint"/> (y up).</summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform transform, Vector3 worldPoint, float duration)
    {
        Vector3 dir = worldPoint - transform.Position;
        Quaternion end = dir.LengthSquared() < 1e-12f ? transform.Rotation : MathQ.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        return transform.TweenRotate(end, duration);
    }

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    private static Tweener<float> Axis(Transform transform, float endValue, float duration, bool local, int axis)
    {
        Vector3 Get() => local ? transform.LocalPosition : transform.Position;
        void Set(Vector3 v)
        {
            if (local)
            {
                transform.LocalPosition = v;
            }
            else
            {
                transform.Position = v;
            }
        }
        return Tweens.To(
            () => axis switch { 0 => Get().X, 1 => Get().Y, _ => Get().Z },
            f =>
            {
                Vector3 v = Get();
                Set(axis switch { 0 => v with { X = f }, 1 => v with { Y = f }, _ => v with { Z = f } });
            },
            endValue,
            duration).SetTarget(transform);
    }
}
