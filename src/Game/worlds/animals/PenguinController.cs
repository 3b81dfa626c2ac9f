/*
 * Moves its object along the path points by tween and tells a PenguinAI on the same object, if
 * there is one, whether to walk or jump. Start picks the first target, and Update then alternates
 * between legs and a timed jump before going back to the first point. A path of fewer than two
 * points switches Update off.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>Walks one penguin round its own path at 5.5 s a leg, jumping for 5 s at the end.</summary>
public class PenguinController : Behaviour
{
    public GameObject? pointObject;
    public List<Transform> pointList = new();
    public int length;
    public PenguinAI? ai;
    public float distance;
    public int nearNextIndex;
    public float count;
    public bool isWalk;

    private Tween? _leg;

    protected override void Start()
    {
        pointList = AnimalMath.NamedPoints(pointObject?.Transform, "p");
        length = pointList.Count;
        ai = GetComponent<PenguinAI>();
        if (length < 2)
        {
            Debug.LogError($"PenguinController on '{Name}': its path needs at least two points (found {length}); it stays idle");
            _hasPath = false;
            return;
        }

        if (ai is not null)
        {
            ai.currentState = STATE_TYPE.WALK;
        }

        // If the nearest index is 2, the first leg goes to point 3. If it is the last index, the
        // result equals length and Update begins with the jump.
        nearNextIndex = AnimalMath.Nearest(pointList, Transform.Position) + 1;
        count = 5f;
        isWalk = true;
    }

    private bool _hasPath = true;

    protected override void Update()
    {
        if (!_hasPath)
        {
            return;
        }

        if (nearNextIndex < length)
        {
            var target = pointList[nearNextIndex].Position;
            // True asks for a new leg; it is cleared at once so the tween is not restarted each
            // frame.
            if (isWalk)
            {
                isWalk = false;
                if (ai is not null)
                {
                    ai.currentState = STATE_TYPE.WALK;
                }

                Transform.LookAt(target);
                AnimalMath.Leg(Transform, ref _leg, target, 5.5f, linear: true);
            }

            // Arrival counts from 1 unit away, and the next leg starts on the following frame.
            if (Vector3.Distance(Transform.Position, target) < 1f)
            {
                isWalk = true;
                nearNextIndex++;
            }
        }
        else
        {
            if (ai is not null)
            {
                ai.currentState = STATE_TYPE.JUMP;
            }

            count -= Time.DeltaTime;
            if (count <= 0f)
            {
                count = 5f;
                // The last leg may still have a little way to run, so it is stopped before the
                // jump back to the first point.
                _leg?.Kill();
                Transform.Position = pointList[0].Position;
                nearNextIndex = 1;
                Transform.LookAt(pointList[1].Position);
                isWalk = true;
            }
        }
    }
}
