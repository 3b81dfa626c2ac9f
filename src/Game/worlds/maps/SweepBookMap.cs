namespace Qijing.Game;

/// <summary>The book scan: picks a book and one of its pages for the child to scan.</summary>
public class SweepBookMap : BaseMap
{
    public int[] _pageSolarSystem = [14, 22, 34, 38, 46, 50, 54];

    public int[] _pageHistoricalSite = [14, 22, 28, 34, 40, 46, 52];

    public int[] _pageEarthHome = [14, 20, 28, 34, 40, 46, 52];

    public SweepBookMap(int cfgId)
        : base(cfgId)
    {
    }

    /// <summary>Where the book and page are drawn; tests give a seeded one.</summary>
    internal static Random RandomHook { get; set; } = Random.Shared;

    public override void OnEnter()
    {
        ARLogic.isAr = true;
        Qijing.Platform.PlatformServices.Tracker.FocusMode = Qijing.Platform.Tracking.FocusMode.ContinuousAuto;
        var book = RandomHook.Next(0, 3);
        VRSceneLogic.instance.bookid_text = book;
        var pages = book switch
        {
            0 => _pageSolarSystem,
            1 => _pageHistoricalSite,
            _ => _pageEarthHome,
        };
        SweepBookLogic.instance.PageNumber = pages[RandomHook.Next(0, pages.Length)];
        UGUIManager.instance.ShowUI(UIPanelType.SweepBookPanel, "ViewLayer", null, []);
    }
}
