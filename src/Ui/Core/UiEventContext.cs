using System.Numerics;

namespace Qijing.Ui;

/// <summary>One event on its way from the object it started at up through its parents.</summary>
public sealed class UiEventContext
{
    internal UiEventContext(UiEventType type, UiObject? initiator, Vector2 position, object? data)
    {
        Type = type;
        Initiator = initiator;
        Position = position;
        Data = data;
    }

    /// <summary>The kind of event.</summary>
    public UiEventType Type { get; }

    /// <summary>The object the event started at (the hit object).</summary>
    public UiObject? Initiator { get; }

    /// <summary>The object whose listener is running now.</summary>
    public UiObject? Sender { get; internal set; }

    /// <summary>Pointer position in stage coordinates.</summary>
    public Vector2 Position { get; }

    /// <summary>Extra payload: the clicked list item, a link's address, the wheel delta.</summary>
    public object? Data { get; }

    /// <summary>True once a listener stopped the event from reaching the parents.</summary>
    public bool IsPropagationStopped { get; private set; }

    internal bool CaptureRequested { get; set; }

    /// <summary>Keeps the event from reaching further parents.</summary>
    public void StopPropagation() => IsPropagationStopped = true;

    /// <summary>From a touch-begin listener: the sender receives the rest of this touch (moves, end, click) wherever the pointer goes.</summary>
    public void CaptureTouch() => CaptureRequested = true;
}
