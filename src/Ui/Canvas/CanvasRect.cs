using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui.Canvas;

/// <summary>
/// The rectangle of a canvas object inside its parent's: anchors as fractions of the parent (0,0 = top left,
/// 1,1 = bottom right) plus offsets in design pixels for the top-left and bottom-right corners.
/// An object without one fills its parent.
/// </summary>
public sealed class CanvasRect : Component
{
    /// <summary>Top-left anchor.</summary>
    public Vector2 AnchorMin { get; set; }

    /// <summary>Bottom-right anchor.</summary>
    public Vector2 AnchorMax { get; set; } = Vector2.One;

    /// <summary>Offset of the top-left corner from its anchor.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Offset of the bottom-right corner from its anchor.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>Stretches over the parent: anchors at the corners, offsets zero; local position zero and scale one.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>True when anchored at the parent's corners with no offsets.</summary>
    public bool IsStretched => AnchorMin == Vector2.Zero && AnchorMax == Vector2.One && OffsetMin == Vector2.Zero && OffsetMax == Vector2.Zero;

    /// <summary>The rectangle inside a parent rectangle.</summary>
    public RectF Resolve(RectF parent)
    {
        var min = new Vector2(parent.X + (parent.Width * AnchorMin.X), parent.Y + (parent.Height * AnchorMin.Y)) + OffsetMin;
        var max = new Vector2(parent.X + (parent.Width * AnchorMax.X), parent.Y + (parent.Height * AnchorMax.Y)) + OffsetMax;
        return new RectF(min.X, min.Y, Math.Max(0, max.X - min.X), Math.Max(0, max.Y - min.Y));
    }
}
