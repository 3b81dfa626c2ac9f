namespace Qijing.Ui.Canvas;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, in window pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>In front of a camera, covering the window (drawn like the overlay on the desktop).</summary>
    ScreenSpaceCamera,
    /// <summary>In the 3D world.</summary>
    WorldSpace,
}
