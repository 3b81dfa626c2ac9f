using Qijing.Engine.Meshes;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, carried into raylib's space once at upload: z mirrored, each triangle's winding
/// reversed so it still faces out, and drawn with the mirrored world matrix. Uploaded on first draw and again when
/// the mesh's version changes; released when the mesh is destroyed or the window closes. raylib indexes with 16 bits,
/// so a mesh of more vertices is uploaded as plain triangles.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly List<Mesh> _uploaded = new();

    public int Count => _uploaded.Count;

    public RlMesh? Get(Mesh? mesh)
    {
        if (mesh is null || mesh.IsDestroyed || mesh.TriangleCount == 0)
            return null;
        if (mesh.HostData is Gpu gpu && gpu.Version == mesh.Version)
            return gpu.Mesh;
        return Upload(mesh);
    }

    public void ReleaseDestroyed()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (!_uploaded[i].IsDestroyed)
                continue;
            Release(_uploaded[i]);
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded)
            Release(mesh);
        _uploaded.Clear();
    }

    private RlMesh Upload(Mesh mesh)
    {
        if (mesh.HostData is Gpu)
        {
            Release(mesh);
            _uploaded.Remove(mesh);
        }

        var gpu = Uploaded(mesh);
        mesh.HostData = new Gpu(gpu, mesh.Version);
        _uploaded.Add(mesh);
        return gpu;
    }

    /// <summary>A raylib mesh of an engine mesh, with its GPU copy made (UnloadMesh frees both).</summary>
    internal static RlMesh Uploaded(Mesh mesh)
    {
        var gpu = Build(mesh);
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>A raylib mesh (CPU side, allocated with raylib's allocator so UnloadMesh frees it) of an engine mesh.</summary>
    internal static unsafe RlMesh Build(Mesh mesh)
    {
        var count = mesh.VertexCount <= ushort.MaxValue ? mesh.VertexCount : mesh.Indices.Length;
        var result = new RlMesh(count, mesh.TriangleCount);
        result.AllocVertices();
        result.AllocNormals();
        result.AllocTexCoords();
        result.AllocColors();
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        // Vertex order: as the mesh has them when indexed, else one per triangle corner.
        var order = indexed ? Enumerable.Range(0, mesh.VertexCount).ToArray() : Reversed(mesh.Indices);
        var positions = result.VerticesAs<float>();
        var normals = result.NormalsAs<float>();
        var uvs = result.TexCoordsAs<float>();
        var colors = result.ColorsAs<byte>();
        for (var to = 0; to < order.Length; to++)
        {
            var from = order[to];
            var p = mesh.Positions[from];
            var n = mesh.Normals[from];
            var uv = mesh.Uvs[from];
            var c = mesh.Colors[from];
            positions[(3 * to) + 0] = p.X;
            positions[(3 * to) + 1] = p.Y;
            positions[(3 * to) + 2] = -p.Z;
            normals[(3 * to) + 0] = n.X;
            normals[(3 * to) + 1] = n.Y;
            normals[(3 * to) + 2] = -n.Z;
            uvs[(2 * to) + 0] = uv.X;
            uvs[(2 * to) + 1] = uv.Y;
            colors[(4 * to) + 0] = Byte(c.R);
            colors[(4 * to) + 1] = Byte(c.G);
            colors[(4 * to) + 2] = Byte(c.B);
            colors[(4 * to) + 3] = Byte(c.A);
        }

        if (indexed)
        {
            result.AllocIndices();
            var indices = result.IndicesAs<ushort>();
            var reversed = Reversed(mesh.Indices);
            for (var i = 0; i < reversed.Length; i++)
                indices[i] = (ushort)reversed[i];
        }

        return result;
    }

    // Mirroring z turns every triangle inside out; swapping two corners turns it back.
    private static int[] Reversed(int[] indices)
    {
        var result = new int[indices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            result[i] = indices[i];
            result[i + 1] = indices[i + 2];
            result[i + 2] = indices[i + 1];
        }

        return result;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Release(Mesh mesh)
    {
        if (mesh.HostData is Gpu gpu)
            RL.UnloadMesh(gpu.Mesh);
        mesh.HostData = null;
    }

    private sealed record Gpu(RlMesh Mesh, int Version);
}
