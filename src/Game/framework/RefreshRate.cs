namespace Qijing.Game;

/// <summary>The frame rate the root object asks of the engine; <see cref="None"/> leaves the platform default.</summary>
public enum RefreshRate
{
    None = 0,
    Thirty = 30,
    Sixty = 60,
}
