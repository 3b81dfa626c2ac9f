namespace Qijing.Game;

/// <summary>Screen flags that outlive the screens.</summary>
public static class UILogic
{
    /// <summary>1 after the home screen's VR button, 2 after its AR button.</summary>
    public static int vr_ar;

    internal static void Reset()
    {
        vr_ar = 0;
    }
}
