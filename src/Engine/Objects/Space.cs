namespace Qijing.Engine;

/// <summary>The frame of reference of a relative move or turn.</summary>
public enum Space
{
    /// <summary>Along the object's own axes.</summary>
    Self,

    /// <summary>Along the world axes.</summary>
    World,
}
