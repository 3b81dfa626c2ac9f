namespace Qijing.Engine;

/// <summary>A wait decided by code: the routine resumes in the first frame in which <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    /// <summary>True while the routine must keep waiting; checked once per frame at the routine step.</summary>
    public abstract bool KeepWaiting { get; }
}
