namespace Qijing.Engine;

/// <summary>A half-line from an origin along a direction.</summary>
public readonly record struct Ray
{
    /// <summary>Makes a ray; the direction is normalised.</summary>
    /// <param name="origin">Start point.</param>
    /// <param name="direction">Direction (any non-zero length).</param>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    /// <summary>Start point.</summary>
    public Vector3 Origin { get; init; }

    /// <summary>Unit direction.</summary>
    public Vector3 Direction { get; init; }

    /// <summary>The point at a distance along the ray.</summary>
    /// <param name="distance">Distance from the origin.</param>
    /// <returns>The point.</returns>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
