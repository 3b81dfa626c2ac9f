/*
 * Sends real X input and window messages through FakeDesktop and checks what the engine reports
 * after the host has stepped. The display answers asynchronously, so tests send an event and then
 * poll with StepUntil or PointAt instead of expecting it on the next frame. An InputProbe
 * component counts key and button edges inside the engine's own Update, so that brief events are
 * still visible to the test afterwards. Input tests first move the pointer over the window, since
 * the keyboard follows it.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Rendering;
using Qijing.Window.Tests.Rendering;
using EngineInput = Qijing.Engine.Input;

namespace Qijing.Window.Tests.Hosting;

public class WindowInputTests
{
    /// <summary>
    /// Serves as the least number of frames StepUntil tries and as the ceiling for the close-button
    /// test.
    /// </summary>
    private const int MaxFrames = 60;

    [Fact]
    public void EscapeReachesTheGameAsTheBackKeyAndLeavesTheWindowOpen()
    {
        using var host = SceneDrawingTests.NewHost();
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        host.Step();
        // With no window manager the keyboard follows the pointer: keys go to the window only once it is under it.
        Assert.True(PointAt(host, 640, 360), $"mouse at {EngineInput.MousePosition}");

        FakeDesktop.Key(FakeDesktop.Escape, true);
        FakeDesktop.Key(FakeDesktop.Escape, false);
        Assert.True(StepUntil(host, () => probe.EscapeDowns > 0), "Escape never reached the game");
        // Extra frames give a repeated key-down or a late quit time to show before the exact
        // checks.
        StepFrames(host, 5);

        Assert.Equal(1, probe.EscapeDowns);
        Assert.False(Application.IsQuitting);
        // Escape is raylib's default exit key, so this would be true if the host had left that
        // default in place.
        Assert.False(Raylib_cs.Raylib.WindowShouldClose());
    }

    [Fact]
    public void HeldKeysTypedTextMouseAndWheelReachTheEngine()
    {
        using var host = SceneDrawingTests.NewHost();
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        host.Step();

        Assert.True(PointAt(host, 300, 200), $"mouse at {EngineInput.MousePosition}");

        // For Latin letters the X keysym equals the character code, so the char can be passed as
        // it is.
        FakeDesktop.Key('a', true);
        Assert.True(StepUntil(host, () => EngineInput.GetKey(KeyCode.A)), "held A not seen");
        StepFrames(host, 3);
        // Still held after three more frames, while ADowns below must stay at 1: holding a key is
        // one press, not one a frame.
        Assert.True(EngineInput.GetKey(KeyCode.A));
        FakeDesktop.Key('a', false);
        Assert.True(StepUntil(host, () => probe.AUps > 0), "A never came up");
        Assert.Equal(1, probe.ADowns);

        FakeDesktop.TypeKeys("hi");
        Assert.True(StepUntil(host, () => probe.Typed.Contains("hi")), $"typed '{probe.Typed}'");

        // X numbers the left button 1, the engine 0.
        FakeDesktop.Button(1, true);
        Assert.True(StepUntil(host, () => EngineInput.GetMouseButton(0)), "left button not held");
        FakeDesktop.Button(1, false);
        Assert.True(StepUntil(host, () => probe.LeftUps > 0), "left button never came up");
        Assert.Equal(1, probe.LeftDowns);

        // X reports a wheel notch as a press and release of button 4, which must arrive as a
        // positive wheel value.
        FakeDesktop.Button(4, true);
        FakeDesktop.Button(4, false);
        Assert.True(StepUntil(host, () => probe.Wheel > 0), "wheel turn not seen");
    }

    [Fact]
    public void TheCloseButtonRunsTheQuitHooksAndStopsTheHost()
    {
        using var host = SceneDrawingTests.NewHost();
        var probe = new GameObject("Probe").AddComponent<InputProbe>();
        var quittingRaised = false;
        Application.Quitting += () => quittingRaised = true;
        // Run blocks until the host stops, so the close message has to be sent from this callback.
        // If it is ignored, Stop at frame 61 ends the loop and the frame-count check fails instead
        // of the test hanging.
        host.FrameDrawn += frame =>
        {
            if (frame == 2)
                FakeDesktop.PressCloseButton(RaylibHostOptions.DefaultTitle);
            if (frame > MaxFrames)
                host.Stop();
        };

        host.Run();

        Assert.True(host.FramesDrawn < MaxFrames, $"the host kept running after the close button ({host.FramesDrawn} frames)");
        Assert.True(probe.QuitHookRan, "the component's quit hook did not run");
        Assert.True(quittingRaised);
        Assert.True(Application.IsQuitting);
        Assert.True(host.FramesDrawn < MaxFrames, "the host kept running after the close button");
        Assert.False(host.IsRunning);
    }

    [Fact]
    public void TheWindowCarriesTheAppsTitleAndSize()
    {
        using var host = SceneDrawingTests.NewHost();
        host.Step();

        // Asks the X server for the title rather than raylib, so it checks what the desktop sees.
        Assert.Contains("奇境寻踪录", FakeDesktop.TopLevelWindows().Values);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void ResizingTheWindowResizesTheScreenTheGameSees()
    {
        using var host = SceneDrawingTests.NewHost();
        host.Step();

        FakeDesktop.Resize(RaylibHostOptions.DefaultTitle, 960, 600);

        Assert.True(StepUntil(host, () => Screen.Width == 960 && Screen.Height == 600),
            $"screen is {Screen.Width}x{Screen.Height}");
    }

    [Fact]
    public void TheClipboardIsTheDesktops()
    {
        using var host = SceneDrawingTests.NewHost();
        host.Step();

        EngineInput.Clipboard = "奇境寻踪录";

        // The text set through the engine is read back through raylib as well, which shows that it
        // left the engine; the Chinese characters also test the encoding.
        Assert.Equal("奇境寻踪录", Raylib_cs.Raylib.GetClipboardText_());
        Assert.Equal("奇境寻踪录", EngineInput.Clipboard);
    }

    // Frames are counted and the wall clock bounds them too: on a loaded machine the display answers late.
    private static bool StepUntil(RaylibHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Gives up only when both limits are passed. If 60 frames take one second it goes on
        // stepping to five; if they take twelve, all 60 still run. The condition is tested after
        // each step, so at least one frame is always drawn.
        for (var i = 0; i < MaxFrames || clock.Elapsed < TimeSpan.FromSeconds(5); i++)
        {
            host.Step();
            if (condition())
                return true;
        }
        return false;
    }

    // A freshly mapped window can miss the first motion event, so the pointer is moved again until the game sees it.
    private static bool PointAt(RaylibHost host, int x, int y)
    {
        var target = new Vector2(x, y);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            FakeDesktop.MoveMouse(x, y);
            host.Step();
            // Compares for exact equality, so the target must be a whole-pixel point inside the
            // window.
            if (EngineInput.MousePosition == target)
                return true;
        }
        return false;
    }

    private static void StepFrames(RaylibHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
            host.Step();
    }

    private sealed class InputProbe : Behaviour
    {
        public int EscapeDowns { get; private set; }

        public int ADowns { get; private set; }

        public int AUps { get; private set; }

        public int LeftDowns { get; private set; }

        public int LeftUps { get; private set; }

        public float Wheel { get; private set; }

        public string Typed { get; private set; } = "";

        public bool QuitHookRan { get; private set; }

        /// <summary>
        /// Down and up are true only for the frame in which they happen, so they are added up here,
        /// where a test that looks several frames later can still find them.
        /// </summary>
        protected override void Update()
        {
            if (EngineInput.GetKeyDown(KeyCode.Escape)) EscapeDowns++;
            if (EngineInput.GetKeyDown(KeyCode.A)) ADowns++;
            if (EngineInput.GetKeyUp(KeyCode.A)) AUps++;
            if (EngineInput.GetMouseButtonDown(0)) LeftDowns++;
            if (EngineInput.GetMouseButtonUp(0)) LeftUps++;
            Wheel += EngineInput.MouseWheel;
            // Appending joins letters that arrive in different frames, so "hi" is found even when
            // h and i come apart.
            Typed += EngineInput.InputString;
        }

        protected override void OnApplicationQuit() => QuitHookRan = true;
    }
}
