/*
 * Drops the static references to in-world components, runs the resets of VRLogic and UILogic, and
 * points GameStatus.DrawHook at the shared random generator.
 */
namespace Qijing.Game;

/// <summary>Puts the in-world statics back to their start-of-process state.</summary>
internal static class PlayReset
{
    internal static void ResetAll()
    {
        CameraPointer.instance = null;
        PointAmout.instance = null;
        BlackEffect.instance = null;
        Tips3DTools.instance = null;
        SitBackPanel.instance = null;
        OutMobile.instance = null;
        VRLogic.Reset();
        UILogic.Reset();
        GameStatus.DrawHook = Random.Shared.Next;
    }
}
