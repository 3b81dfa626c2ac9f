namespace Qijing.Game;

/// <summary>Whether something plays in the world, and how long the child has done nothing.</summary>
public class GameLogic : Singleton<GameLogic>
{
    /// <summary>A flight, a narration or a collectible's animation is under way.</summary>
    public bool isPlayGame;

    /// <summary>Seconds without activity; the idle hint sounds when it reaches 25.</summary>
    public float curStopTime;
}
