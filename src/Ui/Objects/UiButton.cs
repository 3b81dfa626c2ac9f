namespace Qijing.Ui;

/// <summary>A clickable component with a title, a selected state and check or radio modes.</summary>
public class UiButton : UiComponent
{
    private string _title = string.Empty;
    private bool _selected;
    private UiController? _related;
    private UiEventListener? _onChanged;

    /// <summary>The title, shown in the child text named "title" when there is one.</summary>
    public string Title
    {
        get => _title;
        set
        {
            _title = value ?? string.Empty;
            if (FindChild("title") is UiText t)
            {
                t.Text = _title;
            }
        }
    }

    /// <summary>The picture address of the child loader named "icon".</summary>
    public string? Icon
    {
        get => (FindChild("icon") as UiLoader)?.Url;
        set
        {
            if (FindChild("icon") is UiLoader l)
            {
                l.Url = value;
            }
        }
    }

    /// <summary>The click behaviour.</summary>
    public UiButtonMode Mode { get; set; }

    /// <summary>Whether a click changes <see cref="Selected"/> (check and radio modes).</summary>
    public bool ChangeStateOnClick { get; set; } = true;

    /// <summary>The selected state; the child controller "button" shows it ("up"/"down" or "selected" pages).</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            if (_selected == value)
            {
                return;
            }

            _selected = value;
            if (FindController("button") is { } c)
            {
                var page = value ? (c.HasPage("selected") ? "selected" : "down") : "up";
                c.SelectedPage = page;
            }

            if (value && Mode == UiButtonMode.Radio && _related != null && RelatedPageId != null)
            {
                _related.SelectedPageId = RelatedPageId;
            }
        }
    }

    /// <summary>The controller a radio button is tied to.</summary>
    public UiController? RelatedController
    {
        get => _related;
        set
        {
            if (_related != null)
            {
                _related.Changed -= OnRelatedChanged;
            }

            _related = value;
            if (_related != null)
            {
                _related.Changed += OnRelatedChanged;
                OnRelatedChanged(_related);
            }
        }
    }

    /// <summary>The page of <see cref="RelatedController"/> this button stands for.</summary>
    public string? RelatedPageId { get; set; }

    /// <summary>The selection changed by a click.</summary>
    public UiEventListener OnChanged => _onChanged ??= new UiEventListener(this, UiEventType.Changed);

    /// <summary>A button is hit as one piece: its children never take the touch.</summary>
    internal override UiObject? HitTest(System.Numerics.Vector2 local) =>
        Touchable && local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height ? this : null;

    internal override void HandleClickInternal(UiEventContext ctx)
    {
        if (!ChangeStateOnClick)
        {
            return;
        }

        switch (Mode)
        {
            case UiButtonMode.Check:
                Selected = !Selected;
                _onChanged?.Call();
                break;
            case UiButtonMode.Radio when !Selected:
                Selected = true;
                _onChanged?.Call();
                break;
        }
    }

    private UiController? FindController(string name) => Controllers.FirstOrDefault(c => c.Name == name);

    private void OnRelatedChanged(UiController c)
    {
        if (RelatedPageId != null)
        {
            var on = c.SelectedPageId == RelatedPageId;
            if (on != _selected)
            {
                _selected = on;
                if (FindController("button") is { } bc)
                {
                    bc.SelectedPage = on ? (bc.HasPage("selected") ? "selected" : "down") : "up";
                }
            }
        }
    }
}
