namespace Qijing.Ui;

/// <summary>Whole-toolkit operations.</summary>
public static class UiToolkit
{
    /// <summary>Advances the toolkit clock by one frame.</summary>
    public static void Update(float unscaledDeltaSeconds) => UiClock.Advance(unscaledDeltaSeconds);

    /// <summary>Forgets every package, screen, animation and setting (tests start clean through this).</summary>
    internal static void ResetAll()
    {
        UiClock.Reset();
        UiPackages.Reset();
        UiStage.ResetDefault();
        UiConfig.Reset();
        UiDiagnostics.ClearMissing();
    }
}
