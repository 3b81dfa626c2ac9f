using Qijing.Engine;

namespace Qijing.Platform.BehaviourTrees;

/// <summary>
/// Runs a behaviour tree on its object, one tick in each per-frame hook. The tree comes from an asset
/// (<see cref="ExternalBehavior"/>, see <see cref="BehaviourTreeAssets"/>) or from code (<see cref="SetRoot"/>). With
/// <see cref="StartWhenEnabled"/> the tree starts when the component is enabled; otherwise it starts at
/// <see cref="EnableBehavior"/>, which also runs its first tick at once (so an event sent right after can reach a
/// wait at the tree's start). With <see cref="RestartWhenComplete"/> a tree that ends starts again in the same tick.
/// <see cref="SendEvent"/> reaches only a <see cref="WaitForEvent"/> that is waiting; otherwise it is dropped.
/// </summary>
public sealed class BehaviorTree : Behaviour
{
    private Node? _root;
    private WaitForEvent? _waiting;
    private string _asset = "";
    private bool _started;

    /// <summary>Whether the tree starts when the component is enabled.</summary>
    public bool StartWhenEnabled { get; set; } = true;

    /// <summary>Whether a tree that ends starts again.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>Whether the tree is running.</summary>
    public bool IsExecuting => _started;

    /// <summary>The root node, or null.</summary>
    public Node? Root => _root;

    /// <summary>The tree asset's name; setting it builds a new tree from <see cref="BehaviourTreeAssets"/>.</summary>
    public string ExternalBehavior
    {
        get => _asset;
        set
        {
            _asset = value ?? "";
            var root = string.IsNullOrEmpty(_asset) ? null : BehaviourTreeAssets.Load(_asset);
            if (root is null && !string.IsNullOrEmpty(_asset))
            {
                Debug.LogError($"Behaviour tree on '{Name}': no tree asset \"{_asset}\"");
            }

            SetRoot(root);
        }
    }

    /// <summary>Uses <paramref name="root"/> as the tree (stopping a running one).</summary>
    /// <param name="root">The root node.</param>
    public void SetRoot(Node? root)
    {
        DisableBehavior();
        _root = root;
        _root?.Attach(this);
    }

    /// <summary>Starts the tree and runs its first tick.</summary>
    public void EnableBehavior()
    {
        if (_root is null || _started)
        {
            return;
        }

        _started = true;
        TickOnce();
    }

    /// <summary>Stops the tree.</summary>
    public void DisableBehavior()
    {
        _root?.Abort();
        _waiting = null;
        _started = false;
    }

    /// <summary>Delivers an event to the waiting node, if any; otherwise it is dropped.</summary>
    /// <param name="name">The event name.</param>
    /// <returns>Whether a node took it.</returns>
    public bool SendEvent(string name) => _waiting is { } w && w.Offer(name);

    internal void BeginWaiting(WaitForEvent node) => _waiting = node;

    internal void EndWaiting(WaitForEvent node)
    {
        if (ReferenceEquals(_waiting, node))
        {
            _waiting = null;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (StartWhenEnabled)
        {
            EnableBehavior();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_started)
        {
            TickOnce();
        }
    }

    private void TickOnce()
    {
        if (_root!.Tick() == NodeStatus.Running)
        {
            return;
        }

        if (RestartWhenComplete)
        {
            _root.Tick();
        }
        else
        {
            _started = false;
        }
    }
}
