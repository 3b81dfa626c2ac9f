namespace Qijing.Engine;

/// <summary>A shape that ray casts can hit. Colliders of inactive objects and disabled colliders are not hit.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Intersects a world ray; the distance is in world units along the (unit) direction.</summary>
    /// <param name="ray">The ray.</param>
    /// <param name="distance">Distance to the hit.</param>
    /// <param name="normal">Surface normal at the hit.</param>
    /// <returns>True on a hit in front of the origin.</returns>
    public abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    /// <inheritdoc />
    protected override void OnEnable() => Physics.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => Physics.Unregister(this);
}
