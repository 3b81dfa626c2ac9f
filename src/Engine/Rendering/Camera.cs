namespace Qijing.Engine.Rendering;

/// <summary>A perspective (or orthographic) view of the scene; the window host draws every enabled camera by depth.</summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> _enabled = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping plane distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clipping plane distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour the view is cleared with.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Draw order: lower depth draws first.</summary>
    public int Depth { get; set; }

    /// <summary>Orthographic projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the vertical size of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Whether the scene's <see cref="Sky"/> is drawn behind this camera's view (turn it off for overlay cameras).</summary>
    public bool ShowSky { get; set; } = true;

    /// <summary>
    /// A render target (<see cref="Texture2D.CreateRenderTarget"/>) the camera draws into instead of the window;
    /// such cameras draw before the window's, and their viewport is a share of the texture.
    /// </summary>
    public Texture2D? TargetTexture { get; set; }

    /// <summary>The viewport as fractions of the window (0,0,1,1 = whole window).</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled camera on an object tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in _enabled)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => _enabled;

    /// <summary>Width over height of the camera's part of the window.</summary>
    public float Aspect => Screen.Height <= 0 ? 1f : Screen.Width * Viewport.Width / MathF.Max(1f, Screen.Height * Viewport.Height);

    /// <summary>The ray from the camera through a window point (pixels, origin top left).</summary>
    /// <param name="screenPoint">The point.</param>
    /// <returns>The world ray.</returns>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var (nx, ny) = ToNdc(screenPoint);
        var t = Transform;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClip);
            return new Ray(t.Position + t.TransformDirection(local), t.Forward);
        }

        var tan = MathF.Tan(FieldOfView * MathQ.Deg2Rad / 2f);
        var dir = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        return new Ray(t.Position, t.TransformDirection(dir));
    }

    /// <summary>The world point at a window point and a distance in front of the camera (z of the argument).</summary>
    /// <param name="screenPoint">x, y in window pixels (origin top left); z = distance from the camera.</param>
    /// <returns>The world point.</returns>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (Orthographic)
        {
            return ray.Origin + (ray.Direction * (screenPoint.Z - NearClip));
        }

        var cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(cos <= 1e-6f ? screenPoint.Z : screenPoint.Z / cos);
    }

    /// <summary>The window point (pixels, origin top left) of a world point; z = distance in front of the camera.</summary>
    /// <param name="worldPoint">The world point.</param>
    /// <returns>x, y in pixels and the depth.</returns>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformDirection(worldPoint - Transform.Position);
        float nx;
        float ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathQ.Deg2Rad / 2f);
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * tan * Aspect);
            ny = local.Y / (z * tan);
        }

        var vp = PixelViewport();
        return new Vector3(vp.X + ((nx + 1f) / 2f * vp.Width), vp.Y + ((1f - ny) / 2f * vp.Height), local.Z);
    }

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();

    private RectF PixelViewport()
        => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    private (float X, float Y) ToNdc(Vector2 p)
    {
        var vp = PixelViewport();
        var w = MathF.Max(1f, vp.Width);
        var h = MathF.Max(1f, vp.Height);
        return ((((p.X - vp.X) / w) * 2f) - 1f, 1f - (((p.Y - vp.Y) / h) * 2f));
    }
}
