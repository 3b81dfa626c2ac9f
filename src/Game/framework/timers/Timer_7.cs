/*
 * Carries seven arguments from SetFuncAndParam to Handler, which passes the values stored at that
 * call even if the caller's own variables are assigned again later, while changes inside a
 * referenced object remain visible to the callback.
 */
namespace Qijing.Game;

public class Timer_7<T1, T2, T3, T4, T5, T6, T7> : Timer
{
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;
    private T3 _arg3 = default!;
    private T4 _arg4 = default!;
    private T5 _arg5 = default!;
    private T6 _arg6 = default!;
    private T7 _arg7 = default!;
    private Action<T1, T2, T3, T4, T5, T6, T7>? _func;

    public void SetFuncAndParam(Action<T1, T2, T3, T4, T5, T6, T7> func, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7)
    {
        _func = func;
        _arg1 = arg1;
        _arg2 = arg2;
        _arg3 = arg3;
        _arg4 = arg4;
        _arg5 = arg5;
        _arg6 = arg6;
        _arg7 = arg7;
    }

    protected override void Handler() => _func?.Invoke(_arg1, _arg2, _arg3, _arg4, _arg5, _arg6, _arg7);
}
