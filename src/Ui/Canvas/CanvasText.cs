using Qijing.Engine;

namespace Qijing.Ui.Canvas;

/// <summary>A text in its canvas rectangle.</summary>
public sealed class CanvasText : Behaviour
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in design pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal alignment.</summary>
    public UiAlign Alignment { get; set; } = UiAlign.Center;
}
