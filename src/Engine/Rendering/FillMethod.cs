namespace Qijing.Engine.Rendering;

/// <summary>How a partly filled image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A sweep round the centre starting at the top (a progress ring).</summary>
    Radial360,
}
