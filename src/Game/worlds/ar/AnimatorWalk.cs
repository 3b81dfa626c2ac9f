using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>
/// Walks one animal from point to point: it turns on the spot to face the next point at <see cref="rotateSpeed"/>,
/// then glides there in exactly <see cref="moveSpeed"/> seconds, whatever the distance.
/// </summary>
public class AnimatorWalk
{
    public Transform? animal;

    /// <summary>Seconds of each glide (the tween's duration, not a speed).</summary>
    public float moveSpeed = 8f;

    /// <summary>Degrees per second of the turn.</summary>
    public float rotateSpeed = 30f;

    public bool isWalk = true;

    public bool canWalk = true;

    public bool canRotate;

    public bool canMove;

    public Vector3 targetTransform;

    public Quaternion raw_rotation = Quaternion.Identity;

    public Quaternion lookat_rotation = Quaternion.Identity;

    public float lerp_speed;

    public float lerp_tm;

    public int targetIndex;

    private Vector3 _localTarget;

    public AnimatorWalk(Transform? animal)
    {
        this.animal = animal;
    }

    public void SetTarget(Vector3 pos)
    {
        if (animal == null)
            return;
        if (canWalk)
        {
            canWalk = false;
            targetTransform = pos;
            // The leg runs in the space of the animal's parent (the card's content), so a card moved on the desk
            // carries its animals along instead of leaving them walking to where the card was.
            _localTarget = animal.Parent?.InverseTransformPoint(pos) ?? pos;
            raw_rotation = animal.LocalRotation;
            lookat_rotation = LookAt(animal, pos);
            var angle = AngleBetween(raw_rotation, lookat_rotation);
            if (angle > 1e-3f)
            {
                lerp_speed = rotateSpeed / angle;
                lerp_tm = 0f;
                canRotate = true;
            }
            else
            {
                animal.LocalRotation = lookat_rotation;
                canMove = true;
            }
        }

        if (canRotate)
        {
            lerp_tm += Time.DeltaTime * lerp_speed;
            animal.LocalRotation = Quaternion.Slerp(raw_rotation, lookat_rotation, Math.Clamp(lerp_tm, 0f, 1f));
            if (lerp_tm >= 1f)
            {
                animal.LocalRotation = lookat_rotation;
                canRotate = false;
                canMove = true;
            }
        }

        if (canMove)
        {
            canMove = false;
            var moved = animal;
            Tweens.To(() => moved.LocalPosition, p => moved.LocalPosition = p, _localTarget, moveSpeed)
                .SetTarget(moved)
                .OnComplete(() =>
                {
                    canWalk = true;
                    isWalk = false;
                });
        }
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    internal static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    // A target on the animal's own spot has no direction: the animal keeps facing where it faces.
    private static Quaternion LookAt(Transform animal, Vector3 target)
    {
        if (Vector3.DistanceSquared(animal.Position, target) < 1e-12f)
            return animal.LocalRotation;
        var raw = animal.LocalRotation;
        animal.LookAt(target);
        var look = animal.LocalRotation;
        animal.LocalRotation = raw;
        return look;
    }
}
