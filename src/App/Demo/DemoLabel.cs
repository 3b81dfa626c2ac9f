/*
 * Enabling the component registers it with Overlay2D and disabling removes it, so the overlay
 * holds it only in between. Draw measures the text anew on each call, so changed properties show
 * the next time it is drawn.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.App.Demo;

/// <summary>A caption on a rounded panel centred at the top of the window, drawn through the 2D layers.</summary>
public sealed class DemoLabel : Behaviour, I2DLayer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    public float Top { get; set; } = 36f;

    public Color TextColor { get; set; } = Color.White;

    public Color PanelColor { get; set; } = new(0f, 0f, 0f, 0.55f);

    public int SortingOrder { get; set; }

    public void Draw(IRenderer2D r)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var size = r.MeasureText(Text, FontSize);
        var padding = FontSize * 0.5f;
        // At FontSize 40 the padding is 20: the panel is 40 wider and 20 taller than the text,
        // which sits 20 in and 10 down.
        var panel = new RectF(
            (Screen.Width - size.X) / 2 - padding,
            Top,
            size.X + (2 * padding),
            size.Y + padding);
        r.FillRoundedRect(panel, FontSize * 0.4f, PanelColor);
        r.DrawText(Text, new Vector2(panel.X + padding, panel.Y + (padding / 2)), FontSize, TextColor);
    }

    protected override void OnEnable() => Overlay2D.Add(this);

    protected override void OnDisable() => Overlay2D.Remove(this);
}
