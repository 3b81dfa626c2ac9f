namespace Qijing.Ui;

/// <summary>Keys the toolkit reacts to.</summary>
public enum UiKey
{
    /// <summary>Enter: the keyboard's done key.</summary>
    Enter,
    /// <summary>Delete the character before the caret.</summary>
    Backspace,
    /// <summary>Delete the character after the caret.</summary>
    Delete,
    /// <summary>Caret or page left.</summary>
    Left,
    /// <summary>Caret or page right.</summary>
    Right,
    /// <summary>Page up.</summary>
    Up,
    /// <summary>Page down.</summary>
    Down,
    /// <summary>Caret to the start.</summary>
    Home,
    /// <summary>Caret to the end.</summary>
    End,
}
