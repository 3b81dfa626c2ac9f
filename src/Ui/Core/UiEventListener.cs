namespace Qijing.Ui;

/// <summary>A list of callbacks for one kind of event of one object.</summary>
public sealed class UiEventListener
{
    // Each entry keeps the delegate it was added with, so an equal delegate (a method group made again) removes it.
    private readonly List<(Delegate Key, Action<UiEventContext> Invoke)> _handlers = new();

    internal UiEventListener(UiObject? owner, UiEventType type)
    {
        Owner = owner;
        Type = type;
    }

    /// <summary>The object the listener belongs to.</summary>
    public UiObject? Owner { get; }

    /// <summary>The kind of event it carries.</summary>
    public UiEventType Type { get; }

    /// <summary>True when no callback is registered.</summary>
    public bool IsEmpty => _handlers.Count == 0;

    /// <summary>Adds a callback (a callback already present is not added twice).</summary>
    public void Add(Action<UiEventContext> handler) => AddEntry(handler, handler);

    /// <summary>Adds a callback that ignores the context.</summary>
    public void Add(Action handler) => AddEntry(handler, _ => handler());

    /// <summary>Removes a callback.</summary>
    public void Remove(Action<UiEventContext> handler) => _handlers.RemoveAll(h => h.Key.Equals(handler));

    /// <summary>Removes a callback added without a context.</summary>
    public void Remove(Action handler) => _handlers.RemoveAll(h => h.Key.Equals(handler));

    /// <summary>Replaces every callback with this one.</summary>
    public void Set(Action<UiEventContext> handler)
    {
        _handlers.Clear();
        Add(handler);
    }

    /// <summary>Replaces every callback with this one.</summary>
    public void Set(Action handler)
    {
        _handlers.Clear();
        Add(handler);
    }

    /// <summary>Removes every callback.</summary>
    public void Clear() => _handlers.Clear();

    /// <summary>Runs the callbacks with a fresh context that does not bubble; returns whether one stopped propagation.</summary>
    public bool Call(object? data = null)
    {
        var ctx = new UiEventContext(Type, Owner, default, data);
        Dispatch(ctx);
        return ctx.IsPropagationStopped;
    }

    internal void Dispatch(UiEventContext ctx)
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        ctx.Sender = Owner;
        foreach (var (_, invoke) in _handlers.ToArray())
        {
            try
            {
                invoke(ctx);
            }
            catch (Exception ex)
            {
                UiLog.Error($"{Type} handler of {Owner?.Name}: {ex}");
            }
        }
    }

    private void AddEntry(Delegate key, Action<UiEventContext> invoke)
    {
        if (!_handlers.Exists(h => h.Key.Equals(key)))
        {
            _handlers.Add((key, invoke));
        }
    }
}
