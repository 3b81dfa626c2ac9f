using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Runs the tunnel's rings toward the child and round again, so the tunnel feels like flight.</summary>
public class TunnelRings : Behaviour
{
    public float Speed = 14f;
    public float Spin = 40f;
    public float Back = -6f;
    public float Length = 64f;

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var ring = Transform.GetChild(i);
            var p = ring.LocalPosition;
            p.Z -= Speed * dt;
            if (p.Z < Back)
            {
                p.Z += Length;
            }
            ring.LocalPosition = p;
        }
        Transform.Rotate(new Vector3(0, 0, Spin * dt));
    }
}
