using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Navigation;

namespace Qijing.Game;

/// <summary>
/// A free swimmer: turns slowly towards a random target well away from its box's centre, then swims there. With a
/// navigation agent on its object it swims through the agent: the target is moved into the agent's water (its
/// walkable areas) and out of the obstacles before it turns to it, and on its way it goes round what stands in the
/// water; without one it swims straight.
/// </summary>
public abstract class Swimmer : Behaviour
{
    private NavMeshAgent? _agent;

    public float movespeed = 10f;
    public float baseMove = 0.25f;
    public float angleSpeed = 0.01f;
    public bool isRotate = true;
    public float SpaceSize_x;
    public float SpaceSize_z;
    public Vector3 _oPoint;
    public Vector3 _target;

    protected override void Start()
    {
        _oPoint = Transform.Position;
        _agent = GetComponent<NavMeshAgent>();
        if (_agent != null)
        {
            _agent.Speed = movespeed;
        }

        _target = Aim(NewTarget());
    }

    /// <summary>Where the swimmer will really go for <paramref name="target"/>: the agent's destination, held until
    /// the swimmer has turned to it.</summary>
    private Vector3 Aim(Vector3 target)
    {
        if (_agent == null)
        {
            return target;
        }

        _agent.SetDestination(target);
        _agent.Stop();
        return _agent.Destination;
    }

    internal Vector3 NewTarget()
    {
        var rx = RandomSource.Shared.Range(-SpaceSize_x, SpaceSize_x);
        var rz = RandomSource.Shared.Range(-SpaceSize_z, SpaceSize_z);
        rx += rx > 0f ? SpaceSize_x * baseMove : -SpaceSize_x * baseMove;
        rz += rz > 0f ? SpaceSize_z * baseMove : -SpaceSize_z * baseMove;
        return AnimalMath.ClampToBox(new Vector3(_oPoint.X + rx, _oPoint.Y, _oPoint.Z + rz), _oPoint, SpaceSize_x, SpaceSize_z);
    }

    protected override void Update()
    {
        var t = Transform;
        var d = _target - t.Position;
        if (isRotate)
        {
            if (d.LengthSquared() > 1e-8f)
            {
                // angleSpeed is the share of the turn made in each sixtieth of a second, whatever the frame rate.
                t.LocalRotation = Quaternion.Slerp(t.LocalRotation, MathQ.LookRotation(d), 1f - MathF.Pow(1f - angleSpeed, Time.DeltaTime * 60f));
                if (MathQ.Angle(d, t.Forward) < 10f)
                {
                    t.Forward = d;
                    isRotate = false;
                    _agent?.Resume();
                }
            }
        }
        else if (_agent == null)
        {
            t.Position = MathQ.MoveTowards(t.Position, _target, movespeed * Time.DeltaTime);
        }

        // An agent that could come no nearer counts as there: it takes where it stopped for its destination.
        if (Vector3.Distance(t.Position, _target) < 1f || (_agent != null && !isRotate && _agent.RemainingDistance < 1f))
        {
            isRotate = true;
            _target = Aim(NewTarget());
        }
    }
}

public class KillerWhaleAction : Swimmer
{
    public KillerWhaleAction()
    {
        SpaceSize_x = 150f;
        SpaceSize_z = 240f;
    }
}

public class DolphinAction : Swimmer
{
    public DolphinAction()
    {
        SpaceSize_x = 100f;
        SpaceSize_z = 100f;
    }
}
