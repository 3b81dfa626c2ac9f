/*
 * Supplies leaf tasks for animal behaviour trees. The animator tasks set a parameter in OnStart,
 * then poll the animator on each tick and answer Running until the awaited state has played. Tasks
 * with several stages pass from one animator state to the next by changing a parameter, so names
 * and numbers here must match the animator controller. Biont and Barbouille move the object
 * instead, through a navigation agent and a tween, and keep flags between ticks so that a leg is
 * started once.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Platform.BehaviourTrees;

namespace Qijing.Game;

/// <summary>Stands for a few idle plays.</summary>
public class IdleAction : AnimalTask
{
    public int r;

    protected override void OnStart()
    {
        base.OnStart();
        // The remainder is 0 or 1 (a draw of 37 gives 1, 42 gives 0), so Blend gets one end of its
        // range and no mixture.
        animator?.SetFloat("Blend", Draws.Draw(0, 99) % 2);
        r = Draws.Draw(2, 7);
    }

    /// <summary>
    /// Ticks spent in another animator state count as Running. The plays are those of the
    /// animator's idle state, not a count begun by this task.
    /// </summary>
    protected override NodeStatus OnUpdate() =>
        State.IsName("idle") && State.NormalizedTime >= r ? NodeStatus.Success : NodeStatus.Running;
}

/// <summary>Bows, grazes a few plays, and looks up again.</summary>
public class EatAction : AnimalTask
{
    public int times;

    protected override void OnStart()
    {
        base.OnStart();
        animator?.SetBool("idle", true);
        times = Draws.Draw(2, 4);
    }

    protected override NodeStatus OnUpdate()
    {
        // Stages run idle, bow, eat: the end of idle sets "eat" to 1, the end of bow sets it to 2,
        // and after the drawn number of plays it returns to 0.
        if (Done("idle"))
        {
            animator?.SetInteger("eat", 1);
        }
        else if (Done("bow"))
        {
            animator?.SetInteger("eat", 2);
        }
        else if (State.IsName("eat") && State.NormalizedTime >= times)
        {
            animator?.SetInteger("eat", 0);
            return NodeStatus.Success;
        }

        return NodeStatus.Running;
    }
}

/// <summary>Lies down for a while and gets up.</summary>
public class LayAction : AnimalTask
{
    public int times;

    protected override void OnStart()
    {
        base.OnStart();
        times = Draws.Draw(8, 19);
        animator?.SetInteger("lay", 1);
    }

    protected override NodeStatus OnUpdate()
    {
        // "lay" steps through 1 (set in OnStart), 2 after get_down, 3 after the drawn plays of
        // lay, and 0 after get_up. Success waits for get_up, so the next task does not start on a
        // lying animal.
        if (Done("get_down"))
        {
            animator?.SetInteger("lay", 2);
        }
        else if (State.IsName("lay") && State.NormalizedTime >= times)
        {
            animator?.SetInteger("lay", 3);
        }
        else if (Done("get_up"))
        {
            animator?.SetInteger("lay", 0);
            return NodeStatus.Success;
        }

        return NodeStatus.Running;
    }
}

/// <summary>Shakes its head one of four ways.</summary>
public class ShakeAction : AnimalTask
{
    private static readonly string[] Shakes = ["shake_left", "shake_right", "shake_up", "shake_down"];
    public int direction;

    protected override void OnStart()
    {
        base.OnStart();
        direction = Draws.Draw(1, 4);
        animator?.SetInteger("shake", direction);
    }

    protected override NodeStatus OnUpdate()
    {
        // Any of the four states ends the task, whichever direction was drawn; the link from
        // number to state lies in the animator controller.
        foreach (var s in Shakes)
        {
            if (Done(s))
            {
                animator?.SetInteger("shake", 0);
                return NodeStatus.Success;
            }
        }

        return NodeStatus.Running;
    }
}

/// <summary>Plays one move named by a flag, and clears the flag when the state of that name has played.</summary>
public abstract class FlagAction : AnimalTask
{
    /// <summary>
    /// Serves as both the bool parameter and the state name, so the controller must spell the two
    /// alike.
    /// </summary>
    protected abstract string Flag { get; }

    protected override void OnStart()
    {
        base.OnStart();
        animator?.SetBool(Flag, true);
    }

    protected override NodeStatus OnUpdate()
    {
        if (!Done(Flag))
        {
            return NodeStatus.Running;
        }

        animator?.SetBool(Flag, false);
        return NodeStatus.Success;
    }
}

public class KickingAction : FlagAction
{
    protected override string Flag => "kicking";
}

public class ButtAction : FlagAction
{
    protected override string Flag => "butt";
}

public class DigAction : FlagAction
{
    protected override string Flag => "dig";
}

/// <summary>Turns a little and steps backwards for one play of "back".</summary>
public class BackAction : AnimalTask
{
    public bool isWalk;
    /// <summary>
    /// Heading in degrees, carried from run to run. It is not read from the transform, so the first
    /// turn is taken from 180 whatever way the animal faced.
    /// </summary>
    public int rotation = 180;

    protected override void OnStart()
    {
        base.OnStart();
        animator?.SetInteger("move", -1);
    }

    protected override NodeStatus OnUpdate()
    {
        if (!isWalk)
        {
            // Limits the turn to the first tick of a run; it is cleared on success so the next run
            // turns again.
            isWalk = true;
            rotation += Draws.Draw(-30, 29);
            // Keeps the running sum within one turn: 350 plus 25 is 375, which becomes 15.
            if (rotation > 360)
            {
                rotation -= 360;
            }
            else if (rotation < -360)
            {
                rotation += 360;
            }

            Transform.EulerAngles = new Vector3(0f, rotation, 0f);
        }

        Transform.Position -= Transform.Forward * (0.8f * Time.DeltaTime);
        if (Done("back"))
        {
            isWalk = false;
            animator?.SetInteger("move", 0);
            return NodeStatus.Success;
        }

        return NodeStatus.Running;
    }
}

/// <summary>Walks to a random point kept within a safety range of where the task started, one leg a run.</summary>
public class Biont : AnimalTask
{
    public float SpaceSize = 10f;
    public float SafetyRange = 5f;
    public float Speed = 5f;
    public float AnglesSpeed = 3000f;
    public Vector3 _oPoint;
    public bool isWalk;
    public Qijing.Engine.Navigation.NavMeshAgent? nav;

    protected override void OnStart()
    {
        base.OnStart();
        // Taken afresh at each start, so the safety range is centred on where this leg begins and
        // travels with the animal.
        _oPoint = Transform.Position;
        nav = GetComponent<Qijing.Engine.Navigation.NavMeshAgent>();
    }

    internal Vector3 Target(Vector3 p)
    {
        var t = p + new Vector3(Draws.Range(-SpaceSize, SpaceSize), 0f, Draws.Range(-SpaceSize, SpaceSize));
        var off = t - _oPoint;
        // A point outside the range is pulled back along its own direction. With a range of 5, an
        // offset of (6, 0, 8) has length 10 and becomes (3, 0, 4); the height is then set to that
        // of p.
        if (off.Length() > SafetyRange)
        {
            t = _oPoint + (Vector3.Normalize(off) * SafetyRange);
            t.Y = p.Y;
        }

        return t;
    }

    protected override NodeStatus OnUpdate()
    {
        if (nav is null)
        {
            // Without an agent the task neither fails nor ends.
            return NodeStatus.Running;
        }

        if (!isWalk)
        {
            isWalk = true;
            nav.SetDestination(Target(Transform.Position));
        }

        if (nav.PathPending || nav.RemainingDistance > nav.StoppingDistance)
        {
            return NodeStatus.Running;
        }

        isWalk = false;
        return NodeStatus.Success;
    }
}

/// <summary>Glides to the next point of a list, one leg a run, at 4 metres a second.</summary>
public class Barbouille : AnimalTask
{
    public Transform[] AllPosition = [];
    public float speed = 4f;
    public float rangeXZ = 5f;
    public int index;
    public bool isWalk;
    public bool isWalkEnd;
    private Qijing.Engine.Tweening.Tween? _leg;

    protected override NodeStatus OnUpdate()
    {
        // An empty list keeps the task running and guards the index and the modulo below.
        if (AllPosition.Length == 0)
        {
            return NodeStatus.Running;
        }

        if (!isWalk)
        {
            isWalk = true;
            isWalkEnd = false;
            var point = AllPosition[index];
            // The time follows from the distance, keeping the speed even: 12 metres at 4 a second
            // take 3 seconds.
            var duration = Vector3.Distance(point.LocalPosition, Transform.Position) / speed;
            Qijing.Engine.Tweening.TransformTweens.TweenLookAt(Transform, point.Position, 0.5f);
            Qijing.Engine.Tweening.TweenSettings.OnComplete(
                AnimalMath.Leg(Transform, ref _leg, point.LocalPosition, duration),
                () =>
                {
                    isWalkEnd = true;
                    // Moves on when the tween completes, wrapping at the end: with three points
                    // the order is 0, 1, 2, 0.
                    index = (index + 1) % AllPosition.Length;
                });
        }

        if (!isWalkEnd)
        {
            return NodeStatus.Running;
        }

        isWalk = false;
        isWalkEnd = false;
        return NodeStatus.Success;
    }
}

/// <summary>Succeeds on its first tick and runs for ever after, for the life of the task.</summary>
public class GunCondition : TreeTask
{
    public bool isTrriger;

    protected override NodeStatus OnUpdate()
    {
        if (isTrriger)
        {
            return NodeStatus.Running;
        }

        // In a sequence this lets the tasks after it run once, then holds the sequence here.
        isTrriger = true;
        return NodeStatus.Success;
    }
}
