namespace Qijing.Platform.BehaviourTrees;

/// <summary>What a node of a behaviour tree reports after a tick.</summary>
public enum NodeStatus
{
    /// <summary>Not finished: tick it again next frame.</summary>
    Running,

    /// <summary>Finished well.</summary>
    Success,

    /// <summary>Finished badly.</summary>
    Failure,
}
