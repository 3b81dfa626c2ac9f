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

    [Theory]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "many" }, "'many'")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "needs a value")]
    [InlineData(new[] { "--screenshot", "a.bmp" }, "a.bmp")]
    [InlineData(new[] { "--scene", "../../etc/passwd" }, "not a path")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string hint)
    {
        var ex = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
        Assert.Contains(hint, ex.Message);
    }
}
