namespace Qijing.Ui;

/// <summary>Horizontal alignment of text.</summary>
public enum UiAlign
{
    /// <summary>Left.</summary>
    Left,
    /// <summary>Centre.</summary>
    Center,
    /// <summary>Right.</summary>
    Right,
}
