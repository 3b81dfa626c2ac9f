namespace Qijing.Game;

/// <summary>Process-wide flags of the VR flow.</summary>
public static class VRLogic
{
    /// <summary>The spaceship is the current map.</summary>
    public static bool isSpace;

    /// <summary>A tunnel transition into a world is running; the viewer's close button is ignored meanwhile.</summary>
    public static bool isShuttle;

    internal static void Reset()
    {
        isSpace = false;
        isShuttle = false;
    }
}
