/*
 * Calls a stored delegate without arguments whenever the timer fires.
 */
namespace Qijing.Game;

public class Timer_0 : Timer
{
    private Action? _func;

    public void SetFuncAndParam(Action func) => _func = func;

    protected override void Handler() => _func?.Invoke();
}
