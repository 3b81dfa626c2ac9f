namespace Qijing.Ui;

/// <summary>Easing curves of tweens and transitions.</summary>
public enum UiEase
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow.</summary>
    QuadIn,
    /// <summary>Ends slow.</summary>
    QuadOut,
    /// <summary>Slow at both ends.</summary>
    QuadInOut,
    /// <summary>Ends slow, stronger.</summary>
    CubicOut,
    /// <summary>Overshoots and settles.</summary>
    BackOut,
}
