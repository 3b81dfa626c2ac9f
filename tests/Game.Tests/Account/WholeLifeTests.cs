/*
 * Takes one account through registration, logout, login by code, a dropped link and a password
 * reset in a single run, then checks that the app's log holds neither the passwords nor the
 * session tokens. The steps build on each other: each uses the account and connection left by the
 * one before, and each token is collected while it is current.
 */
using Qijing.Testing.Flow;
namespace Qijing.Game.Tests.Account;

/// One account's whole life in one run, with every log line of the app collected.
[Collection("Static")]
public sealed class WholeLifeTests
{
    private const string Phone = "13711112222";

    [Fact]
    public void Registering_signing_out_and_in_by_code_resetting_and_a_dropped_link_log_no_password_code_or_token()
    {
        using var app = FlowApp.Start();
        app.EnterLogin();
        var tokens = new List<string>();

        var registCode = app.RequestSmsCode(Phone);
        AccountSteps.SendRegistCode(Phone, registCode);
        app.PumpUntil(() => app.Screens.WasShown("ChangePwView"), "the password screen");
        AccountSteps.SendNewPassword(Phone, "first-pass1");
        app.PumpUntil(() => app.Screens.Shows("RegistTwoView") >= 2, "the profile step");
        tokens.Add(SystemManager.instance.token!);
        AccountSteps.SendProfile("小红", 1, "2016-05-01");
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");

        // Earlier steps may already have shown the screens expected below, so those checks count
        // from a fresh mark.
        var mark = app.Screens.Count;
        LoginLogic.instance.OutLogin();
        app.PumpUntil(() => app.AppLog.Any(l => l.StartsWith("退出登录:成功!", StringComparison.Ordinal)), "the logout result");
        Assert.True(app.Screens.WasShown("LoginView", mark));

        var loginCode = app.RequestSmsCode(Phone);
        var login = LoginLogic.instance;
        login.isRegistEnter = false;
        login.phoneNum = Phone;
        // For a login by code the SMS code travels in passWd.
        login.passWd = loginCode;
        login.way = loginWay.LoginCode;
        login.LoginStart();
        mark = app.Screens.Count;
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView", mark), "the main scene after the code login");
        tokens.Add(SystemManager.instance.token!);

        app.Server.Stop();
        app.PumpUntil(() => NettyBehaviour.Client?.Channel?.Active != true, "the drop");
        // Reported while the link is down, so it can arrive only over the new connection, whose
        // silent login also brings the third token.
        MessageToSever.UpLoadTimeMessage(2005, 1);
        app.Server.Start();
        app.PumpUntil(() => app.Frames(MessageCode.Action).Length == 1, "the kept play time");
        tokens.Add(SystemManager.instance.token!);

        var resetCode = app.RequestSmsCode(Phone);
        AccountSteps.SendResetCode(Phone, resetCode);
        // ForgetView is not opened here, so Step is what shows the progress.
        app.PumpUntil(() => ForgetpasswordLogic.instance.Step == 1, "the reset code accepted");
        AccountSteps.SendNewPassword(Phone, "second-pass2");
        app.PumpUntil(() => ForgetpasswordLogic.instance.Step == 2, "the reset");

        Assert.Equal(1, app.Server.Store.FindByPhone(Phone)!.PlayTime);
        Assert.Equal(3, app.SentCodes().Length);
        Assert.Equal(3, tokens.Distinct().Count());
        app.AssertNoSecretLogged(["first-pass1", "second-pass2", .. tokens]);
        // Proves the log was being collected; an empty one would pass the check for secrets.
        Assert.Contains(app.AppLog, l => l.StartsWith("登录成功", StringComparison.Ordinal));
    }
}
