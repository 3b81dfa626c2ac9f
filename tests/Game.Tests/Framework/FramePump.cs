using Qijing.Engine;

namespace Qijing.Game.Tests.Framework;

/// <summary>Runs the two timer services of the game's frame without the rest of start-up.</summary>
internal sealed class FramePump : Behaviour
{
    public static FramePump Create()
    {
        // The state machine is always the first "Update" listener in the game; a stand-in keeps the
        // event from ever being empty when the last frame timer stops.
        GEvent.RegistEvent("Update", KeepAlive);
        return new GameObject("FramePump").AddComponent<FramePump>();
    }

    private static void KeepAlive()
    {
    }

    protected override void Update()
    {
        Looper.TryUpdate();
        GEvent.DispatchEvent("Update");
    }
}
