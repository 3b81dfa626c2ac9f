using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>
/// Where things shown before the child's eyes go in the 3D view: a point of the view at a depth, turned with the
/// head, and the world size of one pixel of the flat view there, so a text keeps its size wherever it floats.
/// </summary>
internal static class HeadView
{
    /// <summary>How far before the eyes the lines of the view float (the dwell ring is at 1.2, the reticle at 1.5).</summary>
    internal const float PinDepth = 1f;

    /// <summary>The world size of one pixel of the flat view at a depth before the camera.</summary>
    internal static float PixelAt(Camera camera, float depth) =>
        2f * MathF.Max(depth, camera.NearClip) * MathF.Tan(camera.FieldOfView * MathQ.Deg2Rad / 2f) / MathF.Max(1f, Screen.Height);

    /// <summary>The point of the view at an anchor (0..1 across and down) at a depth before the camera.</summary>
    internal static Vector3 Pinned(Camera camera, Vector2 anchor, float depth)
    {
        var half = depth * MathF.Tan(camera.FieldOfView * MathQ.Deg2Rad / 2f);
        var local = new Vector3((anchor.X - 0.5f) * 2f * half * camera.Aspect, (0.5f - anchor.Y) * 2f * half, depth);
        return camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);
    }

    /// <summary>How far a point lies before the camera, along its view.</summary>
    internal static float Depth(Camera camera, Vector3 point) =>
        Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward);

    /// <summary>
    /// Canvas units (x right, y down, one a pixel of the flat view) to the world, centred on a point and facing the
    /// eyes as the head is turned.
    /// </summary>
    internal static Matrix4x4 Facing(Camera camera, Vector3 at, float depth)
    {
        var s = PixelAt(camera, depth);
        return Matrix4x4.CreateScale(s, -s, s) * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(at);
    }
}
