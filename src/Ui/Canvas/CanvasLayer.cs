using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui.Canvas;

/// <summary>Draws the canvases under the toolkit's stage, and routes clicks the stage did not take to their buttons.</summary>
public sealed class CanvasLayer : I2DLayer
{
    private static readonly List<Canvas> HitOrder = new();
    private static CanvasLayer? _instance;
    private readonly List<Canvas> _drawOrder = new();
    private CanvasButton? _pressed;
    private EventTrigger? _pressedTrigger;
    private EventTrigger? _hoveredTrigger;

    /// <summary>Drawing order among 2D layers: under the toolkit's screens.</summary>
    public int SortingOrder => 0;

    internal static CanvasLayer Instance => _instance ??= new CanvasLayer();

    /// <inheritdoc />
    public void Draw(IRenderer2D r)
    {
        var scale = UiToolkit.ScreenScale;
        foreach (var canvas in Sorted(_drawOrder, false))
        {
            if (canvas.IsActiveAndEnabled && canvas.RenderMode != CanvasRenderMode.WorldSpace)
            {
                DrawTree(canvas.Transform, canvas.Rect, 1f, r, scale);
            }
        }
    }

    /// <summary>The button at a design point, topmost first, honouring canvas groups; null when a non-button blocks or nothing is there.</summary>
    public static CanvasButton? HitButton(Vector2 point) => HitTop(point)?.Button;

    /// <summary>True when a canvas takes the pointer at a design point (a button, a trigger or an image that blocks it).</summary>
    public static bool Takes(Vector2 point) => HitTop(point) is not null;

    /// <summary>The event trigger of the object that takes the pointer at a design point, or null.</summary>
    public static EventTrigger? HitTrigger(Vector2 point) => HitTop(point)?.Trigger;

    private static (CanvasButton? Button, EventTrigger? Trigger, bool Blocked)? HitTop(Vector2 point)
    {
        foreach (var canvas in Sorted(HitOrder, true))
        {
            if (!canvas.IsActiveAndEnabled || canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                continue;
            }

            if (Hit(canvas.Transform, canvas.Rect, point, true) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="into"/> with the enabled canvases by sorting order, keeping the order they were enabled
    /// among equals; a snapshot, so a canvas enabled or disabled meanwhile does not upset the caller's loop.</summary>
    private static List<Canvas> Sorted(List<Canvas> into, bool descending)
    {
        into.Clear();
        var all = Canvas.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var j = into.Count;
            while (j > 0 && (descending ? into[j - 1].SortingOrder < c.SortingOrder : into[j - 1].SortingOrder > c.SortingOrder))
            {
                j--;
            }

            into.Insert(j, c);
        }

        return into;
    }

    internal static void EnsureRegistered() => Overlay2D.Add(Instance);

    /// <summary>Draws a world-space canvas in its own units (the host has carried the drawing into its plane).</summary>
    internal static void DrawWorld(Canvas canvas, IRenderer2D r) => DrawTree(canvas.Transform, canvas.Rect, 1f, r, 1f);

    /// <summary>
    /// Once a frame: the trigger under the pointer, unless a screen of the toolkit covers it there, hears that the
    /// pointer came over it, and the one it was over before that it left. Looked up every frame, so a panel that
    /// opens, closes or moves under a still pointer counts as well.
    /// </summary>
    internal void Hover(Vector2 point, Func<Vector2, bool> covered)
    {
        var now = HitTop(point)?.Trigger;
        if (now is not null && covered(point))
        {
            now = null;
        }

        if (ReferenceEquals(now, _hoveredTrigger))
        {
            return;
        }

        var left = _hoveredTrigger;
        _hoveredTrigger = now;
        left?.Raise(EventTriggerType.PointerExit, point);
        now?.Raise(EventTriggerType.PointerEnter, point);
    }

    internal void PointerDown(Vector2 point)
    {
        var hit = HitTop(point);
        _pressed = hit?.Button;
        _pressedTrigger = hit?.Trigger;
        _pressedTrigger?.Raise(EventTriggerType.PointerDown, point);
    }

    internal void PointerUp(Vector2 point)
    {
        var pressed = _pressed;
        var pressedTrigger = _pressedTrigger;
        _pressed = null;
        _pressedTrigger = null;
        var hit = HitTop(point);
        if (pressed != null && ReferenceEquals(hit?.Button, pressed) && pressed.Interactable)
        {
            pressed.Click();
        }

        if (pressedTrigger != null)
        {
            pressedTrigger.Raise(EventTriggerType.PointerUp, point);
            if (ReferenceEquals(hit?.Trigger, pressedTrigger))
            {
                pressedTrigger.Raise(EventTriggerType.PointerClick, point);
            }
        }
    }

    internal static void ResetAll() => _instance = null;

    private static RectF RectOf(Transform t, RectF parent) =>
        t.GameObject.GetComponent<CanvasRect>() is { } rect ? rect.Resolve(parent) : parent;

    private static void DrawTree(Transform t, RectF rect, float alpha, IRenderer2D r, float scale)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0.002f)
        {
            return;
        }

        var px = new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        if (go.GetComponent<CanvasImage>() is { IsActiveAndEnabled: true } image)
        {
            var c = image.Color with { A = image.Color.A * alpha };
            if (image.FillMethod is { } fill)
            {
                r.DrawFilled(image.Texture, px, c, fill, image.FillAmount);
            }
            else if (image.Texture != null)
            {
                r.DrawTexture(image.Texture, new RectF(0, 0, image.Texture.Width, image.Texture.Height), px, c);
            }
            else if (image.CornerRadius > 0)
            {
                r.FillRoundedRect(px, image.CornerRadius * scale, c);
            }
            else
            {
                r.FillRect(px, c);
            }
        }

        if (go.GetComponent<CanvasText>() is { IsActiveAndEnabled: true } text && text.Text.Length > 0)
        {
            var (frags, _) = UiTextLayout.Layout(new[] { new UiTextRun(text.Text, null, false, false, false, null, null) },
                rect.Width, rect.Height, text.FontSize, text.Color, text.Alignment, UiVerticalAlign.Middle, false);
            foreach (var f in frags)
            {
                r.DrawText(f.Text, new Vector2((rect.X + f.Position.X) * scale, (rect.Y + f.Position.Y) * scale), f.FontSize * scale,
                    f.Color with { A = f.Color.A * alpha });
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            DrawTree(child, RectOf(child, rect), alpha, r, scale);
        }
    }

    private static (CanvasButton? Button, EventTrigger? Trigger, bool Blocked)? Hit(Transform t, RectF rect, Vector2 point, bool interactable)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return null;
        }

        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            if (!group.BlocksRaycasts)
            {
                return null;
            }

            interactable &= group.Interactable;
        }

        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (Hit(child, RectOf(child, rect), point, interactable) is { } found)
            {
                return found;
            }
        }

        if (!rect.Contains(point))
        {
            return null;
        }

        var trigger = interactable && go.GetComponent<EventTrigger>() is { IsActiveAndEnabled: true } t2 ? t2 : null;
        if (go.GetComponent<CanvasButton>() is { IsActiveAndEnabled: true } button)
        {
            return (interactable && button.Interactable ? button : null, trigger, true);
        }

        return go.GetComponent<CanvasImage>() is { IsActiveAndEnabled: true, RaycastTarget: true } ? (null, trigger, true) : null;
    }
}
