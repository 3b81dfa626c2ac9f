using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>The 2D layer that draws the default stage over the 3D view and the canvas panels.</summary>
public sealed class UiStageLayer : I2DLayer
{
    /// <summary>Drawing order among 2D layers: over the canvas panels.</summary>
    public const int DefaultSortingOrder = 100;

    private IRenderer2D? _measuredBy;

    /// <summary>The painter (its effects are set by the window host).</summary>
    public UiPainter Painter { get; } = new();

    /// <inheritdoc />
    public int SortingOrder { get; set; } = DefaultSortingOrder;

    /// <inheritdoc />
    public void Draw(IRenderer2D r)
    {
        if (!ReferenceEquals(r, _measuredBy))
        {
            // Lay text out with the font that draws it.
            _measuredBy = r;
            UiConfig.MeasureText = r.MeasureText;
        }

        Painter.Effects = UiToolkit.Effects;
        UiToolkit.FitStageToScreen();
        Painter.Draw(UiStage.Default, r, Screen.Width, Screen.Height, UiToolkit.ScreenScale);
    }
}
