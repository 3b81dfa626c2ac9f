using System.Globalization;
using System.Text;

namespace Qijing.Ui;

/// <summary>An editable text field: prompt, maximum length, password dots, keyboard type, focus and Enter.</summary>
public class UiTextInput : UiText
{
    /// <summary>The character shown for each character of a password.</summary>
    public const char PasswordChar = '●';

    private UiEventListener? _onChanged;
    private UiEventListener? _onFocusIn;
    private UiEventListener? _onFocusOut;
    private UiEventListener? _onSubmit;
    private int _caret;

    /// <summary>Creates an empty input.</summary>
    public UiTextInput()
    {
        Touchable = true;
        SingleLine = true;
    }

    /// <summary>The text typed so far; setting it trims to the limits and puts the caret at the end.</summary>
    public override string Text
    {
        get => base.Text;
        set
        {
            base.Text = Limit(Clean(value ?? string.Empty));
            _caret = base.Text.Length;
        }
    }

    /// <summary>Marked-up text shown while the input is empty.</summary>
    public string PromptText { get; set; } = string.Empty;

    /// <summary>Most characters accepted; 0 = no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Show a dot for each character.</summary>
    public bool DisplayAsPassword { get; set; }

    /// <summary>The keyboard asked for.</summary>
    public UiKeyboardType KeyboardType { get; set; }

    /// <summary>Whether typing is accepted.</summary>
    public bool Editable { get; set; } = true;

    /// <summary>True while the input has the keyboard.</summary>
    public bool Focused => Stage?.Focus == this;

    /// <summary>Caret position as an index into <see cref="Text"/>.</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, Text.Length); }

    /// <summary>The text changed by typing, paste or deletion.</summary>
    public UiEventListener OnChanged => _onChanged ??= new UiEventListener(this, UiEventType.Changed);

    /// <summary>The input got the keyboard.</summary>
    public UiEventListener OnFocusIn => _onFocusIn ??= new UiEventListener(this, UiEventType.FocusIn);

    /// <summary>The input lost the keyboard.</summary>
    public UiEventListener OnFocusOut => _onFocusOut ??= new UiEventListener(this, UiEventType.FocusOut);

    /// <summary>Enter was pressed: the keyboard's done key.</summary>
    public UiEventListener OnSubmit => _onSubmit ??= new UiEventListener(this, UiEventType.Submit);

    /// <summary>Dots for a password, the prompt's plain text while empty, else the text.</summary>
    public override string DisplayText =>
        Text.Length == 0 ? UiMarkup.Strip(PromptText)
        : DisplayAsPassword ? new string(PasswordChar, CountChars(Text)) : Text;

    /// <summary>True while the prompt is what shows.</summary>
    public bool ShowingPrompt => Text.Length == 0;

    /// <inheritdoc />
    protected override IReadOnlyList<UiTextRun> Runs =>
        Text.Length == 0 ? UiMarkup.Parse(PromptText)
        : new[] { new UiTextRun(DisplayText, null, false, false, false, null, null) };

    /// <summary>Inserts typed or pasted text at the caret, within the limits; returns whether anything was added.</summary>
    public bool InsertText(string typed)
    {
        if (!Editable || string.IsNullOrEmpty(typed))
        {
            return false;
        }

        var add = Clean(typed);
        if (MaxLength > 0)
        {
            var room = MaxLength - CountChars(Text);
            add = TakeChars(add, Math.Max(0, room));
        }

        if (add.Length == 0)
        {
            return false;
        }

        var caret = Math.Clamp(_caret, 0, Text.Length);
        base.Text = Text.Insert(caret, add);
        _caret = caret + add.Length;
        Invalidate();
        _onChanged?.Call();
        return true;
    }

    /// <summary>Deletes the character before the caret.</summary>
    public void DeleteBackward()
    {
        if (!Editable || _caret <= 0)
        {
            return;
        }

        var start = PreviousBoundary(Text, _caret);
        base.Text = Text.Remove(start, _caret - start);
        _caret = start;
        _onChanged?.Call();
    }

    /// <summary>Deletes the character after the caret.</summary>
    public void DeleteForward()
    {
        if (!Editable || _caret >= Text.Length)
        {
            return;
        }

        var end = NextBoundary(Text, _caret);
        base.Text = Text.Remove(_caret, end - _caret);
        _onChanged?.Call();
    }

    /// <summary>Moves the caret one character left (-1) or right (+1).</summary>
    public void MoveCaret(int direction) =>
        _caret = direction < 0 ? PreviousBoundary(Text, _caret) : NextBoundary(Text, _caret);

    internal void RaiseFocus(bool gained) => (gained ? _onFocusIn : _onFocusOut)?.Call();

    internal void Submit() => _onSubmit?.Call();

    internal override UiObject? HitTest(System.Numerics.Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height && Touchable ? this : null;

    private string Clean(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch is '\r' or '\n' or '\t' || char.IsControl(ch))
            {
                continue;
            }

            if (KeyboardType is UiKeyboardType.Number or UiKeyboardType.Phone && ch is < '0' or > '9')
            {
                continue;
            }

            sb.Append(ch);
        }

        return sb.ToString();
    }

    private string Limit(string s) => MaxLength > 0 ? TakeChars(s, MaxLength) : s;

    private static int CountChars(string s) => new StringInfo(s).LengthInTextElements;

    private static string TakeChars(string s, int count)
    {
        var info = new StringInfo(s);
        return count >= info.LengthInTextElements ? s : info.SubstringByTextElements(0, count);
    }

    private static int PreviousBoundary(string s, int index)
    {
        var prev = 0;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext() && e.ElementIndex < index)
        {
            prev = e.ElementIndex;
        }

        return prev;
    }

    private static int NextBoundary(string s, int index)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            if (e.ElementIndex > index)
            {
                return e.ElementIndex;
            }
        }

        return s.Length;
    }
}
