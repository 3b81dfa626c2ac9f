namespace Qijing.Engine.Meshes;

public static partial class MeshGenerators
{
    /// <summary>
    /// Turns a profile about the y axis (a vase, a dome, a stupa). The profile runs bottom to top as (radius, y)
    /// points; a point of radius 0 closes the shape there. Each profile step is its own band of faces, so steps read
    /// as edges.
    /// </summary>
    /// <param name="profile">At least two (radius, y) points, bottom first.</param>
    /// <param name="segments">Divisions around (at least 3).</param>
    /// <returns>2·(segments+1) vertices and 2·segments triangles per profile step.</returns>
    /// <exception cref="ArgumentException">Fewer than two points, or a negative radius.</exception>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2)
        {
            throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        }

        if (profile.Any(p => p.X < 0))
        {
            throw new ArgumentException("a lathe profile's radii must not be negative", nameof(profile));
        }

        segments = Math.Max(3, segments);
        var b = new MeshBuilder(2 * (segments + 1) * (profile.Count - 1), 6 * segments * (profile.Count - 1));
        var length = 0f;
        var total = 0f;
        for (var s = 1; s < profile.Count; s++)
        {
            total += Vector2.Distance(profile[s - 1], profile[s]);
        }

        for (var s = 1; s < profile.Count; s++)
        {
            var p0 = profile[s - 1];
            var p1 = profile[s];
            var step = p1 - p0;
            // Outward in the (radius, y) plane: the step turned a quarter clockwise.
            var outward = new Vector2(step.Y, -step.X);
            var v0 = total > 0 ? length / total : 0;
            length += step.Length();
            var v1 = total > 0 ? length / total : 1;
            var start = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var a = Tau * i / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = (dir * outward.X) + (Vector3.UnitY * outward.Y);
                var u = (float)i / segments;
                b.Vertex((dir * p0.X) + (Vector3.UnitY * p0.Y), n, new Vector2(u, 1 - v0));
                b.Vertex((dir * p1.X) + (Vector3.UnitY * p1.Y), n, new Vector2(u, 1 - v1));
            }

            for (var i = 0; i < segments; i++)
            {
                var k = start + (2 * i);
                b.Quad(k, k + 2, k + 3, k + 1);
            }
        }

        return b.ToMesh("Lathe");
    }

    /// <summary>
    /// Raises a footprint in the x–z plane (a wall, a house plan, a letter) from y = 0 to a height, with flat walls and
    /// caps. The outline may be concave but must not cross itself; either direction round it works.
    /// </summary>
    /// <param name="outline">At least three (x, z) points round the footprint.</param>
    /// <param name="height">How high it rises.</param>
    /// <param name="capped">Whether the top and bottom are closed.</param>
    /// <returns>4 vertices per outline edge plus one per point per cap.</returns>
    /// <exception cref="ArgumentException">Fewer than three points, or an outline with no area.</exception>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float height = 1f, bool capped = true)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
        {
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        }

        var points = outline.ToList();
        if (SignedArea(points) == 0)
        {
            throw new ArgumentException("the outline encloses no area", nameof(outline));
        }

        // Counter-clockwise in (x, z) seen from above, so each edge's outward side is to its right.
        if (SignedArea(points) < 0)
        {
            points.Reverse();
        }

        var b = new MeshBuilder((4 * points.Count) + (2 * points.Count), (6 * points.Count) + (6 * points.Count));
        var perimeter = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Count];
            var edge = p1 - p0;
            var n = Vector3.Normalize(new Vector3(edge.Y, 0, -edge.X));
            var u0 = perimeter;
            perimeter += edge.Length();
            var a = b.Vertex(new Vector3(p0.X, 0, p0.Y), n, new Vector2(u0, 1));
            var c = b.Vertex(new Vector3(p1.X, 0, p1.Y), n, new Vector2(perimeter, 1));
            var d = b.Vertex(new Vector3(p1.X, height, p1.Y), n, new Vector2(perimeter, 0));
            var e = b.Vertex(new Vector3(p0.X, height, p0.Y), n, new Vector2(u0, 0));
            b.Quad(a, c, d, e);
        }

        if (capped)
        {
            var bounds = Bounds.Of(points.Select(p => new Vector3(p.X, 0, p.Y)).ToArray());
            var triangles = Triangulate(points);
            foreach (var (y, n) in new[] { (height, Vector3.UnitY), (0f, -Vector3.UnitY) })
            {
                var start = b.VertexCount;
                foreach (var p in points)
                {
                    var uv = new Vector2(
                        bounds.Size.X > 0 ? (p.X - bounds.Min.X) / bounds.Size.X : 0,
                        bounds.Size.Z > 0 ? (p.Y - bounds.Min.Z) / bounds.Size.Z : 0);
                    b.Vertex(new Vector3(p.X, y, p.Y), n, uv);
                }

                foreach (var (i, j, k) in triangles)
                {
                    b.Triangle(start + i, start + j, start + k);
                }
            }
        }

        return b.ToMesh("Extrusion");
    }

    /// <summary>
    /// A pyramid of stacked boxes (a stepped temple), square in plan, standing on y = 0.
    /// </summary>
    /// <param name="baseSize">The bottom step's width.</param>
    /// <param name="topSize">The top step's width.</param>
    /// <param name="height">The total height.</param>
    /// <param name="steps">How many steps (at least 1).</param>
    /// <returns>24 vertices per step.</returns>
    public static Mesh SteppedPyramid(float baseSize = 1f, float topSize = 0.2f, float height = 0.6f, int steps = 5)
    {
        steps = Math.Max(1, steps);
        var b = new MeshBuilder(24 * steps, 36 * steps);
        var stepHeight = height / steps;
        for (var i = 0; i < steps; i++)
        {
            var t = steps == 1 ? 0 : (float)i / (steps - 1);
            var width = baseSize + ((topSize - baseSize) * t);
            AddBox(b, new Vector3(0, (i + 0.5f) * stepHeight, 0), new Vector3(width, stepHeight, width), Color.White);
        }

        return b.ToMesh("SteppedPyramid");
    }

    /// <summary>
    /// A round arch: two square piers under a half-ring, standing on y = 0 and spanning x, its depth along z.
    /// </summary>
    /// <param name="width">Outer width (the half-ring's outer diameter).</param>
    /// <param name="height">Height to the top of the arch.</param>
    /// <param name="depth">Thickness along z.</param>
    /// <param name="thickness">Width of the piers and of the half-ring.</param>
    /// <param name="segments">Divisions of the half-ring (at least 2).</param>
    /// <returns>The mesh.</returns>
    /// <exception cref="ArgumentException">The thickness leaves no opening, or the arch is lower than half its width.</exception>
    public static Mesh Arch(float width = 1f, float height = 1f, float depth = 0.2f, float thickness = 0.15f, int segments = 12)
    {
        var outer = width / 2;
        var inner = outer - thickness;
        if (thickness <= 0 || inner <= 0)
        {
            throw new ArgumentException("an arch's thickness must be more than 0 and less than half its width");
        }

        var spring = height - outer;
        if (spring < 0)
        {
            throw new ArgumentException("an arch must be at least half as high as it is wide");
        }

        segments = Math.Max(2, segments);
        var b = new MeshBuilder();
        if (spring > 0)
        {
            var pier = new Vector3(thickness, spring, depth);
            AddBox(b, new Vector3(-outer + (thickness / 2), spring / 2, 0), pier, Color.White);
            AddBox(b, new Vector3(outer - (thickness / 2), spring / 2, 0), pier, Color.White);
        }

        var hz = depth / 2;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI * i / segments;
            var a1 = MathF.PI * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            var centre = new Vector3(0, spring, 0);
            Vector3 P(Vector3 d, float r, float z) => centre + (d * r) + new Vector3(0, 0, z);

            // Front and back faces of the ring.
            foreach (var z in new[] { -hz, hz })
            {
                var n = new Vector3(0, 0, MathF.Sign(z));
                b.FlatQuad(P(d0, inner, z), P(d0, outer, z), P(d1, outer, z), P(d1, inner, z), n);
            }

            // The outer curve and the underside of the opening, smooth across segments.
            AddCurvedStrip(b, P(d0, outer, -hz), P(d1, outer, -hz), P(d1, outer, hz), P(d0, outer, hz), d0, d1);
            AddCurvedStrip(b, P(d0, inner, -hz), P(d1, inner, -hz), P(d1, inner, hz), P(d0, inner, hz), -d0, -d1);
        }

        return b.ToMesh("Arch");
    }

    /// <summary>
    /// A row of round columns along x on a low base, with a beam across their tops, standing on y = 0.
    /// </summary>
    /// <param name="count">How many columns (at least 1).</param>
    /// <param name="spacing">From one column's centre to the next.</param>
    /// <param name="columnRadius">Each column's radius.</param>
    /// <param name="columnHeight">Each column's height (between base and beam).</param>
    /// <param name="segments">Divisions round each column (at least 3).</param>
    /// <param name="beam">Whether a beam lies across the tops.</param>
    /// <returns>The mesh.</returns>
    public static Mesh Colonnade(int count = 5, float spacing = 1f, float columnRadius = 0.12f, float columnHeight = 1.5f, int segments = 12, bool beam = true)
    {
        count = Math.Max(1, count);
        var b = new MeshBuilder();
        var length = ((count - 1) * spacing) + (4 * columnRadius);
        var plinth = columnRadius * 0.8f;
        var depth = columnRadius * 4;
        AddBox(b, new Vector3(0, plinth / 2, 0), new Vector3(length, plinth, depth), Color.White);
        var column = Cylinder(columnRadius, columnHeight, segments, capped: false);
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * spacing;
            b.Append(column, Matrix4x4.CreateTranslation(x, plinth + (columnHeight / 2), 0), Color.White);
        }

        if (beam)
        {
            AddBox(b, new Vector3(0, plinth + columnHeight + (plinth / 2), 0), new Vector3(length, plinth, depth), Color.White);
        }

        return b.ToMesh("Colonnade");
    }

    private static void AddCurvedStrip(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 n0, Vector3 n1)
    {
        var ia = b.Vertex(a, n0, new Vector2(0, 0));
        var ic = b.Vertex(c, n1, new Vector2(1, 0));
        var id = b.Vertex(d, n1, new Vector2(1, 1));
        var ie = b.Vertex(e, n0, new Vector2(0, 1));
        b.Quad(ia, ic, id, ie);
    }

    private static float SignedArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        return area / 2;
    }

    // Ear clipping of a simple counter-clockwise polygon.
    private static List<(int, int, int)> Triangulate(List<Vector2> points)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, points.Count).ToList();
        var guard = points.Count * points.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                var a = points[ia];
                var bb = points[ib];
                var c = points[ic];
                if (Cross(bb - a, c - bb) <= 0)
                {
                    continue;
                }

                var ear = true;
                foreach (var j in remaining)
                {
                    if (j != ia && j != ib && j != ic && Inside(points[j], a, bb, c))
                    {
                        ear = false;
                        break;
                    }
                }

                if (ear)
                {
                    result.Add((ia, ib, ic));
                    remaining.RemoveAt(i);
                    break;
                }
            }
        }

        if (remaining.Count == 3)
        {
            result.Add((remaining[0], remaining[1], remaining[2]));
        }

        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
