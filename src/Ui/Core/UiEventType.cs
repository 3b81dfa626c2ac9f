namespace Qijing.Ui;

/// <summary>Kinds of toolkit events.</summary>
public enum UiEventType
{
    /// <summary>Press and release on one object without a drag.</summary>
    Click,
    /// <summary>The pointer went down.</summary>
    TouchBegin,
    /// <summary>The pointer moved while down.</summary>
    TouchMove,
    /// <summary>The pointer went up.</summary>
    TouchEnd,
    /// <summary>A list item was clicked.</summary>
    ClickItem,
    /// <summary>A link of a rich text was clicked.</summary>
    ClickLink,
    /// <summary>Something changed: a text input's text, a button's selection.</summary>
    Changed,
    /// <summary>A text input gained focus.</summary>
    FocusIn,
    /// <summary>A text input lost focus.</summary>
    FocusOut,
    /// <summary>Enter (the keyboard's done key) in a text input.</summary>
    Submit,
    /// <summary>A scroll pane's position changed.</summary>
    Scroll,
    /// <summary>A scroll pane came to rest after a drag, wheel step or animated scroll.</summary>
    ScrollEnd,
    /// <summary>A loader failed to fetch its picture.</summary>
    LoadError,
}
