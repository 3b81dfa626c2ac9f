using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>A line of text placed in the world, drawn centred on its object's place in the view.</summary>
public class WorldText : Behaviour, I2DLayer
{
    public string Text = "";
    public float FontSize = 32f;
    public Color Color = Color.White;
    public Color Backing = new(0f, 0f, 0f, 0.55f);

    /// <summary>Drawn at <see cref="Anchor"/> of the view (0..1 across and down) instead of at the object.</summary>
    public bool Pinned;
    public Vector2 Anchor = new(0.5f, 0.3f);

    public int SortingOrder => 5;

    protected override void OnEnable() => Overlay2D.Add(this);

    protected override void OnDisable() => Overlay2D.Remove(this);

    public void Draw(IRenderer2D r)
    {
        if (Text.Length == 0 || Camera.Main is not { } camera)
        {
            return;
        }
        var p = Pinned ? new Vector3(Anchor.X * Screen.Width, Anchor.Y * Screen.Height, 1) : camera.WorldToScreenPoint(Transform.Position);
        if (p.Z <= 0)
        {
            return;
        }
        var size = r.MeasureText(Text, FontSize);
        var at = new Vector2(p.X - (size.X / 2), p.Y - (size.Y / 2));
        r.FillRoundedRect(new RectF(at.X - 14, at.Y - 8, size.X + 28, size.Y + 16), 10, Backing);
        r.DrawText(Text, at, FontSize, Color);
    }
}
