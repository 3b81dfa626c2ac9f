/*
 * Checks the 2D overlay and the mapping between screen and world on a headless host. The layers
 * draw into a recording renderer, whose texts and clip depth are read after one step; the camera
 * test works from a window of 1280 by 720.
 */
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class Overlay2DTests : EngineTestBase
{
    /// <summary>
    /// Width is that of the longest line and height is lines times size: "ab" over three ideographs
    /// at size 10 gives 30 by 20.
    /// </summary>
    [Theory]
    [InlineData("abcd", 20, 40, 20)]
    [InlineData("你好", 20, 40, 20)]
    [InlineData("第1关", 10, 25, 10)]
    [InlineData("ab\n你好吗", 10, 30, 20)]
    [InlineData("", 10, 0, 0)]
    public void Headless_text_measure_counts_cjk_as_one_em_and_ascii_as_half(string text, float size, float width, float height)
        => Assert.Equal(new Vector2(width, height), RecordingRenderer2D.Measure(text, size));

    [Fact]
    public void Layers_draw_each_step_by_sorting_order_and_a_failing_layer_is_skipped()
    {
        Overlay2D.Add(new Layer(10, "top"));
        Overlay2D.Add(new Layer(-1, "bottom"));
        // The null text makes Draw throw after the clip was pushed. The finally block still pops
        // it, which the clip depth of 0 below depends on.
        Overlay2D.Add(new Layer(5, null));
        Overlay2D.Add(new Layer(5, "middle"));

        Host.Step();

        Assert.Equal(["bottom", "middle", "top"], Host.Renderer2D.Texts);
        Assert.Single(Log.Errors);
        Assert.Equal(0, Host.Renderer2D.ClipDepth);
    }

    [Fact]
    public void Screen_point_rays_go_through_the_window_point()
    {
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.FieldOfView = 90;
        Assert.Same(cam, Camera.Main);
        var centre = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(Vector3.UnitZ, centre.Direction) < 1e-4f);
        var topRight = cam.ScreenPointToRay(new Vector2(1280, 0)).Direction;
        Assert.True(topRight.X > 0 && topRight.Y > 0);
        // At 90° the half height of 360 pixels spans one unit at depth 1, so the point lands at x
        // 640 + 360 and y 360 - 360, with y growing downwards.
        var p = cam.WorldToScreenPoint(new Vector3(1, 1, 1));
        Assert.Equal(640 + 360, p.X, 2);
        Assert.Equal(0, p.Y, 2);
    }

    private sealed class Layer(int order, string? text) : I2DLayer
    {
        public int SortingOrder => order;

        public void Draw(IRenderer2D r)
        {
            r.PushClip(new RectF(0, 0, 100, 100));
            try
            {
                r.DrawText(text ?? throw new InvalidOperationException("layer failed"), Vector2.Zero, 10, Color.White);
            }
            finally
            {
                r.PopClip();
            }
        }
    }
}
