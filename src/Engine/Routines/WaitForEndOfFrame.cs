namespace Qijing.Engine;

/// <summary>Resumes the routine at the end of the current frame, after the deferred destroys and scene activation.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
