using System.Numerics;
namespace Qijing.Game;

public enum COMPONENT_TYPE
{
    MODLE = 0,
}

/// <summary>A component of an <see cref="Actor"/> (plain code, driven by the actor's update).</summary>
public class MComponent
{
    public static int Cid;

    public Actor? owner;
    public COMPONENT_TYPE Type;

    public MComponent() => Cid++;

    public void SetOwner(Actor ow)
    {
        owner = ow;
        _OnSetOwner();
    }

    public virtual void _OnSetOwner()
    {
    }

    public virtual void OnRefrsh()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }
}
