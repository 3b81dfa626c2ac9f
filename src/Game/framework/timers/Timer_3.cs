/*
 * Keeps a callback beside its three typed arguments so that Handler can pass them on, and does
 * nothing while the callback is unset.
 */
namespace Qijing.Game;

public class Timer_3<T1, T2, T3> : Timer
{
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;
    private T3 _arg3 = default!;
    private Action<T1, T2, T3>? _func;

    public void SetFuncAndParam(Action<T1, T2, T3> func, T1 arg1, T2 arg2, T3 arg3)
    {
        _func = func;
        _arg1 = arg1;
        _arg2 = arg2;
        _arg3 = arg3;
    }

    protected override void Handler() => _func?.Invoke(_arg1, _arg2, _arg3);
}
