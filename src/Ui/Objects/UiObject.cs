using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>Base of every display object of the toolkit: place, size, look and events.</summary>
public class UiObject
{
    private float _x;
    private float _y;
    private float _width;
    private float _height;
    private float _alpha = 1f;
    private bool _visible = true;
    private int _sortingOrder;
    private UiEventListener? _onClick;
    private UiEventListener? _onTouchBegin;
    private UiEventListener? _onTouchMove;
    private UiEventListener? _onTouchEnd;

    /// <summary>Name used by <see cref="UiComponent.GetChild(string)"/>.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Name of the display container that draws this object.</summary>
    public string ContainerName { get; set; } = string.Empty;

    /// <summary>Name of the container's engine object.</summary>
    public string ContainerObjectName { get; set; } = string.Empty;

    /// <summary>The package item this object was created from, or null for objects made in code or inline children.</summary>
    public string? ItemName { get; internal set; }

    /// <summary>The package of <see cref="ItemName"/>.</summary>
    public string? PackageName { get; internal set; }

    /// <summary>The component holding this object.</summary>
    public UiComponent? Parent { get; internal set; }

    /// <summary>A logical group whose visibility and alpha this object follows.</summary>
    public UiGroup? Group { get; set; }

    /// <summary>Shown only while a controller is on one of the given pages.</summary>
    public UiDisplayGear? DisplayGear { get; set; }

    /// <summary>Free slot for callers.</summary>
    public object? Data { get; set; }

    /// <summary>Left edge in the parent's coordinates (of the unscaled box).</summary>
    public float X { get => _x; set => _x = value; }

    /// <summary>Top edge in the parent's coordinates (y grows downwards).</summary>
    public float Y { get => _y; set => _y = value; }

    /// <summary>Width in design pixels.</summary>
    public float Width { get => _width; set => SetSize(value, _height); }

    /// <summary>Height in design pixels.</summary>
    public float Height { get => _height; set => SetSize(_width, value); }

    /// <summary>Position as a vector.</summary>
    public Vector2 Position { get => new(_x, _y); set => SetXY(value.X, value.Y); }

    /// <summary>Size as a vector.</summary>
    public Vector2 Size { get => new(_width, _height); set => SetSize(value.X, value.Y); }

    /// <summary>Point of scaling and rotation, as fractions of the size (0.5, 0.5 = the centre).</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Horizontal scale.</summary>
    public float ScaleX { get; set; } = 1f;

    /// <summary>Vertical scale.</summary>
    public float ScaleY { get; set; } = 1f;

    /// <summary>Scale as a vector.</summary>
    public Vector2 Scale { get => new(ScaleX, ScaleY); set => SetScale(value.X, value.Y); }

    /// <summary>Rotation in degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity, 0 to 1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether the object is drawn and hit.</summary>
    public bool Visible { get => _visible; set => _visible = value; }

    /// <summary>Whether the object can be hit by the pointer.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Drawn in grey.</summary>
    public bool Grayed { get; set; }

    /// <summary>Drawing order among siblings; higher draws later, over lower ones.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                Parent?.InvalidateOrder();
            }
        }
    }

    /// <summary>A filter the renderer applies to the object and what it covers (the blur).</summary>
    public UiFilter? Filter { get; set; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The stage this object is on, or null when detached.</summary>
    public UiStage? Stage
    {
        get
        {
            UiObject o = this;
            while (o.Parent != null)
            {
                o = o.Parent;
            }

            return (o as UiComponent)?.OwnerStage;
        }
    }

    /// <summary>Visible, and its group, gear and every parent are too.</summary>
    public bool VisibleInHierarchy
    {
        get
        {
            for (UiObject? o = this; o != null; o = o.Parent)
            {
                if (!o.IsShownLocally)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal bool IsShownLocally => _visible && (Group == null || Group.IsShownLocally) && (DisplayGear == null || DisplayGear.IsOpen);

    internal float EffectiveAlpha => _alpha * (Group?.EffectiveAlpha ?? 1f);

    /// <summary>Press and release on this object without a drag; bubbles up through the parents.</summary>
    public UiEventListener OnClick => _onClick ??= new UiEventListener(this, UiEventType.Click);

    /// <summary>The pointer went down on this object or a child; bubbles.</summary>
    public UiEventListener OnTouchBegin => _onTouchBegin ??= new UiEventListener(this, UiEventType.TouchBegin);

    /// <summary>The pointer moved during a touch this object captured.</summary>
    public UiEventListener OnTouchMove => _onTouchMove ??= new UiEventListener(this, UiEventType.TouchMove);

    /// <summary>The touch that began on this object (or that it captured) ended; bubbles.</summary>
    public UiEventListener OnTouchEnd => _onTouchEnd ??= new UiEventListener(this, UiEventType.TouchEnd);

    internal UiEventListener? Listener(UiEventType type) => type switch
    {
        UiEventType.Click => _onClick,
        UiEventType.TouchBegin => _onTouchBegin,
        UiEventType.TouchMove => _onTouchMove,
        UiEventType.TouchEnd => _onTouchEnd,
        _ => null,
    };

    /// <summary>Moves the object.</summary>
    public void SetXY(float x, float y)
    {
        _x = x;
        _y = y;
    }

    /// <summary>Resizes the object.</summary>
    public void SetSize(float width, float height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        OnSizeChanged();
    }

    /// <summary>Scales the object about its pivot.</summary>
    public void SetScale(float x, float y)
    {
        ScaleX = x;
        ScaleY = y;
    }

    /// <summary>Sets the pivot as fractions of the size.</summary>
    public void SetPivot(float x, float y) => Pivot = new Vector2(x, y);

    /// <summary>This object as a <typeparamref name="T"/>, or null.</summary>
    public T? As<T>() where T : UiObject => this as T;

    /// <summary>Removes the object from its parent.</summary>
    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Local to parent transform: scale and rotation about the pivot, then the position.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pivot = new Vector2(Pivot.X * _width, Pivot.Y * _height);
            var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(ScaleX, ScaleY);
            if (Rotation != 0)
            {
                m *= Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f);
            }

            return m * Matrix3x2.CreateTranslation(pivot + new Vector2(_x, _y));
        }
    }

    /// <summary>Local to stage transform.</summary>
    public Matrix3x2 GlobalMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m *= Matrix3x2.CreateTranslation(-p.ChildOffset) * p.LocalMatrix;
            }

            return m;
        }
    }

    /// <summary>A point of this object's box in stage coordinates.</summary>
    public Vector2 LocalToGlobal(Vector2 local) => Vector2.Transform(local, GlobalMatrix);

    /// <summary>A stage point in this object's coordinates.</summary>
    public Vector2 GlobalToLocal(Vector2 global) =>
        Matrix3x2.Invert(GlobalMatrix, out var inv) ? Vector2.Transform(global, inv) : new Vector2(float.NaN);

    /// <summary>Fades the alpha to <paramref name="endAlpha"/> on the toolkit clock.</summary>
    public Tweener<float> TweenFade(float endAlpha, float duration)
    {
        var from = Alpha;
        return UiClock.Tweens.To(() => from, v => Alpha = v, endAlpha, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>Moves the object to <paramref name="end"/> on the toolkit clock.</summary>
    public Tweener<Vector2> TweenMove(Vector2 end, float duration)
    {
        var from = Position;
        return UiClock.Tweens.To(() => from, v => Position = v, end, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>Scales the object to <paramref name="end"/> on the toolkit clock.</summary>
    public Tweener<Vector2> TweenScale(Vector2 end, float duration)
    {
        var from = Scale;
        return UiClock.Tweens.To(() => from, v => Scale = v, end, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>Rotates the object to <paramref name="end"/> degrees on the toolkit clock.</summary>
    public Tweener<float> TweenRotate(float end, float duration)
    {
        var from = Rotation;
        return UiClock.Tweens.To(() => from, v => Rotation = v, end, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>Is the stage point inside this object's box?</summary>
    public bool ContainsGlobal(Vector2 global)
    {
        var p = GlobalToLocal(global);
        return p.X >= 0 && p.Y >= 0 && p.X < _width && p.Y < _height;
    }

    /// <summary>Removes the object from its parent, stops its tweens and releases what it holds.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        UiClock.Tweens.Kill(this);
        Stage?.ForgetObject(this);
        Parent?.RemoveChild(this);
    }

    /// <summary>Called after the size changed.</summary>
    protected virtual void OnSizeChanged()
    {
    }

    /// <summary>The object hit at a point of this object's box, or null; <paramref name="local"/> is in this object's coordinates.</summary>
    internal virtual UiObject? HitTest(Vector2 local) =>
        Touchable && local.X >= 0 && local.Y >= 0 && local.X < _width && local.Y < _height ? this : null;

    /// <summary>Called by the stage for a click on this object before the click listeners run.</summary>
    internal virtual void HandleClickInternal(UiEventContext ctx)
    {
    }

    /// <summary>Is this object this one or below it?</summary>
    public bool IsDescendantOf(UiObject ancestor)
    {
        for (UiObject? o = this; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The path of names from the top component down to this object.</summary>
    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
