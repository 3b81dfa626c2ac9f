namespace Qijing.Engine;

/// <summary>Resumes the routine in the first frame in which the condition is true.</summary>
/// <param name="condition">The condition, checked once per frame.</param>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <inheritdoc />
    public override bool KeepWaiting => !_condition();
}
