namespace Qijing.Game;

/// <summary>The start screen's logic holder; the screen keeps its state itself.</summary>
public class StartViewLogic : Singleton<StartViewLogic>
{
}
