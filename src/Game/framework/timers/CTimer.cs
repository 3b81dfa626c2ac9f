using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Hands out engine-driven <see cref="MonoTimer"/>s on one host object that survives scene loads.</summary>
public static class CTimer
{
    public static GameObject? TimerGo;

    public static void Start()
    {
        if (TimerGo)
        {
            return;
        }
        TimerGo = new GameObject("TimerGameObject");
        EngineObject.DontDestroyOnLoad(TimerGo);
    }

    /// <summary>Every call adds a new timer component; the caller keeps it to cancel it.</summary>
    public static MonoTimer CreateTimer(float time, bool loop, string key, Action action)
    {
        if (!TimerGo)
        {
            throw new InvalidOperationException("CTimer.CreateTimer: CTimer.Start has not run");
        }
        var timer = TimerGo!.AddComponent<MonoTimer>();
        timer.Key = key;
        timer.CreateTimer(time, loop, action);
        return timer;
    }

    internal static void Reset() => TimerGo = null;
}
