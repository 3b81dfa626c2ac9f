namespace Qijing.Game;

/// <summary>Puts the statics of the maps and the VR flow back to their start-of-process state.</summary>
internal static class MapsReset
{
    internal static void ResetAll()
    {
        VRLogic.Reset();
        SweepBookMap.Random = Random.Shared;
        LodingPanel.Random = Random.Shared;
        OutMobile.instance = null;
        SitBackPanel.instance = null;
    }
}
