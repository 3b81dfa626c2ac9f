using System.Numerics;
using Qijing.Engine.Meshes;
using Qijing.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// The GPU meshes of the engine's primitive shapes, made once per window, each centred where the engine expects it.
/// </summary>
/// <remarks>
/// Sizes, in local units: box 1×1×1; sphere diameter 1; cylinder diameter 1, height 2; cone base diameter 1, height
/// 1; plane 10×10 lying in x-z, facing up; torus outer diameter 1 lying in x-z. All but the plane are centred on the
/// origin.
/// </remarks>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly RlMesh[] _meshes;

    public PrimitiveMeshes()
    {
        var count = Enum.GetValues<PrimitiveMesh>().Length;
        _meshes = new RlMesh[count];
        // The engine's own indexed shapes: raylib's cube runs its texture's v upwards, which shows pictures upside
        // down, and its round shapes repeat each vertex for every triangle, which a software rasteriser shades again
        // each time (a knowledge point's sphere was 4,608 vertices).
        Set(PrimitiveMesh.Box, MeshCache.Uploaded(MeshGenerators.Box(Vector3.One)));
        Set(PrimitiveMesh.Sphere, MeshCache.Uploaded(MeshGenerators.Sphere(0.5f, 24, 16)));
        Set(PrimitiveMesh.Cylinder, MeshCache.Uploaded(MeshGenerators.Cylinder(0.5f, 2f, 24)));
        Set(PrimitiveMesh.Cone, MeshCache.Uploaded(MeshGenerators.Cone(0.5f, 1f, 24)));
        Set(PrimitiveMesh.Plane, RL.GenMeshPlane(10, 10, 1, 1));
        Set(PrimitiveMesh.Torus, MeshCache.Uploaded(MeshGenerators.Torus(0.375f, 0.125f, 32, 12)));
    }

    /// <summary>The mesh of a shape.</summary>
    public RlMesh Mesh(PrimitiveMesh shape) => _meshes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            RL.UnloadMesh(mesh);
    }

    private void Set(PrimitiveMesh shape, RlMesh mesh) => _meshes[(int)shape] = mesh;

}
