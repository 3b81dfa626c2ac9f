/*
 * Takes one window through the account screens in a single long test: each view is opened through
 * ViewManager, captured to a file, and checked by counting pixels of an expected colour inside a
 * region. Regions are written in 1136 × 640 design units, which Px turns into window pixels. The
 * steps depend on each other, since the player's data is set first and the home screen has to stay
 * open beneath the parental check. The managers are shared singletons, so the class sits in the
 * Static collection, whose tests xunit does not run in parallel with each other.
 */
using Qijing.Engine;
using Qijing.Game;
using Qijing.Ui;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Screens;

/// <summary>The home, account, settings, statement and head-picture screens as the window host draws them.</summary>
[Collection("Static")]
public sealed class AccountScreensWindowTests
{
    /// <summary>
    /// The smaller ratio wins so that the whole design fits: 1280 / 1136 is about 1.127 and 720 /
    /// 640 is 1.125, so the scale is 1.125.
    /// </summary>
    private static readonly float S = Math.Min(1280 / 1136f, 720 / 640f);

    private static bool Ink(RlColor c) => Hues.Near(c, 0x4A, 0x4A, 0x68, 40);

    /// <summary>
    /// The tolerance is tight because cream is close to white: their blue values differ by only 17.
    /// </summary>
    private static bool Cream(RlColor c) => Hues.Near(c, 0xFF, 0xF8, 0xEE, 6);

    private static bool Peach(RlColor c) => Hues.Near(c, 0xFF, 0x9F, 0x68, 20);

    [Fact]
    public void Each_screen_draws_its_panel_its_chinese_words_and_its_pictures()
    {
        using var window = ScreenWindow.Open();
        var host = window.Host;
        var vm = ViewManager.instance;
        vm.Start();
        CTimer.Start();
        SystemManager.instance.SystemInit("u1", new DateTimeOffset(2021, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), "t");
        // The profile must be in place before the settings open, where the nickname, the girl
        // button and the 60-minute button are checked.
        SystemManager.instance.SetPlayer("小明", 1, "2016-03-09", 2);
        LoginLogic.instance.phoneNum = "13912345678";
        vm.ShowUI("Start", "MainView", "ScreenLayer", []);

        vm.ShowUI("Common", "MainSceneView", "ViewLayer", []);
        using (var shot = Shot.Load(window.Capture("home.png", 1.5)))
        {
            var home = (MainSceneView)vm.GetViewUI("MainSceneView")!;
            // These object checks tell a model or effect that was never created from one that was
            // created but not drawn.
            Assert.NotNull(home._modelLeft);
            Assert.NotNull(home.View.GetChild<UiGraph>("holder_left")!.Wrapper);
            Assert.NotNull(UiToolkit.Effects);
            // The title in white words, the four round buttons and the two models in their holders.
            Assert.True(shot.Count(Hues.White, Px(218), Px(26), Px(918), Px(82)) > 800, "no title");
            Assert.True(shot.Count(Peach, Px(560), Px(150), Px(840), Px(530)) > 2_000, "no hero");
            Assert.True(shot.Count(c => Hues.Near(c, 0xE8, 0xEC, 0xFF, 16), Px(320), Px(260), Px(540), Px(540)) > 2_000, "no companion");
            Assert.True(shot.Count(c => Hues.Near(c, 0x9C, 0x8A, 0xDE, 16), Px(70), Px(140), Px(220), Px(260)) > 2_000, "no VR button");
        }

        // The home screen is left open on purpose: the check below expects it to carry a filter
        // while the parental check lies over it.
        vm.ShowUI("Common", "VerifyView", "ViewLayer", []);
        using (var shot = Shot.Load(window.Capture("parental-check.png", 0.6)))
        {
            // The region is 563 × 608 pixels, so the panel's cream has to fill at least about a
            // sixth of it.
            Assert.True(shot.Count(Cream, Px(318), Px(60), Px(818), Px(600)) > 60_000, "no panel");
            Assert.True(shot.Count(Peach, Px(318), Px(176), Px(818), Px(236)) > 600, "the numerals are not drawn");
            Assert.NotNull(vm.GetViewUI("MainSceneView")!.View.Filter);
        }

        vm.HideUI("VerifyView", []);
        vm.ShowUI("Common", "SettingView", "ViewLayer", []);
        using (var shot = Shot.Load(window.Capture("settings.png", 0.6)))
        {
            Assert.True(shot.Count(Ink, Px(378), Px(90), Px(838), Px(154)) > 300, "the nickname is not shown");
            // The chosen gender (girl) and play time (60 minutes) stand out in orange.
            Assert.True(shot.Count(Peach, Px(538), Px(170), Px(668), Px(226)) > 4_000, "girl is not chosen");
            Assert.True(shot.Count(Peach, Px(658), Px(450), Px(788), Px(506)) > 4_000, "60 minutes is not chosen");
            Assert.True(shot.Count(Hues.White, Px(378), Px(316), Px(838), Px(356)) > 300, "the centre row of the wheels has no words");
        }

        vm.HideUI("SettingView", []);
        vm.HideUI("MainSceneView", []);
        vm.ShowUI("Start", "MainView", "ScreenLayer", []);
        // Each view is hidden again before the next one opens, so the cream and white counted
        // belong to the view named in the message.
        foreach (var (view, file) in new[]
                 {
                     ("FirstLogInView", "first-login.png"), ("ChangePwView", "password.png"), ("RegistTwoView", "profile.png"),
                     ("ForgetView", "forgotten-password.png"), ("StatementView", "statement.png"),
                 })
        {
            vm.ShowUI("Common", view, "ViewLayer", []);
            using (var shot = Shot.Load(window.Capture(file, 0.8)))
            {
                Assert.True(shot.Count(Cream, Px(338), Px(140), Px(798), Px(520)) > 40_000, view + ": no panel");
                Assert.True(shot.Count(Hues.White, Px(418), Px(20), Px(718), Px(140)) > 300, view + ": the ribbon or title has no words");
            }

            vm.HideUI(view, []);
        }

        vm.ShowUI("Common", "ChangeHeadView", "ViewLayer", []);
        using (var shot = Shot.Load(window.Capture("head-picture.png", 0.4)))
        {
            // No picture has been chosen in this test, so the placeholder's colour is expected in
            // the middle of the screen.
            Assert.True(shot.Count(c => Hues.Near(c, 0xCD, 0xB4, 0xDB, 16), Px(443), Px(170), Px(693), Px(420)) > 4_000, "no empty head picture");
        }

        // Pixel counts cannot tell a proper character from a missing-glyph box, so the font is
        // asked for each one.
        foreach (var c in "的时空穿梭机家长验证请按顺序点击对应的数字家长设置宝宝昵称男孩女孩保密每天游戏分钟不限退出登录保存注册新账号发送验证码设置密码完成找回密码隐私政策同意换个头像")
        {
            Assert.True(host.Font.HasGlyph(c), $"'{c}' has no glyph");
        }
    }

    /// <summary>
    /// The cast drops the fraction: 218 × 1.125 = 245.25 becomes 245.
    /// </summary>
    private static int Px(float design) => (int)(design * S);
}
