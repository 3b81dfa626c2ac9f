using Qijing.Engine;
using Qijing.Testing.Flow;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>The log console of a test build open over the home screen: its lists show, and the home screen still answers.</summary>
[Collection("Static")]
public sealed class ConsoleOverHomeTests
{
    [Theory]
    [InlineData("MainSceneView/vr_btn", "FadeView")]
    [InlineData("MainSceneView/ar_btn", "FadeView")]
    [InlineData("MainSceneView/ac_btn", "AchievementView")]
    [InlineData("MainSceneView/setting_btn", "VerifyView")]
    // The lists take a touch only on their lines (to scroll them); a button beside the lines stays the child's.
    public void With_all_three_lists_open_the_home_buttons_under_them_still_work(string button, string opens)
    {
        using var app = FlowApp.Start(new FlowOptions { RealViews = ["MainSceneView", "MainView", "FadeView"] });
        app.SignIn();
        app.PumpUntil(() => !app.IsVisible("FadeView"), "the fade to clear");
        // what the start-up adds to the root when its console switch is on
        var console = Main.Instance!.GameObject.AddComponent<InMoblieForDebug>();
        app.Frames(1);
        for (var i = 0; i < 12; i++)
        {
            console.HangleLog("进入月球", "", LogLevel.Log);
            console.HangleLog("没有声音", "", LogLevel.Warning);
            console.HangleLog("连接失败", "at Connect", LogLevel.Error);
        }

        console.showLog = console.showError = console.showWarning = true;
        app.Frames(2);
        Assert.True(console.Gui!.Root.Children.Count(c => c.Visible && c is Qijing.Ui.UiList) == 3);

        new UiTestDriver().Click(button);
        app.Frames(2);

        Assert.True(app.IsVisible(opens) || app.Screens.WasShown(opens), opens + " did not open");
    }
}
