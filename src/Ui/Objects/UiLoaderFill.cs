namespace Qijing.Ui;

/// <summary>How a loader fits its picture into its box.</summary>
public enum UiLoaderFill
{
    /// <summary>The picture's own size, from the top left.</summary>
    None,
    /// <summary>Scaled to fit inside, keeping its shape, centred.</summary>
    Scale,
    /// <summary>Scaled to the box's height, keeping its shape.</summary>
    ScaleMatchHeight,
    /// <summary>Scaled to the box's width, keeping its shape.</summary>
    ScaleMatchWidth,
    /// <summary>Stretched to the box.</summary>
    ScaleFree,
    /// <summary>Scaled to cover the box, keeping its shape.</summary>
    ScaleNoBorder,
}
