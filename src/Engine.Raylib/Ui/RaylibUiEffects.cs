using System.Numerics;
using Qijing.Engine.Rendering;
using Qijing.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.RenderTexture2D;

namespace Qijing.Engine.Raylib.Ui;

/// <summary>
/// The window's side of the toolkit's effects: a blurred object is drawn into an offscreen target and put on the
/// screen through two blur passes; a 3D-object wrapper is drawn into a render texture placed in its holder.
/// Create it after the window is open, on the drawing thread.
/// </summary>
public sealed partial class RaylibUiEffects : IUiEffectRenderer, IDisposable
{
    /// <summary>Design pixels of blur radius per unit of <see cref="UiBlurFilter.BlurSize"/>; 0.1 gives a soft 8-pixel blur.</summary>
    public const float RadiusPerUnit = 80f;

    // OpenGL's names for the framebuffer targets and the colour buffer of a blit.
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x00004000;

    private readonly Shader _blur;
    private readonly int _texelLoc;
    private readonly int _directionLoc;
    private readonly int _radiusLoc;
    private readonly Dictionary<UiModelWrapper, RTexture> _modelTargets = new();
    private RTexture _scene;
    private RTexture _pass;
    private bool _inFilter;
    private bool _disposed;

    /// <summary>Loads the blur shader.</summary>
    public RaylibUiEffects()
    {
        _blur = LoadShaderFromMemory(null, BlurShader.Fragment);
        _texelLoc = GetShaderLocation(_blur, "texel");
        _directionLoc = GetShaderLocation(_blur, "direction");
        _radiusLoc = GetShaderLocation(_blur, "radius");
    }

    /// <summary>True when the blur shader compiled (false falls back to drawing without the blur).</summary>
    public bool ShaderReady => IsShaderValid(_blur);

    /// <summary>Number of filters drawn offscreen so far.</summary>
    public int FilterPasses { get; private set; }

    /// <inheritdoc />
    public bool BeginFilter(UiFilter filter, RectF bounds)
    {
        if (_inFilter || filter is not UiBlurFilter || !ShaderReady)
        {
            return false;
        }

        EnsureTargets();
        _inFilter = true;
        if (filter is UiBlurFilter { Backdrop: true })
        {
            // What the window shows so far goes into the target first, so it is blurred with the object.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, _scene.Id);
            var w = _scene.Texture.Width;
            var h = _scene.Texture.Height;
            NativeBlit(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BeginTextureMode(_scene);
            return true;
        }

        BeginTextureMode(_scene);
        ClearBackground(new RColor(0, 0, 0, 0));
        return true;
    }

    /// <inheritdoc />
    public void EndFilter(UiFilter filter, RectF bounds, float scale)
    {
        if (!_inFilter)
        {
            return;
        }

        _inFilter = false;
        EndTextureMode();
        var radius = Math.Clamp(((UiBlurFilter)filter).BlurSize * RadiusPerUnit * scale, 1f, 48f);
        var w = _scene.Texture.Width;
        var h = _scene.Texture.Height;
        var texel = new Vector2(1f / w, 1f / h);
        SetShaderValue(_blur, _texelLoc, texel, ShaderUniformDataType.Vec2);
        SetShaderValue(_blur, _radiusLoc, radius, ShaderUniformDataType.Float);

        // Horizontal pass into the second target, then the vertical pass onto the screen, cut to the object's box.
        BeginTextureMode(_pass);
        ClearBackground(new RColor(0, 0, 0, 0));
        BeginShaderMode(_blur);
        SetShaderValue(_blur, _directionLoc, new Vector2(1, 0), ShaderUniformDataType.Vec2);
        DrawTextureRec(_scene.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RColor.White);
        EndShaderMode();
        EndTextureMode();

        BeginShaderMode(_blur);
        SetShaderValue(_blur, _directionLoc, new Vector2(0, 1), ShaderUniformDataType.Vec2);
        var src = new Rectangle(bounds.X, h - bounds.Y - bounds.Height, bounds.Width, -bounds.Height);
        DrawTexturePro(_pass.Texture, src, new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height), Vector2.Zero, 0, RColor.White);
        EndShaderMode();
        FilterPasses++;
    }

    /// <inheritdoc />
    public void DrawModel(UiModelWrapper wrapper, RectF bounds, float alpha)
    {
        if (wrapper.Model is not { IsDestroyed: false } model || bounds.Width < 1 || bounds.Height < 1)
        {
            return;
        }

        var w = (int)bounds.Width;
        var h = (int)bounds.Height;
        if (!_modelTargets.TryGetValue(wrapper, out var rt) || rt.Texture.Width != w || rt.Texture.Height != h)
        {
            if (_modelTargets.ContainsKey(wrapper))
            {
                UnloadRenderTexture(rt);
            }

            rt = LoadRenderTexture(w, h);
            _modelTargets[wrapper] = rt;
        }

        var resumeFilter = _inFilter;
        if (resumeFilter)
        {
            EndTextureMode();
        }

        BeginTextureMode(rt);
        ClearBackground(new RColor(0, 0, 0, 0));
        var camera = new Camera3D(new Vector3(0, 0, wrapper.CameraDistance), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        BeginMode3D(camera);
        DrawParts(wrapper, model);
        EndMode3D();
        EndTextureMode();

        if (resumeFilter)
        {
            BeginTextureMode(_scene);
        }

        var tint = new RColor(255, 255, 255, (int)(Math.Clamp(alpha, 0, 1) * 255));
        DrawTexturePro(rt.Texture, new Rectangle(0, 0, w, -h), new Rectangle(bounds.X, bounds.Y, w, h), Vector2.Zero, 0, tint);
    }

    // The binding's own blit takes no arguments, while the native library's takes the two rectangles and the mask.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [System.Runtime.InteropServices.UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void NativeBlit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Releases the shader and the render targets.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        UnloadShader(_blur);
        if (_scene.Id != 0)
        {
            UnloadRenderTexture(_scene);
            UnloadRenderTexture(_pass);
        }

        foreach (var rt in _modelTargets.Values)
        {
            UnloadRenderTexture(rt);
        }

        _modelTargets.Clear();
    }

    private static void DrawParts(UiModelWrapper wrapper, GameObject model)
    {
        var root = Matrix4x4.CreateScale(wrapper.LocalScale)
            * Matrix4x4.CreateFromQuaternion(MathQ.Euler(wrapper.LocalEulerAngles))
            * Matrix4x4.CreateTranslation(wrapper.LocalPosition);
        Matrix4x4.Invert(model.Transform.LocalToWorldMatrix, out var toModel);
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.IsActiveAndEnabled)
            {
                continue;
            }

            var m = part.Transform.LocalToWorldMatrix * toModel * root;
            var centre = Vector3.Transform(Vector3.Zero, m);
            var size = part.Transform.LossyScale * wrapper.LocalScale;
            // The engine is left-handed with z forward, raylib right-handed: mirror z once here.
            centre.Z = -centre.Z;
            var c = part.Color;
            var colour = new RColor((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255), (int)(c.A * 255));
            switch (part.Mesh)
            {
                case PrimitiveMesh.Sphere:
                    DrawSphereEx(centre, Math.Max(size.X, Math.Max(size.Y, size.Z)) / 2, 16, 16, colour);
                    break;
                case PrimitiveMesh.Cylinder:
                    DrawCylinderEx(centre - new Vector3(0, size.Y / 2, 0), centre + new Vector3(0, size.Y / 2, 0), size.X / 2, size.X / 2, 16, colour);
                    break;
                case PrimitiveMesh.Cone:
                    DrawCylinderEx(centre - new Vector3(0, size.Y / 2, 0), centre + new Vector3(0, size.Y / 2, 0), size.X / 2, 0, 16, colour);
                    break;
                default:
                    DrawCubeV(centre, size, colour);
                    break;
            }
        }
    }

    private void EnsureTargets()
    {
        var w = Math.Max(1, GetRenderWidth());
        var h = Math.Max(1, GetRenderHeight());
        if (_scene.Id != 0 && _scene.Texture.Width == w && _scene.Texture.Height == h)
        {
            return;
        }

        if (_scene.Id != 0)
        {
            UnloadRenderTexture(_scene);
            UnloadRenderTexture(_pass);
        }

        _scene = LoadRenderTexture(w, h);
        _pass = LoadRenderTexture(w, h);
        SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        SetTextureFilter(_pass.Texture, TextureFilter.Bilinear);
        // Taps past the window's edge repeat the edge instead of wrapping round to the other side.
        SetTextureWrap(_scene.Texture, TextureWrap.Clamp);
        SetTextureWrap(_pass.Texture, TextureWrap.Clamp);
    }
}
