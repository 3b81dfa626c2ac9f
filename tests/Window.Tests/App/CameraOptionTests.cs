/*
 * Checks the Camera string that AppOptions.Parse settles on, and that --camera with nothing after
 * it is refused with an ArgumentException.
 */
using Qijing.App;

namespace Qijing.Window.Tests.App;

/// <summary>Which camera source a command line asks for.</summary>
public class CameraOptionTests
{
    /// <summary>
    /// A named source wins over --lay, so the last row gives webcam; --lay alone only moves the
    /// default from auto to desk.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "auto")]
    [InlineData(new[] { "--camera", "webcam:1" }, "webcam:1")]
    [InlineData(new[] { "--camera", "clips/desk.avi", "--scene", "ARScene" }, "clips/desk.avi")]
    [InlineData(new[] { "--lay", "card:8008" }, "desk")]
    [InlineData(new[] { "--lay", "card:8008", "--camera", "webcam" }, "webcam")]
    public void The_source_is_the_one_named_else_a_webcam_unless_pictures_are_laid_on_the_desk(string[] args, string camera)
    {
        Assert.Equal(camera, AppOptions.Parse(args).Camera);
    }

    [Fact]
    public void A_camera_option_without_a_source_says_so()
    {
        var ex = Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--camera"]));
        Assert.Contains("--camera needs a value", ex.Message);
    }
}
