/*
 * Moves a cheetah between random targets around its starting point, with the animator deciding
 * when the gait changes. Update reads the state being played and how often it has played, then
 * asks Move for a style. Move writes speed and animator parameter when the style changes, and
 * keeps the agent supplied with a destination. The two share isWalk, which is true while a
 * destination is being travelled to.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Navigation;

namespace Qijing.Game;

public enum CheetahStyle
{
    empty = 0,
    walk = 1,
    run = 2,
    stretch = 3,
}

/// <summary>A cheetah that walks its box, now and then runs or stretches.</summary>
public class CheetahAction : Behaviour
{
    public float speed = 1.1f;
    public float SpaceSize_x = 16f;
    public float SpaceSize_z = 12f;
    public NavMeshAgent? nav;
    public Animator? animator;
    public int walk_times;
    public int run_times;
    public int walk_type;
    public bool isWalk;
    public CheetahStyle style;
    public Vector3 _oPoint;

    protected override void Start()
    {
        nav = GetComponent<NavMeshAgent>();
        animator ??= GetComponentInChildren<Animator>();
        animator?.SetInteger("move", 0);
        if (nav is not null)
        {
            nav.Speed = speed;
        }

        _oPoint = Transform.Position;
        isWalk = false;
        // These limits are drawn once here and count plays of a clip: with walk_times at 10, the
        // walk is left when NormalizedTime reaches 10.
        walk_times = RandomSource.Shared.Draw(8, 15);
        run_times = RandomSource.Shared.Draw(10, 19);
        walk_type = RandomSource.Shared.Draw(0, 9);
        style = CheetahStyle.empty;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        var s = animator.GetCurrentAnimatorStateInfo(0);
        if (s.IsName("walk"))
        {
            if (s.NormalizedTime < walk_times)
            {
                Move(CheetahStyle.walk);
                if (!isWalk)
                {
                    // isWalk is false here when Move has just arrived. Clearing style makes the
                    // second call count as a change, so walking pace and a new destination are set
                    // in the same frame.
                    style = CheetahStyle.empty;
                    Move(CheetahStyle.walk);
                }
            }
            else
            {
                Move(walk_type > 7 ? CheetahStyle.stretch : CheetahStyle.run);
            }
        }
        else if (s.IsName("run"))
        {
            if (s.NormalizedTime < run_times)
            {
                Move(CheetahStyle.run);
                if (!isWalk)
                {
                    Move(CheetahStyle.walk);
                }
            }
            else
            {
                Move(CheetahStyle.walk);
            }
        }
        else if (s.IsName("stretch"))
        {
            Move(s.NormalizedTime < 1f ? CheetahStyle.stretch : CheetahStyle.walk);
        }
    }

    internal void Move(CheetahStyle s)
    {
        if (s != style)
        {
            // A change of style drops the current destination, so the block below picks a new one
            // even in the middle of a leg.
            isWalk = false;
            style = s;
            switch (s)
            {
                case CheetahStyle.walk:
                    Pace(1.1f, 0);
                    break;
                case CheetahStyle.run:
                    Pace(6f, 1);
                    break;
                case CheetahStyle.stretch:
                    Pace(0f, 2);
                    break;
            }
        }

        if (nav is null)
        {
            // Without an agent the animator is still driven, but no destination is chosen.
            return;
        }

        if (!isWalk)
        {
            isWalk = true;
            nav.Resume();
            nav.SetDestination(AnimalMath.WanderTarget(Transform.Position, _oPoint, SpaceSize_x, SpaceSize_z, RandomSource.Shared));
        }

        // PathPending is tested first so that a path still being worked out is not taken for an
        // arrival.
        if (!nav.PathPending && nav.RemainingDistance <= nav.StoppingDistance)
        {
            nav.Stop();
            isWalk = false;
        }
    }

    private void Pace(float agentSpeed, int move)
    {
        if (nav is not null)
        {
            nav.Speed = agentSpeed;
        }

        animator?.SetInteger("move", move);
    }
}
