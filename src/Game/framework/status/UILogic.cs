namespace Qijing.Game;

/// <summary>Which screen opened the privacy statement.</summary>
public enum IN_STATEMENT
{
    LOGIN = 0,
    REGIT = 1,
}

/// <summary>Screen flags shared by several screens, and the play-time limits.</summary>
public static class UILogic
{
    private static readonly float[] Limits = [900f, 1800f, 3600f];

    public static IN_STATEMENT inStatement;

    /// <summary>1 after the home screen's VR button, 2 after its AR button.</summary>
    public static int vr_ar;

    public static bool isArStop;

    /// <summary>The play-time limit in seconds of a limit index, or -1 for none.</summary>
    public static float GetTime(int index) => index >= 0 && index < Limits.Length ? Limits[index] : -1f;

    internal static void Reset()
    {
        inStatement = IN_STATEMENT.LOGIN;
        vr_ar = 0;
        isArStop = false;
    }
}
