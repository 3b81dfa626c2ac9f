using System.Numerics;

namespace Qijing.Ui;

/// <summary>
/// A scrolling list of items made from a package item. An eager list builds every item when the count is set;
/// a virtual list keeps only the items in view and renders them as they come in; a looping one repeats for ever.
/// </summary>
public partial class UiList : UiComponent
{
    private readonly Stack<UiObject> _pool = new();
    private readonly Dictionary<UiObject, int> _virtualIndex = new();
    private int _numItems;
    private UiEventListener? _onClickItem;
    private Vector2 _itemSize;

    /// <summary>Creates an empty vertical list.</summary>
    public UiList()
    {
        ClipChildren = true;
        base.ScrollPane = new UiScrollPane(this, UiScrollType.Vertical) { PositionChanged = OnScrolled };
    }

    /// <summary>The scroll pane of the list.</summary>
    public new UiScrollPane ScrollPane => base.ScrollPane!;

    /// <summary>How items are placed; <see cref="UiListLayout.Pagination"/> and <see cref="UiListLayout.SingleRow"/> scroll sideways.</summary>
    public UiListLayout Layout
    {
        get => _layout;
        set
        {
            _layout = value;
            ScrollPane.ScrollType = value is UiListLayout.SingleRow or UiListLayout.Pagination ? UiScrollType.Horizontal : UiScrollType.Vertical;
            if (value == UiListLayout.Pagination)
            {
                ScrollPane.PageMode = true;
            }

            ArrangeItems();
        }
    }

    private UiListLayout _layout;

    /// <summary>The package item ("ui://Package/Item") items are made from when the provider gives none.</summary>
    public string? DefaultItem { get; set; }

    /// <summary>Gives the item address for an index (null for the default).</summary>
    public Func<int, string?>? ItemProvider { get; set; }

    /// <summary>Fills an item for an index.</summary>
    public Action<int, UiObject>? ItemRenderer { get; set; }

    /// <summary>Space between rows.</summary>
    public float LineGap { get; set; }

    /// <summary>Space between columns.</summary>
    public float ColumnGap { get; set; }

    /// <summary>Items per row in flow and page layouts (0 = as many as fit).</summary>
    public int ColumnCount { get; set; }

    /// <summary>Rows per page in the page layout (0 = as many as fit).</summary>
    public int LineCount { get; set; }

    /// <summary>Only the items in view exist.</summary>
    public bool IsVirtual { get; private set; }

    /// <summary>The items repeat for ever (virtual lists only).</summary>
    public bool IsLooping { get; private set; }

    /// <summary>A list item was clicked; the context's data is the item.</summary>
    public UiEventListener OnClickItem => _onClickItem ??= new UiEventListener(this, UiEventType.ClickItem);

    /// <summary>Makes the list virtual.</summary>
    public void SetVirtual()
    {
        IsVirtual = true;
        RefreshVirtualList();
    }

    /// <summary>Makes the list virtual and looping.</summary>
    public void SetVirtualAndLoop()
    {
        IsVirtual = true;
        IsLooping = true;
        RefreshVirtualList();
    }

    /// <summary>The number of items. Setting it on an eager list builds or drops items and renders every one, once, in order.</summary>
    public int NumItems
    {
        get => IsVirtual ? _numItems : NumChildren;
        set
        {
            value = Math.Max(0, value);
            if (IsVirtual)
            {
                _numItems = value;
                RefreshVirtualList();
                return;
            }

            while (NumChildren > value)
            {
                RemoveChildToPoolAt(NumChildren - 1);
            }

            for (var i = NumChildren; i < value; i++)
            {
                var item = GetFromPool(ItemProvider?.Invoke(i));
                if (item != null)
                {
                    AddChild(item);
                }
            }

            if (ItemRenderer != null)
            {
                for (var i = 0; i < NumChildren; i++)
                {
                    ItemRenderer(i, GetChildAt(i));
                }
            }

            ArrangeItems();
        }
    }

    /// <summary>The size of one item of a virtual list (from the first item made).</summary>
    public Vector2 ItemSize => _itemSize;

    /// <summary>Makes an item from the pool or the package and adds it at the end.</summary>
    public UiObject? AddItemFromPool(string? url = null)
    {
        var item = GetFromPool(url);
        if (item != null)
        {
            AddChild(item);
            ArrangeItems();
        }

        return item;
    }

    /// <summary>Removes an item into the pool for reuse.</summary>
    public void RemoveChildToPoolAt(int index)
    {
        var child = GetChildAt(index);
        RemoveChild(child);
        _virtualIndex.Remove(child);
        _pool.Push(child);
    }

    /// <summary>Removes every item into the pool.</summary>
    public void RemoveChildrenToPool()
    {
        while (NumChildren > 0)
        {
            RemoveChildToPoolAt(NumChildren - 1);
        }
    }

    /// <summary>The item index of a child (virtual lists show a window of items).</summary>
    public int ChildIndexToItemIndex(int childIndex)
    {
        if (!IsVirtual)
        {
            return childIndex;
        }

        var v = _virtualIndex.TryGetValue(GetChildAt(childIndex), out var k) ? k : childIndex;
        return _numItems == 0 ? 0 : ((v % _numItems) + _numItems) % _numItems;
    }

    /// <summary>The child showing an item, or -1 when it is not in view.</summary>
    public int ItemIndexToChildIndex(int itemIndex)
    {
        if (!IsVirtual)
        {
            return itemIndex;
        }

        for (var i = 0; i < NumChildren; i++)
        {
            if (ChildIndexToItemIndex(i) == itemIndex)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Scrolls item <paramref name="index"/> into view. In a looping list an index past the count means a later
    /// round of the loop, and the nearest copy of the item is used.
    /// </summary>
    public void ScrollToView(int index, bool animated = false, bool setFirst = false)
    {
        if (IsVirtual)
        {
            EnsureItemSize();
            var step = Step;
            ScrollPane.ScrollToView(index * step, step - Gap, animated, setFirst);
            return;
        }

        if (index < 0 || index >= NumChildren)
        {
            return;
        }

        var child = GetChildAt(index);
        if (Layout == UiListLayout.Pagination)
        {
            var page = (int)MathF.Floor(child.X / Math.Max(1, Width));
            ScrollPane.SetCurrentPage(page, animated);
            return;
        }

        var vertical = ScrollPane.ScrollType == UiScrollType.Vertical;
        ScrollPane.ScrollToView(vertical ? child.Y : child.X, vertical ? child.Height : child.Width, animated, setFirst);
    }

    /// <summary>Renders every item in view again.</summary>
    public void RefreshVirtualList()
    {
        if (!IsVirtual)
        {
            return;
        }

        foreach (var child in Children.ToArray())
        {
            RemoveChild(child);
            _pool.Push(child);
        }

        _virtualIndex.Clear();
        UpdateVirtual();
    }

    /// <summary>The children in view with their item index and top (along the scrolling direction, in content coordinates).</summary>
    public IEnumerable<(int ItemIndex, UiObject Item, float Top)> ItemsInView()
    {
        var vertical = ScrollPane.ScrollType == UiScrollType.Vertical;
        for (var i = 0; i < NumChildren; i++)
        {
            var c = GetChildAt(i);
            yield return (ChildIndexToItemIndex(i), c, vertical ? c.Y : c.X);
        }
    }

    internal void RaiseClickItem(UiObject item, UiEventContext ctx) =>
        _onClickItem?.Dispatch(new UiEventContext(UiEventType.ClickItem, ctx.Initiator, ctx.Position, item));

    /// <inheritdoc />
    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        if (IsVirtual)
        {
            UpdateVirtual();
        }
        else
        {
            ArrangeItems();
        }
    }

    private UiObject? GetFromPool(string? url)
    {
        url ??= DefaultItem;
        if (_pool.Count > 0)
        {
            return _pool.Pop();
        }

        if (url == null)
        {
            UiLog.Error($"list {Name} has no item to make");
            return null;
        }

        var obj = UiPackages.CreateObjectFromUrl(url);
        if (obj == null)
        {
            UiLog.Error($"list {Name}: no item {url}");
        }

        return obj;
    }

    private void OnScrolled()
    {
        if (IsVirtual)
        {
            UpdateVirtual();
        }
    }
}
