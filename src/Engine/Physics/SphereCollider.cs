namespace Qijing.Engine;

/// <summary>A sphere in the object's space; its world radius is scaled by the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <inheritdoc />
    public override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var oc = ray.Origin - c;
        var b = Vector3.Dot(oc, ray.Direction);
        var cc = Vector3.Dot(oc, oc) - (r * r);
        var disc = (b * b) - cc;
        distance = 0;
        normal = default;
        if (disc < 0 || cc <= 0)
        {
            // No crossing, or the origin is inside: a ray cast only reports surfaces it enters.
            return false;
        }

        var t = -b - MathF.Sqrt(disc);
        if (t < 0)
        {
            return false;
        }

        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - c);
        return true;
    }
}
