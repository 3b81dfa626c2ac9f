/*
 * Sends an object round a closed list of points, one tween per leg. isWalk is true only between
 * legs: Update clears it as it starts a tween and sets it again within 1 of the target, moving
 * index on.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>Swims or walks round the points "p0", "p1", ... of its point object, one timed leg each.</summary>
public class YouDong : Behaviour
{
    public GameObject? pointObject;
    public List<Transform> pointList = new();
    /// <summary>
    /// Seconds per leg whatever its length, so 10 units go at 2 per second and 20 at 4.
    /// </summary>
    public float moveTime = 5f;
    public int index;
    public bool isWalk = true;

    private Tween? _leg;

    protected override void Start()
    {
        pointList = AnimalMath.NamedPoints(pointObject?.Transform, "p");
        if (pointList.Count < 2)
        {
            Debug.LogError($"YouDong on '{Name}': its path needs at least two points \"p0\", \"p1\" (found {pointList.Count}); it stays idle");
        }
    }

    protected override void Update()
    {
        if (pointList.Count < 2)
        {
            return;
        }

        var target = pointList[index].Position;
        if (isWalk)
        {
            isWalk = false;
            Transform.LookAt(target);
            AnimalMath.Leg(Transform, ref _leg, target, moveTime, linear: true);
        }

        if (Vector3.Distance(Transform.Position, target) < 1f)
        {
            isWalk = true;
            // Wraps to the start: with 3 points, 2 is followed by 0.
            index = (index + 1) % pointList.Count;
        }
    }
}
