namespace Qijing.Engine.Tweening;

/// <summary>A zero-length step of a sequence that runs an action when the sequence reaches it.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(Action action)
        : base(0f)
    {
        OnCompleteAction = action;
    }

    private protected override void OnStarted()
    {
    }

    private protected override void Apply(float progress)
    {
    }
}
