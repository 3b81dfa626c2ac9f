using System.Numerics;

namespace Qijing.Ui;

/// <summary>A container of children, with controllers and transitions: the root of every screen.</summary>
public class UiComponent : UiObject
{
    private readonly List<UiObject> _children = new();
    private readonly List<UiController> _controllers = new();
    private readonly List<UiTransition> _transitions = new();
    private List<UiObject>? _drawOrder;

    /// <summary>The children in index order.</summary>
    public IReadOnlyList<UiObject> Children => _children;

    /// <summary>Number of children.</summary>
    public int NumChildren => _children.Count;

    /// <summary>The controllers of this component.</summary>
    public IReadOnlyList<UiController> Controllers => _controllers;

    /// <summary>The transitions of this component.</summary>
    public IReadOnlyList<UiTransition> Transitions => _transitions;

    /// <summary>An opaque component is hit on its whole box; otherwise only where a child is hit, so touches pass through.</summary>
    public bool Opaque { get; set; } = true;

    /// <summary>Children are clipped to the box.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Offset subtracted from the children's positions (the scroll position of a scroll pane).</summary>
    public Vector2 ChildOffset { get; internal set; }

    /// <summary>The scroll pane, for components that scroll.</summary>
    public UiScrollPane? ScrollPane { get; protected set; }

    /// <summary>True after <see cref="MakeFullScreen"/>: the component follows the stage's size.</summary>
    public bool IsFullScreen { get; private set; }

    internal UiStage? OwnerStage { get; set; }

    /// <summary>Adds a child on top of the others.</summary>
    public UiObject AddChild(UiObject child) => AddChildAt(child, child.Parent == this ? _children.Count - 1 : _children.Count);

    /// <summary>Adds a child at an index; a child of another component leaves it first, one of this component moves.</summary>
    public UiObject AddChildAt(UiObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (ReferenceEquals(child, this) || (child is UiComponent c && IsDescendantOf(c)))
        {
            throw new ArgumentException("a component cannot hold itself or its parent", nameof(child));
        }

        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }

        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        child.Parent = this;
        InvalidateOrder();
        return child;
    }

    /// <summary>Removes a child, optionally disposing it.</summary>
    public void RemoveChild(UiObject child, bool dispose = false)
    {
        if (child.Parent != this)
        {
            return;
        }

        _children.Remove(child);
        child.Parent = null;
        InvalidateOrder();
        Stage?.ForgetObject(child);
        if (dispose)
        {
            child.Dispose();
        }
    }

    /// <summary>Removes every child.</summary>
    public void RemoveChildren(bool dispose = false)
    {
        foreach (var child in _children.ToArray())
        {
            RemoveChild(child, dispose);
        }
    }

    /// <summary>The child at an index.</summary>
    public UiObject GetChildAt(int index) => _children[index];

    /// <summary>The index of a child, or -1.</summary>
    public int GetChildIndex(UiObject child) => _children.IndexOf(child);

    /// <summary>Moves a child to an index.</summary>
    public void SetChildIndex(UiObject child, int index)
    {
        var old = _children.IndexOf(child);
        if (old < 0)
        {
            return;
        }

        _children.RemoveAt(old);
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        InvalidateOrder();
    }

    /// <summary>The first child with this name, or null (a miss is recorded for the content check).</summary>
    public UiObject? GetChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        UiDiagnostics.RecordMissing(this, "child", name);
        return null;
    }

    internal UiObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first child with this name as a <typeparamref name="T"/>, or null.</summary>
    public T? GetChild<T>(string name) where T : UiObject
    {
        var child = GetChild(name);
        if (child != null && child is not T)
        {
            UiDiagnostics.RecordMissing(this, typeof(T).Name, name);
        }

        return child as T;
    }

    /// <summary>A descendant by a path of names separated by '/' or '.'.</summary>
    public UiObject? GetChildByPath(string path)
    {
        UiObject? current = this;
        foreach (var part in path.Split('/', '.', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current is not UiComponent comp)
            {
                UiDiagnostics.RecordMissing(this, "child", path);
                return null;
            }

            current = comp.GetChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Adds a controller.</summary>
    public void AddController(UiController controller)
    {
        controller.Owner = this;
        _controllers.Add(controller);
    }

    /// <summary>The controller with this name, or null.</summary>
    public UiController? GetController(string name)
    {
        var c = _controllers.Find(x => x.Name == name);
        if (c == null)
        {
            UiDiagnostics.RecordMissing(this, "controller", name);
        }

        return c;
    }

    /// <summary>The controller at an index.</summary>
    public UiController GetControllerAt(int index) => _controllers[index];

    /// <summary>Adds a transition.</summary>
    public void AddTransition(UiTransition transition)
    {
        transition.Owner = this;
        _transitions.Add(transition);
    }

    /// <summary>The transition with this name, or null.</summary>
    public UiTransition? GetTransition(string name)
    {
        var t = _transitions.Find(x => x.Name == name);
        if (t == null)
        {
            UiDiagnostics.RecordMissing(this, "transition", name);
        }

        return t;
    }

    /// <summary>Sizes the component to the stage and keeps it so when the stage changes size.</summary>
    public void MakeFullScreen()
    {
        IsFullScreen = true;
        var stage = Stage ?? UiStage.Default;
        SetXY(0, 0);
        SetSize(stage.Width, stage.Height);
    }

    /// <summary>The children in drawing order: by sorting order, then index.</summary>
    public IReadOnlyList<UiObject> ChildrenInDrawOrder
    {
        get
        {
            if (_drawOrder == null)
            {
                _drawOrder = new List<UiObject>(_children);
                if (_children.Any(c => c.SortingOrder != 0))
                {
                    var index = _children.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
                    _drawOrder.Sort((a, b) => a.SortingOrder != b.SortingOrder
                        ? a.SortingOrder.CompareTo(b.SortingOrder)
                        : index[a].CompareTo(index[b]));
                }
            }

            return _drawOrder;
        }
    }

    internal void InvalidateOrder() => _drawOrder = null;

    internal override UiObject? HitTest(Vector2 local)
    {
        if (!Touchable)
        {
            return null;
        }

        var inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        if (ClipChildren && !inside)
        {
            return null;
        }

        var order = ChildrenInDrawOrder;
        var childPoint = local + ChildOffset;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var child = order[i];
            if (!child.IsShownLocally)
            {
                continue;
            }

            if (!Matrix3x2.Invert(child.LocalMatrix, out var inv))
            {
                continue;
            }

            var hit = child.HitTest(Vector2.Transform(childPoint, inv));
            if (hit != null)
            {
                return hit;
            }
        }

        return Opaque && inside ? this : null;
    }

    /// <summary>Disposes the component and its children.</summary>
    public override void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        foreach (var t in _transitions)
        {
            t.Stop(false, false);
        }

        foreach (var child in _children.ToArray())
        {
            child.Dispose();
        }

        base.Dispose();
    }
}
