/*
 * Moves an object back and forth between two points, changing its position but not its rotation.
 * It turns round once it is within 1 unit of the point it heads for, and does nothing while either
 * point is missing.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A crab that shuffles sideways between two points without turning.</summary>
public class CrabAction : Behaviour
{
    public Transform? startPoint;
    public Transform? endPoint;
    public float moveSpeed = 4f;
    public bool direction = true;

    protected override void Start()
    {
        if (startPoint is not null)
        {
            Transform.Position = startPoint.Position;
        }
    }

    protected override void Update()
    {
        if (startPoint is null || endPoint is null)
        {
            return;
        }

        var target = direction ? endPoint.Position : startPoint.Position;
        Transform.Position = MathQ.MoveTowards(Transform.Position, target, moveSpeed * Time.DeltaTime);
        // The end point is tested first. With the points less than 1 apart, direction stays false
        // and the crab settles at startPoint.
        if (Vector3.Distance(Transform.Position, endPoint.Position) < 1f)
        {
            direction = false;
        }
        else if (Vector3.Distance(Transform.Position, startPoint.Position) < 1f)
        {
            direction = true;
        }
    }
}
