/*
 * Checks how AppOptions.Parse turns command-line arguments into run options, calling it directly
 * without opening a window. Accepted lines are compared property by property. Refused lines must
 * throw an ArgumentException whose message points at the fault.
 */
using Qijing.App;

namespace Qijing.Window.Tests.App;

public class AppOptionsTests
{
    [Fact]
    public void NoArgumentsRunsUntilClosed()
    {
        var options = AppOptions.Parse([]);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Scene);
    }

    /// <summary>
    /// A screenshot without --frames still gets a frame count: the third row expects 3, whereas no
    /// arguments at all leave Frames null. The two options may come in either order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "out/a.png", "--frames", "7" }, "out/a.png", 7, null)]
    [InlineData(new[] { "--frames", "1", "--screenshot", "a.JPG" }, "a.JPG", 1, null)]
    [InlineData(new[] { "--screenshot", "a.jpeg" }, "a.jpeg", 3, null)]
    [InlineData(new[] { "--frames", "10", "--scene", "Demo" }, null, 10, "Demo")]
    public void ValidCommandLines(string[] args, string? screenshot, int frames, string? scene)
    {
        var options = AppOptions.Parse(args);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(scene, options.Scene);
    }

    /// <summary>
    /// Three numbers leave the rotation at zero; six fill the position first, so 1,2,3,10,-20,5.5
    /// gives the rotation (10, -20, 5.5).
    /// </summary>
    [Theory]
    [InlineData("0,1.6,-10", 0f, 1.6f, -10f, 0f, 0f, 0f)]
    [InlineData("1,2,3,10,-20,5.5", 1f, 2f, 3f, 10f, -20f, 5.5f)]
    public void A_view_is_a_position_with_an_optional_rotation(string text, float x, float y, float z, float rx, float ry, float rz)
    {
        var view = AppOptions.Parse(["--view", text]).View!.Value;
        Assert.Equal(new System.Numerics.Vector3(x, y, z), view.Position);
        Assert.Equal(new System.Numerics.Vector3(rx, ry, rz), view.Rotation);
    }

    /// <summary>
    /// An option name is not taken as a value, so --screenshot followed by --frames counts as
    /// missing one. A view with four numbers is refused, and so is NaN, although float parsing can
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "many" }, "'many'")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "needs a value")]
    [InlineData(new[] { "--screenshot", "a.bmp" }, "a.bmp")]
    [InlineData(new[] { "--scene", "../../etc/passwd" }, "not a path")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    [InlineData(new[] { "--view", "1,2" }, "x,y,z")]
    [InlineData(new[] { "--view", "1,2,z" }, "'1,2,z'")]
    [InlineData(new[] { "--view", "1,2,3,4" }, "x,y,z,rx,ry,rz")]
    [InlineData(new[] { "--view", "1,NaN,3" }, "'1,NaN,3'")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string hint)
    {
        var ex = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
        Assert.Contains(hint, ex.Message);
    }
}
