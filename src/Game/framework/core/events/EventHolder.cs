namespace Qijing.Game;

/// <summary>The ordered listeners of one event name, all of one delegate type.</summary>
public abstract class EventHolder<TDelegate> : IEvent, IListenerCount where TDelegate : Delegate
{
    private readonly List<TDelegate> _listen = new();

    // Dispatch walks this copy, so listeners added or removed during a dispatch count from the next one.
    private TDelegate[]? _snapshot;

    public IReadOnlyList<TDelegate> Listen => _listen;

    int IListenerCount.Count => _listen.Count;

    internal void Add(TDelegate listener)
    {
        _listen.Add(listener);
        _snapshot = null;
    }

    internal void RemoveLast(TDelegate listener)
    {
        var index = _listen.LastIndexOf(listener);
        if (index >= 0)
        {
            _listen.RemoveAt(index);
            _snapshot = null;
        }
    }

    internal TDelegate[] Snapshot() => _snapshot ??= _listen.ToArray();
}
