/*
 * Runs an FSM from a behaviour's frame update. Update looks at the current state and, when its
 * stateEnd flag is set, passes the type from GetNextState to the FSM. The FSM's own update comes
 * after that, so a state entered in this frame also gets its first OnUpdate in it.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>An AI component that owns an <see cref="FSM"/> and moves on when its state has ended.</summary>
public class BaseAI : Behaviour
{
    public FSM _fsm = new();

    static BaseAI() => AnimalContent.EnsureRegistered();

    protected override void Start() => _fsm = new FSM();

    public virtual void SetCommand(AICOMMAND cmd, object? param)
    {
        switch (cmd)
        {
            case AICOMMAND.IDLE:
                DoIdle(param);
                break;
            case AICOMMAND.WALK:
                DoWalk(param);
                break;
            case AICOMMAND.RUN:
                DoRun(param);
                break;
            case AICOMMAND.JUMP:
                DoJump(param);
                break;
        }
    }

    protected override void Update()
    {
        if (_fsm.GetCurState() is { stateEnd: true })
        {
            // The base GetNextState answers NONE, which leaves the current state in place unless a
            // state is registered under NONE.
            _fsm.StateTransation(GetNextState());
        }

        _fsm.Update();
    }

    public virtual STATE_TYPE GetNextState() => STATE_TYPE.NONE;

    public virtual void DoIdle(object? param)
    {
    }

    public virtual void DoWalk(object? param)
    {
    }

    public virtual void DoRun(object? param)
    {
    }

    public virtual void DoJump(object? param)
    {
    }
}
