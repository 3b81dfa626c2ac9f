using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui.Canvas;

/// <summary>
/// The root of a tree of canvas panels; its children draw in sibling order, later over earlier. A world-space canvas
/// is a <see cref="WorldSize"/> rectangle centred on its object, in the object's x–y plane (canvas y up the object's
/// y), drawn inside the 3D view; the object's scale gives the world size of one canvas unit.
/// </summary>
public sealed class Canvas : Behaviour, IWorldCanvas
{
    private static readonly List<Canvas> Active = new();

    /// <summary>How the canvas is placed.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceCamera;

    /// <summary>The camera of a screen-space-camera canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Order among canvases.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Width and height, in canvas units, of a world-space canvas.</summary>
    public Vector2 WorldSize { get; set; } = new(100, 100);

    /// <summary>A world-space canvas drawn over everything of the 3D view (see <see cref="IWorldCanvas.OnTop"/>).</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> All => Active;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!Active.Contains(this))
        {
            Active.Add(this);
        }

        CanvasLayer.EnsureRegistered();
        WorldCanvases.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Active.Remove(this);
        WorldCanvases.Remove(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Active.Remove(this);
        WorldCanvases.Remove(this);
    }

    /// <summary>The canvas rectangle: the stage's size in design pixels, or <see cref="WorldSize"/> in the world.</summary>
    public RectF Rect => RenderMode == CanvasRenderMode.WorldSpace
        ? new(0, 0, WorldSize.X, WorldSize.Y)
        : new(0, 0, UiStage.Default.Width, UiStage.Default.Height);

    Matrix4x4 IWorldCanvas.CanvasToWorld =>
        Matrix4x4.CreateTranslation(-WorldSize.X / 2, -WorldSize.Y / 2, 0) * Matrix4x4.CreateScale(1, -1, 1) * Transform.LocalToWorldMatrix;

    int IWorldCanvas.Layer => GameObject.Layer;

    bool IWorldCanvas.Visible => IsActiveAndEnabled && RenderMode == CanvasRenderMode.WorldSpace;

    bool IWorldCanvas.OnTop => DrawOnTop;

    void IWorldCanvas.Draw(IRenderer2D renderer) => CanvasLayer.DrawWorld(this, renderer);

    internal static void ResetAll() => Active.Clear();
}
