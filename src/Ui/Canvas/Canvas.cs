using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui.Canvas;

/// <summary>The root of a tree of canvas panels; its children draw in sibling order, later over earlier.</summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> Active = new();

    /// <summary>How the canvas is placed.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceCamera;

    /// <summary>The camera of a screen-space-camera canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Order among canvases.</summary>
    public int SortingOrder { get; set; }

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
    }

    /// <inheritdoc />
    protected override void OnDisable() => Active.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => Active.Remove(this);

    /// <summary>The canvas rectangle in design pixels (the stage's size).</summary>
    public RectF Rect => new(0, 0, UiStage.Default.Width, UiStage.Default.Height);

    internal static void ResetAll() => Active.Clear();
}
