using System.Numerics;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// Converts the engine's left-handed, y-up coordinates to raylib's right-handed ones by mirroring z. Everything the
/// engine hands over (positions, directions, world matrices) goes through here once, at draw time, so no other code
/// ever sees raylib's handedness.
/// </summary>
public static class RaylibSpace
{
    /// <summary>A point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A world matrix (System.Numerics row-vector convention, as the engine uses it) carried into raylib's space,
    /// still in row-vector convention: conjugated by the z mirror, so handedness and triangle winding survive.
    /// </summary>
    public static Matrix4x4 Mirror(Matrix4x4 m) =>
        // S·M·S with S = diag(1, 1, -1, 1) flips the sign of every element in exactly one z row or column.
        new(
            m.M11, m.M12, -m.M13, m.M14,
            m.M21, m.M22, -m.M23, m.M24,
            -m.M31, -m.M32, m.M33, -m.M34,
            m.M41, m.M42, -m.M43, m.M44);

    /// <summary>
    /// A row-vector matrix already in raylib's space, in the column-vector layout raylib's draw calls take.
    /// </summary>
    public static Matrix4x4 ToRaylibLayout(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>An engine world matrix as raylib's draw calls take it: mirrored and transposed.</summary>
    public static Matrix4x4 ToRaylibMatrix(Matrix4x4 engineWorld) => ToRaylibLayout(Mirror(engineWorld));
}
