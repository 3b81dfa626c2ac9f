using Qijing.Engine.Meshes;

namespace Qijing.Engine.Rendering;

/// <summary>
/// A cone round a view's forward axis, wide enough to hold its whole picture, cut by the near and far planes: what
/// lies wholly outside it cannot show in the view, so the window host does not draw it. A cone rather than the exact
/// frustum, so one test serves a camera and the two eyes of a stereo view, which look through shifted frusta.
/// </summary>
public readonly record struct ViewCone
{
    private readonly Vector3 _apex;
    private readonly Vector3 _forward;
    private readonly float _sin;
    private readonly float _cos;
    private readonly float _near;
    private readonly float _far;
    private readonly float _grow;

    /// <summary>Creates the cone.</summary>
    /// <param name="apex">Where the view looks from.</param>
    /// <param name="forward">Where it looks (need not be of unit length).</param>
    /// <param name="tanHalfWidth">Tangent of the angle from the forward axis to the picture's left or right edge.</param>
    /// <param name="tanHalfHeight">Tangent of the angle from the forward axis to its top or bottom edge.</param>
    /// <param name="near">Distance of the near plane.</param>
    /// <param name="far">Distance of the far plane.</param>
    /// <param name="grow">How far the views may look from beside the apex (a stereo view's eyes): every box is
    /// taken as this much larger.</param>
    public ViewCone(Vector3 apex, Vector3 forward, float tanHalfWidth, float tanHalfHeight, float near, float far, float grow = 0f)
    {
        _apex = apex;
        _forward = forward.LengthSquared() > 0 ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        // The picture's corner is the widest direction it holds.
        var tanCorner = MathF.Sqrt((tanHalfWidth * tanHalfWidth) + (tanHalfHeight * tanHalfHeight));
        var half = MathF.Atan(Math.Max(tanCorner, 0f));
        _sin = MathF.Sin(half);
        _cos = MathF.Cos(half);
        _near = near;
        _far = far;
        _grow = Math.Max(grow, 0f);
    }

    /// <summary>The cone of a camera drawing a picture of the given width over height.</summary>
    /// <param name="camera">The camera (a perspective one).</param>
    /// <param name="aspect">The picture's width over its height.</param>
    /// <returns>The cone.</returns>
    public static ViewCone Of(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var transform = camera.Transform;
        return new ViewCone(transform.Position, transform.Forward, tan * aspect, tan, camera.NearClip, camera.FarClip);
    }

    /// <summary>Whether some of the box may show in the view (a box wholly outside the cone does not).</summary>
    /// <param name="bounds">The box, in world space.</param>
    /// <returns>False only when none of it can show.</returns>
    public bool MayShow(Bounds bounds)
    {
        var radius = (bounds.Size.Length() * 0.5f) + _grow;
        var offset = bounds.Center - _apex;
        var along = Vector3.Dot(offset, _forward);
        if (along + radius < _near || along - radius > _far)
            return false;
        var across = (offset - (along * _forward)).Length();
        // The distance from the centre to the cone's side, never more than the true distance.
        return (across * _cos) - (along * _sin) <= radius;
    }
}
