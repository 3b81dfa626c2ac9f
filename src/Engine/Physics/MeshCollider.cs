using Qijing.Engine.Meshes;

namespace Qijing.Engine;

/// <summary>
/// The triangles of a mesh as a collider, in the object's space (position, rotation and scale honoured): a ray hits
/// the front faces it meets, as it enters the shape. A placed model that asks for <c>collider="mesh"</c> carries one
/// on each object that draws one of its meshes, so the ray meets the landmark's own surface, holes and all.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh, in this object's local space.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc />
    public override bool Intersect(Ray ray, out float distance, out Vector3 normal)
        => Cast(ray, frontOnly: true, out distance, out normal, out _);

    /// <summary>
    /// Whether a world point lies inside the mesh: most rays from it leave through the back of a face before they
    /// enter any other (of six along the axes, at least four).
    /// </summary>
    /// <param name="point">The point in world space.</param>
    /// <returns>True when the point is enclosed.</returns>
    public bool Contains(Vector3 point)
    {
        var leaving = 0;
        foreach (var axis in Axes)
        {
            if (Cast(new Ray(point, axis), frontOnly: false, out _, out _, out var front) && !front)
            {
                leaving++;
            }
        }

        return leaving >= 4;
    }

    private static readonly Vector3[] Axes =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private bool Cast(Ray ray, bool frontOnly, out float distance, out Vector3 normal, out bool front)
    {
        distance = 0;
        normal = default;
        front = false;
        if (Mesh is not { TriangleCount: > 0 } mesh)
        {
            return false;
        }

        var toLocal = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!TriangleTree.For(mesh).Nearest(o, d, float.PositiveInfinity, frontOnly, out var t, out var n, out front))
        {
            return false;
        }

        var worldHit = Transform.TransformPoint(o + (d * t));
        distance = Vector3.Distance(ray.Origin, worldHit);

        // Normals go by the inverse transpose, so a squashed shape keeps them square to its surface.
        normal = Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(toLocal)));
        if (!front)
        {
            normal = -normal;
        }

        return true;
    }
}
