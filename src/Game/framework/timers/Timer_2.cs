/*
 * Stores a callback and two arguments until Handler runs; before SetFuncAndParam is called,
 * Handler does nothing.
 */
namespace Qijing.Game;

public class Timer_2<T1, T2> : Timer
{
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;
    private Action<T1, T2>? _func;

    public void SetFuncAndParam(Action<T1, T2> func, T1 arg1, T2 arg2)
    {
        _func = func;
        _arg1 = arg1;
        _arg2 = arg2;
    }

    protected override void Handler() => _func?.Invoke(_arg1, _arg2);
}
