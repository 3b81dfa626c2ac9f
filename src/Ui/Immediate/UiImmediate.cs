using System.Numerics;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>
/// Immediate-mode drawing on top of the toolkit: a caller describes its buttons, labels and scroll views anew on
/// every interface pass (between <see cref="Begin"/> and <see cref="End"/>), and a button reports a click on the pass
/// after it was pressed. The widgets are toolkit objects kept from pass to pass by their place in the description,
/// so an unchanged description costs no new objects. Widgets flow top to bottom, or left to right inside
/// <see cref="BeginHorizontal"/>; the labels of a scroll view stack inside it. A scroll view takes touches only on
/// its lines, so what lies under its empty parts stays reachable.
/// </summary>
public sealed class UiImmediate : IDisposable
{
    /// <summary>Space left between two widgets.</summary>
    public const float Gap = 4f;

    private readonly UiComponent _root;
    private readonly List<UiObject> _slots = [];
    private readonly HashSet<UiObject> _clicked = [];
    private int _next;
    private Vector2 _cursor;
    private float _rowHeight;
    private bool _horizontal;
    private UiList? _scroll;
    private int _scrollNext;

    /// <summary>Draws on <paramref name="parent"/> (the stage's root when null), above what is there.</summary>
    public UiImmediate(UiComponent? parent = null)
    {
        _root = new UiComponent { Name = "immediate", Opaque = false, SortingOrder = 10_000 };
        var host = parent ?? UiStage.Default.Root;
        _root.SetSize(host.Width, host.Height);
        host.AddChild(_root);
    }

    /// <summary>The colour every widget's own colour is multiplied by.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The toolkit objects drawn now (for tests and the contract check).</summary>
    public UiComponent Root => _root;

    /// <summary>Starts a pass.</summary>
    public void Begin()
    {
        _next = 0;
        _cursor = Vector2.Zero;
        _rowHeight = 0;
        _horizontal = false;
        Tint = Color.White;
    }

    /// <summary>Ends a pass: what this pass did not describe is hidden.</summary>
    public void End()
    {
        for (var i = _next; i < _slots.Count; i++)
        {
            _slots[i].Visible = false;
        }

        _clicked.Clear();
    }

    /// <summary>Places the next widgets side by side until <see cref="EndHorizontal"/>.</summary>
    public void BeginHorizontal()
    {
        _horizontal = true;
        _rowHeight = 0;
    }

    /// <summary>Goes back to one widget under the other, below the row.</summary>
    public void EndHorizontal()
    {
        _horizontal = false;
        _cursor = new Vector2(0, _cursor.Y + _rowHeight);
        _rowHeight = 0;
    }

    /// <summary>A button with a title; true on the pass after it was clicked.</summary>
    public bool Button(string text, float width, float height)
    {
        var button = Slot(() =>
        {
            var b = new UiButton { Name = "button" };
            b.AddChild(new UiGraph { Name = "bg", FillColor = new Color(0.2f, 0.2f, 0.25f, 0.85f), CornerRadius = 6 });
            b.AddChild(new UiText { Name = "title", FontSize = 22, Align = UiAlign.Center, VerticalAlign = UiVerticalAlign.Middle });
            b.OnClick.Add(() => _clicked.Add(b));
            return b;
        });
        button.SetSize(width, height);
        if (button.GetChild<UiGraph>("bg") is { } bg)
        {
            bg.SetSize(width, height);
        }

        if (button.GetChild<UiText>("title") is { } title)
        {
            title.SetSize(width, height);
            title.Color = Color.White * Tint;
        }

        button.Title = text;
        Place(button, width, height);
        return _clicked.Remove(button);
    }

    /// <summary>A line of text; inside a scroll view it stacks in the view.</summary>
    public void Label(string text, float fontSize, Color color)
    {
        if (_scroll != null)
        {
            UiText line;
            if (_scrollNext < _scroll.NumChildren && _scroll.GetChildAt(_scrollNext) is UiText reused)
            {
                line = reused;
            }
            else
            {
                // A line takes the touch that drags or wheels its view; between the lines the touch goes through.
                line = new UiText { Name = "label", AutoSize = true, Touchable = true };
                _scroll.AddChildAt(line, Math.Min(_scrollNext, _scroll.NumChildren));
            }

            _scrollNext++;
            line.Visible = true;
            Fill(line, text, fontSize, color);
            return;
        }

        var label = Slot(() => new UiText { Name = "label", AutoSize = true });
        Fill(label, text, fontSize, color);
        Place(label, label.Width, label.Height);
    }

    /// <summary>Opens a scroll view at <paramref name="position"/>; returns where it is scrolled to now.</summary>
    public Vector2 BeginScrollView(Vector2 position, float width, float height)
    {
        // Not opaque: an overlay's view over the whole width must not swallow the touches meant for what is under
        // its empty parts.
        var view = Slot(() => new UiList { Name = "scroll", Layout = UiListLayout.SingleColumn, ClipChildren = true, Opaque = false });
        view.SetSize(width, height);
        Place(view, width, height);
        _scroll = view;
        _scrollNext = 0;
        if (MathF.Abs(view.ScrollPane.PosY - position.Y) > 0.5f && !view.ScrollPane.IsDragging)
        {
            view.ScrollPane.PosY = position.Y;
        }

        return new Vector2(0, view.ScrollPane.PosY);
    }

    /// <summary>Closes the scroll view: lines it no longer holds go, the rest are laid out.</summary>
    public void EndScrollView()
    {
        if (_scroll == null)
        {
            return;
        }

        while (_scroll.NumChildren > _scrollNext)
        {
            _scroll.RemoveChild(_scroll.GetChildAt(_scroll.NumChildren - 1), dispose: true);
        }

        _scroll.NumItems = _scroll.NumChildren;
        _scroll = null;
    }

    /// <summary>Removes every widget.</summary>
    public void Dispose()
    {
        _root.Parent?.RemoveChild(_root, dispose: true);
        _slots.Clear();
    }

    // A label is as big as its text (it takes touches only there), whatever it held on earlier passes.
    private void Fill(UiText text, string value, float fontSize, Color color)
    {
        text.FontSize = fontSize;
        text.Color = color * Tint;
        text.Text = value;
        var size = text.TextSize;
        text.SetSize(size.X, size.Y);
    }

    private T Slot<T>(Func<T> make) where T : UiObject
    {
        T widget;
        if (_next < _slots.Count && _slots[_next] is T same)
        {
            widget = same;
        }
        else
        {
            widget = make();
            if (_next < _slots.Count)
            {
                _root.RemoveChild(_slots[_next], dispose: true);
                _slots[_next] = widget;
            }
            else
            {
                _slots.Add(widget);
            }

            _root.AddChild(widget);
        }

        _next++;
        widget.Visible = true;
        return widget;
    }

    private void Place(UiObject widget, float width, float height)
    {
        widget.SetXY(_cursor.X, _cursor.Y);
        if (_horizontal)
        {
            _cursor.X += width + Gap;
            _rowHeight = Math.Max(_rowHeight, height);
        }
        else
        {
            _cursor.Y += height + Gap;
        }
    }
}
