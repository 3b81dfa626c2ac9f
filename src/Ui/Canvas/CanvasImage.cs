using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui.Canvas;

/// <summary>A coloured rectangle or a picture filling its canvas rectangle.</summary>
public sealed class CanvasImage : Behaviour
{
    /// <summary>Colour (tint of the picture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture; none draws a plain rectangle.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Corner radius in design pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How a partly filled image grows (a progress bar, a dwell ring), or null for the whole image.</summary>
    public FillMethod? FillMethod { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Whether the image takes touches (and keeps them from what is below).</summary>
    public bool RaycastTarget { get; set; } = true;
}
