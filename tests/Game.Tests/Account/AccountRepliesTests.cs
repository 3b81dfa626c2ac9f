/*
 * Feeds server replies straight into LoginLogic, ForgetpasswordLogic and SetUserInfoLogic with the
 * network closed, and checks the tips, screens and account state that come out. A typical test
 * prepares the singletons, takes the current length of the screen log, delivers one reply and then
 * looks only at the entries added after that position. The logic objects are reached through
 * static instances, so the class sits in the "Static" collection, whose tests do not run in
 * parallel with each other. xUnit builds the class anew for each test and each theory row, which
 * gives every case its own started app, disposed afterwards.
 */
using Qijing.Testing.Flow;
using Views = Qijing.Game.ViewManager;

namespace Qijing.Game.Tests.Account;

/// The server's keyword, style and status replies as the account logic turns them into screens and tips.
[Collection("Static")]
public sealed class AccountRepliesTests : IDisposable
{
    // The replies are checked where the logic calls the screen manager, so the login screen and the advert page
    // are recording stand-ins here too; the real screens are driven by the login screen's own flow tests.
    private readonly FlowApp _app = FlowApp.Start(new FlowOptions
    {
        OpenNet = false,
        StandIns = [.. FlowOptions.DefaultStandIns, ("Common", "LoginView"), ("Common", "ADPageView")],
    });

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Columns are the reply, then the tips, shown screens and hidden screens it must cause, in
    /// order. The rows with three empty lists are near misses: a capital letter, a trailing space,
    /// or "successful_1", which shows that merely beginning with "success" is not enough.
    /// "vcode_ready" belongs to the reset replies and must do nothing here.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> RegistReplies => new()
    {
        { "vcoverdue", ["验证码已使用"], [], [] },
        { "account", ["账号已注册"], [], [] },
        { "vcode_wrong", ["验证码格式不正确"], [], [] },
        { "passwd_wrong", ["密码格式不正确"], [], [] },
        { "ready", [], ["ChangePwView"], ["FirstLogInView"] },
        { "overdue", ["注册已过期"], ["RegistTwoView"], ["ChangePwView"] },
        { "success_1700000000000", [], ["RegistTwoView"], ["ChangePwView"] },
        { "Success", [], [], [] },
        { "ready ", [], [], [] },
        { "", [], [], [] },
        { "READY", [], [], [] },
        { "successful_1", [], [], [] },
        { "vcode_ready", [], [], [] },
    };

    [Theory]
    [MemberData(nameof(RegistReplies))]
    public void Registration_replies_are_matched_whole_and_case_sensitively(string reply, string[] tips, string[] shown, string[] hidden)
    {
        // Both screens are opened first so that a reply that hides one has something to hide. The
        // log position is taken afterwards, otherwise these two openings would count as effects of
        // the reply.
        ShowRegistrationScreens();
        var from = _app.Screens.Count;

        LoginLogic.instance.RegistInit(reply);

        Assert.Equal(tips, _app.Screens.Tips(from));
        Assert.Equal(shown, _app.Screens.ShownSince(from));
        // Hidden screens are filtered from the raw entries by kind. An empty expected list
        // therefore also proves that the reply hid nothing.
        Assert.Equal(hidden, _app.Screens.Entries.Skip(from).Where(e => e.Kind == "hide").Select(e => e.View));
    }

    /// <summary>
    /// The flag says whether the device clock is expected in place of the server's time. That
    /// happens when the part after the underscore is missing, empty, not a number, negative, or too
    /// big for a long (the row of twenty nines). A third part, as in "success_1700000000000_x", is
    /// ignored. The name is "t_" plus at most the last four characters of the phone: 13912345678
    /// gives t_5678, 139 gives t_139 and an empty phone gives t_.
    /// </summary>
    public static TheoryData<string, string, bool, string> Registered => new()
    {
        { "success_1700000000000", "13912345678", false, "t_5678" },
        { "success_", "13912345678", true, "t_5678" },
        { "success", "13912345678", true, "t_5678" },
        { "success_12ab", "13912345678", true, "t_5678" },
        { "success_-5", "13912345678", true, "t_5678" },
        { "success_99999999999999999999", "13912345678", true, "t_5678" },
        { "success_1700000000000_x", "139", false, "t_139" },
        { "success_1700000000000", "", false, "t_" },
    };

    [Theory]
    [MemberData(nameof(Registered))]
    public void A_registered_reply_sets_the_server_time_and_the_provisional_name_even_when_its_parts_are_bad(
        string reply, string phone, bool deviceTime, string name)
    {
        LoginLogic.instance.phoneNum = phone;
        // Lower bound for the device-time rows. The upper bound is read after the reply, so a
        // clock value taken during the call must lie between the two.
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        LoginLogic.instance.RegistInit(reply);

        var time = SystemManager.instance.serverTime;
        if (deviceTime)
        {
            Assert.InRange(time, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        }
        else
        {
            Assert.Equal(1700000000000, time);
        }

        var player = SystemManager.instance.player!;
        // The provisional profile is the same for good and bad times; only the name varies with
        // the phone number.
        Assert.Equal((name, 0, "2020-01-01", 0), (player.uname, player.gender, player.birthday, player.experience));
        Assert.Equal(loginWay.LoginPasswd, LoginLogic.instance.way);
    }

    /// <summary>
    /// Styles 0, 3 and 8 lead to the main scene, except that 0 during a registration leads to the
    /// second registration step. Style 1 gives a tip and returns to the login screens, 2 gives only
    /// a tip, and 4, 5 and 6 leave the screens alone.
    /// </summary>
    public static TheoryData<uint, bool, string[], string[]> Styles => new()
    {
        { 0, false, [], ["MainSceneView"] },
        { 3, false, [], ["MainSceneView"] },
        { 8, false, [], ["MainSceneView"] },
        { 0, true, [], ["RegistTwoView"] },
        { 1, false, ["该用户已在其他设备登录"], ["LoginView", "MainView"] },
        { 2, false, ["用户名或密码错误"], [] },
        { 4, false, [], [] },
        { 5, false, [], [] },
        { 6, false, [], [] },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Login_reply_styles_open_their_screens(uint style, bool registering, string[] tips, string[] shown)
    {
        // Has to be set before the reply arrives, because it decides where style 0 goes:
        // MainSceneView when false, RegistTwoView when true.
        LoginLogic.instance.isRegistEnter = registering;
        var from = _app.Screens.Count;

        LoginLogic.instance.LoginInit(Reply(style));

        Assert.Equal(tips, _app.Screens.Tips(from));
        Assert.Equal(shown, _app.Screens.ShownSince(from));
    }

    [Fact]
    public void A_success_reply_applies_its_play_time_limit_even_when_it_is_zero()
    {
        // Starts from a limit of 2, so that the 0 in the reply can be told apart from a limit that
        // was never applied.
        SystemManager.instance.SetPlayer("旧", 0, "", 2);

        LoginLogic.instance.LoginInit(Reply(0));

        Assert.Equal(0, SystemManager.instance.player!.experience);
    }

    [Fact]
    public void A_success_reply_in_vr_mode_signs_in_without_changing_screens()
    {
        VRXManager.instance.isopenVr = true;
        var from = _app.Screens.Count;

        LoginLogic.instance.LoginInit(Reply(0));

        Assert.Empty(_app.Screens.ShownSince(from));
        // With no screen to observe, the user id and the signed-in state are the evidence that the
        // reply was processed at all.
        Assert.Equal("u1", SystemManager.instance.userid);
        Assert.True(LoginLogic.instance.IsSignedIn);
    }

    [Fact]
    public void A_deleted_account_forgets_the_remembered_login_and_the_whole_profile()
    {
        // Signs in first, so there is a remembered login and a session to lose. The assertion on
        // isRember below keeps the test from passing merely because nothing had been stored.
        LoginLogic.instance.LoginInit(Reply(0));
        SystemManager.instance.SetPlayer("小明", 1, "2015-01-01", 2);
        Assert.True(Common.ReadLocalUserInfo().isRember);
        var from = _app.Screens.Count;

        LoginLogic.instance.LoginInit(Reply(7));

        var remembered = Common.ReadLocalUserInfo();
        Assert.Equal((false, "", ""), (remembered.isRember, remembered.username, remembered.password));
        var player = SystemManager.instance.player!;
        Assert.Equal(("", 0, "", 0), (player.uname, player.gender, player.birthday, player.experience));
        // Reply gives style 7 an empty user id but still the token "t1", so an empty token here
        // means it was cleared and not copied from the reply.
        Assert.Equal(("", ""), (SystemManager.instance.userid, SystemManager.instance.token));
        Assert.Equal(["LoginView", "MainView"], _app.Screens.ShownSince(from));
        Assert.False(LoginLogic.instance.IsSignedIn);
    }

    [Fact]
    public void A_logout_result_empties_the_fields_and_is_only_logged()
    {
        // Both fields are filled beforehand, otherwise finding them empty afterwards would prove
        // nothing.
        LoginLogic.instance.phoneNum = "13912345678";
        LoginLogic.instance.passWd = "pw";

        LoginLogic.instance.LoginInit(Reply(6));

        Assert.Equal(("", ""), (LoginLogic.instance.phoneNum, LoginLogic.instance.passWd));
        Assert.Contains(_app.AppLog, l => l.StartsWith("退出登录:失败!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last column is the reset step after the reply, counted from 0: "vcode_ready" moves it to
    /// 1, "success" to 2, and refusals or near misses leave it. The step matters beyond this class:
    /// AccountSteps.SendNewPassword sends Changepw only while it is 1, and Regist otherwise.
    /// </summary>
    public static TheoryData<string, string[], string[], int> ResetReplies => new()
    {
        { "phone_wrong", ["手机号格式错误"], [], 0 },
        { "disabled", ["手机号未注册"], [], 0 },
        { "vcode_ready", [], ["ChangePwView"], 1 },
        { "vcode_wrong", ["验证失败"], [], 0 },
        { "success", ["修改密码成功"], ["LoginView"], 2 },
        { "passwd_wrong", ["密码格式不正确"], [], 0 },
        { "Success", [], [], 0 },
        { "vcode_ready ", [], [], 0 },
        { "", [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(ResetReplies))]
    public void Reset_replies_are_matched_whole_and_move_the_step(string reply, string[] tips, string[] shown, int step)
    {
        var from = _app.Screens.Count;

        // This overload takes the server's reply and acts on it; it is not the clean-up method of
        // IDisposable.
        ForgetpasswordLogic.instance.Dispose(reply);

        Assert.Equal(tips, _app.Screens.Tips(from));
        Assert.Equal(shown, _app.Screens.ShownSince(from));
        Assert.Equal(step, ForgetpasswordLogic.instance.Step);
    }

    [Fact]
    public void The_password_screen_opened_by_an_accepted_reset_code_still_sees_the_earlier_step()
    {
        // Starts at -1, a value no step has here, so a password screen that never opens fails the
        // test instead of looking like step 0.
        var seen = -1;
        // The probe must be registered before the reply, since the reply is what opens
        // ChangePwView.
        FactoryView.Register("ChangePwView", (name, comp) => new StepProbe(name, comp, () => seen = ForgetpasswordLogic.instance.Step));

        ForgetpasswordLogic.instance.Dispose("vcode_ready");

        // The pair fixes the order inside the reply handler: the screen's OnShow runs while the
        // step is still 0, and only then does the step become 1. Moving the step first would turn
        // the pair into (1, 1).
        Assert.Equal((0, 1), (seen, ForgetpasswordLogic.instance.Step));
    }

    /// <summary>
    /// Only a first byte of 1 applies the update, and further bytes do not matter, as { 1, 0 }
    /// shows. An empty status applies nothing and gives no tip. The last column is the limit
    /// afterwards: 0 as sent when applied, else the 2 held before.
    /// </summary>
    public static TheoryData<byte[], bool, string[], int> Statuses => new()
    {
        { new byte[] { 0 }, false, ["修改失败"], 2 },
        { new byte[] { 2 }, false, ["名字包含非法字符"], 2 },
        { new byte[] { 3 }, false, [], 2 },
        { new byte[] { 1 }, true, [], 0 },
        { new byte[] { 1, 0 }, true, [], 0 },
        { new byte[0], false, [], 2 },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_profile_status_from_the_settings_applies_the_limit_sent_and_changes_no_screen(byte[] status, bool applied,
        string[] tips, int experience)
    {
        SystemManager.instance.SetPlayer("小明", 0, "2015-01-01", 2);
        var refreshed = 0;
        Views.instance.AddRefreshUI(() => refreshed++);
        // The update has to be sent before the status, because the status carries no profile. What
        // gets applied on success is the profile remembered from this call.
        SetUserInfoLogic.instance.SendUserMessage(new ProtoUserinfo_C { Uname = "小红", Gender = 1, Birthday = "2016-02-02", Experience = 0 });
        var from = _app.Screens.Count;

        SetUserInfoLogic.instance.RecevieUserMessage(status);

        Assert.Equal(tips, _app.Screens.Tips(from));
        Assert.Empty(_app.Screens.ShownSince(from));
        Assert.Equal((applied ? "小红" : "小明", experience), (SystemManager.instance.player!.uname, SystemManager.instance.player.experience));
        // The refresh callback runs once for an accepted update and not at all for a refused one,
        // so open screens are not redrawn for nothing.
        Assert.Equal(applied ? 1 : 0, refreshed);
    }

    [Fact]
    public void A_profile_status_with_no_update_sent_in_this_run_is_ignored()
    {
        SystemManager.instance.SetPlayer("小明", 0, "", 2);

        // A status of 1 means success, but no profile was sent that could be applied, so the old
        // name has to survive.
        SetUserInfoLogic.instance.RecevieUserMessage([1]);

        Assert.Equal("小明", SystemManager.instance.player!.uname);
    }

    [Fact]
    public void A_profile_accepted_from_the_second_registration_step_keeps_the_limit_and_opens_the_main_scene()
    {
        // Having this screen open sets the case apart from a change made in the settings: the same
        // status now hides it and goes on to the main scene.
        Views.instance.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
        SystemManager.instance.SetPlayer("t_5678", 0, "2020-01-01", 1);
        // Experience is left unset here. The limit of 1 given to the player above must survive,
        // and not fall to the message's default of 0.
        SetUserInfoLogic.instance.SendUserMessage(new ProtoUserinfo_C { Uname = "小红", Gender = 1, Birthday = "2016-02-02" });
        var from = _app.Screens.Count;

        SetUserInfoLogic.instance.RecevieUserMessage([1]);

        Assert.True(_app.Screens.WasHidden("RegistTwoView", from));
        Assert.Equal(["MainSceneView"], _app.Screens.ShownSince(from));
        Assert.Equal(("小红", 1), (SystemManager.instance.player!.uname, SystemManager.instance.player.experience));
    }

    /// <summary>
    /// Without an advert the normal entry follows, with its screens in this order. FirstLogInView
    /// appears because this is a first start; LoginFlowTests sets FirstStartKey to 1 to get
    /// LoginView instead.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "ADPageView" })]
    [InlineData(false, new[] { "FadeView", "FirstLogInView", "GuideView" })]
    public void The_login_state_opens_the_advert_page_when_the_server_offers_one(bool showAd, string[] shown)
    {
        SystemManager.instance.showAd = showAd;
        var from = _app.Screens.Count;

        LoginLogic.instance.LoginEnter();

        Assert.Equal(shown, _app.Screens.ShownSince(from));
    }

    private void ShowRegistrationScreens()
    {
        Views.instance.ShowUI("Common", "FirstLogInView", "ViewLayer", []);
        Views.instance.ShowUI("Common", "ChangePwView", "ViewLayer", []);
    }

    /// <summary>
    /// Builds a login reply that differs only by style and user id. The id is filled for 0, 3, 4
    /// and 8 and empty for the rest, while token, phone, password and a limit of 0 are present in
    /// every reply, including refusals.
    /// </summary>
    private static ProtoLogin_S Reply(uint style) => new()
    {
        Style = style,
        Userid = style is 0 or 3 or 4 or 8 ? "u1" : "",
        Phone = "13912345678",
        Passwd = "pw-from-server",
        Token = "t1",
        ServerTime = 5,
        UserData = new UserData { Name = "小明", Experience = 0 },
    };

    /// <summary>
    /// A screen that reports the moment it is shown, which lets a test read state in the middle of
    /// a reply being handled.
    /// </summary>
    private sealed class StepProbe : Qijing.Game.BaseView
    {
        private readonly Action _onShow;

        public StepProbe(string name, Qijing.Ui.UiComponent view, Action onShow)
            : base(name, view)
        {
            _onShow = onShow;
        }

        public override void OnShow(object[] args)
        {
            // Runs before the base class, so the callback sees the state exactly as it was when
            // the screen was opened.
            _onShow();
            base.OnShow(args);
        }
    }
}
