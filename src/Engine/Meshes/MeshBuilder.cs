namespace Qijing.Engine.Meshes;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. Triangles added with <see cref="Triangle"/> or
/// <see cref="Quad"/> are turned to face the way their vertex normals point, so a shape only has to get its normals
/// right. <see cref="Append"/> copies a whole mesh through a transform, which is how a model's parts are merged.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<Color> _colors;
    private readonly List<int> _indices;

    /// <summary>Starts an empty mesh.</summary>
    /// <param name="vertexCapacity">Vertices to make room for.</param>
    /// <param name="indexCapacity">Indices to make room for.</param>
    public MeshBuilder(int vertexCapacity = 64, int indexCapacity = 128)
    {
        _positions = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _uvs = new List<Vector2>(vertexCapacity);
        _colors = new List<Color>(vertexCapacity);
        _indices = new List<int>(indexCapacity);
    }

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Indices so far.</summary>
    public int IndexCount => _indices.Count;

    /// <summary>Adds a vertex.</summary>
    /// <param name="position">Its position.</param>
    /// <param name="normal">Its normal (normalised here).</param>
    /// <param name="uv">Its texture coordinate.</param>
    /// <param name="color">Its colour (white when not given).</param>
    /// <returns>Its index.</returns>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that it faces where its vertex normals point.</summary>
    /// <param name="a">First vertex.</param>
    /// <param name="b">Second vertex.</param>
    /// <param name="c">Third vertex.</param>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-24f)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) as two triangles.</summary>
    /// <param name="a">First corner.</param>
    /// <param name="b">Second corner.</param>
    /// <param name="c">Third corner.</param>
    /// <param name="d">Fourth corner.</param>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a flat quad with its own four vertices, one normal and the full texture.</summary>
    /// <param name="a">First corner (texture top left).</param>
    /// <param name="b">Second corner (top right).</param>
    /// <param name="c">Third corner (bottom right).</param>
    /// <param name="d">Fourth corner (bottom left).</param>
    /// <param name="normal">The face's normal.</param>
    /// <param name="color">The face's colour.</param>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color? color = null)
    {
        var ia = Vertex(a, normal, new Vector2(0, 0), color);
        var ib = Vertex(b, normal, new Vector2(1, 0), color);
        var ic = Vertex(c, normal, new Vector2(1, 1), color);
        var id = Vertex(d, normal, new Vector2(0, 1), color);
        Quad(ia, ib, ic, id);
    }

    /// <summary>
    /// Copies a mesh in through a transform (row-vector convention): positions transformed, normals by the inverse
    /// transpose, colours tinted. A mirroring transform keeps the triangles facing outward.
    /// </summary>
    /// <param name="mesh">The mesh to copy.</param>
    /// <param name="transform">Where it goes.</param>
    /// <param name="tint">Multiplied with its vertex colours.</param>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var flip = transform.GetDeterminant() < 0;
        var start = _positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(mesh.Colors[i] * tint);
        }

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            _indices.Add(start + indices[i]);
            _indices.Add(start + indices[flip ? i + 2 : i + 1]);
            _indices.Add(start + indices[flip ? i + 1 : i + 2]);
        }
    }

    /// <summary>Makes the mesh.</summary>
    /// <param name="name">Its name.</param>
    /// <returns>The mesh.</returns>
    public Mesh ToMesh(string name = "Mesh")
        => new([.. _positions], [.. _normals], [.. _uvs], [.. _colors], [.. _indices], name);
}
