namespace Qijing.Engine.Tweening;

/// <summary>A span of a sequence in which nothing moves.</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween(float duration)
        : base(duration)
    {
    }

    private protected override void OnStarted()
    {
    }

    private protected override void Apply(float progress)
    {
    }
}
