using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>
/// Keeps its object before the child's eyes, turned with the head: a canvas on it shows at a point of the view
/// with one of its units a pixel of the flat view, and in the stereo view each eye sees it from its own place.
/// </summary>
public class HeadLocked : Behaviour
{
    /// <summary>Where in the view: 0..1 across and down.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    public float Depth = HeadView.PinDepth;

    // After the head has turned for the frame, before it is drawn.
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        Transform.Position = HeadView.Pinned(camera, Anchor, Depth);
        Transform.Rotation = camera.Transform.Rotation;
        Transform.LocalScale = new Vector3(HeadView.PixelAt(camera, Depth));
    }
}
