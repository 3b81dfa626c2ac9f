namespace Qijing.Engine;

/// <summary>Resumes the routine after the given scaled seconds (frozen while the time scale is 0).</summary>
/// <param name="seconds">Scaled seconds to wait.</param>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}
