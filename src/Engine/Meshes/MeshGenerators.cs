namespace Qijing.Engine.Meshes;

/// <summary>
/// Makes meshes of shapes. Solids (box, sphere, ellipsoid, cylinder, cone, torus, ring) are centred on the origin;
/// structures (lathe, extrusion, terrain, stepped pyramid, arch, colonnade) stand on y = 0. Curved surfaces have
/// smooth normals, flat faces their own vertices; every triangle faces outward. Sizes are in local units.
/// </summary>
public static partial class MeshGenerators
{
    private const float Tau = MathF.PI * 2;

    /// <summary>A box.</summary>
    /// <param name="size">Its extent along x, y and z.</param>
    /// <returns>24 vertices, 12 triangles; each face carries the whole texture.</returns>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder(24, 36);
        AddBox(b, Vector3.Zero, size, Color.White);
        return b.ToMesh("Box");
    }

    /// <summary>A sphere with latitude and longitude lines, the texture wrapped once around (an equirectangular map).</summary>
    /// <param name="radius">Its radius.</param>
    /// <param name="segments">Divisions around the y axis (at least 3).</param>
    /// <param name="rings">Divisions from pole to pole (at least 2).</param>
    /// <returns>(segments+1)·(rings+1) vertices, 2·segments·(rings−1) triangles.</returns>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
        => Ellipsoid(new Vector3(radius), segments, rings, "Sphere");

    /// <summary>A sphere stretched to three radii.</summary>
    /// <param name="radii">Half-extents along x, y and z.</param>
    /// <param name="segments">Divisions around the y axis (at least 3).</param>
    /// <param name="rings">Divisions from pole to pole (at least 2).</param>
    /// <returns>The mesh, laid out as <see cref="Sphere"/>.</returns>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 24, int rings = 16)
        => Ellipsoid(radii, segments, rings, "Ellipsoid");

    /// <summary>A flat ring (annulus) in the x–z plane, seen from both sides; u runs from the inner to the outer edge.</summary>
    /// <param name="innerRadius">The hole's radius (0 for a disc).</param>
    /// <param name="outerRadius">The outer radius.</param>
    /// <param name="segments">Divisions around (at least 3).</param>
    /// <returns>4·(segments+1) vertices, 4·segments triangles.</returns>
    public static Mesh Ring(float innerRadius = 0.3f, float outerRadius = 0.5f, int segments = 48)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder(4 * (segments + 1), 12 * segments);
        foreach (var up in new[] { Vector3.UnitY, -Vector3.UnitY })
        {
            var start = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var a = Tau * i / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var v = (float)i / segments;
                b.Vertex(dir * innerRadius, up, new Vector2(0, v));
                b.Vertex(dir * outerRadius, up, new Vector2(1, v));
            }

            for (var i = 0; i < segments; i++)
            {
                var k = start + (2 * i);
                b.Quad(k, k + 1, k + 3, k + 2);
            }
        }

        return b.ToMesh("Ring");
    }

    /// <summary>A cylinder along y.</summary>
    /// <param name="radius">Its radius.</param>
    /// <param name="height">Its height.</param>
    /// <param name="segments">Divisions around (at least 3).</param>
    /// <param name="capped">Whether the ends are closed.</param>
    /// <returns>2·(segments+1) side vertices plus (segments+2) per cap.</returns>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
        => Frustum(radius, radius, height, segments, capped, "Cylinder");

    /// <summary>A cone along y, tip up.</summary>
    /// <param name="radius">The base radius.</param>
    /// <param name="height">Its height.</param>
    /// <param name="segments">Divisions around (at least 3).</param>
    /// <param name="capped">Whether the base is closed.</param>
    /// <returns>The mesh.</returns>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
        => Frustum(radius, 0, height, segments, capped, "Cone");

    /// <summary>A torus lying in the x–z plane.</summary>
    /// <param name="majorRadius">From the centre to the middle of the tube.</param>
    /// <param name="minorRadius">The tube's radius.</param>
    /// <param name="segments">Divisions around the ring (at least 3).</param>
    /// <param name="sides">Divisions around the tube (at least 3).</param>
    /// <returns>(segments+1)·(sides+1) vertices, 2·segments·sides triangles.</returns>
    public static Mesh Torus(float majorRadius = 0.35f, float minorRadius = 0.15f, int segments = 32, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder((segments + 1) * (sides + 1), 6 * segments * sides);
        for (var i = 0; i <= segments; i++)
        {
            var a = Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (var j = 0; j <= sides; j++)
            {
                var t = Tau * j / sides;
                var normal = (dir * MathF.Cos(t)) + (Vector3.UnitY * MathF.Sin(t));
                b.Vertex((dir * majorRadius) + (normal * minorRadius), normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }

        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var k = (i * (sides + 1)) + j;
                b.Quad(k, k + sides + 1, k + sides + 2, k + 1);
            }
        }

        return b.ToMesh("Torus");
    }

    // Each face shows the whole texture upright to someone looking at it from outside (side faces with y up, the
    // top with +z up, the bottom with -z up).
    internal static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = Axis(axis) * sign;
                var up = axis == 1 ? Vector3.UnitZ * sign : Vector3.UnitY;
                var right = Vector3.Cross(n, up);
                var mid = center + (n * Vector3.Dot(h, Vector3.Abs(n)));
                var hu = right * Vector3.Dot(h, Vector3.Abs(right));
                var hv = up * Vector3.Dot(h, Vector3.Abs(up));
                b.FlatQuad(mid - hu + hv, mid + hu + hv, mid + hu - hv, mid - hu - hv, n, color);
            }
        }
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Mesh Ellipsoid(Vector3 radii, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder((segments + 1) * (rings + 1), 6 * segments * rings);
        var inv2 = new Vector3(1 / (radii.X * radii.X), 1 / (radii.Y * radii.Y), 1 / (radii.Z * radii.Z));
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = Tau * j / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = unit * radii;
                // The poles share one position; their normal is the axis.
                var n = i == 0 ? Vector3.UnitY : i == rings ? -Vector3.UnitY : p * inv2;
                b.Vertex(p, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }

        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var k = (i * (segments + 1)) + j;
                var below = k + segments + 1;
                if (i != 0)
                {
                    b.Triangle(k, k + 1, below + 1);
                }

                if (i != rings - 1)
                {
                    b.Triangle(k, below + 1, below);
                }
            }
        }

        return b.ToMesh(name);
    }

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, bool capped, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder((2 * (segments + 1)) + (2 * (segments + 2)), 12 * segments);
        var y0 = -height / 2;
        var y1 = height / 2;
        // The side's normal tilts up as the shape narrows: (height, radius difference) turned a quarter.
        var slope = bottomRadius - topRadius;
        for (var i = 0; i <= segments; i++)
        {
            var a = Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = (dir * height) + (Vector3.UnitY * slope);
            var u = (float)i / segments;
            // The tip of a cone gets the normal halfway round its segment, so each facet shades evenly.
            var tipDir = topRadius == 0 ? Rotate(dir, MathF.PI / segments) : dir;
            var tipN = topRadius == 0 ? (tipDir * height) + (Vector3.UnitY * slope) : n;
            b.Vertex(new Vector3(dir.X * bottomRadius, y0, dir.Z * bottomRadius), n, new Vector2(u, 1));
            b.Vertex(new Vector3(dir.X * topRadius, y1, dir.Z * topRadius), tipN, new Vector2(u, 0));
        }

        for (var i = 0; i < segments; i++)
        {
            var k = 2 * i;
            if (topRadius > 0)
            {
                b.Quad(k, k + 2, k + 3, k + 1);
            }
            else
            {
                b.Triangle(k, k + 2, k + 1);
            }
        }

        if (capped)
        {
            Cap(b, y0, bottomRadius, -Vector3.UnitY, segments);
            if (topRadius > 0)
            {
                Cap(b, y1, topRadius, Vector3.UnitY, segments);
            }
        }

        return b.ToMesh(name);
    }

    private static Vector3 Rotate(Vector3 dir, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector3((dir.X * c) - (dir.Z * s), 0, (dir.X * s) + (dir.Z * c));
    }

    private static void Cap(MeshBuilder b, float y, float radius, Vector3 normal, int segments)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var a = Tau * i / segments;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal,
                new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            b.Triangle(centre, centre + 1 + i, centre + 2 + i);
        }
    }
}
