namespace Qijing.Game;

/// <summary>The book scan: the page the child is asked to scan.</summary>
public class SweepBookLogic : Singleton<SweepBookLogic>
{
    public int PageNumber;
}
