/*
 * Checks what happens to a signed-in app when its session is lost, either to a second login on the
 * same account or to a server that stops and starts again. SignedIn seeds an account with
 * progress, logs in and hands over the app at the main scene; each test then breaks the session
 * and pumps frames until the app has reacted. Progress reported without a signed-in link waits in
 * the static ProgressOutbox and reaches the server after the login of the new connection.
 */
using Qijing.Testing.Flow;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.Account;

/// A sign-in taken over by a second device, and one kept across a dropped connection.
[Collection("Static")]
public sealed class SessionFlowTests
{
    private const string Phone = "13600004321";
    private const string Password = "huoxing9";

    /// <summary>
    /// Returns the app still running, so the caller has to dispose it. The account is seeded before
    /// the login so that its progress is there to be loaded.
    /// </summary>
    private static FlowApp SignedIn()
    {
        var app = FlowApp.Start();
        var account = app.Server.Store.CreateAccount(Phone, Password, "小明");
        account.Medal = 0b11;
        account.Collection = [0b1, 0, 0];
        // Bit n of the first entry stands for point 1101 + n, so 0b1 is point 1101.
        account.Knowledge = [0b1, 0, 0, 0, 0, 0, 0, 0, 0];
        account.LovePlay = "vr_1";
        account.PlayTime = 42;
        app.Server.Store.Update(account);
        Qijing.Engine.PlayerPrefs.SetInt(LoginLogic.FirstStartKey, 1);
        app.EnterLogin();
        var login = LoginLogic.instance;
        login.phoneNum = Phone;
        login.passWd = Password;
        login.way = loginWay.LoginPasswd;
        login.LoginStart();
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");
        return app;
    }

    [Fact]
    public void A_sign_in_on_another_device_sends_this_one_back_to_the_login_screen_with_its_progress_forgotten()
    {
        using var app = SignedIn();
        var achievement = AchievementLogic.instance;
        achievement.SendCollection(1002, true);
        app.PumpUntil(() => app.Frames(MessageCode.Collection).Length == 1, "the collection report");
        // Shows there was progress to lose; without this the zero counts below would prove
        // nothing.
        Assert.NotEmpty(achievement.bangeId);
        Assert.Equal("ui://Common/scene-Moon", achievement.lovePlay);
        var before = app.Screens.Count;

        // The second device is a bare socket that sends one framed login with the same phone and
        // password.
        using var other = new TcpClient();
        other.Connect(IPAddress.Loopback, app.Server.Port);
        var request = new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1, Model = 1 };
        other.GetStream().Write(ServerFraming.Encode(MessageCode.Login, request.ToByteArray()));
        app.PumpUntil(() => app.Screens.WasShown("LoginView", before), "the login screen");

        Assert.Equal(["该用户已在其他设备登录"], app.Screens.Tips(before));
        Assert.True(app.Screens.WasShown("MainView", before));
        Assert.True(app.Screens.WasHidden("MainSceneView", before));
        // Counts cannot be negative, so a sum of 0 leaves each of the five at 0.
        Assert.Equal(0, achievement.bangeId.Count + achievement.collectionList.Count + achievement.collectionListNew.Count +
                        achievement.collActiveList.Count + achievement.GetAllknowledgeCount(0));
        Assert.Equal((AchievementLogic.Unset, AchievementLogic.Unset),
            (AchievementData.instance.GetMedalOrder(), AchievementData.instance.GetMedalNewOrder()));
        Assert.Equal((null, 0L), (achievement.lovePlay, achievement.playTime));
        Assert.False(LoginLogic.instance.IsSignedIn);
        app.AssertNoSecretLogged(Password);
    }

    [Fact]
    public void After_the_server_drops_the_link_the_app_logs_in_again_silently_and_a_point_learned_meanwhile_arrives()
    {
        using var app = SignedIn();
        var before = app.Screens.Count;
        var firstToken = SystemManager.instance.token;

        app.Server.Stop();
        // Comparing with != true also covers a client or channel that is null.
        app.PumpUntil(() => NettyBehaviour.Client?.Channel?.Active != true, "the app to notice the drop");
        AchievementLogic.instance.SendKnowledge(1104);
        app.PumpUntil(() => app.Screens.Tips(before).Contains("连接已断开"), "the disconnected tip");
        Assert.Equal(1, ProgressOutbox.Count);

        app.Server.Start();
        app.PumpUntil(() => app.Frames(MessageCode.Knowledge).Length == 1, "the kept report at the server");

        var second = app.Server.Frames.Where(f => f.Connection == 2).ToArray();
        var relogin = Array.FindIndex(second, f => f.Code == MessageCode.Login);
        // FindIndex gives -1 when nothing matches, so this fails if either frame is missing as
        // well as when the report comes first.
        Assert.True(relogin >= 0 && relogin < Array.FindIndex(second, f => f.Code == MessageCode.Knowledge));
        var renewal = ProtoLogin_C.Parser.ParseFrom(second[relogin].Body);
        Assert.Equal((Phone, Password, 3), (renewal.Phone, renewal.Passwd, renewal.Way));
        // ShownSince leaves out TipsFloatingView, so the disconnected toast is allowed but any
        // other screen is not.
        Assert.Empty(app.Screens.ShownSince(before));
        Assert.NotEqual(firstToken, SystemManager.instance.token);
        Assert.True(LoginLogic.instance.IsSignedIn);
        var account = app.Server.Store.FindByPhone(Phone)!;
        // The seeded bit 0 and the new point's bit 3 (1104 - 1101) together make 0b1001.
        Assert.Equal(0b1001, account.Knowledge[0]);
        Assert.Equal(0b1001, AchievementData.instance.GetSolarSystem()[0]);
        Assert.Equal([1101, 1104], AchievementLogic.instance.knowledgeList[0]);
        Assert.Equal(0, ProgressOutbox.Count);
        app.AssertNoSecretLogged(Password);
    }

    [Fact]
    public void A_point_learned_on_a_new_connection_before_its_silent_sign_in_has_answered_waits_for_that_answer()
    {
        using var app = SignedIn();
        app.Server.Stop();
        app.PumpUntil(() => NettyBehaviour.Client?.Channel?.Active != true, "the app to notice the drop");
        app.Server.Start();

        // The link is back but no frame has run since: the sign-in of the new connection has not even been sent.
        Assert.True(SpinWait.SpinUntil(() => NettyBehaviour.Client?.Channel?.Active == true, FlowApp.Timeout), "the link to come back");
        AchievementLogic.instance.SendKnowledge(1104);
        // An active link is not enough: until the login is answered the point stays in the outbox.
        Assert.Equal(1, ProgressOutbox.Count);

        // The server lists a frame once it has stored it and answered: wait for the listing, not the store.
        app.PumpUntil(() => app.Frames(MessageCode.Knowledge).Length == 1, "the point at the server");
        Assert.Equal(0b1001, app.Server.Store.FindByPhone(Phone)!.Knowledge[0]);
        var second = app.Server.Frames.Where(f => f.Connection == 2).Select(f => f.Code).ToArray();
        Assert.True(Array.IndexOf(second, MessageCode.Login) < Array.IndexOf(second, MessageCode.Knowledge));
        Assert.Equal(0, ProgressOutbox.Count);
        // Order alone does not show that the server took the frames, so its log must hold no
        // refusal either.
        Assert.DoesNotContain(app.ServerLog.ToArray(), l => l.Contains("refused", StringComparison.Ordinal));
    }
}
