/*
 * Tests a ray against a box by moving the ray into local space and clipping it to the box's three
 * pairs of parallel planes. The latest entry and the earliest exit bound the overlap, and the axis
 * entered last names the face that was hit. The hit point and normal then go back to world space
 * for Physics.Raycast to compare.
 */
namespace Qijing.Engine;

/// <summary>A box in the object's space (rotation and scale of the object honoured).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc />
    public override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        // Abs keeps min below max when a size component is negative.
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            // Parallel to this pair of planes: dividing would blow up, so the ray either misses
            // outright or this axis sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[i] - oi) / di;
            var t2 = (max[i] - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // With unit size at the origin, no transform, and a ray from (0, 0, -3) along +Z, X
            // and Y are skipped and Z gives 2.5 and 3.5, so the hit is at 2.5 on axis 2.
            if (t1 > tEnter)
            {
                tEnter = t1;
                axis = i;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // A box wholly behind the origin also has a negative entry; an origin exactly on the entry
        // face gives 0 and counts as a hit.
        if (axis < 0 || tEnter < 0)
        {
            // Inside the box (or degenerate): not a surface the ray enters.
            return false;
        }

        var localHit = o + (d * tEnter);
        var worldHit = Transform.TransformPoint(localHit);
        distance = Vector3.Distance(ray.Origin, worldHit);
        var n = Vector3.Zero;
        // The face entered looks against the ray, so its normal takes the opposite sign to the
        // direction on that axis.
        n[axis] = d[axis] > 0 ? -1 : 1;
        normal = Vector3.Normalize(Transform.TransformDirection(n));
        return true;
    }
}
