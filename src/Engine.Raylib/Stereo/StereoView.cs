using System.Numerics;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Qijing.Engine.Raylib.Stereo;

/// <summary>
/// While its source gives a lens, the window shows the 3D views side by side, one per eye, through the lens
/// distortion, with the viewer's close button drawn on top; otherwise the host draws as usual. The eyes' projection
/// takes the near and far planes of the main camera.
/// </summary>
public sealed class StereoView : IRaylibHostExtension
{
    private readonly Func<StereoLens?> _source;
    private readonly Func<Camera, ViewCone> _eyesCone;
    private readonly Action<Action> _overlay;
    private RaylibHost? _host;
    private Shader _shader;
    private RenderTexture2D _target;
    private VrStereoConfig _config;
    private bool _hasConfig;
    private (StereoLens Lens, int Width, int Height, float Near, float Far) _configFor;
    private (float TanHalfWidth, float TanHalfHeight, float EyeOffset) _eyes;

    /// <summary>Creates the view.</summary>
    /// <param name="source">The lens while the viewer runs, null while it does not.</param>
    public StereoView(Func<StereoLens?> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        _eyesCone = EyesCone;
        _overlay = DrawOverlay;
    }

    /// <summary>How large the window's 2D layers show in each eye: whole, at this share of their size.</summary>
    public const float OverlayScale = 0.5f;

    /// <summary>Frames drawn in stereo so far.</summary>
    public int StereoFrames { get; private set; }

    /// <summary>The eyes' near and far planes of the last stereo frame.</summary>
    public (float Near, float Far) LastClipPlanes { get; private set; }

    /// <inheritdoc />
    public void Attach(RaylibHost host)
    {
        _shader = RL.LoadShaderFromMemory(null, DistortionShader.Fragment);
        _host = host;
        host.ViewPass = Draw;
        host.OverlayPass = _overlay;
    }


    /// <inheritdoc />
    public void Detach(RaylibHost host)
    {
        if (host.ViewPass?.Target == this)
        {
            host.ViewPass = null;
        }

        if (ReferenceEquals(host.OverlayPass, _overlay))
        {
            host.OverlayPass = null;
        }

        _host = null;

        ReleaseTargets();
        if (_shader.Id != 0)
        {
            RL.UnloadShader(_shader);
            _shader = default;
        }
    }

    private void Draw(Action drawViews)
    {
        var lens = _source();
        if (lens is null)
        {
            drawViews();
            return;
        }

        var width = Math.Max(2, RL.GetRenderWidth());
        var height = Math.Max(1, RL.GetRenderHeight());
        var camera = Camera.Main;
        var near = Math.Max(camera?.NearClip ?? 0.1f, 0.001f);
        var far = Math.Max(camera?.FarClip ?? 1000f, near * 1.001f);
        EnsureConfig(lens, width, height, near, far);

        RL.BeginTextureMode(_target);
        RL.ClearBackground(RlColor.Black);
        RL.BeginVrStereoMode(_config);
        if (_host is { } host)
            host.ViewConeOverride = _eyesCone;
        try
        {
            drawViews();
        }
        finally
        {
            if (_host is { } attached)
                attached.ViewConeOverride = null;
        }

        RL.EndVrStereoMode();
        RL.EndTextureMode();

        RL.BeginShaderMode(_shader);
        RL.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
        RL.EndShaderMode();
        DrawCloseButton(lens.CloseButton);
        StereoFrames++;
        LastClipPlanes = (near, far);
    }

    // The window's 2D layers (a screen's toast, the black of a fade) once in each eye, whole and centred on its lens,
    // never across the seam; the close button stays the window's own.
    private void DrawOverlay(Action drawLayers)
    {
        if (_source() is null || !_hasConfig)
        {
            drawLayers();
            return;
        }

        var width = _configFor.Width;
        var height = _configFor.Height;
        foreach (var (lens, left) in new[] { (_config.LeftLensCenter, 0), (_config.RightLensCenter, width / 2) })
        {
            var centre = new Vector2(lens.X * width, lens.Y * height);
            RL.BeginScissorMode(left, 0, width / 2, height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X - (width * OverlayScale / 2f), centre.Y - (height * OverlayScale / 2f), 0f);
            Rlgl.Scalef(OverlayScale, OverlayScale, 1f);
            try
            {
                drawLayers();
            }
            finally
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
                RL.EndScissorMode();
            }
        }
    }

    private void EnsureConfig(StereoLens lens, int width, int height, float near, float far)
    {
        var wanted = (lens, width, height, near, far);
        if (_hasConfig && _configFor == wanted)
        {
            return;
        }

        ReleaseTargets();
        var vScreen = 2f * lens.EyeToScreen * MathF.Tan(lens.HalfFieldOfView * MathF.PI / 180f);
        var device = new VrDeviceInfo
        {
            HResolution = width,
            VResolution = height,
            VScreenSize = vScreen,
            HScreenSize = vScreen * width / height,
            EyeToScreenDistance = lens.EyeToScreen,
            LensSeparationDistance = lens.LensSeparation,
            InterpupillaryDistance = lens.Interpupillary,
        };
        unsafe
        {
            device.LensDistortionValues[0] = 1f;
            device.LensDistortionValues[1] = lens.K1;
            device.LensDistortionValues[2] = lens.K2;
            device.LensDistortionValues[3] = 0f;
            device.ChromaAbCorrection[0] = 1f;
            device.ChromaAbCorrection[2] = 1f;
        }

        // The eyes' projections are built from rlgl's clip planes at load time: give it the camera's, then put
        // raylib's back for everything else that draws in 3D.
        var oldNear = Rlgl.GetCullDistanceNear();
        var oldFar = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(near, far);
        _config = RL.LoadVrStereoConfig(device);
        Rlgl.SetClipPlanes(oldNear, oldFar);
        _eyes = EyeField(device, lens);

        SetUniform("leftLensCenter", _config.LeftLensCenter);
        SetUniform("rightLensCenter", _config.RightLensCenter);
        SetUniform("leftScreenCenter", _config.LeftScreenCenter);
        SetUniform("rightScreenCenter", _config.RightScreenCenter);
        SetUniform("scale", _config.Scale);
        SetUniform("scaleIn", _config.ScaleIn);
        var warp = new Vector4(1f, lens.K1, lens.K2, 0f);
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, "deviceWarpParam"), warp, ShaderUniformDataType.Vec4);

        _target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _configFor = wanted;
        _hasConfig = true;
    }

    // Each eye's picture as raylib builds it from the device: the field of view widened by the lens's distortion at
    // the lens's edge, half the window's width over its height, shifted sideways towards the lens centre; the eyes
    // sit half the interpupillary distance aside, a little up and forward of the camera.
    private static (float TanHalfWidth, float TanHalfHeight, float EyeOffset) EyeField(VrDeviceInfo device, StereoLens lens)
    {
        var aspect = device.HResolution * 0.5f / device.VResolution;
        var lensShift = ((device.HScreenSize * 0.25f) - (device.LensSeparationDistance * 0.5f)) / device.HScreenSize;
        var radius = MathF.Abs(-1f - (4f * lensShift));
        var r2 = radius * radius;
        var distortionScale = 1f + (lens.K1 * r2) + (lens.K2 * r2 * r2);
        var tanHalfHeight = device.VScreenSize * 0.5f * distortionScale / device.EyeToScreenDistance;
        var tanHalfWidth = tanHalfHeight * aspect * (1f + MathF.Abs(4f * lensShift));
        var offset = new Vector3(lens.Interpupillary * 0.5f, 0.075f, 0.045f).Length();
        return (tanHalfWidth, tanHalfHeight, offset);
    }

    private ViewCone EyesCone(Camera camera)
    {
        var t = camera.Transform;
        return new ViewCone(t.Position, t.Forward, _eyes.TanHalfWidth, _eyes.TanHalfHeight, camera.NearClip, camera.FarClip,
            _eyes.EyeOffset);
    }

    private void SetUniform(string name, Vector2 value) =>
        RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, name), value, ShaderUniformDataType.Vec2);

    private static void DrawCloseButton(RectF r)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var radius = Math.Min(r.Width, r.Height) / 2f;
        RL.DrawCircleV(centre, radius, new RlColor(46, 42, 79, 200));
        RL.DrawCircleLinesV(centre, radius, new RlColor(255, 248, 238, 255));
        var d = radius * 0.45f;
        var ink = new RlColor(255, 248, 238, 255);
        RL.DrawLineEx(centre + new Vector2(-d, -d), centre + new Vector2(d, d), 5f, ink);
        RL.DrawLineEx(centre + new Vector2(-d, d), centre + new Vector2(d, -d), 5f, ink);
    }

    private void ReleaseTargets()
    {
        if (_hasConfig)
        {
            RL.UnloadVrStereoConfig(_config);
            RL.UnloadRenderTexture(_target);
            _hasConfig = false;
        }
    }
}
