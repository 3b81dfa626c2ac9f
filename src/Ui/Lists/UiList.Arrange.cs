/*
 * Positions a list's items and tells the scroll pane how long the content is. ArrangeItems walks
 * the existing children of an ordinary list, but hands a virtual one to UpdateVirtual, which holds
 * children just for the range in view and recycles the rest through _pool. _virtualIndex maps each
 * such child to its place along the scroll axis, which in a looping list can be negative or exceed
 * the item count.
 */
namespace Qijing.Ui;

/// <summary>Placing of list items.</summary>
public partial class UiList
{
    private bool VerticalScroll => ScrollPane.ScrollType == UiScrollType.Vertical;

    private float Gap => VerticalScroll ? LineGap : ColumnGap;

    /// <summary>
    /// Virtual items are all spaced by the one measured size, so an item of another size would
    /// overlap or leave a hole.
    /// </summary>
    private float Step => (VerticalScroll ? _itemSize.Y : _itemSize.X) + Gap;

    private void ArrangeItems()
    {
        if (IsVirtual)
        {
            UpdateVirtual();
            return;
        }

        float x = 0, y = 0, rowH = 0, content = 0;
        var pageW = Math.Max(1, Width);
        for (var i = 0; i < NumChildren; i++)
        {
            var c = GetChildAt(i);
            switch (Layout)
            {
                case UiListLayout.SingleColumn:
                    c.SetXY(c.X, y);
                    y += c.Height + LineGap;
                    // Drops the gap after the last item: three items of height 20 with gap 5 give
                    // 70.
                    content = y - LineGap;
                    break;
                case UiListLayout.SingleRow:
                    c.SetXY(x, c.Y);
                    x += c.Width + ColumnGap;
                    content = x - ColumnGap;
                    break;
                case UiListLayout.FlowHorizontal:
                    // Without a column count, x > 0 stops an item wider than the list from
                    // wrapping off a row that is still empty.
                    if ((ColumnCount > 0 && i > 0 && i % ColumnCount == 0) || (ColumnCount <= 0 && x > 0 && x + c.Width > Width))
                    {
                        x = 0;
                        y += rowH + LineGap;
                        rowH = 0;
                    }

                    c.SetXY(x, y);
                    x += c.Width + ColumnGap;
                    rowH = Math.Max(rowH, c.Height);
                    content = y + rowH;
                    break;
                case UiListLayout.Pagination:
                    // As many columns as fit, at least one: width 100, items of 30 and gap 5 give
                    // 105 / 35 = 3.
                    var cols = ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)((Width + ColumnGap) / Math.Max(1, c.Width + ColumnGap)));
                    var rows = LineCount > 0 ? LineCount : Math.Max(1, (int)((Height + LineGap) / Math.Max(1, c.Height + LineGap)));
                    var perPage = cols * rows;
                    // With 3 columns and 2 rows, item 10 lands on page 1, row 1, column 1.
                    var page = i / perPage;
                    var r = i % perPage / cols;
                    var col = i % cols;
                    c.SetXY((page * pageW) + (col * (c.Width + ColumnGap)), r * (c.Height + LineGap));
                    content = (page + 1) * pageW;
                    break;
            }
        }

        ScrollPane.ContentSize = content;
        ScrollPane.LoopLength = 0;
        ScrollPane.SnapStep = NumChildren > 0 ? (VerticalScroll ? GetChildAt(0).Height + LineGap : GetChildAt(0).Width + ColumnGap) : 0;
        ScrollPane.RefreshBounds();
    }

    private void EnsureItemSize()
    {
        if (_itemSize != default)
        {
            return;
        }

        // Borrows item 0 to measure it; if none comes, the size stays unset and the next update
        // tries again.
        var probe = GetFromPool(ItemProvider?.Invoke(0));
        if (probe != null)
        {
            _itemSize = probe.Size;
            _pool.Push(probe);
        }
    }

    private void UpdateVirtual()
    {
        EnsureItemSize();
        var step = Step;
        var n = _numItems;
        if (n == 0 || step <= 0)
        {
            RemoveChildrenToPool();
            ScrollPane.ContentSize = 0;
            ScrollPane.LoopLength = 0;
            return;
        }

        ScrollPane.SnapStep = step;
        ScrollPane.ContentSize = (n * step) - Gap;
        // Keeps the final gap, unlike ContentSize, so the last item and the repeated first are
        // spaced like the others.
        ScrollPane.LoopLength = IsLooping ? n * step : 0;
        ScrollPane.RefreshBounds();

        var pos = ScrollPane.Position;
        var view = ScrollPane.ViewSize;
        // Floor, not a plain cast, so a looping position of -10 with step 25 gives -1 rather than
        // 0.
        var first = (int)MathF.Floor(pos / step);
        var last = (int)MathF.Floor((pos + view) / step);
        if (!IsLooping)
        {
            first = Math.Max(0, first);
            last = Math.Min(n - 1, last);
        }
        else if (last - first + 1 > n)
        {
            // Caps the range at n places, so no item appears twice at once.
            last = first + n - 1;
        }

        var keep = new Dictionary<int, UiObject>();
        foreach (var child in Children.ToArray())
        {
            if (_virtualIndex.TryGetValue(child, out var k) && k >= first && k <= last && !keep.ContainsKey(k))
            {
                keep[k] = child;
            }
            else
            {
                RemoveChild(child);
                _virtualIndex.Remove(child);
                _pool.Push(child);
            }
        }

        for (var k = first; k <= last; k++)
        {
            var fresh = !keep.TryGetValue(k, out var item);
            if (fresh)
            {
                // Wraps into 0..n-1; % keeps the sign, so with n = 5, k = -1 needs the added n to
                // become 4.
                var itemIndex = ((k % n) + n) % n;
                item = GetFromPool(ItemProvider?.Invoke(itemIndex));
                if (item == null)
                {
                    continue;
                }

                _virtualIndex[item] = k;
                AddChild(item);
            }

            if (VerticalScroll)
            {
                item!.SetXY(item.X, k * step);
            }
            else
            {
                item!.SetXY(k * step, item.Y);
            }

            // Kept items are moved but not rendered again, so changed data does not reach them
            // through this method.
            if (fresh)
            {
                ItemRenderer?.Invoke(((k % n) + n) % n, item);
            }
        }
    }
}
