namespace Qijing.Engine.Rendering;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can draw (unit size, centred on the object).</summary>
public enum PrimitiveMesh
{
    /// <summary>A 1×1×1 cube.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,

    /// <summary>A cone of base diameter 1 and height 1 along y, tip up.</summary>
    Cone,

    /// <summary>A 1×1 square in the x–z plane, facing up.</summary>
    Plane,

    /// <summary>A ring of outer diameter 1 in the x–z plane.</summary>
    Torus,
}
