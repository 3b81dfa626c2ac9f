namespace Qijing.Engine;

/// <summary>
/// The engine clocks. The scaled clock is real frame time multiplied by <see cref="TimeScale"/>, at most
/// <see cref="MaximumDeltaTime"/> a frame; a time scale of 0 freezes every scaled clock (delta, time, fixed steps,
/// scaled waits and delayed calls) but never the real one.
/// </summary>
public static class Time
{
    private static double _scaledTime;
    private static double _unscaledTime;
    private static double _realtime;
    private static double _fixedTime;
    private static float _timeScale = 1f;
    private static float _deltaTime;
    private static float _unscaledDeltaTime;
    private static bool _inFixedStep;
    private static double _fixedUnscaledTime;
    private static float _fixedUnscaledDeltaTime;
    private static float _smoothDeltaTime;
    private static double _levelLoadTime;
    private static float _maximumDeltaTime = DefaultMaximumDeltaTime;
    private static float _maximumParticleDeltaTime = DefaultMaximumParticleDeltaTime;

    /// <summary>The longest scaled frame by default: a third of a second.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>The longest particle step by default.</summary>
    public const float DefaultMaximumParticleDeltaTime = 0.03f;

    /// <summary>Scaled seconds of the current frame (the fixed step length inside fixed-step hooks).</summary>
    public static float DeltaTime => _inFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float ScaledTime => _inFixedStep ? (float)_fixedTime : (float)_scaledTime;

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Real seconds since start-up, at the start of this frame.</summary>
    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since start-up, including time passed outside frames.</summary>
    public static float RealtimeSinceStartup => (float)_realtime;

    /// <summary>Multiplier of the scaled clock; 0 pauses it. Negative values are refused.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Debug.LogError($"Time scale {value} refused: it must be 0 or more");
                return;
            }

            _timeScale = value;
        }
    }

    /// <summary>
    /// The most scaled time one frame may add: a frame that took longer (a hitch, a stall, a machine under load) moves
    /// the scaled clocks, and so the fixed steps, scaled waits and delayed calls, on by this much only, so that what
    /// runs on game time does not jump. The real clock is never capped. Values of 0 or less are refused.
    /// </summary>
    public static float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => SetLongest(ref _maximumDeltaTime, value, "Maximum delta time");
    }

    /// <summary>
    /// The longest step particles advance by at once: a longer frame is simulated in equal steps no longer than this,
    /// so that what a frame emits is spread along the way instead of bunched at the emitter. Values of 0 or less are refused.
    /// </summary>
    public static float MaximumParticleDeltaTime
    {
        get => _maximumParticleDeltaTime;
        set => SetLongest(ref _maximumParticleDeltaTime, value, "Maximum particle delta time");
    }

    /// <summary>Length of one fixed step in scaled seconds (0.02).</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the last fixed step.</summary>
    public static float FixedTime => (float)_fixedTime;

    /// <summary>Real seconds since start-up at the last fixed step.</summary>
    public static float FixedUnscaledTime => (float)_fixedUnscaledTime;

    /// <summary>Real seconds that the last fixed step stood for (its scaled length over the time scale).</summary>
    public static float FixedUnscaledDeltaTime => _fixedUnscaledDeltaTime;

    /// <summary>True while the fixed-step hooks run.</summary>
    public static bool InFixedTimeStep => _inFixedStep;

    /// <summary>The scaled frame time smoothed over the last frames, so that one hitch does not jolt what uses it.</summary>
    public static float SmoothDeltaTime => _smoothDeltaTime;

    /// <summary>Scaled seconds since the active scene was activated (since start-up before the first load).</summary>
    public static float TimeSinceLevelLoad => (float)(_scaledTime - _levelLoadTime);

    /// <summary>Number of frames started since start-up.</summary>
    public static int FrameCount { get; private set; }

    internal static double ScaledTimeExact => _scaledTime;

    internal static double RealtimeExact => _realtime;

    /// <summary>Starts a frame: advances the frame count and both frame clocks.</summary>
    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        _unscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        _deltaTime = Math.Min(realDelta * _timeScale, _maximumDeltaTime);
        _scaledTime += _deltaTime;
        _smoothDeltaTime = FrameCount == 1 ? _deltaTime : _smoothDeltaTime + ((_deltaTime - _smoothDeltaTime) * 0.2f);
    }

    /// <summary>The active scene changed: its time since load starts now.</summary>
    internal static void MarkLevelLoaded() => _levelLoadTime = _scaledTime;

    /// <summary>Advances the real clock alone (the host's clock; frames also advance it through their delta).</summary>
    internal static void AdvanceRealtime(double seconds)
    {
        if (seconds > 0)
        {
            _realtime += seconds;
        }
    }

    /// <summary>Sets the real clock from the host's stopwatch.</summary>
    internal static void SetRealtime(double seconds) => _realtime = Math.Max(_realtime, seconds);

    /// <summary>Whether another fixed step is due; advances the fixed clock when it is.</summary>
    internal static bool TryBeginFixedStep()
    {
        var step = FixedDeltaTime;
        if (step <= 0f || _fixedTime + step > _scaledTime + 1e-7)
        {
            return false;
        }

        _fixedTime += step;
        _fixedUnscaledDeltaTime = _timeScale > 0f ? step / _timeScale : step;
        _fixedUnscaledTime += _fixedUnscaledDeltaTime;
        _inFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => _inFixedStep = false;

    /// <summary>Drops fixed steps that fell too far behind (after a long hitch) instead of running them all.</summary>
    internal static void SkipFixedBacklog() => _fixedTime = Math.Max(_fixedTime, _scaledTime - FixedDeltaTime);

    private static void SetLongest(ref float field, float value, string what)
    {
        if (!(value > 0f))
        {
            Debug.LogError($"{what} {value} refused: it must be more than 0");
            return;
        }

        field = value;
    }

    internal static void Reset()
    {
        _scaledTime = 0;
        _unscaledTime = 0;
        _realtime = 0;
        _fixedTime = 0;
        _timeScale = 1f;
        _deltaTime = 0;
        _unscaledDeltaTime = 0;
        _inFixedStep = false;
        _fixedUnscaledTime = 0;
        _fixedUnscaledDeltaTime = 0;
        _smoothDeltaTime = 0;
        _levelLoadTime = 0;
        FixedDeltaTime = 0.02f;
        _maximumDeltaTime = DefaultMaximumDeltaTime;
        _maximumParticleDeltaTime = DefaultMaximumParticleDeltaTime;
        FrameCount = 0;
    }
}
