namespace Qijing.Game;

/// <summary>AR mode state and the AR card sound table.</summary>
public static class ARLogic
{
    /// <summary>True while the AR map or the book-scan map is current.</summary>
    public static bool isAr;

    public static void AddArSound()
    {
    }

    internal static void Reset()
    {
        isAr = false;
    }
}
