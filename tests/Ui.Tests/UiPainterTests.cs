/*
 * Checks what the painter sends to a renderer by recording the draw commands instead of producing
 * pixels. Each test builds a stage by hand, paints it once and inspects the commands for place,
 * size, colour and clipping. The helper sizes the canvas as the 1136 by 640 design area times the
 * scale, so commands are in scaled pixels.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Ui;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiPainterTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static RecordingRenderer2D Paint(UiStage stage, float scale)
    {
        var r = new RecordingRenderer2D();
        new UiPainter().Draw(stage, r, 1136 * scale, 640 * scale, scale);
        return r;
    }

    /// <summary>
    /// The bar's centre is 20 + 60 / 2 = 50 across and 48 + 4 / 2 = 50 down. At scale 2 both become
    /// 100, and the size becomes 120 by 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 50f, 50f, 60f, 4f)]
    [InlineData(0f, 2f, 100f, 100f, 120f, 8f)]
    [InlineData(-30f, 1f, 50f, 50f, 60f, 4f)]
    [InlineData(90f, 2f, 100f, 100f, 120f, 8f)]
    public void A_rectangle_keeps_its_size_and_centre_when_turned_or_scaled(float rotation, float scale, float cx, float cy, float w, float h)
    {
        var stage = new UiStage();
        var bar = new UiGraph { Width = 60, Height = 4, Rotation = rotation, Pivot = new Vector2(0.5f, 0.5f), FillColor = Color.White };
        bar.SetXY(20, 48);
        stage.Root.AddChild(bar);

        var cmd = Assert.Single(Paint(stage, scale).Commands);

        // A turned bar takes another drawing path. Its rectangle is still given unturned, so the
        // 90 degree row also expects 120 by 8 and not 8 by 120.
        Assert.Equal(rotation == 0 ? "FillRect" : "DrawTexture", cmd.Kind);
        Assert.Equal(cx, cmd.Rect.Center.X, 2);
        Assert.Equal(cy, cmd.Rect.Center.Y, 2);
        Assert.Equal(w, cmd.Rect.Width, 2);
        Assert.Equal(h, cmd.Rect.Height, 2);
    }

    [Fact]
    public void Hidden_transparent_and_grouped_out_objects_are_not_drawn_and_alpha_multiplies_down_the_tree()
    {
        var stage = new UiStage();
        var outer = new UiComponent { Width = 200, Height = 200, Alpha = 0.5f };
        var shown = new UiGraph { Width = 10, Height = 10, Alpha = 0.5f, FillColor = Color.Red };
        var hidden = new UiGraph { Width = 10, Height = 10, Visible = false };
        var clear = new UiGraph { Width = 10, Height = 10, Alpha = 0 };
        var group = new UiGroup { Visible = false };
        // The member is visible itself and is added to outer like the others. Only its hidden
        // group keeps it from being drawn.
        var member = new UiGraph { Width = 10, Height = 10, Group = group };
        foreach (var o in new UiObject[] { shown, hidden, clear, group, member })
        {
            outer.AddChild(o);
        }

        stage.Root.AddChild(outer);
        var cmd = Assert.Single(Paint(stage, 1f).Commands);

        // Both the parent and the graph have alpha 0.5, so the colour arrives with 0.5 * 0.5 =
        // 0.25.
        Assert.Equal(Color.Red with { A = 0.25f }, cmd.Color);
    }

    /// <summary>
    /// The box runs from x 40 to 140. Three letters fit and start at 40, while 18 digits at size 20
    /// are wider than 100 px.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("123456789012345678", true)]
    public void Typed_text_is_drawn_inside_its_box_and_slides_so_the_end_stays_in_view(string typed, bool overflows)
    {
        var stage = new UiStage();
        var input = new UiTextInput { Width = 100, Height = 30, FontSize = 20 };
        input.SetXY(40, 10);
        input.Text = typed;
        stage.Root.AddChild(input);

        var text = Assert.Single(Paint(stage, 1f).Commands, c => c.Kind == "DrawText");

        Assert.Equal(new RectF(40, 10, 100, 30), text.Clip);
        // the dots end where the box ends, or start where it starts
        var end = text.Rect.X + text.Rect.Width;
        // Overflowing text begins left of the box, where the clip cuts it off, and ends at most 4
        // px before the right edge.
        if (overflows)
        {
            Assert.InRange(140 - end, 0f, 4f);
            Assert.True(text.Rect.X < 40);
        }
        else
        {
            Assert.Equal(40, text.Rect.X, 2);
        }
    }
}
