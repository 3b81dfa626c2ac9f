using System.Numerics;
using Qijing.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// The GPU meshes of the engine's primitive shapes, made once per window. raylib builds some shapes standing on the
/// origin or in another plane; each mesh carries the local correction that puts it where the engine expects it.
/// </summary>
/// <remarks>
/// Sizes, in local units: box 1×1×1; sphere diameter 1; cylinder diameter 1, height 2; cone base diameter 1, height
/// 1; plane 10×10 lying in x-z, facing up; torus outer diameter 1 lying in x-z. All but the plane are centred on the
/// origin.
/// </remarks>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly RlMesh[] _meshes;
    private readonly Matrix4x4[] _corrections;

    public PrimitiveMeshes()
    {
        var count = Enum.GetValues<PrimitiveMesh>().Length;
        _meshes = new RlMesh[count];
        _corrections = new Matrix4x4[count];
        // raylib's cube runs its texture's v upwards, which shows pictures upside down; the engine's box shows them upright.
        var box = MeshCache.Build(Meshes.MeshGenerators.Box(Vector3.One));
        RL.UploadMesh(ref box, false);
        Set(PrimitiveMesh.Box, box, Matrix4x4.Identity);
        Set(PrimitiveMesh.Sphere, RL.GenMeshSphere(0.5f, 24, 32), Matrix4x4.Identity);
        Set(PrimitiveMesh.Cylinder, RL.GenMeshCylinder(0.5f, 2, 32), Matrix4x4.CreateTranslation(0, -1, 0));
        Set(PrimitiveMesh.Cone, RL.GenMeshCone(0.5f, 1, 32), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveMesh.Plane, RL.GenMeshPlane(10, 10, 1, 1), Matrix4x4.Identity);
        // raylib's torus rings the z axis with a major radius of `size`/2 and a tube of `radius` times that;
        // 0.75 and 1/3 give an outer diameter of 1, and a quarter turn about x lays it flat.
        Set(PrimitiveMesh.Torus, RL.GenMeshTorus(1f / 3f, 0.75f, 32, 16), Matrix4x4.CreateRotationX(MathF.PI / 2));
    }

    /// <summary>The mesh of a shape.</summary>
    public RlMesh Mesh(PrimitiveMesh shape) => _meshes[(int)shape];

    /// <summary>Local transform (row-vector convention, raylib space) applied before the object's own.</summary>
    public Matrix4x4 Correction(PrimitiveMesh shape) => _corrections[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            RL.UnloadMesh(mesh);
    }

    private void Set(PrimitiveMesh shape, RlMesh mesh, Matrix4x4 correction)
    {
        _meshes[(int)shape] = mesh;
        _corrections[(int)shape] = correction;
    }
}
