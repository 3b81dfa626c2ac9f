namespace Qijing.Game;

/// <summary>Whether something plays in the world, and the time without activity.</summary>
public class GameLogic : Singleton<GameLogic>
{
    public bool isPlayGame;

    public float curStopTime;
}
