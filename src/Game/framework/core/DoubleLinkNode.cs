namespace Qijing.Game;

/// <summary>A node of an intrusive doubly linked list; disposing it only detaches it, so it can rejoin.</summary>
public class DoubleLinkNode<T> : Base where T : DoubleLinkNode<T>
{
    internal T? _pre;
    internal T? _next;
    internal DoubleLink<T>? _dl;

    // Position stamp given by the list on every push: the list stays sorted by it, which lets a walk
    // find where it stood after the nodes around it moved.
    internal long _order;

    // The walk that last handed this node out, so a walk never hands out the same node twice.
    internal long _visit;

    public bool IsAttach => _dl != null;

    public override void Dispose()
    {
        if (!IsDisposed())
        {
            Detach();
        }
    }

    public void Attach(DoubleLink<T>? list)
    {
        list?.PushBack((T)this);
    }

    public void Detach()
    {
        _dl?.Remove((T)this);
        _dl = null;
    }

    public T? Pre() => _pre;

    public T? Next() => _next;
}
