namespace Qijing.Game;

/// <summary>Where the VR flow stands.</summary>
public static class VRLogic
{
    /// <summary>The spaceship is the current map.</summary>
    public static bool isSpace;

    /// <summary>A spaceship tunnel transition runs; the viewer's close button is ignored meanwhile.</summary>
    public static bool isShuttle;

    internal static void Reset()
    {
        isSpace = false;
        isShuttle = false;
    }
}
