using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Qijing.Window.Tests.App;

public class DemoSceneTests
{
    private const string Caption = "奇境寻踪录 · 太阳系";

    [Fact]
    public void DemoSceneIsDrawnWithARealChineseCaptionAndSavedWhereAsked()
    {
        var folder = TestPaths.NewTempFolder();
        var path = Path.Combine(folder, "not", "yet", "there", "demo.png");
        DisplayConnection.Hold();
        int exitCode;
        float measuredCaptionWidth;
        using (var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = folder, LogToConsole = false }))
        {
            var atlasBuildsAtStart = host.Font.BuildCount;
            var exit = AppRunner.Compose(host, new AppOptions { Scene = "Demo", ScreenshotPath = path, Frames = 5 });
            host.FrameDrawn += frame =>
            {
                if (frame > 300)
                    host.Stop(); // the app failed to quit by itself; the assertion below reports it
            };
            host.Run();
            exitCode = exit();

            Assert.Equal(5, host.FramesDrawn);
            Assert.Equal("Demo", SceneManager.ActiveScene.Name);
            Assert.True(host.MeshesDrawn >= 4, $"only {host.MeshesDrawn} meshes drawn");

            // Real glyphs: the caption's font is not raylib's built-in ASCII font, and every character of the
            // caption has a glyph of its own rather than the '?' stand-in.
            Assert.NotEqual(RL.GetFontDefault().Texture.Id, host.Font.Font.Texture.Id);
            foreach (var c in Caption.Replace(" ", ""))
                Assert.True(host.Font.HasGlyph(c), $"caption character '{c}' has no glyph");
            measuredCaptionWidth = host.Renderer2D.MeasureText(Caption, 40).X;
            // The caption is part of the content, so its glyphs were baked at start-up, not while drawing.
            Assert.Equal(atlasBuildsAtStart, host.Font.BuildCount);
        }

        Assert.Equal(0, exitCode);
        using var shot = Shot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The sky is the camera's clear colour.
        Assert.True(Hues.Near(shot.At(20, 200), 0x10, 0x1A, 0x3C), $"sky is {shot.At(20, 200)}");

        // The shapes stand where the scene puts them: sphere left, box middle, cone right, lawn below.
        var sphere = shot.Centroid(Hues.Blue) ?? throw new Xunit.Sdk.XunitException("no sphere drawn");
        var box = shot.Centroid(Hues.Orange) ?? throw new Xunit.Sdk.XunitException("no box drawn");
        var cone = shot.Centroid(Hues.Red) ?? throw new Xunit.Sdk.XunitException("no cone drawn");
        Assert.InRange(sphere.X, 200, 560);
        Assert.InRange(box.X, 540, 740);
        Assert.InRange(cone.X, 720, 1080);
        Assert.True(shot.Count(Hues.Green, 0, 600, 1280, 720) > 100_000, "no lawn under the shapes");

        // The caption's white strokes fill the width the font measured: '?' stand-ins or ASCII boxes would not.
        var ink = shot.HorizontalExtent(Hues.White, 30, 120) ?? throw new Xunit.Sdk.XunitException("no caption");
        Assert.InRange(ink.Right - ink.Left, measuredCaptionWidth * 0.85f, measuredCaptionWidth * 1.05f);
        Assert.InRange((ink.Left + ink.Right) / 2f, 600, 680);
        Assert.True(shot.Count(Hues.White, 0, 30, 1280, 120) > 2_000, "the caption has almost no ink");
    }
}
