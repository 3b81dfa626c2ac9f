/*
 * Runs a penguin's idle, walk and jump through its animator. On entry a state writes its AnimType
 * to the "type" integer; each update then reads layer 0 and sets stateEnd once the animation named
 * AnimState has played through. Walking also sends the agent to a path point, yet it ends with its
 * animation, not on arrival.
 */
using System.Numerics;
using Qijing.Engine.Animation;

namespace Qijing.Game;

/// <summary>A penguin state: sets "type" on entry and ends when the animator state of its name has played once.</summary>
public abstract class PenguinState : BaseState
{
    public PenguinAI? Owner;
    public Qijing.Engine.Animation.AnimatorStateInfo stateInfo;

    protected PenguinState(STATE_TYPE type)
        : base(type)
    {
    }

    protected abstract int AnimType { get; }

    protected abstract string AnimState { get; }

    /// <summary>
    /// An ow of another type leaves Owner null, and OnUpdate then returns early without ever
    /// setting stateEnd.
    /// </summary>
    public override void Init(object? ow) => Owner = ow as PenguinAI;

    public override void OnEnterState()
    {
        base.OnEnterState();
        Owner?._animator?.SetInteger("type", AnimType);
    }

    public override void OnUpdate()
    {
        if (stateEnd || Owner?._animator is not { } a)
        {
            return;
        }

        stateInfo = a.GetCurrentAnimatorStateInfo(0);
        // The name check ignores the outgoing animation: a walk left at 3.4 would otherwise end
        // the next state at once.
        if (stateInfo.IsName(AnimState) && stateInfo.NormalizedTime >= 1f)
        {
            stateEnd = true;
        }
    }
}

public class PenguinIdle : PenguinState
{
    public int index = 2;

    public PenguinIdle()
        : base(STATE_TYPE.IDLE)
    {
    }

    protected override int AnimType => 0;

    protected override string AnimState => "idle";
}

public class PenguinWalk : PenguinState
{
    public float distance;
    public int nearNextIndex;

    public PenguinWalk()
        : base(STATE_TYPE.WALK)
    {
    }

    protected override int AnimType => 4;

    protected override string AnimState => "walk";

    public override void OnEnterState()
    {
        base.OnEnterState();
        // Only a penguin with an agent is sent anywhere; the others are moved by their legs.
        if (Owner is { navMeshAgent: { } agent, HasPath: true } ai)
        {
            // With length 5 and point 4 nearest, this gives 5, and the clamp below sends the
            // penguin to point 4.
            nearNextIndex = AnimalMath.Nearest(ai.pointList, ai.Transform.Position) + 1;
            agent.SetDestination(ai.pointList[Math.Min(nearNextIndex, ai.length - 1)].Position);
        }
    }
}

public class PenguinJump : PenguinState
{
    public PenguinJump()
        : base(STATE_TYPE.JUMP)
    {
    }

    protected override int AnimType => 6;

    protected override string AnimState => "jump";
}
