namespace Qijing.Ui;

/// <summary>Directions a scroll pane moves in.</summary>
public enum UiScrollType
{
    /// <summary>Up and down.</summary>
    Vertical,
    /// <summary>Left and right.</summary>
    Horizontal,
}
