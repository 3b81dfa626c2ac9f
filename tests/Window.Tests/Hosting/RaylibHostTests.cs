/*
 * Exercises the host's life cycle and clocks against real windows: refusing a second host,
 * recovering from a failed start, and measuring time after a stall. Most hosts come from
 * SceneDrawingTests.NewHost, and each is disposed at the end of its test so that the next can
 * open.
 */
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Window.Tests.Rendering;

namespace Qijing.Window.Tests.Hosting;

public class RaylibHostTests
{
    [Fact]
    public void ASecondHostIsRefusedAndLeavesTheFirstOneAlone()
    {
        using var host = SceneDrawingTests.NewHost();
        var kept = new GameObject("Kept");
        host.Step();

        Assert.Throws<InvalidOperationException>(() => new RaylibHost());

        // The object is checked both directly and, after another frame, by name, so a reset of
        // either the object or the scene would show.
        Assert.True(kept, "the refused host reset the running one");
        host.Step();
        Assert.Same(kept, GameObject.Find("Kept"));
    }

    [Fact]
    public void AWindowOpenedHiddenEarlierInTheProcessDoesNotHideTheHostsWindow()
    {
        // Config flags are raylib's own process-wide state, set before a window opens; the host's
        // window must be visible in spite of them.
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(64, 64, "offscreen");
        Raylib_cs.Raylib.CloseWindow();

        using var host = SceneDrawingTests.NewHost();
        host.Step();

        Assert.False(Raylib_cs.Raylib.IsWindowHidden());
    }

    [Fact]
    public void AMissingFontFailsClearlyAndTheWindowCanBeOpenedAgain()
    {
        DisplayConnection.Hold();
        var ex = Assert.Throws<FileNotFoundException>(() => new RaylibHost(new RaylibHostOptions
        {
            FontPath = "/nowhere/font.ttf",
            OpenAudioDevice = false,
            LogToConsole = false,
        }));
        Assert.Contains("/nowhere/font.ttf", ex.Message);

        using var host = SceneDrawingTests.NewHost();
        host.Step();
        Assert.Equal(1, host.FramesDrawn);
    }

    [Fact]
    public void AfterAStallTheGameClockMovesOnByAtMostAThirdOfASecondWhileTheRealClockKeepsUp()
    {
        using var host = SceneDrawingTests.NewHost();
        host.Step();
        host.Step();
        var before = Time.RealtimeSinceStartup;

        Thread.Sleep(600);
        host.Step();

        // The 0.6 s stall is cut to 1/3 s, with 1e-4 for float rounding; the lower bound of 0.3
        // shows that the frame was capped, not dropped.
        Assert.InRange(Time.UnscaledDeltaTime, 0.3f, 1f / 3f + 1e-4f);
        Assert.True(Time.RealtimeSinceStartup - before >= 0.6f, "the real clock lost the stall");
    }

    [Fact]
    public void WithAFrameTimeEveryFrameIsThatMuchGameAndRealTimeWhateverTheWallClockSays()
    {
        using var host = SceneDrawingTests.NewHost(frameTime: 0.25f);
        host.Step();
        var (game, real) = (Time.ScaledTime, Time.RealtimeSinceStartup);

        Thread.Sleep(600);
        host.Step();
        host.Step();

        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
        // Two steps of 0.25 s make 0.5 s on both clocks; had the 0.6 s sleep leaked in, the
        // difference would be larger.
        Assert.Equal(0.5f, Time.ScaledTime - game, 4);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup - real, 4);
    }
}
