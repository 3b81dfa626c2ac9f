/*
 * Drives the login view with synthetic mouse and key input and checks both its state and its
 * pixels. Taps are given in design units and scaled to window pixels, and frames are stepped
 * between events because input and queued work only take effect as the host runs. The steps build
 * on each other: the password tab has to be showing before its phone field and tick can be tapped.
 */
using System.Diagnostics;
using Qijing.Engine;
using Qijing.Game;
using Qijing.Ui;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Screens;

/// <summary>The login screen in a real window, driven by real pointer and key events through the X test extension.</summary>
[Collection("Static")]
public sealed class LoginWindowTests
{
    /// <summary>
    /// Window pixels per design unit, 1.125, taken from the height.
    /// </summary>
    private const float S = 720 / 640f;

    private static bool Cream(RlColor c) => Hues.Near(c, 0xFF, 0xF8, 0xEE, 6);

    private static bool Ink(RlColor c) => Hues.Near(c, 0x4A, 0x4A, 0x68, 40);

    private static bool TickMark(RlColor c) => Hues.Near(c, 0xFF, 0x9F, 0x68, 20);

    /// <summary>
    /// Truncates to a whole pixel: 673 becomes 757.125 and then 757.
    /// </summary>
    private static int Px(float design) => (int)(design * S);

    private static void Frames(ScreenWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            window.Host.Step();
            Looper.TryUpdate();
        }
    }

    /// <summary>
    /// Tests the condition before stepping, so one that already holds costs no frame; gives up with
    /// false after five seconds.
    /// </summary>
    private static bool StepUntil(ScreenWindow window, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                return false;
            }

            Frames(window, 1);
        }

        return true;
    }

    // A finger's tap: the press and the release a few frames apart.
    private static void Tap(ScreenWindow window, float x, float y)
    {
        // The pointer is moved and given two frames first, so the press arrives with the pointer
        // already at its target.
        FakeDesktop.MoveMouse(Px(x), Px(y));
        Frames(window, 2);
        FakeDesktop.Button(1, true);
        Frames(window, 3);
        FakeDesktop.Button(1, false);
        Frames(window, 3);
    }

    [Fact]
    public void Tapping_the_tab_button_the_phone_field_and_the_tick_and_typing_digits_fill_the_password_form()
    {
        using var window = ScreenWindow.Open();
        using var log = new Qijing.Testing.LogCollector();
        ViewManager.instance.Start();
        CTimer.Start();
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
        var view = (LoginView)ViewManager.instance.GetViewUI("LoginView")!;
        var codeShot = window.Capture("login-code-tab.png", 0.8);
        using (var shot = Shot.Load(codeShot))
        {
            // The rectangle holds about 315,000 pixels, so the threshold asks for roughly a fifth
            // of it in cream.
            Assert.True(shot.Count(Cream, Px(330), Px(60), Px(800), Px(590)) > 60_000, "no login card");
            Assert.True(shot.Count(Ink, Px(318), Px(70), Px(818), Px(126)) > 800, "the title has no ink");
        }

        Tap(window, 673, 536);
        Assert.True(StepUntil(window, () => view._passCom!.Visible && !view._codeCom!.Visible), "the password tab never came");

        Tap(window, 568, 210);
        FakeDesktop.TypeKeys("13800001234");
        var phone = view._passLogin!._mobile!;
        // Typed keys arrive over several frames, so the text is polled rather than read once.
        Assert.True(StepUntil(window, () => phone.Text == "13800001234"), $"typed '{phone.Text}'");

        Tap(window, 395, 355);
        Assert.True(StepUntil(window, () => view._passLogin.agreeBtn!.Selected), "the tick was not set");
        // The tick is also stored as a preference, not just shown on the button.
        Assert.Equal(1, PlayerPrefs.GetInt("clause"));

        var passShot = window.Capture("login-password-tab.png", 0.3);
        using (var shot = Shot.Load(passShot))
        {
            Assert.True(shot.Count(Ink, Px(420), Px(186), Px(760), Px(234)) > 500, "the typed number is not drawn");
            Assert.True(shot.Count(TickMark, Px(380), Px(340), Px(410), Px(370)) > 100, "the tick mark is not drawn");
        }

        Assert.Empty(log.Errors);
    }
}
