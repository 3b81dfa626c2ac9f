/*
 * Holds the type and the end flag of one FSM state, with hooks the FSM calls on enter, exit,
 * update and reset.
 */
using System.Numerics;
namespace Qijing.Game;

/// <summary>A state of an <see cref="FSM"/>.</summary>
public class BaseState
{
    public STATE_TYPE state;
    public bool stateEnd;

    public BaseState(STATE_TYPE type = STATE_TYPE.NONE) => state = type;

    public virtual void Init(object? ow)
    {
    }

    public virtual void OnEnterState() => stateEnd = false;

    public virtual void OnExitState() => stateEnd = false;

    public virtual void OnUpdate()
    {
    }

    /// <summary>
    /// Called instead of exit and enter when the requested type is already current, so stateEnd
    /// keeps its value unless an override clears it.
    /// </summary>
    public virtual void OnResetState()
    {
    }

    public STATE_TYPE GetStateType() => state;

    public void SetStateEnd(bool end) => stateEnd = end;

    public bool GetStateEnd() => stateEnd;
}
