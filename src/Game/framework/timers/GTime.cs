/*
 * Passes the engine's clock values through and keeps a server clock as an offset in seconds from
 * the device's clock. SetServerTime works out the offset, ServerTime adds it to the device's time
 * at each read, and ServerSeconds turns that into seconds since 1970. Before SetServerTime runs,
 * and after Reset, the offset is 0 and the server clock equals the device's.
 */
using EngineTime = Qijing.Engine.Time;

namespace Qijing.Game;

/// <summary>The engine's clock values, plus a server-clock offset.</summary>
public static class GTime
{
    public static readonly DateTime DateTimeOrigin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public static readonly DateTime MaxDateTime = DateTime.MaxValue;

    private static double _serverTime;
    private static double _diffTime;

    public static float RealtimeSinceStartup => EngineTime.RealtimeSinceStartup;

    public static float DeltaTime => EngineTime.DeltaTime;

    public static float Time => EngineTime.ScaledTime;

    public static int FrameCount => EngineTime.FrameCount;

    public static float UnscaledDeltaTime => EngineTime.UnscaledDeltaTime;

    public static float UnscaledTime => EngineTime.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => EngineTime.FixedDeltaTime;
        set => EngineTime.FixedDeltaTime = value;
    }

    // Every frame the hosts run is drawn once.
    public static int RenderedFrameCount => EngineTime.FrameCount;

    public static float SmoothDeltaTime => EngineTime.SmoothDeltaTime;

    public static float FixedTime => EngineTime.FixedTime;

    public static float FixedUnscaledTime => EngineTime.FixedUnscaledTime;

    public static float FixedUnscaledDeltaTime => EngineTime.FixedUnscaledDeltaTime;

    public static float TimeSinceLevelLoad => EngineTime.TimeSinceLevelLoad;

    public static bool InFixedTimeStep => EngineTime.InFixedTimeStep;

    public static float MaximumDeltaTime
    {
        get => EngineTime.MaximumDeltaTime;
        set => EngineTime.MaximumDeltaTime = value;
    }

    public static float MaximumParticleDeltaTime
    {
        get => EngineTime.MaximumParticleDeltaTime;
        set => EngineTime.MaximumParticleDeltaTime = value;
    }

    // The desktop engine does not record at a fixed frame rate: the setting is kept and read by nothing.
    public static int CaptureFramerate { get; set; }

    public static float TimeScale
    {
        get => EngineTime.TimeScale;
        set => EngineTime.TimeScale = value;
    }

    /// <summary>
    /// serverTime counts seconds since 1970-01-01 UTC; milliTime has no influence on the result.
    /// </summary>
    public static void SetServerTime(double serverTime, double milliTime)
    {
        _ = milliTime;
        _serverTime = serverTime;
        // Subtracting DateTimes ignores their kind, so the server instant is made local before the
        // local DateTime.Now is taken from it. A server 5 s ahead gives an offset of 5, one 5 s
        // behind gives -5.
        var serverLocal = DateTime.SpecifyKind(DateTimeOrigin.AddSeconds(serverTime), DateTimeKind.Utc).ToLocalTime();
        _diffTime = (serverLocal - DateTime.Now).TotalSeconds;
    }

    public static DateTime ServerTime => DateTime.Now.AddSeconds(_diffTime);

    /// <summary>
    /// The cast drops the fraction, so 12.9 s reads as 12.
    /// </summary>
    public static int ServerSeconds =>
        (int)(ServerTime - DateTime.SpecifyKind(DateTimeOrigin, DateTimeKind.Utc).ToLocalTime()).TotalSeconds;

    /// <summary>
    /// Clears only the values kept here; settings passed on to the engine, such as TimeScale, stay
    /// as they are.
    /// </summary>
    internal static void Reset()
    {
        _serverTime = 0;
        _diffTime = 0;
        CaptureFramerate = 0;
    }
}
