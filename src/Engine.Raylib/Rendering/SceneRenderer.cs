using System.Numerics;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// Draws each enabled camera's view of the mesh renderers, lowest depth first. The first camera clears the window to
/// its colour; later ones draw over it. The first active light lights every mesh; without one, meshes show their
/// flat colour.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const double DefaultNear = 0.01;
    private const double DefaultFar = 1000.0;
    private static readonly Vector3 LitAmbient = new(0.32f, 0.32f, 0.36f);

    private readonly TextureCache _textures;
    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;
    private readonly RlTexture _white;
    private readonly List<Camera> _cameras = new();
    private RlMaterial _material;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _shader = new LitShader();
        _meshes = new PrimitiveMeshes();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = GetAlbedo().Texture;
    }

    /// <summary>How many meshes the last frame drew.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Clears the window and draws the 3D views.</summary>
    public void Draw()
    {
        MeshesDrawn = 0;
        _cameras.Clear();
        foreach (var camera in GameObject.FindObjectsOfType<Camera>())
        {
            if (camera.IsActiveAndEnabled)
                _cameras.Add(camera);
        }

        // A stable sort: cameras of equal depth keep their creation order.
        var ordered = _cameras.OrderBy(c => c.Depth).ToList();
        RL.ClearBackground(ordered.Count > 0 ? RaylibColors.ToRaylib(ordered[0].ClearColor) : Raylib_cs.Color.Black);
        if (ordered.Count == 0)
            return;

        var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
        SetLight(FirstActiveLight());
        foreach (var camera in ordered)
            DrawView(camera, renderers);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        // The material's shader is ours (already released) and its texture is raylib's default: free the maps only.
        unsafe
        {
            RL.MemFree(_material.Maps);
        }
    }

    private void DrawView(Camera camera, MeshRenderer[] renderers)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var view = new Camera3D(
            RaylibSpace.ToRaylib(position),
            RaylibSpace.ToRaylib(position + transform.Forward),
            RaylibSpace.ToRaylib(transform.Up),
            Math.Clamp(camera.FieldOfView, 1f, 179f),
            CameraProjection.Perspective);

        var near = Math.Max(camera.NearClip, 0.001f);
        var far = Math.Max(camera.FarClip, near + 0.001f);
        Rlgl.SetClipPlanes(near, far);
        RL.BeginMode3D(view);
        foreach (var renderer in renderers)
        {
            if (renderer.IsActiveAndEnabled)
                DrawMesh(renderer);
        }
        RL.EndMode3D();
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var shape = renderer.Mesh;
        var world = _meshes.Correction(shape) * RaylibSpace.Mirror(renderer.Transform.LocalToWorldMatrix);
        ref var albedo = ref GetAlbedo();
        albedo.Color = RaylibColors.ToRaylib(renderer.Color);
        albedo.Texture = _textures.Get(renderer.Texture) ?? _white;
        RL.DrawMesh(_meshes.Mesh(shape), _material, RaylibSpace.ToRaylibLayout(world));
        MeshesDrawn++;
    }

    private void SetLight(Light? light)
    {
        if (light is null)
        {
            _shader.SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
            return;
        }
        var color = RaylibColors.ToVector3(light.Color) * Math.Max(light.Intensity, 0f);
        _shader.SetLight(RaylibSpace.ToRaylib(light.Transform.Forward), color, LitAmbient);
    }

    private static Light? FirstActiveLight()
    {
        foreach (var light in GameObject.FindObjectsOfType<Light>())
        {
            if (light.IsActiveAndEnabled)
                return light;
        }
        return null;
    }

    private unsafe ref MaterialMap GetAlbedo() => ref _material.Maps[(int)MaterialMapIndex.Albedo];
}
