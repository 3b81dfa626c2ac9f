namespace Qijing.Ui;

/// <summary>What a graph draws.</summary>
public enum UiShape
{
    /// <summary>Nothing (a holder or a hit area).</summary>
    Empty,
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundRect,
}
