using System.Numerics;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Material = Qijing.Engine.Rendering.Material;
using BlendMode = Qijing.Engine.Rendering.BlendMode;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// Draws each enabled camera's view of the mesh renderers, lowest depth first, each into its viewport. The first
/// camera clears the window to its colour; later ones draw over it. The first enabled light lights every lit mesh;
/// with none, meshes show their flat colour.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;
    private readonly MeshCache _meshCache = new();
    private readonly SkyRenderer _sky;
    private readonly ParticleRenderer _particles;
    private readonly List<(MeshRenderer Renderer, float Distance)> _transparent = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _opaque = new();
    private readonly RlTexture _white;
    private readonly List<Camera> _cameras = new();
    private readonly List<IWorldLayer> _worldLayers = new();
    private RlMaterial _material;
    private (int Blend, bool DoubleSided) _blendState;
    private DrawList? _recording;
    private Raylib_cs.Color _recordClear;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _shader = new LitShader();
        _meshes = new PrimitiveMeshes();
        _sky = new SkyRenderer(textures);
        _particles = new ParticleRenderer(textures);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = Albedo.Texture;
    }

    /// <summary>Layers drawn in every camera's view after the meshes, in the order they were added.</summary>
    public List<IWorldLayer> WorldLayers => _worldLayers;

    /// <summary>How many meshes the last frame drew.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>How many draw calls the last frame's 3D views made: meshes, skies and particle batches.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Releases the GPU copies of meshes destroyed since the last sweep.</summary>
    public void ReleaseDestroyed() => _meshCache.ReleaseDestroyed();

    private unsafe ref MaterialMap Albedo => ref _material.Maps[(int)MaterialMapIndex.Albedo];

    /// <summary>Clears the window and draws the 3D views.</summary>
    public void Draw()
    {
        MeshesDrawn = 0;
        DrawCalls = 0;
        CollectCameras();
        SetLight(FirstEnabledLight());

        // Cameras that draw into textures go first, so the window's views can show what they saw this frame.
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is not { } texture || _textures.Target(texture) is not { } target)
                continue;
            RL.BeginTextureMode(target);
            RL.ClearBackground(RaylibColors.ToRaylib(camera.ClearColor));
            DrawView(camera, target.Texture.Width, target.Texture.Height, null);
            RL.EndTextureMode();
        }

        var first = _cameras.Find(c => c.TargetTexture is null);
        var clear = first is not null ? RaylibColors.ToRaylib(first.ClearColor) : Raylib_cs.Color.Black;
        RL.ClearBackground(clear);
        _recordClear = clear;
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is null)
                DrawView(camera, RL.GetRenderWidth(), RL.GetRenderHeight(), Recording);
        }
    }

    /// <summary>Whether meshes wholly outside a view are left out (on; off only to compare pictures).</summary>
    internal bool Culling { get; set; } = true;

    /// <summary>When set, gives the cone a window camera's view is culled with (see <see cref="RaylibHost.ViewConeOverride"/>).</summary>
    internal Func<Camera, ViewCone>? ViewConeOverride { get; set; }

    /// <summary>When set, the window's views of the next frames are written into it (see <see cref="DrawListReplay"/>).</summary>
    internal DrawList? Recording { get; set; }

    internal LitShader Shader => _shader;

    internal SkyRenderer Sky => _sky;

    /// <summary>Draws a recorded mesh with the same raylib calls the frame made for it.</summary>
    internal void DrawRecorded(DrawList.MeshItem m)
    {
        ApplyBlend(m.Material);
        ref var albedo = ref Albedo;
        albedo.Color = m.Color;
        albedo.Texture = m.Texture;
        _shader.SetSurface(m.Lit, m.UvScale, m.UvOffset, m.VertexColors, m.Emission, m.Fog);
        RL.DrawMesh(m.Mesh, _material, m.Transform);
    }

    internal void ResetBlendState() => ResetBlend();

    /// <summary>The 2D drawing world canvases are drawn with (set by the host once it exists).</summary>
    public IRenderer2D? Canvas2D { get; set; }

    public void Dispose()
    {
        _meshes.Dispose();
        _meshCache.Dispose();
        _sky.Dispose();
        _particles.Dispose();
        _shader.Dispose();
        // The material's shader was ours (released above) and its texture is raylib's default: free the maps only.
        unsafe
        {
            RL.MemFree(_material.Maps);
        }
    }

    private void CollectCameras()
    {
        _cameras.Clear();
        foreach (var camera in Camera.AllCameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            // Insertion keeps cameras of equal depth in the order they were enabled.
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
                at--;
            _cameras.Insert(at, camera);
        }
    }

    private void DrawView(Camera camera, int screenWidth, int screenHeight, DrawList? recording)
    {
        _recording = recording;
        var viewport = camera.Viewport;
        var x = (int)MathF.Round(Math.Clamp(viewport.X, 0, 1) * screenWidth);
        var y = (int)MathF.Round(Math.Clamp(viewport.Y, 0, 1) * screenHeight);
        var width = Math.Max(1, (int)MathF.Round(Math.Clamp(viewport.Width, 0, 1) * screenWidth));
        var height = Math.Max(1, (int)MathF.Round(Math.Clamp(viewport.Height, 0, 1) * screenHeight));

        var near = Math.Max(camera.NearClip, 0.001f);
        var far = Math.Max(camera.FarClip, near * 1.001f);
        var aspect = (double)width / height;

        // The viewport's y counts from the top, as the engine's screen does; GL counts from the bottom.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, screenHeight - y - height, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        if (camera.Orthographic)
        {
            double top = Math.Max(camera.OrthographicSize, 0.001f);
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            var top = near * Math.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * Math.PI / 360.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var transform = camera.Transform;
        var eye = transform.Position;
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(
            RaylibSpace.ToRaylib(eye),
            RaylibSpace.ToRaylib(eye + transform.Forward),
            RaylibSpace.ToRaylib(transform.Up)));
        Rlgl.EnableDepthTest();

        var atmosphere = Atmosphere.Current;
        var fogged = atmosphere is { Fog: true };
        var fog = fogged ? new Vector4(RaylibColors.ToVector3(atmosphere!.FogColor), 1) : Vector4.Zero;
        var (fogStart, fogEnd) = fogged ? (atmosphere!.FogStart, atmosphere.FogEnd) : (0f, 1f);
        var rlEye = RaylibSpace.ToRaylib(eye);
        recording?.Items.Add(new DrawList.ViewItem(x, screenHeight - y - height, width, height, Rlgl.GetMatrixProjection(),
            Rlgl.GetMatrixModelview(), rlEye, fog, fogStart, fogEnd, recording.Items.Count == 0 ? _recordClear : null));

        if (camera.ShowSky && Qijing.Engine.Rendering.Sky.Current is { } sky)
        {
            _sky.Draw(sky, rlEye, near, far);
            recording?.Items.Add(new DrawList.SkyItem(sky, rlEye, near, far));
            DrawCalls++;
        }

        _shader.SetView(rlEye, fog, fogStart, fogEnd);

        // What lies wholly outside the view is not drawn: a software rasteriser pays for every draw and vertex.
        ViewCone? cone = !Culling || camera.Orthographic ? null
            : camera.TargetTexture is null && ViewConeOverride is { } widened ? widened(camera)
            : ViewCone.Of(camera, (float)aspect);

        // Opaque meshes first, from the nearest to the farthest, so the depth test turns away the hidden pixels of
        // what lies behind before they are shaded (a software rasteriser is bound by them); then the see-through ones
        // from the farthest to the nearest, so each blends over what is behind it.
        _opaque.Clear();
        _transparent.Clear();
        foreach (var renderer in MeshRenderer.All)
        {
            if (!renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
                continue;
            var bounds = renderer.WorldBounds;
            if (cone is { } view && !view.MayShow(bounds))
                continue;
            var distance = Vector3.DistanceSquared(bounds.Center, eye);
            if (renderer.Material.IsTransparent)
                _transparent.Add((renderer, distance));
            else
                _opaque.Add((renderer, distance));
        }

        // Stable, so meshes at one distance keep their order.
        for (var i = 1; i < _opaque.Count; i++)
        {
            var item = _opaque[i];
            var j = i;
            while (j > 0 && _opaque[j - 1].Distance > item.Distance)
            {
                _opaque[j] = _opaque[j - 1];
                j--;
            }

            _opaque[j] = item;
        }

        foreach (var (renderer, _) in _opaque)
            DrawMesh(renderer);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            foreach (var (renderer, _) in _transparent)
                DrawMesh(renderer);
        }

        ResetBlend();
        DrawCalls += _particles.Draw(camera, recording);
        DrawCalls += DrawWorldCanvases(camera, eye);

        foreach (var layer in _worldLayers)
        {
            try
            {
                layer.DrawInWorld(camera);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        RL.EndMode3D();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.Material;
        RlMesh mesh;
        var world = RaylibSpace.Mirror(renderer.Transform.LocalToWorldMatrix);
        if (renderer.Geometry is { } geometry)
        {
            if (_meshCache.Get(geometry) is not { } uploaded)
                return;
            mesh = uploaded;
        }
        else
        {
            mesh = _meshes.Mesh(renderer.Mesh);
        }

        var texture = _textures.Get(material.Texture);
        var offset = material.OffsetAt(Time.ScaledTime);
        var scale = material.TextureScale;
        if (material.Texture is { IsRenderTarget: true })
        {
            // What a camera drew into a texture lies upside down in it.
            scale.Y = -scale.Y;
            offset.Y = 1 - offset.Y;
        }

        // Tiled or shifted textures wrap around; others keep clamped edges, which the 2D drawing of the same
        // picture wants.
        if (texture is { } tiled && (material.TextureScale != Vector2.One || offset != Vector2.Zero) && material.Texture is { IsRenderTarget: false })
            RL.SetTextureWrap(tiled, TextureWrap.Repeat);

        ApplyBlend(material);
        ref var albedo = ref Albedo;
        albedo.Color = RaylibColors.ToRaylib(material.Color);
        albedo.Texture = texture ?? _white;
        _shader.SetSurface(material.Lit, scale, offset, material.VertexColors,
            RaylibColors.ToVector3(material.Emission), material.Fog);
        var layout = RaylibSpace.ToRaylibLayout(world);
        RL.DrawMesh(mesh, _material, layout);
        _recording?.Items.Add(new DrawList.MeshItem(mesh, albedo.Texture, albedo.Color, layout, material.Lit, scale, offset,
            material.VertexColors, RaylibColors.ToVector3(material.Emission), material.Fog, material));
        MeshesDrawn++;
        DrawCalls++;
    }

    private readonly List<(IWorldCanvas Canvas, float Distance)> _canvases = new();

    private int DrawWorldCanvases(Camera camera, Vector3 eye)
    {
        if (Canvas2D is not { } renderer)
            return 0;
        _canvases.Clear();
        foreach (var canvas in WorldCanvases.All)
        {
            if (canvas.Visible && (camera.CullingMask & (1 << canvas.Layer)) != 0)
                _canvases.Add((canvas, Vector3.DistanceSquared(canvas.CanvasToWorld.Translation, eye)));
        }

        if (_canvases.Count == 0)
            return 0;
        // Farthest first; those drawn on top after all the others.
        _canvases.Sort(static (a, b) => a.Canvas.OnTop != b.Canvas.OnTop ? a.Canvas.OnTop.CompareTo(b.Canvas.OnTop) : b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        // Canvas y runs down while the world's runs up, which turns faces round: both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var depthTested = true;
        foreach (var (canvas, _) in _canvases)
        {
            if (canvas.OnTop && depthTested)
            {
                Rlgl.DisableDepthTest();
                depthTested = false;
            }

            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibSpace.ToRaylibMatrix(canvas.CanvasToWorld));
            try
            {
                canvas.Draw(renderer);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }

        if (!depthTested)
            Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return _canvases.Count;
    }

    private void ResetBlend()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _blendState = default;
    }

    private void ApplyBlend(Material material)
    {
        var state = (material.IsTransparent ? material.Blend == BlendMode.Additive ? 2 : 1 : 0, material.DoubleSided);
        if (state == _blendState)
            return;
        Rlgl.DrawRenderBatchActive();
        _blendState = state;
        RL.EndBlendMode();
        switch (state.Item1)
        {
            case 1:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                Rlgl.EnableDepthMask();
                break;
            case 2:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
            default:
                Rlgl.EnableDepthMask();
                break;
        }

        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        else
            Rlgl.EnableBackfaceCulling();
    }

    private void SetLight(Light? light)
    {
        if (light is null)
        {
            _shader.SetLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);
            return;
        }
        var color = RaylibColors.ToVector3(light.Color) * Math.Max(light.Intensity, 0f);
        var ambient = RaylibColors.ToVector3(Atmosphere.Current?.AmbientColor ?? Atmosphere.DefaultAmbient);
        _shader.SetLight(RaylibSpace.ToRaylib(light.Transform.Forward), color, ambient);
    }

    private static Light? FirstEnabledLight()
    {
        foreach (var light in Light.All)
        {
            if (light.IsActiveAndEnabled)
                return light;
        }
        return null;
    }
}
