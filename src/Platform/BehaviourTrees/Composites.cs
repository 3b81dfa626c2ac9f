namespace Qijing.Platform.BehaviourTrees;

/// <summary>A node with children, ticked in order.</summary>
public abstract class Composite : Node
{
    private readonly Node[] _children;

    /// <summary>Makes the node.</summary>
    /// <param name="children">The children, in order.</param>
    protected Composite(Node[] children) => _children = children;

    /// <summary>The index of the child being run.</summary>
    protected int Index { get; set; }

    /// <inheritdoc />
    protected override IReadOnlyList<Node> Children => _children;

    /// <inheritdoc />
    public override void Abort()
    {
        foreach (var c in _children)
        {
            c.Abort();
        }

        base.Abort();
    }

    /// <inheritdoc />
    protected override void OnStart() => Index = 0;

    /// <summary>Runs the children in order while they report <paramref name="goOn"/>.</summary>
    /// <param name="goOn">The status that moves on to the next child.</param>
    /// <returns>Running while a child runs, the stopping status, or <paramref name="goOn"/> when all gave it.</returns>
    protected NodeStatus RunWhile(NodeStatus goOn)
    {
        while (Index < _children.Length)
        {
            var s = _children[Index].Tick();
            if (s == NodeStatus.Running)
            {
                return s;
            }

            if (s != goOn)
            {
                return s;
            }

            Index++;
        }

        return goOn;
    }
}

/// <summary>Runs its children in order; fails at the first that fails, succeeds when all succeed.</summary>
public sealed class Sequence : Composite
{
    /// <summary>Makes the node.</summary>
    /// <param name="children">The children, in order.</param>
    public Sequence(params Node[] children)
        : base(children)
    {
    }

    /// <inheritdoc />
    protected override NodeStatus OnUpdate() => RunWhile(NodeStatus.Success);
}

/// <summary>Runs its children in order; succeeds at the first that succeeds, fails when all fail.</summary>
public sealed class Selector : Composite
{
    /// <summary>Makes the node.</summary>
    /// <param name="children">The children, in order.</param>
    public Selector(params Node[] children)
        : base(children)
    {
    }

    /// <inheritdoc />
    protected override NodeStatus OnUpdate() => RunWhile(NodeStatus.Failure);
}

/// <summary>Runs its child again each time it ends: a number of times, or for ever.</summary>
public sealed class Repeat : Composite
{
    private readonly int _count;
    private int _done;

    /// <summary>Makes the node.</summary>
    /// <param name="child">The child.</param>
    /// <param name="count">How many runs, or 0 or less for ever.</param>
    public Repeat(Node child, int count = 0)
        : base([child]) => _count = count;

    /// <inheritdoc />
    protected override void OnStart() => _done = 0;

    /// <inheritdoc />
    protected override NodeStatus OnUpdate()
    {
        if (Children[0].Tick() == NodeStatus.Running)
        {
            return NodeStatus.Running;
        }

        _done++;
        return _count > 0 && _done >= _count ? NodeStatus.Success : NodeStatus.Running;
    }
}

/// <summary>
/// Waits until the tree is sent one of its event names (any name when it has none), then succeeds and remembers
/// the name. Only a waiting node hears events: one sent while nothing waits is dropped.
/// </summary>
public sealed class WaitForEvent : Node
{
    private readonly string[] _names;

    /// <summary>Makes the node.</summary>
    /// <param name="names">The event names it waits for.</param>
    public WaitForEvent(params string[] names) => _names = names;

    /// <summary>The event that ended the last wait, or null.</summary>
    public string? ReceivedEvent { get; private set; }

    internal bool Offer(string name)
    {
        if (ReceivedEvent is not null || !IsRunning)
        {
            return false;
        }

        if (_names.Length > 0 && Array.IndexOf(_names, name) < 0)
        {
            return false;
        }

        ReceivedEvent = name;
        return true;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        ReceivedEvent = null;
        Tree?.BeginWaiting(this);
    }

    /// <inheritdoc />
    protected override NodeStatus OnUpdate() => ReceivedEvent is null ? NodeStatus.Running : NodeStatus.Success;

    /// <inheritdoc />
    protected override void OnEnd() => Tree?.EndWaiting(this);
}

/// <summary>Runs the case named by the event a <see cref="WaitForEvent"/> received; fails when no case matches.</summary>
public sealed class Switch : Node
{
    private readonly WaitForEvent _source;
    private readonly (string Name, Node Node)[] _cases;
    private Node? _chosen;

    /// <summary>Makes the node.</summary>
    /// <param name="source">The wait whose event chooses.</param>
    /// <param name="cases">Event name and the node run for it.</param>
    public Switch(WaitForEvent source, params (string Name, Node Node)[] cases)
    {
        _source = source;
        _cases = cases;
    }

    /// <inheritdoc />
    protected override IReadOnlyList<Node> Children => Array.ConvertAll(_cases, c => c.Node);

    /// <inheritdoc />
    public override void Abort()
    {
        _chosen?.Abort();
        base.Abort();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _chosen = null;
        foreach (var c in _cases)
        {
            if (c.Name == _source.ReceivedEvent)
            {
                _chosen = c.Node;
                break;
            }
        }
    }

    /// <inheritdoc />
    protected override NodeStatus OnUpdate() => _chosen?.Tick() ?? NodeStatus.Failure;
}
