namespace Qijing.Game;

/// <summary>Puts the statics of the maps and the VR flow back to their start-of-process state.</summary>
internal static class MapsReset
{
    internal static void ResetAll()
    {
        VRLogic.Reset();
        SweepBookMap.RandomHook = Random.Shared;
        LodingPanel.RandomHook = Random.Shared;
        OutMobile.instance = null;
        SitBackPanel.instance = null;
    }
}
