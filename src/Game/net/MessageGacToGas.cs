namespace Qijing.Game;

/// <summary>Routes received messages to their handlers by message code.</summary>
public static class MessageGacToGas
{
    public static void Start()
    {
    }
}
