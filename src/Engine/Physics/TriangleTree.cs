using Qijing.Engine.Meshes;

namespace Qijing.Engine;

/// <summary>
/// A bounding-volume tree over a mesh's triangles, in the mesh's own space, so a ray meets a landmark of thousands of
/// triangles after a few box tests. Built once per mesh content (see <see cref="For"/>).
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, TriangleTree> _trees = new();

    private readonly Vector3[] _a;
    private readonly Vector3[] _ab;
    private readonly Vector3[] _ac;
    private readonly List<Node> _nodes = new();
    private readonly int[] _order;
    private readonly int _version;

    private TriangleTree(Mesh mesh)
    {
        _version = mesh.Version;
        var count = mesh.TriangleCount;
        _a = new Vector3[count];
        _ab = new Vector3[count];
        _ac = new Vector3[count];
        var centres = new Vector3[count];
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < count; t++)
        {
            var a = p[idx[3 * t]];
            var b = p[idx[(3 * t) + 1]];
            var c = p[idx[(3 * t) + 2]];
            _a[t] = a;
            _ab[t] = b - a;
            _ac[t] = c - a;
            centres[t] = (a + b + c) / 3f;
        }

        _order = Enumerable.Range(0, count).ToArray();
        if (count > 0)
        {
            Build(0, count, centres);
        }
    }

    /// <summary>The tree of a mesh as it is now, built on first use and again after the mesh changes.</summary>
    internal static TriangleTree For(Mesh mesh)
    {
        if (_trees.TryGetValue(mesh, out var tree) && tree._version == mesh.Version)
        {
            return tree;
        }

        tree = new TriangleTree(mesh);
        _trees.AddOrUpdate(mesh, tree);
        return tree;
    }

    /// <summary>
    /// The nearest triangle the ray crosses within <paramref name="maxT"/> (in units of the ray's direction),
    /// whichever side it meets, with whether it met the front (the side the triangle's normal points to).
    /// </summary>
    internal bool Nearest(Vector3 origin, Vector3 direction, float maxT, bool frontOnly, out float t, out Vector3 faceNormal, out bool front)
    {
        t = maxT;
        faceNormal = default;
        front = false;
        if (_nodes.Count == 0)
        {
            return false;
        }

        var inv = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        var found = -1;
        while (top > 0)
        {
            var node = _nodes[stack[--top]];
            if (!Slab(node.Min, node.Max, origin, inv, t))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var tri = _order[i];
                    if (Cross(tri, origin, direction, frontOnly, t, out var hitT, out var isFront))
                    {
                        t = hitT;
                        found = tri;
                        front = isFront;
                    }
                }

                continue;
            }

            // Halving at the median keeps the depth near log2 of the triangles: 64 levels are never reached.
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }

        if (found < 0)
        {
            return false;
        }

        faceNormal = Vector3.Normalize(Vector3.Cross(_ab[found], _ac[found]));
        return true;
    }

    private int Build(int start, int count, Vector3[] centres)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var cmin = min;
        var cmax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = _order[i];
            var a = _a[t];
            var b = a + _ab[t];
            var c = a + _ac[t];
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            cmin = Vector3.Min(cmin, centres[t]);
            cmax = Vector3.Max(cmax, centres[t]);
        }

        var index = _nodes.Count;
        _nodes.Add(new Node(min, max, start, count, -1, -1));
        if (count <= LeafSize)
        {
            return index;
        }

        var extent = cmax - cmin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        Array.Sort(_order, start, count, Comparer<int>.Create((x, y) => centres[x][axis].CompareTo(centres[y][axis])));
        var half = count / 2;
        var left = Build(start, half, centres);
        var right = Build(start + half, count - half, centres);
        _nodes[index] = new Node(min, max, start, 0, left, right);
        return index;
    }

    private static bool Slab(Vector3 min, Vector3 max, Vector3 o, Vector3 inv, float maxT)
    {
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));

        // A zero direction component gives NaN where the origin lies on a face plane; NaN fails both tests, so such
        // boxes are visited rather than wrongly skipped.
        return !(enter > exit);
    }

    // Möller–Trumbore, both sides; triangles wind so that ab × ac points out of the front.
    private bool Cross(int tri, Vector3 o, Vector3 d, bool frontOnly, float maxT, out float t, out bool front)
    {
        t = 0;
        front = false;
        var ab = _ab[tri];
        var ac = _ac[tri];
        var p = Vector3.Cross(d, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        // The ray meets the front when it runs against the normal ab × ac, that is when d · (ab × ac) < 0;
        // d · (ab × ac) = −det.
        front = det > 0;
        if (frontOnly && !front)
        {
            return false;
        }

        var inv = 1f / det;
        var s = o - _a[tri];
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(ac, q) * inv;
        return t > 1e-6f && t < maxT;
    }

    private readonly record struct Node(Vector3 Min, Vector3 Max, int Start, int Count, int Left, int Right);
}
