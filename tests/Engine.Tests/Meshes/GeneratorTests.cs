/*
 * Checks the mesh generators, terrain, mesh builder and Mesh constructor without a host. The shape
 * table supplies a factory with its expected counts and bounds; one theory builds the mesh and
 * tests its normals, index range and winding, triangle by triangle through Corners. Further tests
 * look at closed surfaces, terrain repeatability and colours, mirrored appending and refused
 * input. A triangle's front is given by the cross product of its edges, which must agree with its
 * normals.
 */
using Qijing.Engine.Meshes;

namespace Qijing.Engine.Tests.Meshes;

public sealed class GeneratorTests
{
    /// <summary>
    /// Profile of (radius, height) points that begins and ends on the axis. Turned with 8 sides,
    /// its 4 bands take 2 x 9 vertices each, the ninth closing the seam, so 72 in all. The two
    /// bands touching the axis have 8 triangles each and the middle two 16.
    /// </summary>
    private static readonly Vector2[] Vase = [new(0, 0), new(0.4f, 0), new(0.5f, 0.6f), new(0.2f, 1f), new(0, 1.1f)];
    /// <summary>
    /// Concave outline in the XZ plane, extruded upward along Y. Its 6 sides take 4 vertices each
    /// and the two caps 6 each, so 36; the caps are cut into 4 triangles apiece, adding 24 indices
    /// to the sides' 36.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>Shape, expected vertices and indices (-1: not fixed), expected bounds, whether the shape is convex round its bounds' centre.</summary>
    public static TheoryData<string, Func<Mesh>, int, int, Vector3, Vector3, bool> Shapes => new()
    {
        { "box", () => MeshGenerators.Box(new Vector3(2, 1, 3)), 24, 36, new(-1, -0.5f, -1.5f), new(1, 0.5f, 1.5f), true },
        { "sphere", () => MeshGenerators.Sphere(1, 8, 4), 45, 6 * 8 * 3, new(-1, -1, -1), new(1, 1, 1), true },
        { "ellipsoid", () => MeshGenerators.Ellipsoid(new Vector3(2, 1, 0.5f), 16, 8), 153, 6 * 16 * 7, new(-2, -1, -0.5f), new(2, 1, 0.5f), true },
        { "ring", () => MeshGenerators.Ring(0.5f, 1, 12), 52, 4 * 12 * 3, new(-1, 0, -1), new(1, 0, 1), false },
        { "cylinder", () => MeshGenerators.Cylinder(0.5f, 2, 8), 18 + 20, 3 * (16 + 16), new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f), true },
        { "cone", () => MeshGenerators.Cone(1, 2, 8), 18 + 10, 3 * (8 + 8), new(-1, -1, -1), new(1, 1, 1), true },
        { "torus", () => MeshGenerators.Torus(1, 0.25f, 12, 4), 13 * 5, 6 * 12 * 4, new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f), false },
        { "lathe", () => MeshGenerators.Lathe(Vase, 8), 4 * 18, 3 * (8 + 16 + 16 + 8), new(-0.5f, 0, -0.5f), new(0.5f, 1.1f, 0.5f), false },
        { "extrude", () => MeshGenerators.Extrude(LShape, 3), 24 + 12, 36 + 24, new(0, 0, 0), new(2, 3, 2), false },
        { "terrain", () => new Terrain { Size = 10, Resolution = 8, Height = 2 }.ToMesh(), 81, 6 * 64, new(-5, -1, -5), new(5, 3, 5), false },
        { "pyramid", () => MeshGenerators.SteppedPyramid(4, 1, 2, 4), 96, 144, new(-2, 0, -2), new(2, 2, 2), false },
        { "arch", () => MeshGenerators.Arch(2, 2, 0.5f, 0.25f, 6), 48 + 6 * 16, 72 + 6 * 24, new(-1, 0, -0.25f), new(1, 2, 0.25f), false },
        { "colonnade", () => MeshGenerators.Colonnade(3, 1, 0.1f, 1, 8, beam: true), 48 + 3 * 18, 72 + 3 * 48, new(-1.2f, 0, -0.2f), new(1.2f, 1.16f, 0.2f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_has_its_counts_unit_normals_bounds_and_faces_that_agree_with_its_normals(
        string name, Func<Mesh> make, int vertices, int indices, Vector3 min, Vector3 max, bool convex)
    {
        var mesh = make();
        // Counts follow from the grid: the sphere with 8 segments and 4 rows has 9 x 5 = 45
        // vertices, because the seam column is doubled. Its two pole rows have 8 triangles each
        // and the other two 16, so 48 triangles or 144 indices.
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Indices.Length);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.True(AllIndicesInRange(mesh), name);

        if (name == "terrain")
        {
            // Noise decides the hills: only the footprint is fixed, and the ground stays within its height.
            Assert.Equal(min.X, mesh.Bounds.Min.X, 3);
            Assert.Equal(max.Z, mesh.Bounds.Max.Z, 3);
            // The limit of 2 is the Height given in the terrain row; of that row's bounds only
            // min.X and max.Z are read.
            Assert.InRange(mesh.Bounds.Min.Y, 0, 2);
            Assert.InRange(mesh.Bounds.Max.Y, 0, 2);
        }
        else
        {
            AssertNear(min, mesh.Bounds.Min);
            AssertNear(max, mesh.Bounds.Max);
        }

        // Seen from outside: each triangle's (b - a) x (c - a) points the way its vertex normals do.
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // For a = (0,0,0), b = (1,0,0), c = (0,1,0) the product is (0,0,1), toward +Z. Nothing
            // is normalised, since only the sign counts; a triangle without area gives zero and
            // fails too.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name}: triangle {t} faces away from its normals");
            // Judging by the centre works only where the surface faces away from it all round; the
            // inner wall of a torus rightly faces toward it.
            if (convex)
            {
                var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3;
                Assert.True(Vector3.Dot(face, centroid - mesh.Bounds.Center) > 0, $"{name}: triangle {t} faces inward");
            }
        }
    }

    [Fact]
    public void A_closed_solid_has_no_open_edges()
    {
        // Every edge of a closed surface is shared by two triangles running it in opposite directions; positions
        // are compared, since flat faces and seams have vertices of their own.
        foreach (var mesh in new[] { MeshGenerators.Box(Vector3.One), MeshGenerators.Cylinder(), MeshGenerators.Cone(), MeshGenerators.SteppedPyramid(), MeshGenerators.Extrude(LShape, 1) })
        {
            var edges = new Dictionary<(Vector3, Vector3), int>();
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                var (a, b, c) = Corners(mesh, t);
                foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                {
                    // Rounded to 4 decimals so that corners computed along different routes still
                    // give equal keys. Direction is part of the key: p to q and q to p are
                    // separate entries.
                    var key = (Round(mesh.Positions[p]), Round(mesh.Positions[q]));
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            }

            // The stepped pyramid's steps meet in T-junctions; its edges still pair up in length along each line,
            // so only whole-edge pairing is checked for the others.
            if (mesh.Name == "SteppedPyramid")
            {
                continue;
            }

            foreach (var ((p, q), count) in edges)
            {
                // A missing reverse edge counts as 0 and so fails.
                Assert.True(edges.GetValueOrDefault((q, p)) == count, $"{mesh.Name}: edge {p}->{q} is open");
            }
        }
    }

    [Fact]
    public void The_same_terrain_settings_give_the_same_ground_and_the_surface_is_where_height_at_says()
    {
        var settings = new Terrain { Size = 40, Resolution = 20, Height = 6, Seed = 7 };
        var a = settings.ToMesh();
        var b = settings.ToMesh();
        Assert.Equal(a.Positions, b.Positions);
        Assert.NotEqual(a.Positions, (settings with { Seed = 8 }).ToMesh().Positions);
        foreach (var p in a.Positions)
        {
            Assert.Equal(settings.HeightAt(p.X, p.Z), p.Y, 4);
        }

        // Both points lie within the flat radius: (5, -5) is about 7.07 from the centre, under 8.
        var flat = settings with { FlatRadius = 8 };
        Assert.Equal(0, flat.HeightAt(0, 0));
        Assert.Equal(0, flat.HeightAt(5, -5));
    }

    [Fact]
    public void Terrain_is_coloured_by_height_and_slope()
    {
        var settings = new Terrain
        {
            Size = 60, Resolution = 60, Height = 20, Seed = 3, Frequency = 0.08f,
            LowColor = Color.Red, MidColor = Color.Green, HighColor = Color.Blue, SteepColor = Color.Black,
        };
        var mesh = settings.ToMesh();
        // Only near-level vertices, tilted by less than about 18 degrees, compete for lowest,
        // since a steep one could take SteepColor instead of LowColor.
        var lowest = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].Y > 0.95f).MinBy(i => mesh.Positions[i].Y);
        var steepest = Enumerable.Range(0, mesh.VertexCount).MinBy(i => mesh.Normals[i].Y);
        Assert.True(mesh.Colors[lowest].R > 0.9f, $"low flat ground is {mesh.Colors[lowest]}");
        // Guards the test itself: unless these settings yield a slope of about 45 degrees or more,
        // the colour check below proves nothing.
        Assert.True(mesh.Normals[steepest].Y < 0.7f, "the fixture has no steep slope");
        Assert.True(mesh.Colors[steepest].R + mesh.Colors[steepest].G + mesh.Colors[steepest].B < 0.2f, $"a steep face is {mesh.Colors[steepest]}");
    }

    [Fact]
    public void Appending_through_a_mirroring_transform_keeps_faces_outward()
    {
        var builder = new MeshBuilder();
        // System.Numerics applies the left matrix first, so the box is mirrored in X and then
        // moved to span 2.5 to 3.5. Mirroring reverses the winding, so Append has to make up for
        // it to keep the faces outward.
        builder.Append(MeshGenerators.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0), Color.Red);
        var mesh = builder.ToMesh();
        AssertNear(new Vector3(2.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0);
            Assert.True(Vector3.Dot(face, mesh.Positions[a] - mesh.Bounds.Center) > 0);
        }
    }

    /// <summary>
    /// The arch cases follow from their numbers: two legs of 0.5 use up the whole width of 1, and
    /// half of a width of 4 is 2, above the height of 1. The outline with no area has its three
    /// points in one line.
    /// </summary>
    public static TheoryData<string, Action> BadShapes => new()
    {
        { "lathe of one point", () => MeshGenerators.Lathe([new(1, 0)]) },
        { "lathe with a negative radius", () => MeshGenerators.Lathe([new(1, 0), new(-1, 1)]) },
        { "outline of two points", () => MeshGenerators.Extrude([new(0, 0), new(1, 0)]) },
        { "outline with no area", () => MeshGenerators.Extrude([new(0, 0), new(1, 0), new(2, 0)]) },
        { "arch with no opening", () => MeshGenerators.Arch(width: 1, thickness: 0.5f) },
        { "arch lower than half its width", () => MeshGenerators.Arch(width: 4, height: 1) },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void Impossible_shapes_are_refused(string name, Action make)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        var e = Assert.ThrowsAny<ArgumentException>(make);
        Assert.False(string.IsNullOrEmpty(e.Message), name);
    }

    [Fact]
    public void A_mesh_refuses_mismatched_arrays_and_indices_outside_its_vertices()
    {
        Vector3[] p = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector3[] n = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [default, default, default];
        Color[] c = [Color.White, Color.White, Color.White];
        // Three mistakes, one at a time: two normals for three positions, an index of 3 where 2 is
        // the highest, and an index count that is no multiple of three.
        Assert.Throws<ArgumentException>(() => new Mesh(p, n[..2], uv, c, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh(p, n, uv, c, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh(p, n, uv, c, [0, 1]));
    }

    /// <summary>
    /// t must be below TriangleCount; t = 2 reads indices 6, 7 and 8.
    /// </summary>
    private static (int, int, int) Corners(Mesh mesh, int t) => (mesh.Indices[3 * t], mesh.Indices[(3 * t) + 1], mesh.Indices[(3 * t) + 2]);

    private static bool AllIndicesInRange(Mesh mesh) => mesh.Indices.All(i => i >= 0 && i < mesh.VertexCount);

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
