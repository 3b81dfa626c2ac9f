namespace Qijing.Engine.Meshes;

/// <summary>
/// Triangles in the engine's local space: positions, unit normals, texture coordinates, vertex colours and indices,
/// three per triangle. Triangles wind clockwise seen from their front (the engine is left-handed), so
/// (b − a) × (c − a) points out of the front face. The drawing host uploads a mesh on first use and again whenever
/// <see cref="Version"/> changes; destroying it frees the GPU copy.
/// </summary>
public sealed class Mesh : EngineObject
{
    /// <summary>Creates a mesh; every array but the indices has one entry per vertex.</summary>
    /// <param name="positions">Vertex positions.</param>
    /// <param name="normals">Vertex normals (unit length).</param>
    /// <param name="uvs">Texture coordinates (0..1, v down the picture).</param>
    /// <param name="colors">Vertex colours, multiplied with the material colour.</param>
    /// <param name="indices">Three vertex indices per triangle.</param>
    /// <param name="name">The mesh's name.</param>
    /// <exception cref="ArgumentException">The arrays disagree in length or an index is out of range.</exception>
    public Mesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices, string name = "Mesh")
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException("positions, normals, uvs and colours must have one entry per vertex");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("indices must come in threes", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"index {i} is outside the {positions.Length} vertices", nameof(indices));
            }
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.Of(positions);
        Name = name;
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Vertex colours.</summary>
    public Color[] Colors { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>How many vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>How many triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around the positions (as of construction or the last <see cref="MarkChanged"/>).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Changes whenever the content changes, so the host knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the drawing host keeps for this mesh (its GPU buffers); the engine never reads it.</summary>
    public object? HostData { get; set; }

    /// <summary>Tells the host that the arrays were edited in place: the bounds are recomputed and the mesh uploaded again.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }

    /// <summary>A copy with every vertex carried by a transform (normals by its inverse transpose) and tinted.</summary>
    /// <param name="transform">The transform (row-vector convention).</param>
    /// <param name="tint">Multiplied with every vertex colour.</param>
    /// <returns>The new mesh.</returns>
    public Mesh Transformed(Matrix4x4 transform, Color tint)
    {
        var builder = new MeshBuilder(VertexCount, Indices.Length);
        builder.Append(this, transform, tint);
        return builder.ToMesh(Name);
    }
}
