using System.Numerics;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>A text field. With <see cref="Markup"/> on it reads the bracket markup ([color=#A9A9A9], [b], ...).</summary>
public class UiText : UiObject
{
    private string _text = string.Empty;
    private (IReadOnlyList<UiTextFragment> Fragments, Vector2 Size)? _layout;
    private float _fontSize = 20f;
    private Color _color = Color.Black;

    /// <summary>Creates an empty text.</summary>
    public UiText()
    {
        Touchable = false;
    }

    /// <summary>The text, markup included when <see cref="Markup"/> is on.</summary>
    public virtual string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text != value)
            {
                _text = value;
                Invalidate();
                if (AutoSize)
                {
                    var size = TextSize;
                    SetSize(size.X, size.Y);
                }
            }
        }
    }

    /// <summary>Font size in design pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            // An unchanged value keeps the laid-out text (immediate-mode callers set it on every pass).
            if (_fontSize != value)
            {
                _fontSize = value;
                Invalidate();
            }
        }
    }

    /// <summary>Colour of text without a colour tag.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                Invalidate();
            }
        }
    }

    /// <summary>The font name; every name maps onto the one CJK face.</summary>
    public string? Font { get; set; }

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Horizontal alignment.</summary>
    public UiAlign Align { get; set; }

    /// <summary>Vertical alignment.</summary>
    public UiVerticalAlign VerticalAlign { get; set; }

    /// <summary>No wrapping at the width.</summary>
    public bool SingleLine { get; set; }

    /// <summary>The box follows the text's size.</summary>
    public bool AutoSize { get; set; }

    /// <summary>Read the bracket markup.</summary>
    public bool Markup { get; set; }

    /// <summary>The text as drawn (markup removed, password dots for inputs).</summary>
    public virtual string DisplayText => Markup ? UiMarkup.Strip(Text) : Text;

    /// <summary>The size the laid-out text takes.</summary>
    public Vector2 TextSize => GetLayout().Size;

    /// <summary>The placed fragments, in box coordinates.</summary>
    public IReadOnlyList<UiTextFragment> Fragments => GetLayout().Fragments;

    /// <summary>The runs to lay out.</summary>
    protected virtual IReadOnlyList<UiTextRun> Runs =>
        Markup ? UiMarkup.Parse(Text) : new[] { new UiTextRun(Text, null, false, false, false, null, null) };

    /// <summary>Drops the cached layout.</summary>
    protected void Invalidate() => _layout = null;

    /// <inheritdoc />
    protected override void OnSizeChanged() => Invalidate();

    private int _measureVersion = -1;

    private (IReadOnlyList<UiTextFragment> Fragments, Vector2 Size) GetLayout()
    {
        if (_measureVersion != UiConfig.MeasureVersion)
        {
            _measureVersion = UiConfig.MeasureVersion;
            _layout = null;
        }

        return _layout ??= UiTextLayout.Layout(Runs, AutoSize ? 0 : Width, AutoSize ? 0 : Height, FontSize, Color,
            Align, VerticalAlign, SingleLine || AutoSize);
    }
}
