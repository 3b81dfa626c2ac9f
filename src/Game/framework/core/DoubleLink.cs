namespace Qijing.Game;

/// <summary>
/// Intrusive doubly linked list that may be changed while it is walked: the current node may leave,
/// move to either end or stop its neighbours, and nodes pushed at the end are still reached by the walk.
/// </summary>
public class DoubleLink<T> where T : DoubleLinkNode<T>
{
    // _root._next is the first node and _root._pre the last; it is never a T, so links to it are stored as none.
    private readonly DoubleLinkNode<T> _root = new();

    // Holds the links of the node the walk stands on, as they were when the walk reached it.
    private readonly DoubleLinkNode<T> _bridge = new();

    private long _backOrder;
    private long _frontOrder;

    private long _walkId;
    private long _walkOrder;
    private long _bridgeNextOrder;
    private long _bridgePreOrder;

    public bool IsEmpty() => _root._next == null;

    public T? GetHead() => _root._next;

    public T? GetTail() => _root._pre;

    public void PushBack(T node)
    {
        node.Detach();
        node._dl = this;
        var last = _root._pre;
        _root._pre = node;
        Link((DoubleLinkNode<T>?)last ?? _root, node);
        node._next = null;
        node._order = ++_backOrder;
    }

    public void PushFront(T node)
    {
        node.Detach();
        node._dl = this;
        var first = _root._next;
        _root._next = node;
        Link(node, (DoubleLinkNode<T>?)first ?? _root);
        node._pre = null;
        node._order = --_frontOrder;
    }

    public void Remove(T? node)
    {
        if (node == null || node._dl != this)
        {
            return;
        }
        Link((DoubleLinkNode<T>?)node._pre ?? _root, (DoubleLinkNode<T>?)node._next ?? _root);
        node._dl = null;
    }

    public void Clear()
    {
        while (_root._next is { } head)
        {
            Remove(head);
        }
    }

    /// <summary>
    /// Steps a forward walk: start with <paramref name="node"/> = none and call until it returns false.
    /// Only nodes still in the list are handed out, each at most once per walk.
    /// </summary>
    public bool Next(ref T? node)
    {
        T? candidate;
        if (node == null)
        {
            _walkId++;
            _walkOrder = long.MinValue;
            candidate = _root._next;
        }
        else if (node._dl == this && node._order == _walkOrder)
        {
            candidate = node._next;
        }
        else
        {
            candidate = ResumeForward();
        }

        while (candidate != null && candidate._visit == _walkId)
        {
            candidate = candidate._next;
        }

        node = candidate;
        if (candidate == null)
        {
            return false;
        }
        Hold(candidate);
        return true;
    }

    /// <summary>The mirror of <see cref="Next"/>: walks from the last node towards the first.</summary>
    public bool Pre(ref T? node)
    {
        T? candidate;
        if (node == null)
        {
            _walkId++;
            _walkOrder = long.MaxValue;
            candidate = _root._pre;
        }
        else if (node._dl == this && node._order == _walkOrder)
        {
            candidate = node._pre;
        }
        else
        {
            candidate = ResumeBackward();
        }

        while (candidate != null && candidate._visit == _walkId)
        {
            candidate = candidate._pre;
        }

        node = candidate;
        if (candidate == null)
        {
            return false;
        }
        Hold(candidate);
        return true;
    }

    private void Hold(T candidate)
    {
        candidate._visit = _walkId;
        _walkOrder = candidate._order;
        _bridge._pre = candidate._pre;
        _bridge._next = candidate._next;
        _bridgeNextOrder = candidate._next?._order ?? 0;
        _bridgePreOrder = candidate._pre?._order ?? 0;
    }

    // The current node left or moved: go on with the node that followed it when that one is still in its
    // place; otherwise with the first node past the walk's position. The list is sorted by stamp, so the
    // nodes past it are a tail of the list, and only that tail is scanned.
    private T? ResumeForward()
    {
        var follower = _bridge._next;
        if (follower != null && follower._dl == this && follower._order == _bridgeNextOrder)
        {
            return follower;
        }
        T? first = null;
        for (var n = _root._pre; n != null && n._order > _walkOrder; n = n._pre)
        {
            first = n;
        }
        return first;
    }

    private T? ResumeBackward()
    {
        var follower = _bridge._pre;
        if (follower != null && follower._dl == this && follower._order == _bridgePreOrder)
        {
            return follower;
        }
        T? first = null;
        for (var n = _root._next; n != null && n._order < _walkOrder; n = n._next)
        {
            first = n;
        }
        return first;
    }

    private void Link(DoubleLinkNode<T> a, DoubleLinkNode<T> b)
    {
        a._next = ReferenceEquals(b, _root) ? null : (T)b;
        b._pre = ReferenceEquals(a, _root) ? null : (T)a;
    }
}
