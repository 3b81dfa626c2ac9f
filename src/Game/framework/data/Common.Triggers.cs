using System.Numerics;
using Qijing.Engine;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

public static partial class Common
{
    /// <summary>Registers the callback for the event type with the object's event trigger, adding what is missing.</summary>
    public static void AddEventTrigger(GameObject obj, Action<Vector2> callback, EventTriggerType type) =>
        AddEventTriggerEvent(obj, type, callback);

    /// <summary>Registers the callback for the event type with the object's event trigger, adding what is missing.</summary>
    public static void AddEventTriggerEvent(GameObject obj, EventTriggerType type, Action<Vector2> callback)
    {
        var trigger = obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();
        trigger.Add(type, callback);
    }
}
