namespace Qijing.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The collider's object.</summary>
    public readonly GameObject GameObject => Collider.GameObject;

    /// <summary>The collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The world point of the hit.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the hit (world space).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; internal set; }
}
