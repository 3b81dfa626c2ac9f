/*
 * Runs the registration form inside the whole app and checks what it sends, shows and remembers; a
 * second class checks the touch ripple in the lighter screens host. The form's constructor
 * collects SendCode events, hides the start screen and opens the form, so each test begins on a
 * fresh showing. Fill types into the four boxes, the driver clicks, and the app is then pumped or
 * advanced until the effect can be read. Refused input is judged by the tips shown and by the
 * absence of a Regist message.
 */
using System.Numerics;
using Qijing.Testing.Flow;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>
/// The one-screen registration form, opened in the running app against the loopback server: its checks in order,
/// the code button's minute, the eye toggles, the way back, and a whole registration sent from it.
/// </summary>
[Collection("Static")]
public sealed class RegistViewTests : IDisposable
{
    private const string Phone = "13912345678";

    private readonly FlowApp _app = FlowApp.Start();
    private readonly UiTestDriver _driver = new();
    private readonly List<string> _codes = [];

    public RegistViewTests()
    {
        GEvent.RegistEvent<string>("SendCode", _codes.Add);
        Qijing.Game.ViewManager.instance.HideUI("StartView", []);
        Qijing.Game.ViewManager.instance.ShowUI("Common", "RegistView", "ViewLayer", []);
        _app.Frames(2);
    }

    public void Dispose() => _app.Dispose();

    private static RegistView Form => (RegistView)Qijing.Game.ViewManager.instance.GetViewUI("RegistView")!;

    private void Fill(string phone, string code, string password, string again)
    {
        // Each box is emptied before typing, so a second Fill does not depend on what the box
        // held.
        foreach (var (box, text) in new[] { ("txt_phone", phone), ("txt_vcode", code), ("txt_password", password), ("txt_password2", again) })
        {
            _driver.Find<UiTextInput>("RegistView/" + box + "/input_text").Text = "";
            _driver.Type("RegistView/" + box + "/input_text", text);
        }
    }

    /// <summary>
    /// Each row breaks one rule and keeps the rest, so the tip names the check that stopped it: no
    /// tick, a phone of ten digits, a code of four, a code with a letter, and passwords that differ
    /// in the last character.
    /// </summary>
    public static TheoryData<bool, string, string, string, string, string> Refusals => new()
    {
        { false, Phone, "123456", "xingxing8", "xingxing8", "请先勾选同意免责条款" },
        { true, "1391234567", "123456", "xingxing8", "xingxing8", "手机号格式错误" },
        { true, Phone, "1234", "xingxing8", "xingxing8", "验证码错误" },
        { true, Phone, "12345a", "xingxing8", "xingxing8", "验证码错误" },
        { true, Phone, "123456", "xingxing8", "xingxing9", "两次密码不一致" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_next_step_checks_tick_phone_code_and_passwords_in_that_order_and_sends_nothing(
        bool ticked, string phone, string code, string password, string again, string tip)
    {
        Assert.True(Form._statement!.Selected);
        if (!ticked)
        {
            _driver.Click("RegistView/btn_statement");
        }

        Fill(phone, code, password, again);
        // Tips shown earlier are counted here and skipped below, which leaves only those the click
        // brought up.
        var tips = _app.Screens.Tips().Length;

        _driver.Click("RegistView/btn_nstep");
        // Gives a message sent by mistake time to reach the server; without the wait the empty
        // check could pass too early.
        _app.Settle(TimeSpan.FromMilliseconds(100));

        Assert.Equal([tip], _app.Screens.Tips().Skip(tips));
        Assert.Empty(_app.Frames(MessageCode.Regist));
    }

    [Fact]
    public void A_filled_form_sends_the_registration_with_its_code_and_password()
    {
        Fill(Phone, "123456", "xingxing8", "xingxing8");

        _driver.Click("RegistView/btn_nstep");
        _app.PumpUntil(() => _app.Frames(MessageCode.Regist).Length > 0, "the registration at the server");

        var sent = Assert.Single(_app.Bodies(MessageCode.Regist, ProtoRegist_C.Parser));
        Assert.Equal((Phone, "123456", "xingxing8", 1), (sent.Phone, sent.Vcode, sent.Passwd, sent.Model));
        // The login logic must hold the phone and password as well, along with the mark that a
        // registration is under way.
        Assert.Equal((true, Phone, "xingxing8"), (LoginLogic.instance.isRegistEnter, LoginLogic.instance.phoneNum, LoginLogic.instance.passWd));
    }

    [Fact]
    public void The_code_button_asks_once_and_counts_a_minute_down_on_itself()
    {
        Fill(Phone, "", "", "");

        _driver.Click("RegistView/btn_vcode");
        Assert.Equal([Phone], _codes);
        Assert.Equal(("(60)s", false), (Form._codeBtn!.Title, Form._codeBtn.Touchable));
        // Just over one second takes the label from 60 to 59. The further 59.5 s make 60.55 s in
        // all, past the end of the minute, when the button gets its caption and touch back.
        Advance(1.05f);
        Assert.Equal("(59)s", Form._codeBtn.Title);
        Advance(59.5f);

        Assert.Equal(("验证码", true, false), (Form._codeBtn.Title, Form._codeBtn.Touchable, Form._codeBtn.Grayed));
        // One log line for each second counted shows that a single countdown ran; a second timer
        // would add lines.
        Assert.Equal(60, _app.AppLog.Count(l => l.StartsWith("倒计时", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_eye_toggle_shows_its_own_password_in_clear()
    {
        // Both boxes hold the same password, so the two display texts can differ only by their
        // masking.
        Fill(Phone, "", "secret88", "secret88");

        _driver.Click("RegistView/n31");

        Assert.Equal(("●●●●●●●●", "secret88"), (Form._password!.DisplayText, Form._password2!.DisplayText));
        _driver.Click("RegistView/n31");
        Assert.Equal("●●●●●●●●", Form._password2.DisplayText);
    }

    [Fact]
    public void The_link_below_goes_back_to_the_login_screen_and_a_new_showing_starts_empty_and_ticked()
    {
        Fill(Phone, "123456", "xingxing8", "xingxing8");
        // Unticks the box, so the tick found at the next showing must come from a reset.
        _driver.Click("RegistView/btn_statement");

        _driver.Click("RegistView/n26");
        Assert.False(_app.IsVisible("RegistView"));
        // Login may already have given way to another screen, so having been shown at some time is
        // enough.
        Assert.True(_app.IsVisible("LoginView") || _app.Screens.WasShown("LoginView"));

        Qijing.Game.ViewManager.instance.ShowUI("Common", "RegistView", "ViewLayer", []);
        Assert.Equal(("", "", true), (Form._phone!.Text, Form._password!.Text, Form._statement!.Selected));
    }

    private void Advance(float seconds) => _app.Advance(seconds, 0.25f);
}

/// <summary>The touch ripple: one ring centred under the pointer, gone once played, never in the way of a touch.</summary>
[Collection("Static")]
public sealed class TouchRippleTests : IDisposable
{
    private readonly ScreensHost _s = new(withRoot: true, startScreen: false);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_ripple_plays_centred_under_the_pointer_lets_touches_through_and_ends_itself()
    {
        ScreensHost.Vm.ShowUI("Common", "MainSceneView", "ViewLayer", []);
        _s.Step();
        var button = _s.Driver.Find("MainSceneView/ac_btn");
        var centre = UiTestDriver.CentreOf(button);
        // The button's centre is in interface units while the mouse input takes screen units,
        // hence the scale.
        _s.Host.Input.MoveMouse(centre * Qijing.Ui.UiToolkit.ScreenScale);
        _s.Step();
        var queued = ScreensHost.Vm.QueueUI.Count;

        CiclkEffectLogic.instance.Play();
        var ripple = Assert.IsType<CiclkEffectView>(ScreensHost.Vm.QueueUI.Last());
        _s.Run(0.1f);

        var ring = ripple.View.GetChild("ring")!;
        // The middle of the ring is converted as a point, so any scale or offset of its parents is
        // counted in the distance to the pointer.
        var ringCentre = ring.LocalToGlobal(new Vector2(ring.Width / 2, ring.Height / 2));
        Assert.InRange(Vector2.Distance(centre, ringCentre), 0f, 1f);
        Assert.True(ring.Alpha > 0);
        // The ring lies over the button at this moment; the click must still open the achievement
        // screen.
        _s.Driver.Click(button);
        Assert.True(ScreensHost.Vm.IsVisible("AchievementView"));

        _s.Run(0.6f);
        Assert.Equal(queued, ScreensHost.Vm.QueueUI.Count);
        Assert.True(ripple.View.IsDisposed);
    }
}
