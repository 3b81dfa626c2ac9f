namespace Qijing.Game;

/// The answer to a book-scan request: the hub once the account has scanned a book, else the scan.
public class SweepLogic : Singleton<SweepLogic>
{
    public const int HubId = 2028;
    public const int ScanId = 2003;

    /// The last answer.
    internal bool? LastOpen { get; private set; }

    public void SweepOpen(bool open)
    {
        LastOpen = open;
        if (open)
        {
            MapManager.instance.LoadMap(HubId, () => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []));
        }
        else
        {
            MapManager.instance.LoadMap(ScanId, () => UGUIManager.instance.ShowUI(UIPanelType.LodingPanel, "TopLayer", null, []));
        }
    }
}
