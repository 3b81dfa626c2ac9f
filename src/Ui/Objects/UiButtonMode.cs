namespace Qijing.Ui;

/// <summary>How a button reacts to clicks.</summary>
public enum UiButtonMode
{
    /// <summary>A plain push button.</summary>
    Common,
    /// <summary>Toggles its selection on each click.</summary>
    Check,
    /// <summary>Selects itself (and its controller page); a click on a selected one changes nothing.</summary>
    Radio,
}
