using Qijing.Testing.Flow;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>
/// The whole app against the loopback server with the real home, account, settings and statement screens; the
/// login screen, the guide, the fade and the toasts are recording stand-ins. Tests drive the screens with clicks
/// and typing the way a child and a parent would.
/// </summary>
internal sealed class AccountScreensFlow : IDisposable
{
    public static readonly string[] Built =
        ["FirstLogInView", "ChangePwView", "RegistTwoView", "ForgetView", "MainSceneView", "MainView", "FadeView"];

    private readonly List<string> _codeRequests = [];

    public AccountScreensFlow()
    {
        App = FlowApp.Start(new FlowOptions { RealViews = Built });
        Driver = new UiTestDriver();
        GEvent.RegistEvent<string>("SendCode", _codeRequests.Add);
        // The start screen closes itself once its logo has played.
        Vm.HideUI("StartView", []);
    }

    public FlowApp App { get; }

    public UiTestDriver Driver { get; }

    /// <summary>The phones the screens asked a code for, in order.</summary>
    public IReadOnlyList<string> CodeRequests => _codeRequests;

    public static Qijing.Game.ViewManager Vm => Qijing.Game.ViewManager.instance;

    public T View<T>(string name) where T : BaseView => (T)Vm.GetViewUI(name)!;

    public void Click(string path)
    {
        WaitForFade();
        Driver.Click(path);
        App.Frames(2);
    }

    /// <summary>Empties an input and types into it.</summary>
    public void Type(string path, string text)
    {
        WaitForFade();
        Driver.Find<UiTextInput>(path).Text = "";
        Driver.Type(path, text);
        App.Frames(1);
    }

    /// <summary>The very first start: the first-login screen (under the guide, which the child swipes away).</summary>
    public void FirstStart()
    {
        App.EnterLogin();
        App.PumpUntil(() => App.IsVisible("FirstLogInView"), "the first-login screen");
        Vm.HideUI("GuideView", []);
    }

    /// <summary>Phone and code on the first-login screen, the agreement ticked, the register button.</summary>
    public void RegisterPhone(string phone)
    {
        Type("FirstLogInView/user/input_text", phone);
        Click("FirstLogInView/code/n2");
        // The SMS service sends the code the screen asked for; the child reads it on the phone.
        var code = App.RequestSmsCode(phone);
        Type("FirstLogInView/code/input_text", code);
        if (Driver.Find<UiButton>("FirstLogInView/apply_btn").Selected != true)
        {
            Click("FirstLogInView/apply_btn");
        }

        Click("FirstLogInView/register_btn");
        App.PumpUntil(() => App.IsVisible("ChangePwView"), "the password screen");
    }

    public void SetPassword(string password)
    {
        Type("ChangePwView/txt_password/input_text", password);
        Type("ChangePwView/txt_password1/input_text", password);
        Driver.Click("ChangePwView/enter_btn");
        // Sent, not answered yet (answers arrive with the next frames): the screen waits for the answer.
        Assert.True(App.IsVisible("ChangePwView"));
    }

    /// <summary>Passes the parental check by tapping the digits of the numerals shown.</summary>
    public void PassParentalCheck()
    {
        Click("MainSceneView/setting_btn");
        App.PumpUntil(() => App.IsVisible("VerifyView"), "the parental check");
        var logic = VerifyViewLogic.instance;
        foreach (var numeral in View<VerifyView>("VerifyView").singleVer.ToArray())
        {
            Click("VerifyView/n" + (Array.IndexOf(logic.decode, numeral) + 1));
        }

        App.PumpUntil(() => App.IsVisible("SettingView"), "the settings", TimeSpan.FromSeconds(5));
    }

    /// <summary>Screens change behind the black fade; nothing can be touched until it has cleared.</summary>
    public void WaitForFade() => App.PumpUntil(() => !App.IsVisible("FadeView"), "the fade to clear");

    public void Dispose()
    {
        App.Dispose();
    }
}
