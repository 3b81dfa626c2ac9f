/*
 * Keeps a delegate with its one argument and passes that argument at each firing.
 */
namespace Qijing.Game;

public class Timer_1<T1> : Timer
{
    private T1 _arg1 = default!;
    private Action<T1>? _func;

    public void SetFuncAndParam(Action<T1> func, T1 arg1)
    {
        _func = func;
        _arg1 = arg1;
    }

    protected override void Handler() => _func?.Invoke(_arg1);
}
