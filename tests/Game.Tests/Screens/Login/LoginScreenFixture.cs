using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Sms;
using Qijing.Testing.Flow;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens.Login;

/// <summary>
/// The app against the loopback server on a later start (the first start is over), with the SMS-code component on
/// the root and the SMS service of the local server; the login screen is shown and driven like a child would.
/// </summary>
internal sealed class LoginScreenFixture : IDisposable
{
    public const string Phone = "13800001234";
    public const string Password = "qiao2020";

    public LoginScreenFixture(bool clause = false)
    {
        App = FlowApp.Start(new FlowOptions { StandIns = [.. FlowOptions.DefaultStandIns, ("Common", "StatementView")] });
        PlatformServices.Sms = new HttpSmsCodeService(new SmsSettings { Endpoint = App.Server.SmsUrl!, TemplateCode = "10000001" });
        App.Root.GameObject.AddComponent<SmsCodeDemo>();
        App.Server.Store.CreateAccount(Phone, Password, "小明");
        PlayerPrefs.SetInt(LoginLogic.FirstStartKey, 1);
        if (clause)
        {
            PlayerPrefs.SetInt(AgreementTick.ClauseKey, 1);
        }

        App.EnterLogin();
        App.Frames(2);
        Driver = new UiTestDriver();
        View = (LoginView)Qijing.Game.ViewManager.instance.GetViewUI("LoginView")!;
    }

    public FlowApp App { get; }

    public UiTestDriver Driver { get; }

    public LoginView View { get; }

    /// <summary>The tab's component path: "n47" password, "n48" code.</summary>
    public static string Tab(bool password) => password ? "LoginView/n47" : "LoginView/n48";

    public void ToPasswordTab() => Driver.Click("LoginView/n48/n3");

    public void Fill(bool password, string phone, string second, bool tick)
    {
        var tab = Tab(password);
        if (password)
        {
            ToPasswordTab();
        }

        if (phone.Length > 0)
        {
            Driver.Type(tab + "/phoneNum/input_text", phone);
        }

        if (second.Length > 0)
        {
            Driver.Type(tab + "/password/input_text", second);
        }

        var box = Driver.Find<UiButton>(tab + (password ? "/n18" : "/n9"));
        if (box.Selected != tick)
        {
            Driver.Click(box);
        }
    }

    public void PressLogin(bool password) => Driver.Click(Tab(password) + "/btn_login");

    /// <summary>Login requests that reached the server.</summary>
    public ProtoLogin_C[] Logins() => App.Bodies(MessageCode.Login, ProtoLogin_C.Parser);

    public void Dispose() => App.Dispose();
}
