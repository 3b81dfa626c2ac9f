namespace Qijing.Engine;

/// <summary>
/// A piece of work that finishes on a later frame (a scene or resource load). Routines can yield it to wait.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    /// <summary>True once the work has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Progress from 0 to 1. A scene load stops at 0.9 until its activation is allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>For scene loads: whether the loaded scene may replace the current one. True by default.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main thread when the work finishes; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                World.Guard(this, value);
                return;
            }

            _completed += value;
        }

        remove => _completed -= value;
    }

    /// <summary>Marks the work finished and raises <see cref="Completed"/>.</summary>
    internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var d in handlers.GetInvocationList())
        {
            World.Guard(this, (Action<AsyncOperation>)d);
        }
    }
}
