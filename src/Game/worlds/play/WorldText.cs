using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>
/// A line of text in the 3D view, centred on its object (a portal's name, the way-back label) or pinned before the
/// eyes (the medal line, the countdown). It faces the eyes at the size of its font in pixels of the flat view and is
/// drawn over the world, inside the view: in the stereo view each eye sees it whole, from its own place.
/// </summary>
public class WorldText : Behaviour, IWorldCanvas
{
    public string Text = "";
    public float FontSize = 32f;
    public Color Color = Color.White;
    public Color Backing = new(0f, 0f, 0f, 0.55f);

    /// <summary>Shown at <see cref="Anchor"/> of the view (0..1 across and down) instead of at the object.</summary>
    public bool Pinned;
    public Vector2 Anchor = new(0.5f, 0.3f);

    protected override void OnEnable() => WorldCanvases.Add(this);

    protected override void OnDisable() => WorldCanvases.Remove(this);

    protected override void OnDestroy() => WorldCanvases.Remove(this);

    Matrix4x4 IWorldCanvas.CanvasToWorld
    {
        get
        {
            if (Camera.Main is not { } camera)
            {
                return Matrix4x4.Identity;
            }
            return Pinned
                ? HeadView.Facing(camera, HeadView.Pinned(camera, Anchor, HeadView.PinDepth), HeadView.PinDepth)
                : HeadView.Facing(camera, Transform.Position, HeadView.Depth(camera, Transform.Position));
        }
    }

    int IWorldCanvas.Layer => GameObject.Layer;

    // Only what stands before the eyes: a label behind the child is not turned round to face them.
    bool IWorldCanvas.Visible => IsActiveAndEnabled && Text.Length > 0 && Camera.Main is { } camera
        && (Pinned || HeadView.Depth(camera, Transform.Position) > camera.NearClip);

    bool IWorldCanvas.OnTop => true;

    void IWorldCanvas.Draw(IRenderer2D r)
    {
        var size = r.MeasureText(Text, FontSize);
        var at = new Vector2(-size.X / 2, -size.Y / 2);
        r.FillRoundedRect(new RectF(at.X - 14, at.Y - 8, size.X + 28, size.Y + 16), 10, Backing);
        r.DrawText(Text, at, FontSize, Color);
    }
}
