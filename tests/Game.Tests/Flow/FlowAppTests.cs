/*
 * Checks the FlowApp harness from outside: signing in, game time, scene changes, restarts and the
 * search for secrets in log lines. Most tests start an app, act on it and then read the game's own
 * singletons, the frames the server received or the recorded screens. SystemManager and Time are
 * static, so their values belong to the app that is running at that moment. The last test needs no
 * app and calls a plain function.
 */
using Qijing.Engine;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Flow;

/// The flow harness itself: what other end-to-end tests stand on.
[Collection("Static")]
public sealed class FlowAppTests
{
    /// <summary>
    /// The user id is compared at three points: the account SignIn returns, the client's
    /// SystemManager, and the body of the OffLine frame, which is that id as UTF-8 text.
    /// </summary>
    [Fact]
    public void Signing_in_reaches_the_main_scene_with_the_servers_account_and_a_quit_reaches_the_server()
    {
        using var app = FlowApp.Start();
        var account = app.SignIn();

        Assert.Equal(account.UserId, SystemManager.instance.userid);
        Assert.True(app.Screens.WasShown("MainSceneView"));
        Assert.Single(app.Frames(MessageCode.Login));

        GameApplication.Quit();
        // The notice does not arrive within the Quit call, so the app is pumped until exactly one
        // OffLine frame has been received.
        app.PumpUntil(() => app.Frames(MessageCode.OffLine).Length == 1, "the offline notice");
        Assert.Equal(account.UserId, System.Text.Encoding.UTF8.GetString(app.Frames(MessageCode.OffLine)[0].Body));
    }

    [Fact]
    public void Game_time_and_scenes_are_driven_by_the_test_and_real_screens_are_seen_by_visibility()
    {
        using var app = FlowApp.Start(new FlowOptions { OpenNet = false, RealViews = ["TipsFloatingView"] });
        // Marks the current end of the screen record, so that WasShown looks only at what appeared
        // after this point.
        var from = app.Screens.Count;
        var before = Time.ScaledTime;
        app.Advance(2f);
        // Time moves in whole frames, so advancing 2 seconds may end slightly past the goal; the
        // range leaves 0.05 above and 0.01 below.
        Assert.InRange(Time.ScaledTime - before, 1.99f, 2.05f);

        TipsLogic.instance.ShowFloatingTips("网络正常", 0, 0);
        app.Frames(2);
        Assert.True(app.Screens.WasShown("TipsFloatingView", from));

        app.LoadScene("Demo");
        Assert.Equal("Demo", app.ActiveScene);
    }

    [Fact]
    public void A_restart_keeps_the_data_folder_and_the_server()
    {
        using var first = FlowApp.Start();
        first.SignIn();
        // Has to be read before Restart, which leaves SystemManager without a user id; the value
        // is needed afterwards to find the account in the server's store.
        var userId = SystemManager.instance.userid;

        using var next = first.Restart();
        Assert.Same(first.Server, next.Server);
        Assert.Equal(first.Data.Path, next.Data.Path);
        Assert.Null(SystemManager.instance.userid);
        Assert.NotNull(next.Server.Store.FindByUserId(userId!));
    }

    /// <summary>
    /// A neighbouring ASCII letter or digit makes the secret part of a longer token: 4321 is not
    /// held by 43213 or 14321f. Punctuation, quotes, Chinese characters and the ends of the line
    /// count as borders, so "验证码4321已发送" does hold it.
    /// </summary>
    [Theory]
    [InlineData("listening on 127.0.0.1:43213", "4321", false)]
    [InlineData("channel 0x14321f active", "4321", false)]
    [InlineData("12:43:21.4321", "4321", true)]
    [InlineData("验证码4321已发送", "4321", true)]
    [InlineData("code=4321", "4321", true)]
    [InlineData("4321", "4321", true)]
    [InlineData("passwd qiao2020x", "qiao2020", false)]
    [InlineData("passwd \"qiao2020\"", "qiao2020", true)]
    public void A_secret_counts_in_a_log_line_only_as_a_whole_token(string line, string secret, bool holds)
    {
        Assert.Equal(holds, FlowApp.HoldsSecret(line, secret));
    }
}
