using System.Numerics;

namespace Qijing.Ui.Testing;

/// <summary>Drives screens like a child would: find by path, click, type, paste, Enter, drag lists, advance the clock.</summary>
public sealed class UiTestDriver
{
    /// <summary>Creates a driver on a stage (the default one when null).</summary>
    public UiTestDriver(UiStage? stage = null)
    {
        Stage = stage ?? UiStage.Default;
    }

    /// <summary>The stage driven.</summary>
    public UiStage Stage { get; }

    /// <summary>
    /// The object at a path whose first name is a screen (its package item name or object name) anywhere on the
    /// stage and the rest child names ("LoginView/n48/btn_login"), or null. Visible screens win.
    /// </summary>
    public UiObject? TryFind(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        var tops = Descendants(Stage.Root).Where(o => o.ItemName == parts[0] || o.Name == parts[0])
            .OrderByDescending(o => o.VisibleInHierarchy).ToList();
        foreach (var top in tops)
        {
            UiObject? cur = top;
            foreach (var part in parts.Skip(1))
            {
                cur = (cur as UiComponent)?.FindChild(part);
                if (cur == null)
                {
                    break;
                }
            }

            if (cur != null)
            {
                return cur;
            }
        }

        return null;
    }

    /// <summary>The object at a path; throws naming the path when there is none.</summary>
    public UiObject Find(string path) => TryFind(path) ?? throw new InvalidOperationException($"nothing at \"{path}\" on the stage");

    /// <summary>The object at a path as a <typeparamref name="T"/>.</summary>
    public T Find<T>(string path) where T : UiObject =>
        Find(path) as T ?? throw new InvalidOperationException($"\"{path}\" is a {Find(path).GetType().Name}, not a {typeof(T).Name}");

    /// <summary>The stage position of an object's centre.</summary>
    public static Vector2 CentreOf(UiObject o) => o.LocalToGlobal(o.Size / 2);

    /// <summary>Presses and releases on the object's centre; throws if something else covers it.</summary>
    public void Click(string path) => Click(Find(path));

    /// <summary>Presses and releases on the object's centre; throws if something else covers it.</summary>
    public void Click(UiObject o)
    {
        var p = CentreOf(o);
        var hit = Stage.HitTest(p);
        if (hit == null || !(hit.IsDescendantOf(o) || o.IsDescendantOf(hit)))
        {
            throw new InvalidOperationException($"\"{o}\" is not hit at its centre (hit: {hit?.ToString() ?? "nothing"})");
        }

        Stage.PointerMove(p);
        Stage.PointerDown(p);
        Stage.PointerUp(p);
    }

    /// <summary>Presses at a point, moves by <paramref name="delta"/> in steps, releases.</summary>
    public void Drag(Vector2 from, Vector2 delta, int steps = 6)
    {
        Stage.PointerMove(from);
        Stage.PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            Stage.PointerMove(from + (delta * i / steps));
        }

        Stage.PointerUp(from + delta);
    }

    /// <summary>Clicks an input (giving it focus) and types text into it.</summary>
    public void Type(string path, string text)
    {
        Focus(path);
        Stage.TypeText(text);
    }

    /// <summary>Clicks an input and pastes text into it.</summary>
    public void Paste(string path, string text)
    {
        Focus(path);
        Stage.Paste(text);
    }

    /// <summary>Presses Enter in an input.</summary>
    public void PressEnter(string path)
    {
        Focus(path);
        Stage.KeyDown(UiKey.Enter);
    }

    /// <summary>Presses a key.</summary>
    public void PressKey(UiKey key) => Stage.KeyDown(key);

    /// <summary>Drags a paged list one page at a time until it shows <paramref name="page"/>, letting each settle.</summary>
    public void DragListToPage(string path, int page)
    {
        var list = Find<UiList>(path);
        var pane = list.ScrollPane;
        var guard = 0;
        while (pane.CurrentPage != page && guard++ < 100)
        {
            var dir = page > pane.CurrentPage ? -1 : 1;
            var centre = CentreOf(list);
            var delta = pane.ScrollType == UiScrollType.Horizontal
                ? new Vector2(dir * list.Width * 0.4f, 0)
                : new Vector2(0, dir * list.Height * 0.4f);
            Drag(centre - (delta / 2), delta);
            Advance(UiScrollPane.AnimationSeconds + 0.1f);
        }
    }

    /// <summary>Turns the wheel over an object.</summary>
    public void Wheel(string path, float delta)
    {
        Stage.PointerMove(CentreOf(Find(path)));
        Stage.Wheel(delta);
    }

    /// <summary>Advances the toolkit clock by <paramref name="seconds"/> in frames of <paramref name="frame"/> seconds.</summary>
    public void Advance(float seconds, float frame = 1f / 60f)
    {
        var left = seconds;
        while (left > 1e-6f)
        {
            var dt = Math.Min(frame, left);
            UiClock.Advance(dt);
            left -= dt;
        }
    }

    private void Focus(string path)
    {
        var input = Find<UiTextInput>(path);
        if (!input.Focused)
        {
            Click(input);
        }
    }

    private static IEnumerable<UiObject> Descendants(UiComponent c)
    {
        foreach (var child in c.Children)
        {
            yield return child;
            if (child is UiComponent comp)
            {
                foreach (var d in Descendants(comp))
                {
                    yield return d;
                }
            }
        }
    }
}
