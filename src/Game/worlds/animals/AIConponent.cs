/*
 * Moves its owner along the world's Z axis from the keyboard and mirrors the movement in the
 * "move" animation value: 1 walking, 2 running, -1 backing, 0 standing. Speeds are units per
 * second, multiplied by the frame time.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Keyboard control of an actor: W walks, S backs, R runs, Space jumps.</summary>
public class AIConponent : MComponent
{
    public float walkSpeed = 1f;
    public float backSpeed = 0.8f;
    public float runSpeed = 4.2f;
    public object? jumpInfo;
    public Vector3 currentDirection;
    public AnimatorComponent? animator;

    public override void _OnSetOwner()
    {
        base._OnSetOwner();
        // Looked up only here, so the AnimatorComponent must be on the actor before this component
        // is added.
        animator = owner?.GetCompont<AnimatorComponent>();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (owner?.entityObject is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        // One gait per frame: W wins over S, and S over R. The release branch is reached only when
        // none of the three is held, so letting go of W with S down goes straight to backing.
        // Jumping is tested apart and combines with any of them.
        if (Input.GetKey(KeyCode.W))
        {
            animator?.SetPlayerAnimtion("move", 1);
            owner.position += Vector3.UnitZ * (walkSpeed * dt);
        }
        else if (Input.GetKey(KeyCode.S))
        {
            owner.position -= Vector3.UnitZ * (backSpeed * dt);
            animator?.SetPlayerAnimtion("move", -1);
        }
        else if (Input.GetKey(KeyCode.R))
        {
            owner.position += Vector3.UnitZ * (runSpeed * dt);
            animator?.SetPlayerAnimtion("move", 2);
        }
        else if (Input.GetKeyUp(KeyCode.W) || Input.GetKeyUp(KeyCode.S) || Input.GetKeyUp(KeyCode.R))
        {
            animator?.SetPlayerAnimtion("move", 0);
        }

        if (Input.GetKeyDown(KeyCode.Space))
        {
            animator?.SetPlayerAnimtionTrigger("jump");
        }
    }
}
