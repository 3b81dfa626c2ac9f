/*
 * Keeps one state per type and moves between them on request. The owner adds states, picks the
 * first with StateTransation and then calls Update each frame; until a state is picked, Update
 * does nothing.
 */
using System.Numerics;
namespace Qijing.Game;

public enum STATE_TYPE
{
    NONE = 0,
    IDLE = 1,
    WALK = 2,
    RUN = 3,
    JUMP = 4,
}

public enum AICOMMAND
{
    NONE = 0,
    IDLE = 1,
    WALK = 2,
    RUN = 3,
    JUMP = 4,
}

/// <summary>A small state machine of typed states.</summary>
public class FSM
{
    public readonly Dictionary<STATE_TYPE, BaseState> statesDic = new();
    public BaseState? curState;

    public void AddState(BaseState? state)
    {
        if (state is not null)
        {
            // The first state of a type wins; a later one with the same type is ignored.
            statesDic.TryAdd(state.GetStateType(), state);
        }
    }

    public bool StateTransation(STATE_TYPE newState)
    {
        if (curState is not null && curState.GetStateType() == newState)
        {
            curState.OnResetState();
            return false;
        }

        if (!statesDic.TryGetValue(newState, out var next))
        {
            return false;
        }

        // The lookup comes before the exit, so an unregistered type returns false and leaves the
        // current state running.
        curState?.OnExitState();
        curState = next;
        curState.OnEnterState();
        return true;
    }

    public void Update() => curState?.OnUpdate();

    public BaseState? GetCurState() => curState;

    public STATE_TYPE GetCurStateType() => curState?.GetStateType() ?? STATE_TYPE.NONE;
}
