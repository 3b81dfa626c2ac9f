/*
 * Drives sign-in from end to end: the app starts with its local server, the test fills LoginLogic
 * as the login screen would, and frames are pumped until a screen or tip shows that the answer has
 * arrived. Results are then compared on three sides: the client's singletons, the server's store
 * and received frames, and the remembered login on disk. Tests of a second start call Restart on
 * the first app, which carries the remembered login over. Waiting with PumpUntil before asserting
 * is essential, since replies come back asynchronously.
 */
using Qijing.Testing.Flow;
using Qijing.Engine;

namespace Qijing.Game.Tests.Account;

/// Signing in over loopback, through the whole app in the headless host and its screen manager.
[Collection("Static")]
public sealed class LoginFlowTests
{
    private const string Phone = "13800001234";
    private const string Password = "qiao2020";

    /// <summary>
    /// Prepares an account whose masks are easy to recognise later: each set bit is one medal, item
    /// or knowledge point, and the "New" masks mark those not yet looked at. The default medal mask
    /// 0b101 has bits 0 and 2 set, which the client lists as 1001 and 1003.
    /// </summary>
    private static void CreateAccount(FlowApp app, long medal = 0b101, int[]? collection = null)
    {
        var account = app.Server.Store.CreateAccount(Phone, Password, "小明");
        account.Medal = medal;
        account.MedalNew = 0b100;
        account.Collection = collection ?? [0b11, 0, 0];
        account.CollectionNew = [0b10, 0, 0];
        account.Knowledge = [0b111, 0, 0, 0b1, 0, 0, 0, 0, 0];
        account.Experience = 0;
        account.LastExperience = 2005;
        // Comes last, so that the store receives the account with all the values set above.
        app.Server.Store.Update(account);
    }

    /// As the password tab of the login screen does when its button is pressed.
    private static void TypePasswordLogin(string phone, string password)
    {
        // LoginStart takes no arguments, so the phone, password and way must be in place before it
        // is called.
        var login = LoginLogic.instance;
        login.isRegistEnter = false;
        login.phoneNum = phone;
        login.passWd = password;
        login.way = loginWay.LoginPasswd;
        login.LoginStart();
    }

    [Fact]
    public void A_password_login_opens_the_main_scene_with_profile_progress_and_a_protected_remembered_login()
    {
        using var app = FlowApp.Start();
        CreateAccount(app);
        var beforeLogin = app.Screens.Count;
        app.EnterLogin();
        // Screens belonging to the general start-up are filtered out; what remains must be the
        // first-start sequence in exactly this order.
        Assert.Equal(["FadeView", "FirstLogInView", "GuideView"], app.Screens.ShownSince(beforeLogin).Where(v => v is not ("MainView" or "MainSceneView" or "StartView")));
        // Entering once has marked the first start as done. Tests that want the ordinary login
        // screen set this key themselves before EnterLogin.
        Assert.Equal(1, PlayerPrefs.GetInt(LoginLogic.FirstStartKey));

        TypePasswordLogin(Phone, Password);
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");

        var account = app.Server.Store.FindByPhone(Phone)!;
        var system = SystemManager.instance;
        Assert.Equal((account.UserId, account.Token), (system.userid, system.token));
        Assert.Equal(("小明", 0), (system.player!.uname, system.player.experience));
        var data = AchievementData.instance;
        Assert.Equal((0b101L, 0b100L), (data.GetMedalOrder(), data.GetMedalNewOrder()));
        // The flag chooses between the collected words (false) and the unseen ones (true); the
        // number is the index of the word.
        Assert.Equal((0b11, 0b10), (data.GetCollectionLocal(false, 0), data.GetCollectionLocal(true, 0)));
        // The nine knowledge words are held in groups of three, and this is the first group.
        Assert.Equal([0b111, 0, 0], data.GetSolarSystem());
        Assert.Equal(2005, data.GetPerSceneID());
        Assert.Equal([1001, 1003], AchievementLogic.instance.bangeId);
        // Argument 0 counts over all books: three bits in the first word plus one in the fourth
        // make 4.
        Assert.Equal(4, AchievementLogic.instance.GetAllknowledgeCount(0));

        // The stored line may show the phone number but not the password. Reading it back through
        // Common must still return the password, so it is kept in a form that can be reversed.
        var line = File.ReadAllLines(Path.Combine(app.Data.Path, "config.json"))[0];
        Assert.Contains("\"username\":\"" + Phone + "\"", line);
        Assert.DoesNotContain(Password, line);
        var remembered = Common.ReadLocalUserInfo();
        Assert.Equal((true, Phone, Password), (remembered.isRember, remembered.username, remembered.password));
        app.AssertNoSecretLogged(Password);
    }

    [Fact]
    public void A_wrong_password_shows_the_tip_and_remembers_nothing()
    {
        using var app = FlowApp.Start();
        CreateAccount(app);
        // Marks the first start as done, so EnterLogin leads to LoginView and not to
        // FirstLogInView.
        PlayerPrefs.SetInt(LoginLogic.FirstStartKey, 1);
        app.EnterLogin();
        app.Frames(1);
        Assert.True(app.Screens.WasShown("LoginView"));

        TypePasswordLogin(Phone, "wrong-one");
        app.PumpUntil(() => app.Screens.Tips().Length > 0, "a tip");

        Assert.Equal(["用户名或密码错误"], app.Screens.Tips());
        Assert.False(app.Screens.WasShown("MainSceneView"));
        Assert.False(Common.ReadLocalUserInfo().isRember);
        // A refusal leaves what was typed in the fields, although nothing is written to the
        // remembered login.
        Assert.Equal((Phone, "wrong-one"), (LoginLogic.instance.phoneNum, LoginLogic.instance.passWd));
        app.AssertNoSecretLogged(Password, "wrong-one");
    }

    [Fact]
    public void A_remembered_login_signs_in_at_the_next_start_without_a_login_screen_and_with_way_one()
    {
        using var first = FlowApp.Start();
        CreateAccount(first);
        first.EnterLogin();
        TypePasswordLogin(Phone, Password);
        first.PumpUntil(() => first.Screens.WasShown("MainSceneView"), "the main scene");
        // Drops the frames of the first run. Otherwise the single login request expected below
        // would be joined by the one typed here.
        first.Server.ClearFrames();

        using var next = first.Restart();
        // whatever way a logout or reconnect of the earlier run left behind, the automatic login is a password login
        LoginLogic.instance.way = loginWay.LoginConnect;
        next.EnterLogin();
        next.PumpUntil(() => next.Screens.WasShown("MainSceneView"), "the main scene of the next start");

        Assert.DoesNotContain("LoginView", next.Screens.ShownSince(0));
        Assert.DoesNotContain("FirstLogInView", next.Screens.ShownSince(0));
        // Exactly one request may be sent, with way 1, even though the way was set to LoginConnect
        // just before entering.
        var login = Assert.Single(next.Bodies(MessageCode.Login, ProtoLogin_C.Parser));
        Assert.Equal((Phone, Password, 1), (login.Phone, login.Passwd, login.Way));
        Assert.Equal("小明", SystemManager.instance.player?.uname);
        next.AssertNoSecretLogged(Password);
    }

    [Fact]
    public void A_remembered_login_the_server_refuses_is_forgotten_and_the_login_screen_opens_without_a_tip()
    {
        using var first = FlowApp.Start();
        CreateAccount(first);
        first.EnterLogin();
        TypePasswordLogin(Phone, Password);
        first.PumpUntil(() => first.Screens.WasShown("MainSceneView"), "the main scene");
        var account = first.Server.Store.FindByPhone(Phone)!;
        // Changes the password on the server only, so the login remembered by the client is out of
        // date at the next start.
        account.Password = "changed-elsewhere";
        first.Server.Store.Update(account);

        using var next = first.Restart();
        next.EnterLogin();
        next.PumpUntil(() => next.Screens.WasShown("LoginView"), "the login screen");

        // The user typed nothing in this run, so the refusal stays silent; the stale login is
        // erased and the login screen opens.
        Assert.Empty(next.Screens.Tips());
        var remembered = Common.ReadLocalUserInfo();
        Assert.Equal((false, "", ""), (remembered.isRember, remembered.username, remembered.password));
    }

    [Fact]
    public void An_sms_code_login_opens_the_main_scene()
    {
        using var app = FlowApp.Start();
        CreateAccount(app);
        app.EnterLogin();

        var code = app.RequestSmsCode(Phone);
        var login = LoginLogic.instance;
        login.isRegistEnter = false;
        login.phoneNum = Phone;
        // The code travels in the password field, and the way tells the server how to read it: 2
        // for a code, where a password login sends 1.
        login.passWd = code;
        login.way = loginWay.LoginCode;
        login.LoginStart();
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");

        var request = Assert.Single(app.Bodies(MessageCode.Login, ProtoLogin_C.Parser));
        Assert.Equal((code, 2), (request.Passwd, request.Way));
        Assert.Equal(app.Server.Store.FindByPhone(Phone)!.UserId, SystemManager.instance.userid);
        // The code counts as a secret as well, so neither it nor the password may appear in the
        // log.
        app.AssertNoSecretLogged(Password, code);
    }

    [Fact]
    public void A_code_the_service_did_not_send_is_refused()
    {
        using var app = FlowApp.Start();
        CreateAccount(app);
        PlayerPrefs.SetInt(LoginLogic.FirstStartKey, 1);
        app.EnterLogin();
        var code = app.RequestSmsCode(Phone);
        // Guarantees a code different from the real one, whichever was issued. A fixed wrong code
        // would now and then be right.
        var other = code == "0000" ? "0001" : "0000";

        var login = LoginLogic.instance;
        login.phoneNum = Phone;
        login.passWd = other;
        login.way = loginWay.LoginCode;
        login.LoginStart();
        app.PumpUntil(() => app.Screens.Tips().Length > 0, "a tip");

        Assert.Equal(["用户名或密码错误"], app.Screens.Tips());
        Assert.False(app.Screens.WasShown("MainSceneView"));
    }
}
