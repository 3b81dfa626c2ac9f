namespace Qijing.Game;

/// <summary>A node of the one list of frame-driven work that the frame loop walks at the start of every frame.</summary>
public class Looper : DoubleLinkNode<Looper>
{
    private static DoubleLink<Looper> _link = new();

    public Looper()
        : this(true)
    {
    }

    public Looper(bool attach)
    {
        if (attach)
        {
            _link.PushBack(this);
        }
    }

    /// <summary>Joins the end of the list, or moves there when already in it.</summary>
    public void Attach() => _link.PushBack(this);

    public virtual void Update()
    {
    }

    public static void TryUpdate()
    {
        Looper? node = null;
        while (_link.Next(ref node))
        {
            // The walk hands out only nodes that are still in the list, so a looper stopped by an
            // earlier one in this walk is not updated.
            if (!node!.IsDisposed())
            {
                node.Update();
            }
        }
    }

    internal static int Count
    {
        get
        {
            var count = 0;
            for (var n = _link.GetHead(); n != null; n = n.Next())
            {
                count++;
            }
            return count;
        }
    }

    internal static void Reset() => _link = new DoubleLink<Looper>();
}
