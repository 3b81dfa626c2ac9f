/*
 * Moves a turtle along five fixed points in a loop, with step naming the leg under way. Start
 * checks the points and places the turtle; Update then runs one leg per step. Legs 1 to 3 go
 * through Head, which moves, turns towards the following point and advances step, while leg 4 only
 * moves and then jumps back to the start through Restart.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A turtle that swims start → three middle points → end, turning at each, and starts again.</summary>
public class SeaTurtleAction : Behaviour
{
    public Transform? startPoint;
    public Transform? middlePoint1;
    public Transform? middlePoint2;
    public Transform? middlePoint3;
    public Transform? endPoint;
    public float movespeed = 2f;
    public float angleSpeed = 1f;
    public int step;
    public bool isRotate = true;

    protected override void Start()
    {
        if (startPoint is null || middlePoint1 is null || middlePoint2 is null || middlePoint3 is null || endPoint is null)
        {
            Debug.LogError($"SeaTurtleAction on '{Name}': a point of its path is missing; it stays where it is");
            _hasPath = false;
            return;
        }

        Restart();
    }

    /// <summary>
    /// Cleared by Start when a point is missing; the null-forgiving uses in Update, Head and
    /// Restart rely on it.
    /// </summary>
    private bool _hasPath = true;

    protected override void Update()
    {
        if (!_hasPath)
        {
            return;
        }

        switch (step)
        {
            case 1:
                Head(middlePoint1!, middlePoint2!);
                break;
            case 2:
                Head(middlePoint2!, middlePoint3!);
                break;
            case 3:
                Head(middlePoint3!, endPoint!);
                break;
            case 4:
                Transform.Position = MathQ.MoveTowards(Transform.Position, endPoint!.Position, movespeed * Time.DeltaTime);
                if (Vector3.Distance(Transform.Position, endPoint.Position) < 1f)
                {
                    Restart();
                    isRotate = true;
                }

                break;
        }
    }

    private void Restart()
    {
        step = 1;
        Transform.Position = startPoint!.Position;
        // Position minus target, so Forward points away from the direction of travel; Head keeps
        // the same convention.
        Transform.Forward = Transform.Position - middlePoint1!.Position;
    }

    private void Head(Transform p, Transform q)
    {
        var t = Transform;
        t.Position = MathQ.MoveTowards(t.Position, p.Position, movespeed * Time.DeltaTime);
        if (Vector3.Distance(t.Position, p.Position) >= 1f)
        {
            return;
        }

        if (isRotate)
        {
            var d = t.Position - q.Position;
            // angleSpeed is a share per update, not scaled by time: 1 completes the turn at once,
            // 0.1 takes a tenth of what is left.
            t.Rotation = Quaternion.Slerp(t.Rotation, MathQ.LookRotation(d), angleSpeed);
            if (MathQ.Angle(d, t.Forward) < 5f)
            {
                t.Forward = d;
                isRotate = false;
                step++;
            }
        }
        else
        {
            // After a finished turn isRotate is false for the whole next leg, so the first update
            // within 1 of p only arms the turn and the next one starts it.
            isRotate = true;
        }
    }
}
