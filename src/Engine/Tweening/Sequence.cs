namespace Qijing.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. <see cref="Append"/> places a step
/// after everything so far, <see cref="Join"/> alongside the step appended last, <see cref="Insert"/> at a
/// given time. The steps are driven by the sequence alone: their own pause, time mode and endless loops are
/// not used (an endless step counts as one cycle).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = new();
    private float _lastAppendStart;
    private int _armedLoop = -1;

    internal Sequence()
        : base(0f)
    {
    }

    /// <summary>Number of steps placed so far.</summary>
    public int StepCount => _steps.Count;

    /// <summary>Places <paramref name="tween"/> after the end of everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, moveAppendPoint: true);

    /// <summary>Places <paramref name="tween"/> at the start of the step appended last.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendStart, tween, moveAppendPoint: false);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(MathF.Max(0f, atPosition), tween, moveAppendPoint: false);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds) => Place(Duration, new IntervalTween(seconds), moveAppendPoint: true, owned: true);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => Place(Duration, new CallbackTween(callback), moveAppendPoint: true, owned: true);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) =>
        Place(MathF.Max(0f, atPosition), new CallbackTween(callback), moveAppendPoint: false, owned: true);

    private Sequence Place(float start, Tween tween, bool moveAppendPoint, bool owned = false)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!owned && (tween.Parent is not null || !tween.IsActive || tween == this))
        {
            Debug.LogError("序列无法加入该动画: 它已属于一个序列或已被结束");
            return this;
        }
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }
        tween.Parent = this;
        tween.Runner?.Detach(tween);
        tween.Runner = null;
        _steps.Add(new Step(start, tween));
        if (moveAppendPoint)
        {
            _lastAppendStart = start;
        }
        Duration = MathF.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private protected override void OnStarted()
    {
    }

    private protected override void Apply(float progress)
    {
        float time = progress * Duration;
        bool backwards = IsBackwards;
        if (!backwards && CurrentLoop != _armedLoop)
        {
            // A new forward cycle: every step plays (and calls back) again.
            if (_armedLoop >= 0 && LoopType == LoopType.Restart)
            {
                // The cycle just left may have ended between two frames: its last steps finish first.
                foreach (Step s in _steps)
                {
                    if (s.Tween.IsActive)
                    {
                        s.Tween.Render(s.Tween.FullDuration, forceComplete: false);
                    }
                }
            }
            _armedLoop = CurrentLoop;
            if (CurrentLoop > 0)
            {
                for (int i = _steps.Count - 1; i >= 0; i--)
                {
                    _steps[i].Tween.Rewind();
                }
            }
        }

        // Steps not reached go back to their start, latest first, so the earliest one's start value wins;
        // then the reached ones are shown in timeline order.
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            Step s = _steps[i];
            if (time < s.Start && s.Tween.HasStarted && s.Tween.IsActive)
            {
                s.Tween.Rewind();
            }
        }
        foreach (Step s in _steps)
        {
            if (time < s.Start || !s.Tween.IsActive || (backwards && s.Tween is CallbackTween))
            {
                continue;
            }
            if (s.Tween.Target is EngineObject target && target.IsDestroyed)
            {
                s.Tween.KillQuietly();
                continue;
            }
            s.Tween.Render(MathF.Min(time - s.Start, s.Tween.FullDuration), forceComplete: false);
        }
    }

    private readonly record struct Step(float Start, Tween Tween);
}
