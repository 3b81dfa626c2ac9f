/*
 * Leads a penguin along the points "p0", "p1" and so on, using the idle, walk and jump states of
 * an FSM. It stays idle until other code sets currentState to something else. From then on
 * GetNextState does the travelling: it starts tweens, detects arrivals, times the jump and returns
 * to the first point. BaseAI calls it only when the current state has ended, so progress along the
 * path depends on the states setting stateEnd.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Navigation;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>A penguin that idles until released, then walks its path leg by leg, jumps at the end and starts over.</summary>
public class PenguinAI : BaseAI
{
    public GameObject? pointObject;
    public List<Transform> pointList = new();
    public int length;
    public Animator? _animator;
    public NavMeshAgent? navMeshAgent;
    public STATE_TYPE currentState;
    public int nearNextIndex;
    public float count;
    public bool isWalk = true;
    public float dtime = 5f;
    public float moveTime = 10f;

    internal Tween? Leg;

    /// <summary>False when the path is too short to walk: the penguin then only idles.</summary>
    internal bool HasPath => length >= 2;

    protected override void Start()
    {
        base.Start();
        _animator ??= GetComponentInChildren<Animator>();
        pointList = AnimalMath.NamedPoints(pointObject?.Transform, "p");
        length = pointList.Count;
        if (!HasPath)
        {
            Debug.LogError($"PenguinAI on '{Name}': its path needs at least two points \"p0\", \"p1\" (found {length}); it stays idle");
        }
        else
        {
            (_animator?.Transform ?? Transform).LookAt(pointList[1].Position);
        }

        _fsm = new FSM();
        _fsm.AddState(new PenguinIdle());
        _fsm.AddState(new PenguinWalk());
        _fsm.AddState(new PenguinJump());
        foreach (var s in _fsm.statesDic.Values)
        {
            s.Init(this);
        }

        nearNextIndex = 1;
        // Overwrites any currentState set before Start ran, so a release has to come after it.
        currentState = STATE_TYPE.IDLE;
        _fsm.StateTransation(STATE_TYPE.IDLE);
    }

    public void ChangeToState(STATE_TYPE type) => currentState = type;

    public override STATE_TYPE GetNextState()
    {
        if (currentState == STATE_TYPE.IDLE || !HasPath)
        {
            return STATE_TYPE.IDLE;
        }

        // The last point is faced but not walked to. With five points the legs go to 1, 2 and 3,
        // then the penguin jumps facing 4; with two points there is no leg at all.
        if (nearNextIndex < length - 1)
        {
            var target = pointList[nearNextIndex].Position;
            // True means a new leg is due, so each leg's tween is started once.
            if (isWalk)
            {
                isWalk = false;
                currentState = STATE_TYPE.WALK;
                Transform.LookAt(target);
                AnimalMath.Leg(Transform, ref Leg, target, moveTime, linear: true);
            }

            if (Vector3.Distance(Transform.Position, target) < 1f)
            {
                isWalk = true;
                nearNextIndex++;
            }

            // Fails when the last leg has just ended, and the jump then begins in this same call.
            if (nearNextIndex < length - 1)
            {
                return currentState;
            }
        }

        currentState = STATE_TYPE.JUMP;
        Transform.LookAt(pointList[Math.Min(nearNextIndex, length - 1)].Position);
        count += Time.DeltaTime;
        if (count >= dtime)
        {
            count = 0f;
            // Arrival is accepted up to 1 unit early, so the tween may still be running and would
            // pull the penguin away from the first point.
            Leg?.Kill();
            Transform.Position = pointList[0].Position;
            nearNextIndex = 1;
            isWalk = true;
        }

        return currentState;
    }
}
