namespace Qijing.Engine;

/// <summary>Resumes the routine after the given real seconds, whatever the time scale.</summary>
/// <param name="seconds">Real seconds to wait.</param>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}
