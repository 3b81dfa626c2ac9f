using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Platform.BehaviourTrees;

namespace Qijing.Game;

/// <summary>A gnu task: reaches the animator of its object and the shared draws.</summary>
public abstract class AnimalTask : TreeTask
{
    public Animator? animator;

    protected static IRandom Draws => RandomSource.Shared;

    protected Qijing.Engine.Animation.AnimatorStateInfo State => animator?.GetCurrentAnimatorStateInfo(0) ?? default;

    protected bool Done(string state) => State.IsName(state) && State.NormalizedTime >= 1f;

    protected override void OnStart()
    {
        animator ??= GetComponentInChildren<Animator>();
    }
}
