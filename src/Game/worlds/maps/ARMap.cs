namespace Qijing.Game;

/// <summary>The AR table: AR mode on and its panel shown.</summary>
public class ARMap : BaseMap
{
    public ARMap(int cfgId)
        : base(cfgId)
    {
    }

    public override void OnEnter()
    {
        ARLogic.isAr = true;
        UGUIManager.instance.ShowUI(UIPanelType.ARPanel, "ViewLayer", null, []);
        Qijing.Platform.PlatformServices.Tracker.FocusMode = Qijing.Platform.Tracking.FocusMode.ContinuousAuto;
    }
}
