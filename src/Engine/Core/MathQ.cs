namespace Qijing.Engine;

/// <summary>Math helpers in the engine's conventions (degrees, y up, left-handed, Euler order Z, X, Y).</summary>
public static class MathQ
{
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>A rotation from Euler degrees: z about the forward axis first, then x, then y.</summary>
    /// <param name="x">Degrees about x (pitch; positive turns forward downwards).</param>
    /// <param name="y">Degrees about y (yaw; positive turns forward to the right).</param>
    /// <param name="z">Degrees about z (roll).</param>
    /// <returns>The rotation.</returns>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>A rotation from Euler degrees.</summary>
    /// <param name="euler">Degrees about x, y and z.</param>
    /// <returns>The rotation.</returns>
    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Euler degrees (each in 0..360) of a rotation, the inverse of <see cref="Euler(float,float,float)"/>.</summary>
    /// <param name="q">The rotation.</param>
    /// <returns>Degrees about x, y and z.</returns>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y;
        float z;
        if (MathF.Abs(f.Y) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            y = MathF.Atan2(-r.Z, r.X);
            z = 0f;
        }

        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>A rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    /// <param name="forward">The forward direction (need not be normalised).</param>
    /// <param name="up">The up hint.</param>
    /// <returns>The rotation (identity for a zero forward).</returns>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward parallel to the up hint: any right axis perpendicular to forward will do.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            r = Vector3.Cross(f, r);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A rotation looking along <paramref name="forward"/> with world up.</summary>
    /// <param name="forward">The forward direction.</param>
    /// <returns>The rotation.</returns>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Spherical interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    /// <param name="a">From.</param>
    /// <param name="b">To.</param>
    /// <param name="t">Fraction.</param>
    /// <returns>The rotation.</returns>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>Linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    /// <param name="a">From.</param>
    /// <param name="b">To.</param>
    /// <param name="t">Fraction.</param>
    /// <returns>The value.</returns>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>Linear interpolation of points, <paramref name="t"/> clamped to 0..1.</summary>
    /// <param name="a">From.</param>
    /// <param name="b">To.</param>
    /// <param name="t">Fraction.</param>
    /// <returns>The point.</returns>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>The fraction of <paramref name="v"/> between <paramref name="a"/> and <paramref name="b"/>, clamped to 0..1.</summary>
    /// <param name="a">Start.</param>
    /// <param name="b">End.</param>
    /// <param name="v">Value.</param>
    /// <returns>The fraction (0 when a equals b).</returns>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Clamps a value.</summary>
    /// <param name="v">Value.</param>
    /// <param name="min">Lower bound.</param>
    /// <param name="max">Upper bound.</param>
    /// <returns>The clamped value.</returns>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>Clamps an integer.</summary>
    /// <param name="v">Value.</param>
    /// <param name="min">Lower bound.</param>
    /// <param name="max">Upper bound.</param>
    /// <returns>The clamped value.</returns>
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    /// <summary>Clamps to 0..1.</summary>
    /// <param name="v">Value.</param>
    /// <returns>The clamped value.</returns>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    /// <param name="current">Start.</param>
    /// <param name="target">Goal.</param>
    /// <param name="maxDelta">Largest step.</param>
    /// <returns>The new value.</returns>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Moves a point towards a target by at most <paramref name="maxDistanceDelta"/>.</summary>
    /// <param name="current">Start.</param>
    /// <param name="target">Goal.</param>
    /// <param name="maxDistanceDelta">Largest step.</param>
    /// <returns>The new point.</returns>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDistanceDelta || len < 1e-9f ? target : current + (d / len * maxDistanceDelta);
    }

    /// <summary>The angle in degrees between two directions (0..180).</summary>
    /// <param name="a">First direction.</param>
    /// <param name="b">Second direction.</param>
    /// <returns>Degrees (0 when either is zero).</returns>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    /// <param name="a">First rotation.</param>
    /// <param name="b">Second rotation.</param>
    /// <returns>Degrees (0..180).</returns>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The engine's float equality: equal within a small tolerance relative to the values' size.</summary>
    /// <param name="a">First value.</param>
    /// <param name="b">Second value.</param>
    /// <returns>Whether they are practically equal.</returns>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The engine's vector equality: squared distance below 1e-10.</summary>
    /// <param name="a">First point.</param>
    /// <param name="b">Second point.</param>
    /// <returns>Whether they are practically the same point.</returns>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Wraps degrees into 0..360.</summary>
    /// <param name="degrees">Any angle.</param>
    /// <returns>The same angle in 0..360.</returns>
    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        return d >= 360f - 1e-4f ? 0f : d;
    }
}
