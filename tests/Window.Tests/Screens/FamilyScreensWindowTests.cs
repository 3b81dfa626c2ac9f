using System.Diagnostics;
using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Ui;
using Qijing.Ui.Testing;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Screens;

/// <summary>
/// The screens a family meets, as the window draws them after the app's own start-up: the home screen back from the
/// hub, the hub's explanation, the statement read to its end, long inputs, and the log console over the home screen.
/// </summary>
[Collection("Static")]
public sealed class FamilyScreensWindowTests
{
    private static readonly float S = Math.Min(1280 / 1136f, 720 / 640f);

    private static int Px(float design) => (int)(design * S);

    [Fact]
    public void The_hub_round_trip_the_explanation_the_statement_the_inputs_and_the_console_look_right()
    {
        using var window = ScreenWindow.Open();
        var host = window.Host;
        var vm = ViewManager.instance;
        AppRunner.AttachViewer(host);
        var main = new GameObject("Main").AddComponent<Main>();
        main.IsOpenNet = false;
        Pump(host, () => SceneDataManager.instance.Get(2028) != null, "the tables");
        // Signed in as the login would leave it: the start screens gone, the child's profile in place.
        vm.HideAllView();
        SystemManager.instance.SystemInit("u1", new DateTimeOffset(2021, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), "t");
        SystemManager.instance.SetPlayer("小明", 1, "2016-03-09", 2);
        var driver = new UiTestDriver();

        // Home, then into the hub as the book scan's answer opens it, and back home through the hub's back button.
        Enter(host, 2001, () => vm.ShowUI("Common", "MainSceneView", "ViewLayer", []));
        window.Capture("family-home.png", 1.2);
        vm.HideUI("MainSceneView", []);
        Enter(host, 2028, () => vm.ShowUI("Main", "VRSceneView", "ViewLayer", []));
        var hubShot = window.Capture("family-hub.png", 1.0);
        driver.Click("VRSceneView/ac_btn");
        var explainShot = window.Capture("family-hub-explain.png", 0.8);
        using (var whole = Shot.Load(hubShot))
        using (var blurred = Shot.Load(explainShot))
        {
            // The books at both ends still show under the frosted glass and the explanation's dim (45 % of #2E2A4F):
            // the solar system's orange at the left, the earth's blue at the right.
            Assert.True(blurred.Count(c => Hues.Near(c, 99, 135, 170, 20), 980, 200, 1080, 560) > 4_000, "the earth book is gone");
            Assert.True(blurred.Count(c => Hues.Near(c, 161, 106, 93, 20), 150, 200, 300, 560) > 4_000, "the solar-system book is gone");
            // The backdrop (the place's sky and planet beside the cards) is blurred too: far fewer sharp steps.
            Assert.True(Steps(blurred, 1090, 130, 1270, 600) * 2 < Steps(whole, 1090, 130, 1270, 600), "the backdrop is not blurred");
            Assert.True(Steps(blurred, 0, 600, 1280, 720) * 3 < Steps(whole, 0, 600, 1280, 720), "the hint bar is not blurred");
        }

        driver.Click("ExplainView/n19/n5");
        window.Capture("family-hub-again.png", 0.6);
        driver.Click("VRSceneView/setting_btn");
        Pump(host, () => MapManager.instance.curMapCfgId == 2001 && MapManager.instance.loadEnd && vm.IsVisible("MainSceneView"), "the home screen again");
        var homeShot = window.Capture("family-home-after-hub.png", 1.5);
        var home = (MainSceneView)vm.GetViewUI("MainSceneView")!;
        Assert.False(home._modelLeft!.IsDestroyed);
        using (var shot = Shot.Load(homeShot))
        {
            Assert.True(shot.Count(c => Hues.Near(c, 0xFF, 0x9F, 0x68, 20), Px(560), Px(150), Px(840), Px(530)) > 2_000, "no hero");
            Assert.True(shot.Count(c => Hues.Near(c, 0xE8, 0xEC, 0xFF, 16), Px(320), Px(260), Px(540), Px(540)) > 2_000, "no companion");
        }

        // The log console of a test build over the home screen: its three lists open, the home buttons still answer.
        var console = main.GameObject.AddComponent<InMoblieForDebug>();
        host.Step();
        for (var i = 0; i < 8; i++)
        {
            console.HangleLog("进入月球世界", "", LogLevel.Log);
            console.HangleLog("没有找到声音 174", "", LogLevel.Warning);
            console.HangleLog("连接服务器失败", "at NettyBehaviour.Connect", LogLevel.Error);
        }

        console.showLog = console.showError = console.showWarning = true;
        console.open = true;
        using (var shot = Shot.Load(window.Capture("family-console-over-home.png", 0.5)))
        {
            Assert.True(shot.Count(c => c.R > 180 && c.G < 60 && c.B < 60, 0, 60, 400, 720) > 300, "no red texts");
        }

        driver.Click("MainSceneView/ac_btn");
        window.Capture("family-console-achievements.png", 0.6);
        Assert.True(vm.IsVisible("AchievementView"));
        vm.HideUI("AchievementView", []);
        console.Enabled = false;
        console.Gui!.Root.Visible = false;

        // The statement read to its end: its last line (the company's name) at the bottom of the pane, no blank below.
        vm.HideUI("MainSceneView", []);
        vm.ShowUI("Start", "MainView", "ScreenLayer", []);
        vm.ShowUI("Common", "StatementView", "ViewLayer", []);
        var statement = (StatementView)vm.GetViewUI("StatementView")!;
        var pane = statement.View.GetChild<UiList>("n20")!;
        pane.ScrollPane.PosY = pane.ScrollPane.MaxPosition;
        using (var shot = Shot.Load(window.Capture("family-statement-end.png", 0.6)))
        {
            // the signature stands at the right of the pane's last lines
            Assert.True(shot.Count(c => Hues.Near(c, 0x4A, 0x4A, 0x68, 40), Px(600), Px(440), Px(928), Px(504)) > 200, "no last line");
        }

        vm.HideUI("StatementView", []);

        // Long inputs stay in their boxes: forty digits of a phone, eighteen password dots beside "忘记密码?".
        vm.ShowUI("Common", "FirstLogInView", "ViewLayer", []);
        driver.Type("FirstLogInView/user/input_text", new string('8', 40));
        window.Capture("family-long-phone.png", 0.6);
        Assert.Equal(11, driver.Find<UiTextInput>("FirstLogInView/user/input_text").Text.Length);
        vm.HideUI("FirstLogInView", []);
        vm.ShowUI("Common", "LoginView", "ViewLayer", []);
        var login = (LoginView)vm.GetViewUI("LoginView")!;
        login._codeCom!.Visible = false;
        login._passCom!.Visible = true;
        driver.Type("LoginView/n47/password/input_text", "abcdefghijklmnopqr");
        using (var shot = Shot.Load(window.Capture("family-long-password.png", 0.6)))
        {
            // the link keeps its blue words, no dot over them
            Assert.True(shot.Count(c => Hues.Near(c, 0x6C, 0xB8, 0xE6, 30), Px(650), Px(272), Px(754), Px(304)) > 150, "the link is covered");
            Assert.True(shot.Count(c => Hues.Near(c, 0x4A, 0x4A, 0x68, 40), Px(642), Px(270), Px(660), Px(306)) < 20, "dots run past the box");
        }
    }

    // How many neighbouring pixels differ sharply: a measure of how crisp a part of the picture is.
    private static int Steps(Shot shot, int x0, int y0, int x1, int y1)
    {
        var steps = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1 - 1; x++)
            {
                var a = shot.At(x, y);
                var b = shot.At(x + 1, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    steps++;
                }
            }
        }

        return steps;
    }

    private static void Pump(RaylibHost host, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, what + " did not come");
            host.Step();
        }
    }

    private static void Enter(RaylibHost host, int id, Action? then)
    {
        MapManager.instance.LoadMap(id, then);
        Pump(host, () => MapManager.instance.loadEnd && MapManager.instance.curMapCfgId == id, $"map {id}");
    }
}
