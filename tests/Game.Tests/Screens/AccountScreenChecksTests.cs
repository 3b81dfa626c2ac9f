/*
 * Drives the login, password, profile and statement screens through AccountScreensFlow, which runs
 * the app against a loopback server. In the input checks a theory row ends with the expected tip,
 * and null there means the input is accepted and its request must reach the server. Results are
 * read from the tips shown, the message frames the server handled, its account store and the login
 * state. The second class works on ScreensHost instead and sets the player directly, to check when
 * a profile step that is shown again takes new values.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>What the account and profile screens refuse before anything is sent, and what they send when all is right.</summary>
[Collection("Static")]
public sealed class AccountScreenChecksTests
{
    /// <summary>
    /// Eleven digits starting with 1, the form the phone check accepts. It is also the key by which
    /// the tests find the signed-in account in the server's store.
    /// </summary>
    private const string Phone = "13912345678";

    /// <summary>
    /// The third code has four full-width digits, so the right length alone is not enough. The
    /// refused phones fail separately: one has ten digits, the other has eleven but starts with 2.
    /// An empty box gets its own tip, whichever of the two it is.
    /// </summary>
    public static TheoryData<string, string, string?> FirstLogIn => new()
    {
        { Phone, "123", "验证码错误" },
        { Phone, "12a4", "验证码错误" },
        { Phone, "１２３４", "验证码错误" },
        { "1391234567", "1234", "手机号格式错误" },
        { "23912345678", "1234", "手机号格式错误" },
        { "", "1234", "手机号或者验证码不能为空" },
        { Phone, "", "手机号或者验证码不能为空" },
        // the code box takes four characters: a fifth is not typed
        { Phone, "12345", null },
        { Phone, "1234", null },
    };

    [Theory]
    [MemberData(nameof(FirstLogIn))]
    public void The_first_login_screen_checks_phone_and_code_before_it_sends(string phone, string code, string? tip)
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        f.FirstStart();
        f.Click("FirstLogInView/apply_btn");
        f.Type("FirstLogInView/user/input_text", phone);
        f.Type("FirstLogInView/code/input_text", code);
        // Counted just before the register click, so that tips from the earlier steps are skipped
        // in the comparison.
        var tips = app.Screens.Tips().Length;

        f.Click("FirstLogInView/register_btn");

        if (tip != null)
        {
            // Lets time pass before checking that no request arrived. Straight after the click, an
            // empty list would not rule out one still on its way.
            app.Settle(TimeSpan.FromMilliseconds(100));
            Assert.Equal([tip], app.Screens.Tips(0).Skip(tips));
            Assert.Empty(app.Frames(MessageCode.Regist));
            return;
        }

        app.PumpUntil(() => app.Frames(MessageCode.Regist).Length > 0, "the registration request");
        var sent = Assert.Single(app.Bodies(MessageCode.Regist, ProtoRegist_C.Parser));
        // The code is compared with the literal 1234, not with the row's input, so the row that
        // types 12345 also proves that the fifth character was dropped.
        Assert.Equal((Phone, "1234", "", 1), (sent.Phone, sent.Vcode, sent.Passwd, sent.Model));
        Assert.True(LoginLogic.instance.isRegistEnter);
        Assert.Equal(Phone, LoginLogic.instance.phoneNum);
    }

    /// <summary>
    /// The third value is the step that selects the message: 1 sends Changepw, 0 sends Regist. Five
    /// characters are too short and six are enough. An empty second box counts as a mismatch, while
    /// two empty boxes get the tip for an empty password.
    /// </summary>
    public static TheoryData<string, string, int, string?> Passwords => new()
    {
        { "12345", "12345", 0, "密码长度不能小于6位" },
        { "123456", "123457", 0, "两次密码不一致" },
        { "123456", "", 0, "两次密码不一致" },
        { "", "", 0, "密码不能为空" },
        { "123456", "123456", 0, null },
        { "123456", "123456", 1, null },
    };

    [Theory]
    [MemberData(nameof(Passwords))]
    public void The_password_screen_checks_both_boxes_and_stays_open_until_the_server_answers(string first, string second, int step, string? tip)
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        // The screen is opened directly, without the phone step before it, so the number that the
        // request must carry is set here by hand.
        LoginLogic.instance.phoneNum = Phone;
        AccountScreensFlow.Vm.ShowUI("Common", "ChangePwView", "ViewLayer", []);
        ForgetpasswordLogic.instance.Step = step;
        f.Type("ChangePwView/txt_password/input_text", first);
        f.Type("ChangePwView/txt_password1/input_text", second);

        // Clicks through the driver because the flow's own Click also steps two frames, in which
        // the server's answer could already arrive and move the screen on.
        f.Driver.Click("ChangePwView/enter_btn");

        // sent or refused, the screen stays: only the server's answer, which comes with later frames, moves on
        Assert.True(app.IsVisible("ChangePwView"));
        var code = step == 1 ? MessageCode.Changepw : MessageCode.Regist;
        if (tip != null)
        {
            app.Settle(TimeSpan.FromMilliseconds(100));
            Assert.Equal([tip], app.Screens.Tips());
            Assert.Empty(app.Frames(code));
        }
        else
        {
            app.PumpUntil(() => app.Frames(code).Length > 0, "the password request");
            var sent = Assert.Single(app.Bodies(code, ProtoRegist_C.Parser));
            Assert.Equal((Phone, first, "", 1), (sent.Phone, sent.Passwd, sent.Vcode, sent.Model));
            Assert.Equal(first, LoginLogic.instance.passWd);
            // the server's answer decides what comes next: no registration is pending for the phone
            app.PumpUntil(() => app.Screens.Tips().Length > 0, "the server's answer");
            // Skips the last check, because once the server has answered the screen may have
            // changed. Only refused input goes on to it.
            return;
        }

        Assert.True(app.IsVisible("ChangePwView"));
    }

    /// <summary>
    /// The rows fix the length limit from both sides: four Chinese characters pass and five fail,
    /// twelve Latin letters pass and thirteen fail. The middle dot in a name is allowed.
    /// </summary>
    public static TheoryData<string, string, string?> Nicknames => new()
    {
        { "RegistTwoView", "", "请输入昵称" },
        { "RegistTwoView", "小明小明小", "长度不合法，中文最多4个字符" },
        { "RegistTwoView", "abcdefghijklm", "长度不合法，中文最多4个字符" },
        { "RegistTwoView", "小明小明", null },
        { "RegistTwoView", "abcdefghijkl", null },
        // blanks alone are no name; blanks around one are dropped
        { "RegistTwoView", "   ", "请输入昵称" },
        { "RegistTwoView", "\u3000\t", "请输入昵称" },
        { "RegistTwoView", " 小明 ", null },
        // what the app cannot draw: a pictograph, an invisible format character (control characters are never typed)
        { "RegistTwoView", "😀星", "名字包含非法字符" },
        { "RegistTwoView", "小\u200B明", "名字包含非法字符" },
        { "RegistTwoView", "Tom·Li", null },
        { "SettingView", "", "请输入昵称" },
        { "SettingView", "  ", "请输入昵称" },
        { "SettingView", "星星😀", "名字包含非法字符" },
        { "SettingView", "小明小明小", "长度不合法，中文最多4个字符" },
        { "SettingView", "小明", null },
    };

    [Theory]
    [MemberData(nameof(Nicknames))]
    public void The_profile_screens_refuse_a_nickname_that_is_empty_too_long_or_cannot_be_drawn(string view, string nickname, string? tip)
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        app.SignIn(Phone, "xingxing8", "小刚");
        AccountScreensFlow.Vm.ShowUI("Common", view, "ViewLayer", []);
        var path = view == "RegistTwoView" ? "RegistTwoView/n2/input_text" : "SettingView/n2/input_text";
        f.Type(path, nickname);

        // The stored name is compared with the trimmed input, so a name typed with a blank on each
        // side must arrive without them. Submit returns false after a refusal, when there is no
        // request to inspect.
        if (Submit(f, view, tip, a => a.Name == nickname.Trim(), "the new nickname at the server"))
        {
            var sent = Assert.Single(app.Bodies(MessageCode.SetUserInfo, ProtoUserinfo_C.Parser));
            Assert.Equal((SystemManager.instance.userid, SystemManager.instance.token), (sent.Userid, sent.Token));
        }
    }

    /// <summary>Presses the screen's save; a refusal shows its one tip and sends nothing. True when it was sent and stored.</summary>
    private static bool Submit(AccountScreensFlow f, string view, string? tip, Func<Qijing.LocalServer.Account, bool> stored, string what)
    {
        var app = f.App;
        var tips = app.Screens.Tips().Length;

        // The settings screen saves when it is closed, so its close button plays the part that n8
        // has on the registration step.
        f.Click(view == "RegistTwoView" ? "RegistTwoView/n8" : "SettingView/close_Btn");

        if (tip != null)
        {
            app.Settle(TimeSpan.FromMilliseconds(100));
            Assert.Equal([tip], app.Screens.Tips().Skip(tips));
            Assert.Empty(app.Frames(MessageCode.SetUserInfo));
            Assert.True(app.IsVisible(view));
            return false;
        }

        // a frame is listed once the server has handled it: the store holds its effect then
        app.PumpUntil(() => app.Frames(MessageCode.SetUserInfo).Length > 0, what);
        // The request alone is not enough: the caller's condition must also hold for the account
        // in the server's store.
        Assert.True(stored(app.Server.Store.FindByPhone(Phone)!), what);
        return true;
    }

    /// <summary>
    /// With today at 15 June 2021, that day itself is accepted and the next is refused. 31 December
    /// 2020 must pass although its month and day come later in the year, so the year has to count
    /// in the comparison.
    /// </summary>
    [Theory]
    [InlineData("RegistTwoView", "2021-06-16", "生日不能晚于今天")]
    [InlineData("RegistTwoView", "2021-12-31", "生日不能晚于今天")]
    [InlineData("RegistTwoView", "2021-06-15", null)]
    [InlineData("SettingView", "2021-07-01", "生日不能晚于今天")]
    [InlineData("SettingView", "2020-12-31", null)]
    public void The_profile_screens_refuse_a_birthday_after_the_servers_today(string view, string birthday, string? tip)
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        app.SignIn(Phone, "xingxing8", "小刚");
        // the server's clock at login: 15 June 2021, noon in the device's zone
        var system = SystemManager.instance;
        // Must come after the sign-in, whose user id and token it passes on so that the save is
        // still sent as that user. The offset is the local zone's own for that date: at UTC+8 the
        // moment is 04:00 UTC, and the local date is 15 June in any zone.
        system.SystemInit(system.userid!, new DateTimeOffset(2021, 6, 15, 12, 0, 0, TimeZoneInfo.Local.GetUtcOffset(new DateTime(2021, 6, 15))).ToUnixTimeMilliseconds(), system.token!);
        AccountScreensFlow.Vm.ShowUI("Common", view, "ViewLayer", []);
        var picker = view == "RegistTwoView" ? f.View<RegistTwoView>(view).birthday : f.View<SettingView>(view).birthday;
        picker.Select(birthday);
        // Makes sure the picker really holds the row's date before saving, so that the outcome
        // belongs to that date.
        Assert.Equal(birthday, picker.getDate());

        Submit(f, view, tip, a => a.Birthday == birthday, "the birthday at the server");
    }

    /// <summary>
    /// The last value is the agreement flag expected in the preferences afterwards: 1 only for
    /// apply_Btn, 0 for the other ways out.
    /// </summary>
    [Theory]
    [InlineData(IN_STATEMENT.REGIT, "apply_Btn", "FirstLogInView", 1)]
    [InlineData(IN_STATEMENT.REGIT, "exit_Btn", "FirstLogInView", 0)]
    [InlineData(IN_STATEMENT.LOGIN, "n17", "LoginView", 0)]
    [InlineData(IN_STATEMENT.LOGIN, "exit_Btn", "LoginView", 0)]
    [InlineData(IN_STATEMENT.LOGIN, "apply_Btn", "LoginView", 1)]
    public void Leaving_the_statement_returns_to_its_opener_and_only_accepting_ticks_the_agreement(
        IN_STATEMENT from, string button, string back, int clause)
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        f.FirstStart();
        if (from == IN_STATEMENT.REGIT)
        {
            f.Click("FirstLogInView/tips_txt");
            Assert.False(app.IsVisible("FirstLogInView"));
        }
        else
        {
            AccountScreensFlow.Vm.HideUI("FirstLogInView", []);
            // The opener is set by hand before the statement is shown, because this branch does
            // not reach it through a click on the login screen.
            UILogic.inStatement = IN_STATEMENT.LOGIN;
            AccountScreensFlow.Vm.ShowUI("Common", "StatementView", "ViewLayer", []);
        }

        app.Frames(2);
        Assert.True(app.IsVisible("StatementView"));
        Assert.StartsWith("[b]《柯朵朵奇境寻踪录》", f.View<StatementView>("StatementView").explainText, StringComparison.Ordinal);
        // Marks the current end of the record of shown screens, so that only a LoginView shown
        // after the click counts as the return.
        var shown = app.Screens.Count;

        f.Click("StatementView/" + button);

        Assert.False(app.IsVisible("StatementView"));
        Assert.Equal(clause, Qijing.Engine.PlayerPrefs.GetInt(FirstLogInView.ClauseKey));
        if (back == "FirstLogInView")
        {
            Assert.True(app.IsVisible("FirstLogInView"));
            // The tick on the login screen must agree with the stored flag, so accepting or
            // leaving shows there at once.
            Assert.Equal(clause == 1, f.Driver.Find<UiButton>("FirstLogInView/apply_btn").Selected);
        }
        else
        {
            Assert.True(app.Screens.WasShown("LoginView", shown));
        }
    }
}

/// <summary>The profile step built once per run: each registration starts from its own provisional profile.</summary>
[Collection("Static")]
public sealed class ProfileStepRefillTests : IDisposable
{
    private readonly ScreensHost _s = new(withRoot: true, startScreen: false);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_second_registration_in_one_run_shows_its_own_nickname_gender_and_birthday()
    {
        SystemManager.instance.SystemInit("u1", new DateTimeOffset(2021, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), "t1");
        SystemManager.instance.SetPlayer("t_1111", 1, "2016-03-09", 0);
        ScreensHost.Vm.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
        // Hidden without saving, so the first profile's values could still be in the step when it
        // is shown for the second registration.
        ScreensHost.Vm.HideUI("RegistTwoView", []);

        // Differs from the first profile in nickname, gender and birthday, so a value left over in
        // any of the three fails the comparison below.
        SystemManager.instance.SetPlayer("t_2222", 0, "2012-11-20", 0);
        ScreensHost.Vm.ShowUI("Common", "RegistTwoView", "ViewLayer", []);

        var step = (RegistTwoView)ScreensHost.Vm.GetViewUI("RegistTwoView")!;
        Assert.Equal(("t_2222", 0, "2012-11-20"), (step._ninput!.Text, step.sexCtl!.SelectedIndex, step.birthday.getDate()));

        // the same registration's sign-in shows the open step again: what the child typed stays
        step._ninput.Text = "小红";
        // The step has not been hidden since the last show, so this new profile must not refill
        // it: the typed nickname stays, and the birthday remains 2012-11-20 instead of becoming
        // 2020-01-01.
        SystemManager.instance.SetPlayer("", 0, "2020-01-01", 0);
        ScreensHost.Vm.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
        Assert.Equal(("小红", "2012-11-20"), (step._ninput.Text, step.birthday.getDate()));
    }
}
