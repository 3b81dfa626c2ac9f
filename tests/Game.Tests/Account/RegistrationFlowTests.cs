/*
 * Drives the running app against a local server through two flows that share one password screen:
 * registering by SMS code and resetting a password. Each test starts a FlowApp, enters the login
 * screen, sends through AccountSteps and pumps frames until the screen log shows the expected
 * result, then checks the screens, the server's store and its frames.
 * ForgetpasswordLogic.instance.Step decides what a submitted password means: at 0 it goes out as
 * Regist, at 1 as Changepw, and it is 2 once the reset has succeeded.
 */
using Qijing.Testing.Flow;
namespace Qijing.Game.Tests.Account;

/// Registration, the profile step and the password reset over loopback, through the whole app.
[Collection("Static")]
public sealed class RegistrationFlowTests
{
    private const string Phone = "13912345678";
    private const string NewPassword = "xingxing8";

    [Fact]
    public void A_registration_by_sms_code_sets_a_password_fills_the_profile_and_opens_the_main_scene()
    {
        using var app = FlowApp.Start();
        app.EnterLogin();
        // a reset left half-way earlier in the run must not turn this registration into a reset
        ForgetpasswordLogic.instance.Step = 1;

        var code = app.RequestSmsCode(Phone);
        AccountSteps.SendRegistCode(Phone, code);
        app.PumpUntil(() => app.Screens.WasShown("ChangePwView"), "the password screen");
        Assert.True(app.Screens.WasHidden("FirstLogInView"));
        // The 1 planted above is back to 0, which is what makes the next password go out as Regist
        // instead of Changepw.
        Assert.Equal(0, ForgetpasswordLogic.instance.Step);

        Assert.Equal(MessageCode.Regist, AccountSteps.SendNewPassword(Phone, NewPassword));
        // RegistTwoView must come up twice: the user id checked below arrives with the login
        // reply, so stopping at the first show could be too early.
        app.PumpUntil(() => app.Screens.Shows("RegistTwoView") >= 2, "the profile step after the login reply");

        Assert.Empty(app.Frames(MessageCode.Changepw));
        var account = app.Server.Store.FindByPhone(Phone)!;
        Assert.Equal(NewPassword, account.Password);
        // Registration signs in on its own: the test sends no login, yet exactly one must arrive,
        // with the new password and way 1.
        var login = Assert.Single(app.Bodies(MessageCode.Login, ProtoLogin_C.Parser));
        Assert.Equal((Phone, NewPassword, 1), (login.Phone, login.Passwd, login.Way));
        Assert.Equal(account.UserId, SystemManager.instance.userid);
        Assert.False(app.Screens.WasShown("MainSceneView"));

        AccountSteps.SendProfile("小红", 1, "2016-05-01");
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");

        Assert.True(app.Screens.WasHidden("RegistTwoView"));
        Assert.Equal(("小红", 1, "2016-05-01"), (SystemManager.instance.player!.uname, SystemManager.instance.player.gender,
            SystemManager.instance.player.birthday));
        Assert.Equal("小红", app.Server.Store.FindByPhone(Phone)!.Name);
        app.AssertNoSecretLogged(NewPassword, code);
    }

    [Fact]
    public void A_registration_code_that_was_already_used_and_a_wrong_one_get_their_tips()
    {
        using var app = FlowApp.Start();
        app.EnterLogin();
        var code = app.RequestSmsCode(Phone);
        // Picks a code sure to differ from the issued one: 1111 gives 2222, 4827 gives 1111.
        var wrong = code == "1111" ? "2222" : "1111";

        AccountSteps.SendRegistCode(Phone, wrong);
        app.PumpUntil(() => app.Screens.Tips().Length == 1, "the first tip");
        // The wrong try has not spent the issued code, which still opens the password screen.
        AccountSteps.SendRegistCode(Phone, code);
        app.PumpUntil(() => app.Screens.WasShown("ChangePwView"), "the password screen");
        AccountSteps.SendNewPassword(Phone, "no");
        app.PumpUntil(() => app.Screens.Tips().Length == 2, "the second tip");

        Assert.Equal(["验证码格式不正确", "密码格式不正确"], app.Screens.Tips());
        // Neither the wrong code nor the refused password leaves an account behind.
        Assert.Null(app.Server.Store.FindByPhone(Phone));
    }

    [Fact]
    public void A_password_reset_by_sms_code_returns_to_the_login_screen_and_the_new_password_signs_in()
    {
        using var app = FlowApp.Start();
        app.Server.Store.CreateAccount(Phone, "old-password", "小刚");
        app.EnterLogin();
        // the login screen's forgotten-password link, for the number typed there
        LoginLogic.instance.phoneNum = Phone;
        Qijing.Game.ViewManager.instance.ShowUI("Common", "ForgetView", "ViewLayer", []);

        var code = app.RequestSmsCode(Phone);
        AccountSteps.SendResetCode(Phone, code);
        app.PumpUntil(() => app.Screens.WasShown("ChangePwView"), "the password screen");
        Assert.True(app.Screens.WasHidden("ForgetView"));
        Assert.Equal([false], app.Screens.LastArgs("ChangePwView"));
        Assert.Equal(1, ForgetpasswordLogic.instance.Step);

        // Log entries count from this index on, so screens and tips from before the password was
        // sent cannot satisfy the checks below.
        var before = app.Screens.Count;
        Assert.Equal(MessageCode.Changepw, AccountSteps.SendNewPassword(Phone, NewPassword));
        app.PumpUntil(() => app.Screens.WasShown("LoginView", before), "the login screen");

        Assert.Equal(["修改密码成功"], app.Screens.Tips(before));
        Assert.True(app.Screens.WasHidden("ChangePwView", before));
        Assert.Equal(2, ForgetpasswordLogic.instance.Step);
        Assert.Equal(NewPassword, app.Server.Store.FindByPhone(Phone)!.Password);

        // phoneNum is not set again here: the sign-in relies on the number assigned before the
        // reset.
        var login = LoginLogic.instance;
        login.passWd = NewPassword;
        login.way = loginWay.LoginPasswd;
        login.LoginStart();
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");
        Assert.Equal("小刚", SystemManager.instance.player?.uname);
        app.AssertNoSecretLogged(NewPassword, "old-password", code);
    }

    [Fact]
    public void A_reset_code_for_an_unknown_phone_and_a_wrong_code_get_their_tips_and_the_screen_may_try_again()
    {
        using var app = FlowApp.Start();
        app.Server.Store.CreateAccount(Phone, "old-password");
        app.EnterLogin();
        var failures = 0;
        ForgetpasswordLogic.instance.SubmitFail = () => failures++;

        AccountSteps.SendResetCode("13700000000", "1234");
        app.PumpUntil(() => app.Screens.Tips().Length == 1, "the first tip");
        var code = app.RequestSmsCode(Phone);
        AccountSteps.SendResetCode(Phone, code == "1234" ? "4321" : "1234");
        app.PumpUntil(() => app.Screens.Tips().Length == 2, "the second tip");

        Assert.Equal(["手机号未注册", "验证失败"], app.Screens.Tips());
        // Of the two refusals just one runs SubmitFail, and Step is still 0, so no password would
        // go out as a reset.
        Assert.Equal(1, failures);
        Assert.Equal(0, ForgetpasswordLogic.instance.Step);
    }
}
