namespace Qijing.Ui;

/// <summary>One running tween of the toolkit: a value from a start to an end over a duration.</summary>
public sealed class UiTweener : IUiTicker
{
    private readonly Action<float> _apply;
    private float _elapsed;
    private bool _started;
    private Action? _onComplete;
    private Action? _onUpdate;

    internal UiTweener(float duration, Action<float> apply)
    {
        Duration = Math.Max(0, duration);
        _apply = apply;
    }

    /// <summary>Length in seconds, without the delay.</summary>
    public float Duration { get; }

    /// <summary>Seconds before it starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve.</summary>
    public UiEase Ease { get; private set; } = UiEase.QuadOut;

    /// <summary>The object it animates, for <see cref="UiTween.Kill(object, bool)"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsPlaying => !IsFinished;

    /// <summary>True once completed or killed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Sets the delay.</summary>
    public UiTweener SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Sets the easing curve.</summary>
    public UiTweener SetEase(UiEase ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Sets the target object.</summary>
    public UiTweener SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween reaches its end.</summary>
    public UiTweener OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> after every step.</summary>
    public UiTweener OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        if (complete)
        {
            _apply(1f);
            _onComplete?.Invoke();
        }
    }

    void IUiTicker.Tick(float dt)
    {
        if (IsFinished)
        {
            return;
        }

        _elapsed += dt;
        if (_elapsed < Delay)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
        }

        var t = Duration <= 0 ? 1f : Math.Min(1f, (_elapsed - Delay) / Duration);
        _apply(UiEasing.Evaluate(Ease, t));
        _onUpdate?.Invoke();
        if (t >= 1f)
        {
            IsFinished = true;
            _onComplete?.Invoke();
        }
    }
}
