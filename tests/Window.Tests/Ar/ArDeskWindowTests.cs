/*
 * Drives the AR table and the book scan through a real raylib window and judges them by the pixels
 * of saved screenshots. Each test opens a host, attaches the UI, calls Start to reset and rebuild
 * static game state, loads a scene, and lays an item on the VirtualDesk that PlatformServices
 * supplies as tracker. Steps then advances frames until the result should be visible, and Save
 * turns the window into a Shot whose colours are counted. The game's managers are reached through
 * statics, so the finally blocks detach and reset them before the host is disposed.
 */
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Platform;
using Qijing.Platform.Tracking;
using Qijing.Ui;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Ar;

/// <summary>
/// The AR table and the book scan in a real window: the desk seen through the AR camera with cards laid on it and
/// their content standing on them, the AR panel over it, the photo read back from the drawn frame, and the scan's
/// prompt over a laid page. Pictures go to QIJING_SHOT_DIR when it is set.
/// </summary>
[Collection("Static")]
public sealed class ArDeskWindowTests
{
    /// <summary>
    /// In decimal the centre is (74, 64, 94), with a tolerance of 30.
    /// </summary>
    private static bool TrayPurple(RlColor c) => Hues.Near(c, 0x4A, 0x40, 0x5E, 30);

    [Fact]
    public void The_desk_shows_a_laid_card_with_its_character_standing_on_it_and_a_photo_reads_the_drawn_frame()
    {
        DisplayConnection.Hold();
        using var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false });
        RaylibUi.Attach();
        try
        {
            Start();
            SceneManager.LoadScene("ARScene");
            Steps(host, 3);
            ARLogic.isAr = true;
            UGUIManager.instance.ShowUI(UIPanelType.ARPanel, "ViewLayer", null, []);
            var desk = (VirtualDesk)PlatformServices.Tracker;
            // Positive x lands on the right of the view and negative x on the left, so card 8022
            // is the one whose pink character the check below looks for from x = 640 onwards.
            Assert.True(desk.Lay("card:8022", new System.Numerics.Vector2(0.045f, 0f)));
            Assert.True(desk.Lay("card:8014", new System.Numerics.Vector2(-0.05f, 0.01f), yaw: -8f));
            Steps(host, 50);

            using (var shot = Save(host, "ar-desk-cards.png"))
            {
                // Keduoduo (pink) stands on the right card, in the middle of the view; the tray runs along the bottom.
                var pink = shot.Bounds(Hues.Pink, 640, 1000) ?? throw new Xunit.Sdk.XunitException("no character drawn");
                Assert.InRange((pink.Left + pink.Right) / 2f, 640, 900);
                // The region is 1280 x 108 = 138,240 pixels, so about 7% in the tray's colour is
                // enough; thumbnails and other colours may cover the rest.
                Assert.True(shot.Count(TrayPurple, 0, 612, 1280, 720) > 10_000, "no tray");
            }

            var panel = (ARPanel)UGUIManager.instance.GetUI(UIPanelType.ARPanel)!;
            // The click only starts the photo; the 20 frames after it let the result reach
            // ImageDate before that is read.
            panel.Photo!.Click();
            Steps(host, 20);
            Assert.NotNull(panel.ImageDate);
            var photo = Qijing.Engine.Rendering.Texture2D.FromEncoded(panel.ImageDate!);
            Assert.Equal((1280, 720), (photo.Width, photo.Height));
            Assert.True(panel.cameraTexture!.Pixels!.Chunk(4).Count(p => p[0] > 200 && p[1] is > 90 and < 190 && p[2] is > 130 and < 210) > 200,
                "the photo holds the character");
            Assert.False(PlatformServices.Tracker.CameraOn);
            // Pixels are read as groups of four bytes. These ranges enclose TrayPurple's centre
            // (74, 64, 94), so a tray left in the photo would push the count up; up to 1,999 stray
            // matches are tolerated.
            var inPhoto = panel.cameraTexture!.Pixels!.Chunk(4).Count(p => p[0] is > 60 and < 100 && p[1] is > 50 and < 90 && p[2] is > 80 and < 120);
            Assert.True(inPhoto < 2_000, "the desk's tray stays out of the photo");
            // Only the picture is wanted here, so the block is empty; Save still fails the test if
            // the capture reports an error.
            using (Save(host, "ar-share-panel.png"))
            {
            }
        }
        finally
        {
            RaylibUi.Detach();
            FrameworkReset.ResetAll();
            UiToolkit.ResetAll();
        }
    }

    [Fact]
    public void The_book_scan_asks_for_its_page_over_the_desk_and_the_laid_page_takes_off()
    {
        DisplayConnection.Hold();
        using var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false });
        RaylibUi.Attach();
        try
        {
            Start();
            SceneManager.LoadScene("SweepBook");
            Steps(host, 3);
            VRSceneLogic.instance.bookid_text = 2;
            SweepBookLogic.instance.PageNumber = 20;
            UGUIManager.instance.ShowUI(UIPanelType.SweepBookPanel, "ViewLayer", null, []);
            var desk = (VirtualDesk)PlatformServices.Tracker;
            // The laid id carries 3 while bookid_text is 2, and the test relies on the game
            // accepting the two as a match. The page number, 20, is the same in both.
            Assert.True(desk.Lay("page:3:20"));
            // Well inside the 5 s take-off, which ends with the panel hidden and the camera off.
            Steps(host, 40);
            Assert.True(SweepBookLogic.instance.CancelTakeOff is not null, "the take-off runs");

            var panel = (SweepBookPanel)UGUIManager.instance.GetUI(UIPanelType.SweepBookPanel)!;
            Assert.Equal("手机扫描 家园探索记 第20页，启动飞船！", panel.tipsPageText!.Text);
            foreach (var c in panel.tipsPageText.Text)
                Assert.True(host.Font.HasGlyph(c), $"'{c}' has no glyph");
            using var shot = Save(host, "book-scan.png");
            // Both counts are floors, not exact sizes: 800 of 680 x 90 = 61,200 pixels for the
            // words, and 5,000 of 680 x 450 = 306,000 for the page.
            Assert.True(shot.Count(Hues.White, 300, 20, 980, 110) > 800, "the prompt has no words");
            Assert.True(shot.Count(c => Hues.Near(c, 0xE4, 0xF7, 0xDD, 12), 300, 150, 980, 600) > 5_000, "no page on the desk");
        }
        finally
        {
            RaylibUi.Detach();
            FrameworkReset.ResetAll();
            UiToolkit.ResetAll();
        }
    }

    private static void Start()
    {
        // The resets come first so that state left by an earlier test in this process does not
        // reach the managers started below.
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        UGUIManager.instance.Start();
        AudioManager.Start();
        ARLogic.AddArSound();
        CTimer.Start();
    }

    /// <summary>
    /// Pumps Looper once after each host frame. The single step inside Save does not do this, so
    /// waits that depend on Looper belong here.
    /// </summary>
    private static void Steps(RaylibHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Looper.TryUpdate();
        }
    }

    private static Shot Save(RaylibHost host, string name)
    {
        var dir = Environment.GetEnvironmentVariable("QIJING_SHOT_DIR") is { Length: > 0 } d ? d : TestPaths.NewTempFolder();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        // The error is checked only after a further Step, which gives the capture a frame to work
        // on and its callback the chance to report. The caller owns the returned Shot and disposes
        // it.
        Exception? error = null;
        host.CaptureScreenshot(path, e => error = e);
        host.Step();
        Assert.Null(error);
        return Shot.Load(path);
    }
}
