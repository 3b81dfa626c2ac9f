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

    public static float FixedDeltaTime => EngineTime.FixedDeltaTime;

    public static float TimeScale
    {
        get => EngineTime.TimeScale;
        set => EngineTime.TimeScale = value;
    }

    public static void SetServerTime(double serverTime, double milliTime)
    {
        _ = milliTime;
        _serverTime = serverTime;
        var serverLocal = DateTime.SpecifyKind(DateTimeOrigin.AddSeconds(serverTime), DateTimeKind.Utc).ToLocalTime();
        _diffTime = (serverLocal - DateTime.Now).TotalSeconds;
    }

    public static DateTime ServerTime => DateTime.Now.AddSeconds(_diffTime);

    public static int ServerSeconds =>
        (int)(ServerTime - DateTime.SpecifyKind(DateTimeOrigin, DateTimeKind.Utc).ToLocalTime()).TotalSeconds;

    internal static void Reset()
    {
        _serverTime = 0;
        _diffTime = 0;
    }
}
