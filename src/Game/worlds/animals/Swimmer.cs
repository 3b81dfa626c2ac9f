using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A free swimmer: turns slowly towards a random target well away from its box's centre, then swims there.</summary>
public abstract class Swimmer : Behaviour
{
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
        _target = NewTarget();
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
                t.LocalRotation = Quaternion.Slerp(t.LocalRotation, MathQ.LookRotation(d), angleSpeed);
                if (MathQ.Angle(d, t.Forward) < 10f)
                {
                    t.Forward = d;
                    isRotate = false;
                }
            }
        }
        else
        {
            t.Position = MathQ.MoveTowards(t.Position, _target, movespeed * Time.DeltaTime);
        }

        if (Vector3.Distance(t.Position, _target) < 1f)
        {
            isRotate = true;
            _target = NewTarget();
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
