namespace Qijing.Ui;

/// <summary>The keyboard a text input asks for; on the desktop the number kinds take digits only.</summary>
public enum UiKeyboardType
{
    /// <summary>Any text.</summary>
    Default,
    /// <summary>Digits only.</summary>
    Number,
    /// <summary>A phone number: digits only.</summary>
    Phone,
    /// <summary>An e-mail address.</summary>
    Email,
}
