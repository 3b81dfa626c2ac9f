namespace Qijing.Ui;

/// <summary>A list of callbacks for one kind of event of one object.</summary>
public sealed class UiEventListener
{
    private readonly List<Action<UiEventContext>> _handlers = new();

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
    public void Add(Action<UiEventContext> handler)
    {
        if (!_handlers.Contains(handler))
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Adds a callback that ignores the context.</summary>
    public void Add(Action handler) => Add(WrapperFor(handler));

    /// <summary>Removes a callback.</summary>
    public void Remove(Action<UiEventContext> handler) => _handlers.Remove(handler);

    /// <summary>Removes a callback added without a context.</summary>
    public void Remove(Action handler) => _handlers.Remove(WrapperFor(handler));

    /// <summary>Replaces every callback with this one.</summary>
    public void Set(Action<UiEventContext> handler)
    {
        _handlers.Clear();
        _handlers.Add(handler);
    }

    /// <summary>Replaces every callback with this one.</summary>
    public void Set(Action handler) => Set(WrapperFor(handler));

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
        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                handler(ctx);
            }
            catch (Exception ex)
            {
                UiLog.Error($"{Type} handler of {Owner?.Name}: {ex}");
            }
        }
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Action, Action<UiEventContext>> Wrappers = new();

    private static Action<UiEventContext> WrapperFor(Action handler) => Wrappers.GetValue(handler, h => _ => h());
}
