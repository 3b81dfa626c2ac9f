using System.Numerics;
using Qijing.Engine;

namespace Qijing.Ui.Canvas;

/// <summary>The pointer events an <see cref="EventTrigger"/> passes on.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer went down on the object.</summary>
    PointerDown,

    /// <summary>The pointer that went down on the object came up (anywhere).</summary>
    PointerUp,

    /// <summary>The pointer went down and came up on the object.</summary>
    PointerClick,

    /// <summary>The pointer came over the object (or the object came under the pointer).</summary>
    PointerEnter,

    /// <summary>The pointer left the object, another object came over it there, or it stopped taking the pointer.</summary>
    PointerExit,
}

/// <summary>One event type of a trigger and the callbacks it runs.</summary>
public sealed class EventTriggerEntry
{
    /// <summary>Makes an entry for an event type.</summary>
    /// <param name="eventID">The event type.</param>
    public EventTriggerEntry(EventTriggerType eventID) => this.eventID = eventID;

    /// <summary>The event type.</summary>
    public EventTriggerType eventID { get; }

    /// <summary>The callbacks, in the order added; each gets the pointer's position in design units.</summary>
    public List<Action<Vector2>> callback { get; } = new();
}

/// <summary>
/// Runs callbacks for pointer events on a canvas object that takes the pointer (an image that is a raycast target,
/// or a button). The canvas layer routes the events; a callback that throws is logged and the others still run.
/// </summary>
public sealed class EventTrigger : Behaviour
{
    /// <summary>The entries, at most one per event type when filled through <see cref="Add"/>.</summary>
    public List<EventTriggerEntry> triggers { get; } = new();

    /// <summary>Adds a callback for an event type, to the type's entry or to a new entry when it has none.</summary>
    /// <param name="type">The event type.</param>
    /// <param name="callback">The callback.</param>
    public void Add(EventTriggerType type, Action<Vector2> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = triggers.FirstOrDefault(e => e.eventID == type);
        if (entry is null)
        {
            entry = new EventTriggerEntry(type);
            triggers.Add(entry);
        }

        entry.callback.Add(callback);
    }

    /// <summary>Runs every callback of the event type, as the pointer would.</summary>
    /// <param name="type">The event type.</param>
    /// <param name="point">The pointer's position in design units.</param>
    public void Raise(EventTriggerType type, Vector2 point)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        foreach (var entry in triggers.Where(e => e.eventID == type).ToArray())
        {
            foreach (var c in entry.callback.ToArray())
            {
                try
                {
                    c(point);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
            }
        }
    }
}
