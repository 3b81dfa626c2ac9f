using System.Numerics;

namespace Qijing.Ui;

/// <summary>
/// The root of the toolkit: a component of the design size holding the windows, and the router of pointer and
/// keyboard input (touch begin with capture, bubbling, click without drag, focus, wheel and arrow keys).
/// </summary>
public sealed class UiStage
{
    private static UiStage? _default;
    private readonly List<UiObject> _captured = new();
    private UiObject? _pressTarget;
    private UiObject? _hoverTarget;
    private Vector2 _pressPosition;
    private bool _pressed;
    private bool _dragged;
    private UiScrollPane? _dragPane;

    /// <summary>Creates a stage of the given design size.</summary>
    public UiStage(float width = UiConfig.DesignWidth, float height = UiConfig.DesignHeight)
    {
        Root = new UiComponent { Name = "GRoot", Opaque = false, OwnerStage = this };
        Root.SetSize(width, height);
    }

    /// <summary>The stage screens live on.</summary>
    public static UiStage Default => _default ??= new UiStage();

    /// <summary>The root component; windows are its children.</summary>
    public UiComponent Root { get; }

    /// <summary>Design width.</summary>
    public float Width => Root.Width;

    /// <summary>Design height.</summary>
    public float Height => Root.Height;

    /// <summary>The text input that has the keyboard, or null.</summary>
    public UiTextInput? Focus { get; private set; }

    /// <summary>Last pointer position in stage coordinates.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsPointerDown => _pressed;

    /// <summary>The object under the pointer, or null.</summary>
    public UiObject? HitTest(Vector2 position) => Root.HitTest(position);

    /// <summary>Resizes the stage; full-screen components follow.</summary>
    public void SetSize(float width, float height)
    {
        Root.SetSize(width, height);
        Resize(Root);
    }

    /// <summary>Gives the keyboard to an input (null takes it away).</summary>
    public void SetFocus(UiTextInput? input)
    {
        if (ReferenceEquals(Focus, input))
        {
            return;
        }

        var old = Focus;
        Focus = input;
        old?.RaiseFocus(false);
        input?.RaiseFocus(true);
    }

    /// <summary>The pointer went down at a stage position.</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        _pressed = true;
        _dragged = false;
        _pressPosition = position;
        _captured.Clear();
        var target = HitTest(position);
        _pressTarget = target;

        SetFocus(FindUp<UiTextInput>(target) is { Editable: true } input ? input : null);
        _dragPane = FindPane(target);

        if (target == null)
        {
            return;
        }

        var ctx = new UiEventContext(UiEventType.TouchBegin, target, position, null);
        for (UiObject? o = target; o != null && !ctx.IsPropagationStopped; o = o.Parent)
        {
            ctx.CaptureRequested = false;
            o.Listener(UiEventType.TouchBegin)?.Dispatch(ctx);
            if (ctx.CaptureRequested && !_captured.Contains(o))
            {
                _captured.Add(o);
            }
        }
    }

    /// <summary>The pointer moved to a stage position.</summary>
    public void PointerMove(Vector2 position)
    {
        PointerPosition = position;
        _hoverTarget = HitTest(position);
        if (!_pressed)
        {
            return;
        }

        if (!_dragged && Vector2.Distance(position, _pressPosition) > UiConfig.DragThreshold)
        {
            _dragged = true;
            _dragPane?.BeginDrag(_pressPosition);
        }

        if (_dragged)
        {
            _dragPane?.Drag(position);
        }

        foreach (var o in _captured.ToArray())
        {
            o.Listener(UiEventType.TouchMove)?.Dispatch(new UiEventContext(UiEventType.TouchMove, o, position, null));
        }
    }

    /// <summary>The pointer went up at a stage position: touch end, then a click if it was no drag and ended on the pressed object.</summary>
    public void PointerUp(Vector2 position)
    {
        if (position != PointerPosition)
        {
            PointerMove(position);
        }

        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        _dragPane?.EndDrag();
        _dragPane = null;
        var pressed = _pressTarget;
        _pressTarget = null;
        var releasedOn = HitTest(position);

        var ended = new HashSet<UiObject>();
        if (pressed != null)
        {
            var ctx = new UiEventContext(UiEventType.TouchEnd, pressed, position, null);
            for (UiObject? o = pressed; o != null && !ctx.IsPropagationStopped; o = o.Parent)
            {
                o.Listener(UiEventType.TouchEnd)?.Dispatch(ctx);
                ended.Add(o);
            }
        }

        foreach (var o in _captured.Where(c => !ended.Contains(c)).ToArray())
        {
            o.Listener(UiEventType.TouchEnd)?.Dispatch(new UiEventContext(UiEventType.TouchEnd, o, position, null));
        }

        var captured = _captured.ToArray();
        _captured.Clear();
        if (pressed == null || _dragged || pressed.IsDisposed)
        {
            return;
        }

        if (ReferenceEquals(releasedOn, pressed))
        {
            DispatchClick(pressed, position);
        }
        else
        {
            // A captured object still gets its click when the release lands inside it.
            foreach (var o in captured.Where(o => releasedOn != null && releasedOn.IsDescendantOf(o)))
            {
                o.Listener(UiEventType.Click)?.Dispatch(new UiEventContext(UiEventType.Click, o, position, null));
            }
        }
    }

    /// <summary>The mouse wheel turned over the pointer position (positive = up).</summary>
    public void Wheel(float delta)
    {
        if (delta == 0)
        {
            return;
        }

        FindPane(HitTest(PointerPosition))?.Wheel(delta);
    }

    /// <summary>Text typed through the window (Chinese included).</summary>
    public void TypeText(string text)
    {
        if (Focus is { IsDisposed: false } input && input.VisibleInHierarchy)
        {
            input.InsertText(text);
        }
    }

    /// <summary>Pasted text: into the focused input, limits applied.</summary>
    public void Paste(string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            TypeText(text);
        }
    }

    /// <summary>A key went down.</summary>
    public void KeyDown(UiKey key)
    {
        if (Focus is { IsDisposed: false } input && input.VisibleInHierarchy)
        {
            switch (key)
            {
                case UiKey.Enter:
                    input.Submit();
                    return;
                case UiKey.Backspace:
                    input.DeleteBackward();
                    return;
                case UiKey.Delete:
                    input.DeleteForward();
                    return;
                case UiKey.Left:
                    input.MoveCaret(-1);
                    return;
                case UiKey.Right:
                    input.MoveCaret(1);
                    return;
                case UiKey.Home:
                    input.CaretPosition = 0;
                    return;
                case UiKey.End:
                    input.CaretPosition = input.Text.Length;
                    return;
            }
        }

        if (key is UiKey.Left or UiKey.Right or UiKey.Up or UiKey.Down)
        {
            var pane = FindPane(_hoverTarget, pagedOnly: true) ?? TopPagedPane(Root);
            pane?.StepPage(key is UiKey.Left or UiKey.Up ? -1 : 1);
        }
    }

    /// <summary>Makes the default stage a fresh one (tests).</summary>
    internal static void ResetDefault()
    {
        _default = null;
    }

    internal void ForgetObject(UiObject o)
    {
        if (Focus != null && Focus.IsDescendantOf(o))
        {
            SetFocus(null);
        }

        if (_pressTarget != null && _pressTarget.IsDescendantOf(o))
        {
            _pressTarget = null;
        }

        _captured.RemoveAll(c => c.IsDescendantOf(o));
    }

    private void DispatchClick(UiObject target, Vector2 position)
    {
        var ctx = new UiEventContext(UiEventType.Click, target, position, null);
        target.HandleClickInternal(ctx);
        UiObject? child = null;
        for (UiObject? o = target; o != null && !ctx.IsPropagationStopped; child = o, o = o.Parent)
        {
            if (o is UiList list && child != null && child.Parent == list)
            {
                list.RaiseClickItem(child, ctx);
                if (ctx.IsPropagationStopped)
                {
                    break;
                }
            }

            o.Listener(UiEventType.Click)?.Dispatch(ctx);
        }
    }

    private static T? FindUp<T>(UiObject? o) where T : UiObject
    {
        for (; o != null; o = o.Parent)
        {
            if (o is T t)
            {
                return t;
            }
        }

        return null;
    }

    private static UiScrollPane? FindPane(UiObject? o, bool pagedOnly = false)
    {
        for (; o != null; o = o.Parent)
        {
            if (o is UiComponent { ScrollPane: { } pane } && (!pagedOnly || pane.PageMode))
            {
                return pane;
            }
        }

        return null;
    }

    private static UiScrollPane? TopPagedPane(UiComponent c)
    {
        var order = c.ChildrenInDrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is UiComponent child && child.IsShownLocally)
            {
                if (TopPagedPane(child) is { } found)
                {
                    return found;
                }

                if (child.ScrollPane is { PageMode: true } pane)
                {
                    return pane;
                }
            }
        }

        return null;
    }

    private static void Resize(UiComponent c)
    {
        foreach (var child in c.Children)
        {
            if (child is UiComponent comp)
            {
                if (comp.IsFullScreen)
                {
                    comp.MakeFullScreen();
                }

                Resize(comp);
            }
        }
    }
}
