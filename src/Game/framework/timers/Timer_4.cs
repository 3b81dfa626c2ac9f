/*
 * Carries four arguments from SetFuncAndParam to Handler, where a later SetFuncAndParam call
 * replaces the callback and the four values, so the next Handler run uses the new set.
 */
namespace Qijing.Game;

public class Timer_4<T1, T2, T3, T4> : Timer
{
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;
    private T3 _arg3 = default!;
    private T4 _arg4 = default!;
    private Action<T1, T2, T3, T4>? _func;

    public void SetFuncAndParam(Action<T1, T2, T3, T4> func, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        _func = func;
        _arg1 = arg1;
        _arg2 = arg2;
        _arg3 = arg3;
        _arg4 = arg4;
    }

    protected override void Handler() => _func?.Invoke(_arg1, _arg2, _arg3, _arg4);
}
