using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Walks the frame list (asynchronous loads, timers) for a place opened on its own, without the game's root
/// object: the app adds it when it is told to open a scene directly, so the place's loads still arrive. While the
/// game runs, its root walks the list and this does nothing.
/// </summary>
public sealed class FrameListPump : Behaviour
{
    protected override void Update()
    {
        if (!GameApplication.isGameRun)
        {
            Looper.TryUpdate();
        }
    }
}
