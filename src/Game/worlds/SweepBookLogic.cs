namespace Qijing.Game;

/// <summary>The book scan: the page the child is asked to scan, the books' titles and the panel's success handlers.</summary>
public class SweepBookLogic : Singleton<SweepBookLogic>
{
    public int PageNumber;

    public string[] BookName = ["行星之旅", "往昔遗址录", "家园探索记"];

    /// <summary>Called when a recognised page is lost again.</summary>
    public Action? SweepLost;

    /// <summary>Called when a page target is destroyed.</summary>
    public Action? DestroySweepLost;

    /// <summary>Ends the running take-off, if any, so that it opens nothing: the child is leaving the scan.</summary>
    public Action? CancelTakeOff;
}
