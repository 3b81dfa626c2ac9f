/*
 * Saves screenshots through the window host and checks the files and the error reports.
 * CaptureScreenshot only places a request: the file and the callback are expected after the next
 * Step, with null for success or the exception for a failure. A name with an unsupported ending is
 * refused by the call itself, before any step.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Window.Tests.Rendering;

public class ScreenshotTests
{
    [Theory]
    [InlineData("shot.png")]
    [InlineData("shot.jpg")]
    [InlineData("SHOT.JPEG")]
    public void ScreenshotsAreWrittenAtTheGivenPathInItsFormat(string name)
    {
        using var host = SceneDrawingTests.NewHost();
        var camera = SceneDrawingTests.AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ClearColor = Color.FromHex("#3366CC");
        // The folders "a" and "b" do not exist yet, so the capture has to create them.
        var path = Path.Combine(TestPaths.NewTempFolder(), "a", "b", name);
        // Starts out non-null, so a callback that never runs fails the null check below.
        Exception? error = new InvalidOperationException("callback never ran");

        host.Step();
        host.CaptureScreenshot(path, e => error = e);
        host.Step();

        Assert.Null(error);
        var bytes = File.ReadAllBytes(path);
        var isPng = bytes.AsSpan(0, 4).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });
        var isJpeg = bytes[0] == 0xFF && bytes[1] == 0xD8;
        Assert.True(name.EndsWith(".png") ? isPng : isJpeg, $"{name} holds the wrong format");
        using var shot = Shot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(Hues.Near(shot.At(640, 360), 0x33, 0x66, 0xCC), $"centre is {shot.At(640, 360)}");
    }

    [Theory]
    [InlineData("shot.bmp")]
    [InlineData("shot")]
    [InlineData("shot.png.txt")]
    public void OtherFormatsAreRefusedWhenAsked(string name)
    {
        using var host = SceneDrawingTests.NewHost();
        // Only the last extension counts, so "shot.png.txt" is refused too.
        Assert.Throws<ArgumentException>(() => host.CaptureScreenshot(Path.Combine(TestPaths.NewTempFolder(), name)));
    }

    [Fact]
    public void AFailedWriteIsReportedAndTheAppGoesOn()
    {
        using var host = SceneDrawingTests.NewHost();
        var folder = TestPaths.NewTempFolder();
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        Exception? error = null;
        var called = false;

        // The parent of this path is a plain file, so no folder can be made there and the write
        // must fail.
        host.CaptureScreenshot(Path.Combine(file, "shot.png"), e => (called, error) = (true, e));
        host.Step();

        Assert.True(called);
        Assert.NotNull(error);
        Assert.Contains("a-file", error.Message);

        // A second request on the same host shows that the failed one did not stop later captures.
        var good = Path.Combine(folder, "ok.png");
        host.CaptureScreenshot(good);
        host.Step();
        Assert.True(File.Exists(good));
    }
}
