/*
 * Exercises the 2D renderer through overlay layers: clipping, rounded rectangles, texture upload
 * and release, rotation, and pictures that cannot be decoded. A test wraps its drawing calls in a
 * DrawLayer and adds it to Overlay2D; the host then runs those calls in each frame it steps. Most
 * tests check pixels of a captured frame, while the clip stack, the textures on the GPU and the
 * logged errors are read from the host or the log. Coordinates are window pixels in a 1280 by 720
 * frame, measured from the top left.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Qijing.Window.Tests.Rendering;

public class Renderer2DTests
{
    private static readonly Color Red = Color.FromHex("#FF0000");
    private static readonly Color Green = Color.FromHex("#00FF00");
    private static readonly Color Blue = Color.FromHex("#0000FF");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    [Fact]
    public void NestedClipsIntersectAndPoppingRestoresTheOuterOne()
    {
        using var host = NewHost();
        // Outer and inner clip overlap in 150..300 on both axes. Green then covers the whole outer
        // clip, so red that had leaked past it would stay visible at (350, 350). The third clip
        // equals the overlap and paints it red again.
        Overlay2D.Add(new DrawLayer(r =>
        {
            r.PushClip(new RectF(100, 100, 200, 200));
            r.PushClip(new RectF(150, 150, 400, 400));
            r.FillRect(new RectF(0, 0, 1280, 720), Red);
            r.PopClip();
            r.FillRect(new RectF(0, 0, 1280, 720), Green);
            r.PushClip(new RectF(150, 150, 150, 150));
            r.FillRect(new RectF(0, 0, 1280, 720), Red);
            r.PopClip();
            r.PopClip();
            r.FillRect(new RectF(1000, 600, 50, 50), Blue);
        }));

        using var shot = SceneDrawingTests.DrawAndCapture(host);

        Assert.True(Hues.Red(shot.At(200, 200)), "inside both clips");
        Assert.True(Hues.Green(shot.At(120, 120)), "inside the outer clip only, after the inner one was popped");
        Assert.False(Hues.Red(shot.At(350, 350)), "inside the inner clip but outside the outer one");
        Assert.False(Hues.Green(shot.At(350, 350)));
        Assert.True(Hues.Blue(shot.At(1020, 620)), "after the last pop nothing is clipped");
        // The overlap is 150 by 150, or 22500 pixels. A count within 5 percent catches a clip that
        // is wrong in size even where the sampled points agree.
        Assert.InRange(shot.Count(Hues.Red), 150 * 150 * 0.95, 150 * 150 * 1.05);
    }

    [Fact]
    public void AClipLeftPushedByALayerDoesNotCutTheNextFrame()
    {
        using var host = NewHost();
        var camera = SceneDrawingTests.AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ClearColor = Blue;
        // The fill comes before the push, so the whole window turns white while a 10 by 10 clip is
        // left behind.
        var leaky = new DrawLayer(r =>
        {
            r.FillRect(new RectF(0, 0, 1280, 720), White);
            r.PushClip(new RectF(0, 0, 10, 10));
        });
        Overlay2D.Add(leaky);
        host.Step();
        host.Step();
        // With the layer gone, white at the centre could only be left over from an earlier frame
        // that the clear failed to reach.
        Overlay2D.Remove(leaky);

        using var shot = SceneDrawingTests.DrawAndCapture(host);

        Assert.True(Hues.Blue(shot.At(640, 360)), $"the clear was clipped: centre is {shot.At(640, 360)}");
        Assert.Equal(0, host.Renderer2D.ClipDepth);
    }

    [Fact]
    public void PoppingAClipThatWasNeverPushedIsAnError()
    {
        using var host = NewHost();
        // Called outside a frame, with nothing pushed, so the stack is empty.
        Assert.Throws<InvalidOperationException>(() => host.Renderer2D.PopClip());
    }

    [Fact]
    public void RoundedRectanglesLeaveTheirCornersOpen()
    {
        using var host = NewHost();
        Overlay2D.Add(new DrawLayer(r =>
        {
            r.FillRoundedRect(new RectF(100, 100, 200, 100), 40, White);
            r.StrokeRoundedRect(new RectF(500, 100, 200, 100), 30, 4, White);
        }));

        using var shot = SceneDrawingTests.DrawAndCapture(host);

        // The corner's circle has its centre at (140, 140) and radius 40. This point is about 52
        // away from it, so it lies outside the rounding but inside the plain rectangle.
        Assert.False(Hues.White(shot.At(103, 103)), "the filled corner is square");
        Assert.True(Hues.White(shot.At(200, 150)));
        Assert.True(Hues.White(shot.At(101, 150)), "the left edge is missing");
        Assert.False(Hues.White(shot.At(600, 150)), "the outline is filled");
        // The stroke lies inside the rectangle: 4 thick from y = 100, so rows 101 and 103 are
        // white and row 98 is not.
        Assert.True(Hues.White(shot.At(600, 101)) && Hues.White(shot.At(600, 103)), "the outline's top is missing");
        Assert.False(Hues.White(shot.At(600, 98)), "the outline spills outside its rectangle");
        // About 38 from the corner centre at (530, 130), beyond the radius of 30.
        Assert.False(Hues.White(shot.At(503, 103)), "the outline's corner is square");
    }

    [Fact]
    public void TexturesAreUploadedAgainWhenTheirPixelsChangeAndReleasedWhenDestroyed()
    {
        using var host = NewHost();
        var texture = new Texture2D(2, 2);
        texture.SetPixels(Solid(Red, 4));
        // The layer stays registered after the texture is destroyed, so it must test for that and
        // skip the draw.
        Overlay2D.Add(new DrawLayer(r =>
        {
            if (texture)
                r.DrawTexture(texture, default, new RectF(400, 300, 100, 100), White);
        }));

        using (var first = SceneDrawingTests.DrawAndCapture(host))
            Assert.True(Hues.Red(first.At(450, 350)), $"first upload shows {first.At(450, 350)}");

        texture.SetPixels(Solid(Green, 4));
        using (var second = SceneDrawingTests.DrawAndCapture(host))
            Assert.True(Hues.Green(second.At(450, 350)), $"the changed pixels were not uploaded: {second.At(450, 350)}");
        // The new pixels replaced the old upload. A count of 2 would mean the first had been left
        // on the GPU.
        Assert.Equal(1, host.TexturesOnGpu);

        EngineObject.Destroy(texture);
        // The GPU copy is released while frames run, not inside Destroy, so the count is read
        // after stepping.
        host.Step();
        host.Step();
        Assert.Equal(0, host.TexturesOnGpu);
    }

    [Fact]
    public void EncodedPicturesAreDecodedAndRotatedAboutTheirCentre()
    {
        var png = Path.Combine(TestPaths.NewTempFolder(), "blue.png");
        // The host comes first because the raylib calls below are made with its window open.
        using var host = NewHost();
        var image = RL.GenImageColor(8, 2, Raylib_cs.Color.Blue);
        Assert.True(RL.ExportImage(image, png));
        RL.UnloadImage(image);
        var texture = Texture2D.FromEncoded(File.ReadAllBytes(png), "blue");
        // Unturned, the picture covers x 540..740 and y 335..385 around (640, 360). Turned by 90
        // degrees about that centre it covers x 615..665 and y 260..460, so (640, 270) is reached
        // only after the turn and (550, 360) only before it.
        Overlay2D.Add(new DrawLayer(r => r.DrawTexture(texture, default, new RectF(540, 335, 200, 50), White, 90)));

        using var shot = SceneDrawingTests.DrawAndCapture(host);

        Assert.True(Hues.Blue(shot.At(640, 360)), "centre");
        Assert.True(Hues.Blue(shot.At(640, 270)), "turned a quarter, the picture reaches up");
        Assert.False(Hues.Blue(shot.At(550, 360)), "turned a quarter, it no longer reaches sideways");
    }

    [Fact]
    public void ABrokenPictureIsReportedOnceAndDrawsNothing()
    {
        using var host = NewHost();
        var errors = new List<string>();
        Debug.MessageLogged += e =>
        {
            if (e.Level == LogLevel.Error)
                errors.Add(e.Message);
        };
        var bytes = new byte[64];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // A PNG header that claims a size, followed by garbage instead of image data.
        bytes[11] = 13; bytes[12] = (byte)'I'; bytes[13] = (byte)'H'; bytes[14] = (byte)'D'; bytes[15] = (byte)'R';
        // Width and height are four-byte numbers with the highest byte first, so these two bytes
        // claim a picture of 4 by 4.
        bytes[19] = 4; bytes[23] = 4;
        var texture = Texture2D.FromEncoded(bytes, "broken");
        Overlay2D.Add(new DrawLayer(r => r.DrawTexture(texture, default, new RectF(0, 0, 100, 100), White)));

        // The layer asks for the texture in each of three frames; a decoder that tried again each
        // time would log three errors instead of one.
        host.Step();
        host.Step();
        host.Step();

        Assert.Single(errors, m => m.Contains("broken"));
        Assert.Equal(0, host.TexturesOnGpu);
    }

    private static RaylibHost NewHost() => SceneDrawingTests.NewHost();

    /// <summary>
    /// Four bytes per pixel in the order red, green, blue, alpha, so 4 pixels for a 2 by 2 texture
    /// make 16 bytes. The cast cuts off fractions: 0.5 becomes 127.
    /// </summary>
    private static byte[] Solid(Color c, int pixels)
    {
        var rgba = new byte[pixels * 4];
        for (var i = 0; i < pixels; i++)
        {
            rgba[i * 4] = (byte)(c.R * 255);
            rgba[(i * 4) + 1] = (byte)(c.G * 255);
            rgba[(i * 4) + 2] = (byte)(c.B * 255);
            rgba[(i * 4) + 3] = (byte)(c.A * 255);
        }
        return rgba;
    }

    /// <summary>
    /// Lets a test write its drawing as a lambda. Keep the instance if the layer has to be removed
    /// later, as the leaking clip test does.
    /// </summary>
    private sealed class DrawLayer(Action<IRenderer2D> draw) : I2DLayer
    {
        public int SortingOrder => 0;

        public void Draw(IRenderer2D r) => draw(r);
    }
}
