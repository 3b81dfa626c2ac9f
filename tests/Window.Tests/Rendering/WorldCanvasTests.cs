/*
 * Draws world-space canvases, a camera's render texture and a world capture in a real window, then
 * checks positions and colours in the picture. Each test builds its scene after NewHost, renders
 * it with DrawAndCapture, and compares pixels with points projected by the camera or with the
 * middle of the picture. Screen y grows downwards, so a smaller y means higher up, and the checks
 * for upside-down or mirrored output rest on that. NewCanvas, Child and Panel build the canvases,
 * with child areas given as fractions of the canvas measured from its top-left corner.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Ui.Canvas;
using static Qijing.Window.Tests.Rendering.SceneDrawingTests;

namespace Qijing.Window.Tests.Rendering;

public class WorldCanvasTests
{
    /// <summary>
    /// A 4×2 world-space canvas facing the camera, red all over with a blue panel in its top-left quarter and a line
    /// of Chinese text: it must sit where the camera projects its centre, the right way up and not mirrored.
    /// </summary>
    [Fact]
    public void A_world_canvas_is_drawn_in_its_plane_the_right_way_round_with_chinese_text()
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        // 200 × 100 canvas units at 0.02 give 4 × 2 world units. The centre is off the camera's
        // axis, so a canvas drawn at the wrong place cannot pass by symmetry.
        var canvas = NewCanvas(new Vector3(1, 0.5f, 10), new Vector2(200, 100), 0.02f);
        Panel(canvas, "Back", Vector2.Zero, Vector2.One).Color = Color.FromHex("#FF0000");
        Panel(canvas, "Corner", new Vector2(0, 0), new Vector2(0.5f, 0.5f)).Color = Color.FromHex("#0000FF");
        // The label fills the lower half, clear of the blue panel. It keeps its default colour,
        // which the last check counts as white.
        var label = Child(canvas, "Label", new Vector2(0, 0.5f), Vector2.One).AddComponent<CanvasText>();
        label.Text = "欢迎来到";
        label.FontSize = 30;

        using var shot = DrawAndCapture(host);

        var centre = camera.WorldToScreenPoint(canvas.Transform.Position);
        // The blue panel hides only the top-left quarter, so red still reaches all four edges and
        // its bounds are those of the whole canvas.
        var red = shot.Bounds(Hues.Red) ?? throw new Xunit.Sdk.XunitException("the canvas was not drawn");
        var drawnCentre = new Vector2((red.Left + red.Right) / 2f, (red.Top + red.Bottom) / 2f);
        Assert.True(Vector2.Distance(drawnCentre, new Vector2(centre.X, centre.Y)) < 4, $"canvas centred at {drawnCentre}, projected at {centre}");
        // 4 units at a distance of 10 with a 60 degree field of view: about 4 / (2 tan 30° × 10) of the height.
        var expectedWidth = 4 / (2 * MathF.Tan(MathF.PI / 6) * 10) * shot.Height;
        // With a height of 720 this is 4 / 11.55 × 720, about 249 pixels, give or take 6.
        Assert.InRange(red.Right - red.Left, expectedWidth - 6, expectedWidth + 6);

        var blue = shot.BoundsCentre(Hues.Blue) ?? throw new Xunit.Sdk.XunitException("the corner panel is missing");
        // Mirroring would move the blue panel to the right of the centre, and turning the canvas
        // upside down would move it below.
        Assert.True(blue.X < drawnCentre.X && blue.Y < drawnCentre.Y, $"the top-left panel shows at {blue}, the canvas centre is {drawnCentre}");
        Assert.True(shot.Count(Hues.White, (int)drawnCentre.X - 100, (int)drawnCentre.Y, (int)drawnCentre.X + 100, red.Bottom) > 80, "the text is missing");
    }

    /// <summary>
    /// Each further quarter of the amount uncovers one more quadrant, going clockwise.
    /// </summary>
    public static TheoryData<float, bool, bool, bool, bool> Fills => new()
    {
        // amount, then whether the top-right, bottom-right, bottom-left and top-left quarters show
        { 0.25f, true, false, false, false },
        { 0.5f, true, true, false, false },
        { 0.75f, true, true, true, false },
        { 1f, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_dwell_ring_fills_clockwise_from_the_top(float amount, bool topRight, bool bottomRight, bool bottomLeft, bool topLeft)
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        // 100 units at 0.04 make a square of 4 world units, about 249 pixels wide at this
        // distance. Samples 30 pixels from the centre therefore fall well inside each quadrant,
        // away from both the outer edge and the dividing lines.
        var canvas = NewCanvas(new Vector3(0, 0, 10), new Vector2(100, 100), 0.04f);
        var ring = Panel(canvas, "Ring", Vector2.Zero, Vector2.One);
        ring.Color = Color.FromHex("#00FF00");
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = amount;

        using var shot = DrawAndCapture(host);
        var c = camera.WorldToScreenPoint(canvas.Transform.Position);
        const int off = 30;
        // Offsets are in screen pixels, so a negative dy looks above the centre: (30, -30) is the
        // top-right quadrant.
        bool Shows(int dx, int dy) => Hues.Green(shot.At((int)c.X + dx, (int)c.Y + dy));
        Assert.Equal(
            (topRight, bottomRight, bottomLeft, topLeft),
            (Shows(off, -off), Shows(off, off), Shows(-off, off), Shows(-off, -off)));
    }

    [Fact]
    public void A_camera_draws_into_a_render_texture_that_a_material_shows_upright()
    {
        using var host = NewHost();
        AddCamera(Vector3.Zero, Vector3.Zero);
        var target = Texture2D.CreateRenderTarget(128, 128);
        // A second camera far away looks at a red ball in the top half of its view, on green.
        var eye = new GameObject("Eye");
        // At 100 units up, the ball stays out of the main camera's view, so any red on screen must
        // have come through the texture.
        eye.Transform.Position = new Vector3(0, 100, 0);
        var eyeCamera = eye.AddComponent<Camera>();
        eyeCamera.TargetTexture = target;
        eyeCamera.ClearColor = Color.FromHex("#00FF00");
        eyeCamera.ShowSky = false;
        // The ball is 1.2 above the eye's own height and 5 in front of it, which puts it in the
        // upper half of the texture.
        AddShape("Ball", PrimitiveMesh.Sphere, new Vector3(0, 101.2f, 5), Color.FromHex("#FF0000"));

        var screen = AddShape("Screen", PrimitiveMesh.Box, new Vector3(0, 0, 6), Color.White);
        // The larger box has its near face at z = 4, wide enough to show the texture clearly. Its
        // white colour leaves the texture's colours untinted.
        screen.GetComponent<MeshRenderer>()!.Geometry = Qijing.Engine.Meshes.MeshGenerators.Box(new Vector3(4, 4, 4));
        screen.GetComponent<MeshRenderer>()!.Texture = target;

        using var shot = DrawAndCapture(host);
        // The bounds of the green take in the whole face around the ball, so their centre is the
        // face's centre. A centroid would be pushed away from the ball.
        var green = shot.BoundsCentre(Hues.Green) ?? throw new Xunit.Sdk.XunitException("the render texture is not shown");
        var ball = shot.Centroid(Hues.Red) ?? throw new Xunit.Sdk.XunitException("the ball is missing from the render texture");
        Assert.True(ball.Y < green.Y - 20, $"the ball is at {ball}, the screen's centre at {green}: upside down");
    }

    [Fact]
    public void A_world_capture_holds_the_3d_view_without_the_2d_layers()
    {
        using var host = NewHost();
        AddCamera(Vector3.Zero, Vector3.Zero).ClearColor = Color.FromHex("#0000FF");
        // The ball's centre projects about 94 pixels above the middle (1.5 / 5.77 × 360), which
        // leaves the middle pixel to the blue background.
        AddShape("Ball", PrimitiveMesh.Sphere, new Vector3(0, 1.5f, 10), Color.FromHex("#FF0000"));
        var cover = new Cover();
        Overlay2D.Add(cover);
        Texture2D? picture = null;
        var answered = false;
        // The request has to come before the frame that answers it. The flag tells a callback that
        // never ran from one that brought no picture.
        WorldCapture.Request(p => (picture, answered) = (p, true));

        using var shot = DrawAndCapture(host);

        Assert.True(answered);
        Assert.NotNull(picture);
        Assert.Equal((shot.Width, shot.Height), (picture!.Width, picture.Height));
        // The same middle pixel is white on screen and blue in the capture, which shows that the
        // cover was drawn but left out of the capture.
        Assert.True(Hues.White(shot.At(shot.Width / 2, shot.Height / 2)), "the 2D cover should be on screen");
        var middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.Equal(Color.FromHex("#0000FF"), middle);
        // The ball above the middle is above it in the picture too: the top row comes first.
        Assert.True(picture.GetPixel(picture.Width / 2, (picture.Height / 2) - 70).R > 0.8f);
        // Overlay2D is static, so a cover left in it could paint over pictures taken later.
        Overlay2D.Remove(cover);
    }

    /// <summary>
    /// The size is in canvas units and the scale turns them into world units, so the width in the
    /// world is size.X × unit.
    /// </summary>
    private static Canvas NewCanvas(Vector3 position, Vector2 size, float unit)
    {
        var go = new GameObject("Canvas");
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(unit);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = size;
        return canvas;
    }

    /// <summary>
    /// The anchors run from (0, 0) at the top left to (1, 1) at the bottom right of the canvas.
    /// Keeping local values when the parent is set lets the child take on the canvas's position and
    /// scale.
    /// </summary>
    private static GameObject Child(Canvas canvas, string name, Vector2 min, Vector2 max)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = go.AddComponent<CanvasRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        return go;
    }

    private static CanvasImage Panel(Canvas canvas, string name, Vector2 min, Vector2 max)
        => Child(canvas, name, min, max).AddComponent<CanvasImage>();

    /// <summary>
    /// Larger than the 1280 × 720 window on both sides, so it covers every pixel.
    /// </summary>
    private sealed class Cover : I2DLayer
    {
        public int SortingOrder => 100;

        public void Draw(IRenderer2D r) => r.FillRect(new RectF(0, 0, 4000, 4000), Color.White);
    }
}
