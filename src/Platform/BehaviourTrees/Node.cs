namespace Qijing.Platform.BehaviourTrees;

/// <summary>
/// A node of a behaviour tree. A tick of a node that is not running starts it first (<see cref="OnStart"/>); a tick
/// that ends it (Success or Failure) calls <see cref="OnEnd"/>. Nodes live as long as their tree, so what a node
/// keeps in its fields carries over from one run to the next.
/// </summary>
public abstract class Node
{
    private bool _running;

    /// <summary>The tree this node belongs to (set when the tree is built on a component).</summary>
    public BehaviorTree? Tree { get; private set; }

    /// <summary>Whether the node has started and not yet ended.</summary>
    public bool IsRunning => _running;

    /// <summary>Ticks the node once.</summary>
    /// <returns>The node's status after the tick.</returns>
    public NodeStatus Tick()
    {
        if (!_running)
        {
            _running = true;
            OnStart();
        }

        var status = OnUpdate();
        if (status != NodeStatus.Running)
        {
            _running = false;
            OnEnd();
        }

        return status;
    }

    /// <summary>Stops the node (and its running children) without finishing it.</summary>
    public virtual void Abort()
    {
        if (_running)
        {
            _running = false;
            OnEnd();
        }
    }

    /// <summary>Called when the node starts a run.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>One tick of a started node.</summary>
    /// <returns>The node's status.</returns>
    protected abstract NodeStatus OnUpdate();

    /// <summary>Called when a run ends or is aborted.</summary>
    protected virtual void OnEnd()
    {
    }

    /// <summary>Called once when the tree is built on its component.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>The node's children (none for a leaf).</summary>
    protected virtual IReadOnlyList<Node> Children => [];

    internal void Attach(BehaviorTree tree)
    {
        Tree = tree;
        foreach (var child in Children)
        {
            child.Attach(tree);
        }

        OnAwake();
    }
}
