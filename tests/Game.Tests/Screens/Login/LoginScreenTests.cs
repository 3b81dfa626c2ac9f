/*
 * Exercises the login screen through simulated typing and clicks, then checks the login requests
 * recorded at the server, the tips shown and the views left open. A test that needs the screen
 * builds a LoginScreenFixture, fills a tab with Fill, taps with PressLogin, and then moves the app
 * on by frames, by seconds or until a condition holds. Settings and views are reached through
 * static places such as PlayerPrefs, ViewManager.instance and LoginLogic.instance, so the class
 * sits in the xUnit collection "Static", whose tests do not run in parallel with one another. The
 * last theory calls AccountChecks directly and starts no app.
 */
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens.Login;

/// <summary>The login screen driven through its inputs, ticks and buttons against the loopback server.</summary>
[Collection("Static")]
public sealed class LoginScreenTests
{
    [Fact]
    public void A_typed_password_login_opens_the_main_scene()
    {
        using var f = new LoginScreenFixture();

        f.Fill(password: true, LoginScreenFixture.Phone, LoginScreenFixture.Password, tick: true);
        f.PressLogin(password: true);
        // The server's answer arrives some frames after the tap, so the test pumps until the main
        // scene was shown; asserting at once would race the reply.
        f.App.PumpUntil(() => f.App.Screens.WasShown("MainSceneView"), "the main scene");
        f.App.Frames(1);

        var sent = Assert.Single(f.Logins());
        // Way tells which credential Passwd carries: 1 for the password tab, 2 for the SMS code in
        // the code-tab test.
        Assert.Equal((LoginScreenFixture.Phone, LoginScreenFixture.Password, 1), (sent.Phone, sent.Passwd, sent.Way));
        Assert.False(f.App.IsVisible("LoginView"));
        Assert.False(LoginLogic.instance.isRegistEnter);
        f.App.AssertNoSecretLogged(LoginScreenFixture.Password);
    }

    [Fact]
    public void A_wrong_password_shows_the_tip_and_keeps_the_screen_and_what_was_typed()
    {
        using var f = new LoginScreenFixture();

        // The phone is that of the stored account and the password is not empty, so the form's own
        // checks have nothing to refuse and the server has to say no.
        f.Fill(password: true, LoginScreenFixture.Phone, "not-it", tick: true);
        f.PressLogin(password: true);
        f.App.PumpUntil(() => f.App.Screens.Tips().Length > 0, "a tip");

        Assert.Equal(["用户名或密码错误"], f.App.Screens.Tips());
        Assert.True(f.App.IsVisible("LoginView"));
        Assert.Equal((LoginScreenFixture.Phone, "not-it"), (f.View._passLogin!._mobile!.Text, f.View._passLogin._password!.Text));
        // A refused password must not end up stored as a remembered login.
        Assert.False(Common.ReadLocalUserInfo().isRember);
    }

    [Fact]
    public void A_code_read_from_the_sms_console_signs_in_on_the_code_tab()
    {
        using var f = new LoginScreenFixture();
        f.Driver.Type("LoginView/n48/phoneNum/input_text", LoginScreenFixture.Phone);

        f.Driver.Click("LoginView/n48/password/n2");
        // The code has to exist before the next step, which reads SentCodes()[0].
        f.App.PumpUntil(() => f.App.SentCodes().Length == 1, "the code on the SMS console");
        // An empty phone makes Fill leave the phone field alone, so the number typed before the
        // request stays. The code goes into the tab's second input, whose path is also called
        // password.
        f.Fill(password: false, "", f.App.SentCodes()[0], tick: true);
        f.PressLogin(password: false);
        f.App.PumpUntil(() => f.App.Screens.WasShown("MainSceneView"), "the main scene");

        var sent = Assert.Single(f.Logins());
        Assert.Equal((LoginScreenFixture.Phone, f.App.SentCodes()[0], 2), (sent.Phone, sent.Passwd, sent.Way));
        f.App.AssertNoSecretLogged(LoginScreenFixture.Password);
    }

    [Fact]
    public void The_send_link_counts_sixty_seconds_down_even_while_hidden_and_then_offers_to_send_again()
    {
        using var f = new LoginScreenFixture();
        var code = f.View._codeLogin!;
        var link = code._richText!;
        f.Driver.Type("LoginView/n48/phoneNum/input_text", LoginScreenFixture.Phone);

        f.Driver.Click(link);
        Assert.Equal(("60S  ", UiAlign.Right, false, true), (link.Text, link.Align, link.Touchable, link.Grayed));
        // Just over one second, so exactly one tick has passed: 60 becomes 59.
        f.App.Advance(1.02f);
        Assert.Equal("59S  ", link.Text);
        // While it counts the link takes no tap.
        Assert.Throws<InvalidOperationException>(() => f.Driver.Click(link));

        Qijing.Game.ViewManager.instance.HideUI("LoginView", []);
        // Time runs on while the view is hidden: 1.02 + 58 = 59.02 s leaves "1S", and one second
        // more reaches 60.02 s, where the link changes to the send-again text and takes taps.
        f.App.Advance(58f);
        Assert.Equal("1S  ", link.Text);
        f.App.Advance(1f);
        Assert.Equal(("重新发送", UiAlign.Left, true, false), (link.Text, link.Align, link.Touchable, link.Grayed));
        Assert.False(code._monoTimer);
        f.App.PumpUntil(() => f.App.SentCodes().Length == 1, "the one code");
        // Two more seconds would expose a timer still running, since it would overwrite the text.
        // The single code also shows that the end of the countdown does not send by itself.
        f.App.Advance(2f);
        Assert.Equal("重新发送", link.Text);
        Assert.Single(f.App.SentCodes());
    }

    /// <summary>
    /// Each row breaks one rule and keeps the rest valid, so the tip can only come from that rule.
    /// 12800001234 and 23800001234 have eleven digits but a wrong beginning, while 1380000123 has
    /// only ten. The text for an empty field differs between the two tabs.
    /// </summary>
    public static TheoryData<bool, bool, string, string, string?> Refusals => new()
    {
        // password tab?, tick, phone, second field, the tip (null: the hint fades in instead)
        { true, false, LoginScreenFixture.Phone, LoginScreenFixture.Password, null },
        { true, true, LoginScreenFixture.Phone, "", "手机号或者密码不能为空" },
        { true, true, "", LoginScreenFixture.Password, "手机号或者密码不能为空" },
        { true, true, "12800001234", LoginScreenFixture.Password, "手机号格式错误" },
        { true, true, "1380000123", LoginScreenFixture.Password, "手机号格式错误" },
        { false, false, LoginScreenFixture.Phone, "1234", null },
        { false, true, LoginScreenFixture.Phone, "", "手机号或者验证码不能为空" },
        { false, true, "", "1234", "手机号或者验证码不能为空" },
        { false, true, "23800001234", "1234", "手机号格式错误" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_form_that_fails_a_check_sends_nothing_and_says_why(bool password, bool tick, string phone, string second, string? tip)
    {
        using var f = new LoginScreenFixture();
        // The cast gives both branches the common type LoginTab; the hint is the component of the
        // tab under test, so the fade is checked on the right one.
        var hint = (password ? (LoginTab)f.View._passLogin! : f.View._codeLogin!).gComponent!;

        f.Fill(password, phone, second, tick);
        f.PressLogin(password);
        // Long enough for the hint's fade-in to finish, so its alpha can be compared with 1 to two
        // decimals.
        f.App.Advance(1.1f);

        Assert.Equal(tip is null ? [] : [tip], f.App.Screens.Tips());
        Assert.Equal(tip is null ? 1f : 0f, hint.Alpha, 2);
        if (tip is null)
        {
            // The hint goes away again by itself within these four seconds, without another tap.
            f.App.Advance(4f);
            Assert.Equal(0f, hint.Alpha, 2);
        }

        // A request that was not sent cannot be waited for, so the app settles first; a login sent
        // by mistake gets time to reach the server before the list is checked.
        f.App.Settle(TimeSpan.FromMilliseconds(150));
        Assert.Empty(f.Logins());
        Assert.True(f.App.IsVisible("LoginView"));
    }

    [Fact]
    public void The_ticks_follow_the_stored_acceptance_and_write_it_and_showing_again_empties_the_inputs()
    {
        using var f = new LoginScreenFixture();
        var ticks = new[] { f.View._codeLogin!.agreeBtn!, f.View._passLogin!.agreeBtn! };
        Assert.All(ticks, t => Assert.False(t.Selected));

        // Clicking one tab's tick writes the shared preference each time: 1 when ticked, 0 when
        // cleared.
        f.Driver.Click(ticks[0]);
        Assert.Equal(1, PlayerPrefs.GetInt(AgreementTick.ClauseKey));
        f.Driver.Click(ticks[0]);
        Assert.Equal(0, PlayerPrefs.GetInt(AgreementTick.ClauseKey));

        // Accepted elsewhere (the statement screen) and a refresh dispatched: both ticks show it.
        PlayerPrefs.SetInt(AgreementTick.ClauseKey, 1);
        // The text is typed before the refresh so that there is something to empty; the same
        // refresh makes both ticks read the stored acceptance again.
        f.Driver.Type("LoginView/n48/phoneNum/input_text", LoginScreenFixture.Phone);
        Qijing.Game.ViewManager.instance.DispatchRefreshUI();
        Assert.All(ticks, t => Assert.True(t.Selected));
        Assert.Equal("", f.View._codeLogin._mobile!.Text);
    }

    [Fact]
    public void The_inputs_take_only_what_their_keypads_allow()
    {
        using var f = new LoginScreenFixture();

        // Without the dashes this is thirteen digits, and the field keeps the first eleven. The
        // dashes do not use up the limit, or fewer digits would remain.
        f.Driver.Type("LoginView/n48/phoneNum/input_text", "138-0000-1234-99");
        // The full-width one, the letter, the space and the line break are dropped, which leaves
        // the ASCII digits 2345.
        f.Driver.Paste("LoginView/n48/password/input_text", "１2a3 45\n");

        Assert.Equal("13800001234", f.View._codeLogin!._mobile!.Text);
        Assert.Equal("2345", f.View._codeLogin._code!.Text);
    }

    [Theory]
    [InlineData("", "手机号不能为空", null)]
    [InlineData("12800001234", "手机号格式错误", null)]
    [InlineData(LoginScreenFixture.Phone, null, "ForgetView")]
    public void The_forgotten_password_link_needs_a_valid_phone(string phone, string? tip, string? opened)
    {
        using var f = new LoginScreenFixture();
        f.ToPasswordTab();
        if (phone.Length > 0)
        {
            f.Driver.Type("LoginView/n47/phoneNum/input_text", phone);
        }

        // Marks the current end of the screen record, so that the tips and views read with it
        // below are those caused by the click.
        var from = f.App.Screens.Count;
        f.Driver.Click("LoginView/n47/password/n2");
        f.App.Frames(1);

        Assert.Equal(tip is null ? [] : [tip], f.App.Screens.Tips(from));
        Assert.Equal(opened is null, f.App.IsVisible("LoginView"));
        Assert.Equal(opened is null ? [] : [opened], f.App.Screens.ShownSince(from));
        if (opened != null)
        {
            // The phone is handed on through LoginLogic, so the view that opens can find what was
            // typed here.
            Assert.Equal(phone, LoginLogic.instance.phoneNum);
        }
    }

    [Theory]
    [InlineData("LoginView/n48/register_btn", "FirstLogInView")]
    [InlineData("LoginView/n48/n8", "StatementView")]
    public void The_register_button_and_the_statement_link_leave_the_login_screen(string button, string opened)
    {
        using var f = new LoginScreenFixture();
        // Set to the other value beforehand, so that the statement link must change it to LOGIN,
        // while the register button must leave it as it is.
        UILogic.inStatement = IN_STATEMENT.REGIT;
        var from = f.App.Screens.Count;

        f.Driver.Click(button);
        f.App.Frames(1);

        Assert.Equal([opened], f.App.Screens.ShownSince(from));
        Assert.False(f.App.IsVisible("LoginView"));
        Assert.Equal(opened == "StatementView" ? IN_STATEMENT.LOGIN : IN_STATEMENT.REGIT, UILogic.inStatement);
    }

    [Fact]
    public void The_screen_shows_its_version_and_opens_on_the_code_tab_with_no_lock_and_each_tab_switches_to_the_other()
    {
        using var f = new LoginScreenFixture();

        Assert.Equal("版本号: 1.1.3", f.Driver.Find<UiText>("LoginView/n51").Text);
        Assert.Equal((false, true), (f.View._passCom!.Visible, f.View._codeCom!.Visible));
        Assert.False(f.Driver.Find("LoginView/n48/password/lock").Visible);
        // This clicks n3 inside the code tab, so it has to start from that tab; n3 inside the
        // password tab leads back.
        f.ToPasswordTab();
        Assert.Equal((true, false), (f.View._passCom.Visible, f.View._codeCom.Visible));
        f.Driver.Click("LoginView/n47/n3");
        Assert.Equal((false, true), (f.View._passCom.Visible, f.View._codeCom.Visible));
    }

    /// <summary>
    /// Leading zeros count as digits, so 0000 passes. Full-width and Arabic-Indic digits would pass
    /// char.IsDigit, and a trailing line break would pass a regex ending in $, so these rows hold
    /// the check to exactly four characters from 0 to 9. Null gives false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("1234", true)]
    [InlineData("0000", true)]
    [InlineData("123", false)]
    [InlineData("12345", false)]
    [InlineData("12a4", false)]
    [InlineData("1234\n", false)]
    [InlineData("１２３４", false)]
    [InlineData("١٢٣٤", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_verification_code_is_exactly_four_ascii_digits(string? code, bool accepted)
    {
        Assert.Equal(accepted, AccountChecks.IsVerificationCode(code));
    }
}
