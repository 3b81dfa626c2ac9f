namespace Qijing.Ui;

/// <summary>Vertical alignment of text.</summary>
public enum UiVerticalAlign
{
    /// <summary>Top.</summary>
    Top,
    /// <summary>Middle.</summary>
    Middle,
    /// <summary>Bottom.</summary>
    Bottom,
}
