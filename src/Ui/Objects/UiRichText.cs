using System.Numerics;

namespace Qijing.Ui;

/// <summary>A text that always reads the markup and whose [url] pieces are clickable links.</summary>
public class UiRichText : UiText
{
    private UiEventListener? _onClickLink;

    /// <summary>Creates an empty rich text.</summary>
    public UiRichText()
    {
        Markup = true;
        Touchable = true;
    }

    /// <summary>A link was clicked; the context's data is the link's address. Bubbles.</summary>
    public UiEventListener OnClickLink => _onClickLink ??= new UiEventListener(this, UiEventType.ClickLink);

    /// <summary>The link at a point of the box, or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        foreach (var f in Fragments)
        {
            if (f.Link != null && local.X >= f.Position.X && local.X < f.Position.X + f.Size.X
                && local.Y >= f.Position.Y && local.Y < f.Position.Y + f.Size.Y)
            {
                return f.Link;
            }
        }

        return null;
    }

    internal override void HandleClickInternal(UiEventContext ctx)
    {
        var link = LinkAt(GlobalToLocal(ctx.Position));
        if (link != null)
        {
            _onClickLink?.Dispatch(new UiEventContext(UiEventType.ClickLink, this, ctx.Position, link));
        }
    }
}
