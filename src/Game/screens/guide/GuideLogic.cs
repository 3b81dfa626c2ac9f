namespace Qijing.Game;

/// <summary>The guide pages' animation starters, one multicast action per page.</summary>
public class GuideLogic : Singleton<GuideLogic>
{
    public Action? page1;
    public Action? page2;
    public Action? page3;
}
