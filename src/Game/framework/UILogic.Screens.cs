namespace Qijing.Game;

/// <summary>Screen flags that live for the whole run.</summary>
public static partial class UILogic
{
    /// <summary>The screen the privacy statement returns to.</summary>
    public static IN_STATEMENT inStatement;

    /// <summary>The mode the home screen left for: 1 VR (book scan), 2 AR.</summary>
    public static int vr_ar;

    internal static void ResetScreenFlags()
    {
        inStatement = IN_STATEMENT.LOGIN;
        vr_ar = 0;
    }
}
