namespace Qijing.Engine.Tweening;

/// <summary>
/// A running animation over time: a value tween (<see cref="Tweener{T}"/>), a <see cref="Sequence"/> or a
/// callback inside a sequence. Tweens start playing as soon as they are made and are advanced once per frame by
/// the engine loop, on scaled time unless <see cref="TweenSettings.SetUpdate{T}(T, bool)"/> asks for real time;
/// tweens started on a <see cref="TweenClock"/> move only when that clock is advanced.
/// A completed tween is killed and forgotten.
/// </summary>
public abstract class Tween
{
    // Frame sums of 1/60 s land a hair short of round durations; this keeps "0.5 s" at 30 frames.
    private const float EndSlack = 1e-5f;

    private double _elapsed;
    private bool _started;
    private bool _playing = true;
    private bool _killed;
    private bool _complete;
    private int _completedLoops;

    internal Action? OnCompleteAction;
    internal Action? OnStepCompleteAction;
    internal Action? OnUpdateAction;
    internal Action? OnStartAction;
    internal Action? OnKillAction;

    /// <summary>The runner driving this tween while it is free (the engine's, or a <see cref="TweenClock"/>'s).</summary>
    internal TweenRunner? Runner;

    /// <summary>Makes a tween of the given duration (seconds, negative taken as 0).</summary>
    private protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Length of one cycle in seconds, delay excluded.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first cycle starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 repeats without end.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How further cycles start.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The easing curve; <see cref="Ease.Unset"/> uses <see cref="Tweens.DefaultEase"/>.</summary>
    public Ease Ease { get; internal set; } = Ease.Unset;

    /// <summary>True when the tween runs on real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>False keeps a completed tween alive so it can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object the tween animates (for <see cref="Tweens.Kill(object, bool)"/>), or null.</summary>
    public object? Target { get; internal set; }

    /// <summary>The sequence this tween was placed in, or null for a free tween.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>False once the tween has been killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while the tween is alive, not paused and not complete.</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;

    /// <summary>True once every cycle has run.</summary>
    public bool IsComplete => _complete;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Time advanced so far, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Delay plus every cycle; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs
    /// its completion callback; without, the value stays where it is and no completion runs.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }
        if (complete && !_complete)
        {
            Render(Loops < 0 ? Delay + Duration * (_completedLoops + 1) : FullDuration, forceComplete: true);
        }
        KillQuietly();
    }

    /// <summary>Jumps to the end and completes (and, with <see cref="AutoKill"/>, kills) the tween.</summary>
    public void Complete()
    {
        if (AutoKill)
        {
            Kill(complete: true);
        }
        else if (!_killed && !_complete)
        {
            Render(Loops < 0 ? Delay + Duration * (_completedLoops + 1) : FullDuration, forceComplete: true);
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => _playing = false;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _playing = true;

    /// <summary>Goes back to the start (values included) and plays again.</summary>
    public void Restart()
    {
        if (_killed)
        {
            return;
        }
        Rewind();
        _playing = true;
    }

    internal void KillQuietly()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        try
        {
            OnKillAction?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt) => Render(_elapsed + dt, forceComplete: false);

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds (delay included), running the callbacks
    /// of every cycle end and of the completion it reaches. Going back in time re-arms them.</summary>
    internal void Render(double elapsed, bool forceComplete)
    {
        if (_killed)
        {
            return;
        }
        if (elapsed < _elapsed)
        {
            _complete = false;
        }
        _elapsed = Math.Max(0.0, elapsed);
        if (_elapsed < Delay && !forceComplete)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStarted();
            OnStartAction?.Invoke();
        }

        double t = _elapsed - Delay;
        bool finished = forceComplete || (Loops >= 0 && t >= Duration * Loops - EndSlack);
        int loop;
        double local;
        if (finished)
        {
            loop = Loops < 0 ? (Duration > 0f ? (int)(t / Duration) : 0) : Math.Max(0, Loops - 1);
            if (forceComplete && Loops < 0)
            {
                loop = Math.Max(0, _completedLoops);
            }
            local = Duration;
        }
        else if (Duration > 0f)
        {
            loop = (int)Math.Floor(t / Duration);
            local = t - loop * Duration;
            if (local >= Duration - EndSlack)
            {
                loop++;
                local = 0f;
            }
        }
        else
        {
            loop = 0;
            local = 0.0;
        }

        float fraction = Duration > 0f ? (float)Math.Min(1.0, local / Duration) : 1f;
        RenderProgress(fraction, loop);

        int completedNow = finished ? (Loops < 0 ? loop + 1 : Loops) : loop;
        if (completedNow < _completedLoops)
        {
            _completedLoops = completedNow;
        }
        while (_completedLoops < completedNow)
        {
            _completedLoops++;
            OnStepCompleteAction?.Invoke();
        }
        OnUpdateAction?.Invoke();
        if (finished && !_complete)
        {
            _complete = true;
            OnCompleteAction?.Invoke();
        }
    }

    /// <summary>Back to the start of the first cycle with its callbacks re-armed, showing the start state
    /// when the tween has started; runs no callback.</summary>
    internal void Rewind()
    {
        _complete = false;
        _completedLoops = 0;
        _elapsed = 0f;
        if (_started)
        {
            RenderProgress(0f, 0);
        }
    }

    internal bool HasStarted => _started;

    /// <summary>The cycle being shown (0 for the first); a sequence uses it to re-arm its steps.</summary>
    private protected int CurrentLoop { get; private set; }

    /// <summary>True while a yoyo tween runs one of its backward cycles.</summary>
    private protected bool IsBackwards => LoopType == LoopType.Yoyo && CurrentLoop % 2 == 1;

    private void RenderProgress(float fraction, int loop)
    {
        CurrentLoop = loop;
        Apply(IsBackwards ? 1f - fraction : fraction);
    }

    /// <summary>Called once, when the delay has passed: value tweens read their start value here.</summary>
    private protected abstract void OnStarted();

    /// <summary>Shows the state at <paramref name="progress"/> (0..1 of one cycle, already mirrored for yoyo).</summary>
    private protected abstract void Apply(float progress);
}
