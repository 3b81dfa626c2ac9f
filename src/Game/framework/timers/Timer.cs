/*
 * Each timer is a node of Looper's list, whose walk calls Update; that compares real time with the
 * deadline and calls Handler once it is reached. CreateTimer<T> builds and arms a timer, and the
 * overloads taking a delegate then store it with its arguments in a subclass whose Handler calls
 * it. Construction already attaches the timer, so a new one runs without Start, which serves to
 * re-arm it.
 */
namespace Qijing.Game;

/// <summary>
/// A looper that fires once or repeatedly after an interval of real time since start-up, ignoring the
/// time scale. Lateness is not made up: a timer fires at most once per frame.
/// </summary>
public class Timer : Looper
{
    internal const string NoFuncMessage = "Timer.CreateTimer,  func is null";

    protected bool _loop;
    protected float _time;
    /// <summary>
    /// The reading of RealtimeSinceStartup, in seconds, from which the timer is due; an equal
    /// reading already fires.
    /// </summary>
    protected float _deadline;

    public bool IsLoop => _loop;

    public float Interval => _time;

    public override void Update()
    {
        var now = GTime.RealtimeSinceStartup;
        if (now < _deadline)
        {
            return;
        }
        if (_loop)
        {
            // Counted from this frame, not from the old deadline: with an interval of 1 and a
            // deadline of 10, a frame at 10.3 sets 11.3, and one at 14 fires once and sets 15.
            _deadline = now + _time;
        }
        else
        {
            // A one-shot is disposed before its handler runs; doing it afterwards would undo a
            // Start made inside the handler.
            Dispose();
        }
        // Runs last, so the handler may start or stop this timer again.
        Handler();
    }

    /// <summary>
    /// Does nothing here; subclasses override it with the work to do when the timer fires.
    /// </summary>
    protected virtual void Handler()
    {
    }

    /// <summary>
    /// Grants a full interval from now. Attach moves a timer that is already in the list, so
    /// repeated calls do not make it run twice per frame.
    /// </summary>
    public void Start()
    {
        _deadline = GTime.RealtimeSinceStartup + _time;
        Attach();
    }

    /// <summary>
    /// Interval, loop flag and stored callback are kept, so Start can run the timer again.
    /// </summary>
    public void Stop() => Dispose();

    /// <summary>
    /// Accepts null, so callers need not check whether they hold a timer.
    /// </summary>
    public static void Stop(Timer? timer) => timer?.Stop();

    /// <summary>
    /// The null check comes before creation because constructing a timer puts it in the list; a
    /// later throw would leave one there without a callback.
    /// </summary>
    public static Timer CreateTimer(float time, bool loop, Action action)
    {
        if (action == null)
        {
            throw new ArgumentException(NoFuncMessage);
        }
        var timer = CreateTimer<Timer_0>(time, loop);
        timer.SetFuncAndParam(action);
        return timer;
    }

    /// <summary>
    /// The constructor has attached the timer by the time its fields are set, so the deadline must
    /// be set here: left at 0, it would be due on the next walk. A time of 0 or less is due then as
    /// well, and with loop set it fires on every walk.
    /// </summary>
    public static T CreateTimer<T>(float time, bool loop) where T : Timer, new()
    {
        var timer = new T();
        timer._time = time;
        timer._loop = loop;
        timer._deadline = GTime.RealtimeSinceStartup + time;
        return timer;
    }

    /// <summary>
    /// Only the task is returned, so the caller has no handle with which to stop this one-shot
    /// timer.
    /// </summary>
    public static Task<bool> Wait(float time)
    {
        var source = new TaskCompletionSource<bool>();
        var timer = CreateTimer<WaitTimer>(time, false);
        timer.SetTaskCompletionSource(source);
        return source.Task;
    }

    /// <summary>
    /// Must run before CreateTimer&lt;T&gt; in each overload below, so that a null delegate throws
    /// before a timer joins the list.
    /// </summary>
    private static void Require(Delegate? func)
    {
        if (func == null)
        {
            throw new ArgumentException(NoFuncMessage);
        }
    }

    /// <summary>
    /// The argument is stored once, at creation, and the same value is passed at each firing.
    /// </summary>
    public static Timer_1<T1> CreateTimer<T1>(float time, bool loop, Action<T1> action, T1 arg1)
    {
        Require(action);
        var timer = CreateTimer<Timer_1<T1>>(time, loop);
        timer.SetFuncAndParam(action, arg1);
        return timer;
    }

    /// <summary>
    /// This and the longer overloads repeat the same steps: check the delegate, create and arm the
    /// timer, then store the delegate with its arguments.
    /// </summary>
    public static Timer_2<T1, T2> CreateTimer<T1, T2>(float time, bool loop, Action<T1, T2> action, T1 arg1, T2 arg2)
    {
        Require(action);
        var timer = CreateTimer<Timer_2<T1, T2>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2);
        return timer;
    }

    public static Timer_3<T1, T2, T3> CreateTimer<T1, T2, T3>(float time, bool loop, Action<T1, T2, T3> action, T1 arg1, T2 arg2, T3 arg3)
    {
        Require(action);
        var timer = CreateTimer<Timer_3<T1, T2, T3>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3);
        return timer;
    }

    public static Timer_4<T1, T2, T3, T4> CreateTimer<T1, T2, T3, T4>(float time, bool loop, Action<T1, T2, T3, T4> action, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        Require(action);
        var timer = CreateTimer<Timer_4<T1, T2, T3, T4>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3, arg4);
        return timer;
    }

    public static Timer_5<T1, T2, T3, T4, T5> CreateTimer<T1, T2, T3, T4, T5>(float time, bool loop, Action<T1, T2, T3, T4, T5> action, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        Require(action);
        var timer = CreateTimer<Timer_5<T1, T2, T3, T4, T5>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3, arg4, arg5);
        return timer;
    }

    public static Timer_6<T1, T2, T3, T4, T5, T6> CreateTimer<T1, T2, T3, T4, T5, T6>(float time, bool loop, Action<T1, T2, T3, T4, T5, T6> action, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6)
    {
        Require(action);
        var timer = CreateTimer<Timer_6<T1, T2, T3, T4, T5, T6>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3, arg4, arg5, arg6);
        return timer;
    }

    public static Timer_7<T1, T2, T3, T4, T5, T6, T7> CreateTimer<T1, T2, T3, T4, T5, T6, T7>(float time, bool loop, Action<T1, T2, T3, T4, T5, T6, T7> action, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7)
    {
        Require(action);
        var timer = CreateTimer<Timer_7<T1, T2, T3, T4, T5, T6, T7>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3, arg4, arg5, arg6, arg7);
        return timer;
    }

    public static Timer_8<T1, T2, T3, T4, T5, T6, T7, T8> CreateTimer<T1, T2, T3, T4, T5, T6, T7, T8>(float time, bool loop, Action<T1, T2, T3, T4, T5, T6, T7, T8> action, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8)
    {
        Require(action);
        var timer = CreateTimer<Timer_8<T1, T2, T3, T4, T5, T6, T7, T8>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3, arg4, arg5, arg6, arg7, arg8);
        return timer;
    }

    public static Timer_9<T1, T2, T3, T4, T5, T6, T7, T8, T9> CreateTimer<T1, T2, T3, T4, T5, T6, T7, T8, T9>(float time, bool loop, Action<T1, T2, T3, T4, T5, T6, T7, T8, T9> action, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8, T9 arg9)
    {
        Require(action);
        var timer = CreateTimer<Timer_9<T1, T2, T3, T4, T5, T6, T7, T8, T9>>(time, loop);
        timer.SetFuncAndParam(action, arg1, arg2, arg3, arg4, arg5, arg6, arg7, arg8, arg9);
        return timer;
    }
}
