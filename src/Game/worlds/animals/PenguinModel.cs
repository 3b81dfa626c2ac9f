using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;

namespace Qijing.Game;

public enum PenguinStyle
{
    idle = 0,
    fly = 1,
    round = 2,
    shake = 3,
    walk = 4,
    slip = 5,
    jump = 6,
}

/// <summary>A standing penguin that now and then flaps, turns round or shakes.</summary>
public class PenguinModel : Behaviour
{
    public Animator? animator;
    public Qijing.Engine.Animation.AnimatorStateInfo stateInfo;
    public float times = 1f;
    public float styleTime;

    static PenguinModel() => AnimalContent.EnsureRegistered();

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        animator?.SetInteger("type", 0);
        times = RandomSource.Shared.Draw(2, 7);
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        stateInfo = animator.GetCurrentAnimatorStateInfo(0);
        if (stateInfo.NormalizedTime < times)
        {
            return;
        }

        styleTime = RandomSource.Shared.Draw(0, 9);
        if (stateInfo.IsName("idle"))
        {
            animator.SetInteger("type", styleTime <= 3 ? (int)PenguinStyle.fly : styleTime <= 6 ? (int)PenguinStyle.round : (int)PenguinStyle.shake);
            times = 1f;
        }
        else
        {
            animator.SetInteger("type", (int)PenguinStyle.idle);
            times = RandomSource.Shared.Draw(2, 7);
        }
    }
}

/// <summary>Marks a penguin that jumps (no behaviour of its own).</summary>
public class PenguinJumpAction : Behaviour
{
}

/// <summary>Marks a penguin that walks (no behaviour of its own).</summary>
public class PenguinWalkAction : Behaviour
{
}
