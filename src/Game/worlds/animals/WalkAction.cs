/*
 * Behaviour-tree task that moves an animal by navigation agent while its animator cycles through
 * walk, run and jump. OnStart draws the limits for this run; OnUpdate looks at the animator state
 * actually playing, calls Move to match pace and target to it, and writes "move" to ask for the
 * next animation. Reaching a target while walking or running, or a draw that picks no further
 * gait, leads to End, which stops the agent and reports Success.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Navigation;
using Qijing.Platform.BehaviourTrees;

namespace Qijing.Game;

public enum MoveStyle
{
    empty = 0,
    walk = 1,
    run = 2,
    jump = 3,
}

/// <summary>The gnu walks to random points of its box, may break into a run or a jump, and stops.</summary>
public class WalkAction : AnimalTask
{
    public NavMeshAgent? nav;
    public int walk_times;
    public int run_times;
    public int walk_type;
    public int run_type;
    public bool isWalk;
    public MoveStyle style;
    public float SpaceSize_x = 16f;
    public float SpaceSize_z = 16f;
    public Vector3 _oPoint;
    public Vector3 _nPoint;

    protected override void OnStart()
    {
        base.OnStart();
        nav = GetComponent<NavMeshAgent>();
        animator?.SetInteger("move", 1);
        walk_times = Draws.Draw(8, 15);
        run_times = Draws.Draw(4, 7);
        walk_type = Draws.Draw(0, 9);
        run_type = Draws.Draw(0, 9);
        // Matches no gait, so the first Move sees a change, sets the pace and clears an isWalk
        // left from an earlier run.
        style = MoveStyle.empty;
        // Taken anew at each start, so the wander box is centred where this run begins.
        _oPoint = Transform.Position;
    }

    protected override NodeStatus OnUpdate()
    {
        var s = State;
        if (s.IsName("walk"))
        {
            // NormalizedTime counts plays of the animation: with walk_times 8, 7.9 still walks and
            // 8.0 goes on to the choice below.
            if (s.NormalizedTime < walk_times)
            {
                Move(MoveStyle.walk);
                // Move clears isWalk on arrival, which ends the task before walk_times is reached;
                // without an agent it stays false and the task ends here at once.
                return isWalk ? NodeStatus.Running : End();
            }

            if (walk_type <= 3)
            {
                animator?.SetInteger("move", 2);
                return NodeStatus.Running;
            }

            return End();
        }

        if (s.IsName("run"))
        {
            if (s.NormalizedTime < run_times)
            {
                Move(MoveStyle.run);
                return isWalk ? NodeStatus.Running : End();
            }

            // Replaces the draw from OnStart: 0 or 1 asks for a jump, 2 to 7 for a walk, and
            // higher ends the task.
            run_type = Draws.Draw(0, 9);
            if (run_type <= 1)
            {
                animator?.SetInteger("move", 3);
                return NodeStatus.Running;
            }

            if (run_type <= 7)
            {
                animator?.SetInteger("move", 1);
                return NodeStatus.Running;
            }

            return End();
        }

        if (s.IsName("jump"))
        {
            if (s.NormalizedTime < 1f)
            {
                // The outcome is ignored here, so arriving in mid-jump only makes the next Move
                // pick another target.
                Move(MoveStyle.jump);
            }
            else
            {
                animator?.SetInteger("move", 2);
            }
        }

        return NodeStatus.Running;
    }

    internal void Move(MoveStyle s)
    {
        if (s != style)
        {
            // A change of gait drops the current target, so the block below picks a new one.
            isWalk = false;
            style = s;
            switch (s)
            {
                case MoveStyle.walk:
                    SetPace(0.9f, 1);
                    break;
                case MoveStyle.run:
                    SetPace(3.8f, 2);
                    break;
                case MoveStyle.jump:
                    SetPace(3.8f, 3);
                    break;
            }
        }

        if (!isWalk && nav is not null)
        {
            isWalk = true;
            _nPoint = AnimalMath.WanderTarget(Transform.Position, _oPoint, SpaceSize_x, SpaceSize_z, Draws);
            // Undoes the Stop that End left on the agent.
            nav.Resume();
            nav.SetDestination(_nPoint);
        }

        if (nav is not null && !nav.PathPending && nav.RemainingDistance <= nav.StoppingDistance)
        {
            isWalk = false;
        }
    }

    private void SetPace(float speed, int move)
    {
        if (nav is not null)
        {
            nav.Speed = speed;
        }

        animator?.SetInteger("move", move);
    }

    private NodeStatus End()
    {
        nav?.Stop();
        animator?.SetInteger("move", 0);
        return NodeStatus.Success;
    }
}
