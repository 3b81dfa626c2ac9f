/*
 * Runs a registration form whose named controls are looked up once in the constructor and may be
 * null, so later code tolerates a missing one. SendCode checks the phone, raises an event that
 * SmsCodeDemo turns into an SMS request, and starts a repeating timer. Tick then rewrites the code
 * button each second until the button can be used again. NextStep validates the input, records the
 * phone and password in LoginLogic and sends the registration message. The countdown lives in
 * secont and _countdown, and StopCountdown ends it when the form hides, a new one starts or the
 * registration is sent.
 */
using System.Text.RegularExpressions;
using Google.Protobuf;
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The one-screen registration form: phone, a six-digit code with its request button and countdown, the password
/// twice (each shown in clear by its toggle) and the agreement tick. It stays in the package; the registration of
/// the app goes through the first-login, password and profile screens.
/// </summary>
public partial class RegistView : BaseView
{
    internal const int CountdownSeconds = 60;
    internal const string CodeTitle = "获取验证码";
    internal const string CodeAgainTitle = "验证码";
    /// <summary>
    /// The text %secont is a placeholder that SendCode and Tick replace literally, so it must stay
    /// the same in all three places; 60 gives "(60)s".
    /// </summary>
    internal const string CountdownTitle = "(%secont)s";

    public UiTextInput? _phone;
    public UiTextInput? _vcode;
    public UiTextInput? _password;
    public UiTextInput? _password2;
    public UiButton? _codeBtn;
    public UiButton? _statement;
    public UiButton? _showPassword;
    public UiButton? _showPassword2;
    /// <summary>
    /// Seconds left in the countdown: set by SendCode, lowered only by Tick.
    /// </summary>
    public int secont;

    /// <summary>
    /// Null whenever no countdown is running.
    /// </summary>
    private Timer? _countdown;

    public RegistView(string name, UiComponent view)
        : base(name, view)
    {
        _phone = Input(view, "txt_phone", "请输入手机号");
        _vcode = Input(view, "txt_vcode", "请输入验6位证码");
        _password = Input(view, "txt_password", "请输入6-18位密码");
        _password2 = Input(view, "txt_password2", "请再次输入密码");
        if (_phone != null)
        {
            _phone.KeyboardType = UiKeyboardType.Phone;
            _phone.MaxLength = FirstLogInView.PhoneDigits;
        }

        if (_vcode != null)
        {
            _vcode.KeyboardType = UiKeyboardType.Phone;
            _vcode.MaxLength = 6;
        }

        foreach (var input in new[] { _password, _password2 })
        {
            if (input != null)
            {
                input.DisplayAsPassword = true;
                input.MaxLength = 18;
            }
        }

        _codeBtn = view.GetChild<UiButton>("btn_vcode");
        if (_codeBtn != null)
        {
            _codeBtn.Title = CodeTitle;
            _codeBtn.OnClick.Add(SendCode);
        }

        view.GetChild("btn_nstep")?.OnClick.Add(NextStep);
        _statement = view.GetChild<UiButton>("btn_statement");
        _showPassword = ShowInClear(view, "n30", _password);
        _showPassword2 = ShowInClear(view, "n31", _password2);
        view.GetChild("n26")?.OnClick.Add(() =>
        {
            Close([]);
            ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
        });
    }

    public override void Refresh()
    {
        foreach (var input in new[] { _phone, _vcode, _password, _password2 })
        {
            if (input != null)
            {
                input.Text = "";
            }
        }

        if (_statement != null)
        {
            _statement.Selected = true;
        }
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        // The timer repeats, so it has to be stopped here or Tick could go on after the form is
        // hidden.
        StopCountdown();
    }

    /// <summary>The code button: with a valid phone, asks for a code and counts a minute down on itself.</summary>
    public void SendCode()
    {
        var phone = _phone?.Text ?? "";
        if (!Common.RegexPhoneNum(phone))
        {
            TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
            return;
        }

        // Nothing comes back from the SMS request, so the countdown below starts whether or not a
        // message is sent.
        GEvent.DispatchEvent("SendCode", phone);
        secont = CountdownSeconds;
        // Locks the button at once, as the first Tick comes only a second later.
        SetCodeButton(CountdownTitle.Replace("%secont", secont.ToString(System.Globalization.CultureInfo.InvariantCulture)), false);
        // Drops an earlier timer first; two running together would each lower secont and halve the
        // wait.
        StopCountdown();
        _countdown = Timer.CreateTimer(1f, true, Tick);
        _countdown.Start();
    }

    /// <summary>The next step: the form's checks in order, then the registration with the password.</summary>
    public void NextStep()
    {
        ViewManager.instance.RemoveRefreshUI(Refresh);
        var phone = _phone?.Text ?? "";
        var code = _vcode?.Text ?? "";
        var password = _password?.Text ?? "";
        // The first failed check supplies the only tip: with the box ticked and a valid phone,
        // code "12345" stops at the code check and the passwords are not compared. A missing tick
        // box counts as unticked.
        var tip = _statement?.Selected != true ? "请先勾选同意免责条款"
            : !Common.RegexPhoneNum(phone) ? "手机号格式错误"
            : !SixDigits().IsMatch(code) ? "验证码错误"
            : password != (_password2?.Text ?? "") ? "两次密码不一致"
            : null;
        if (tip != null)
        {
            TipsLogic.instance.ShowFloatingTips(tip, 0, 0);
            return;
        }

        var login = LoginLogic.instance;
        login.isRegistEnter = true;
        login.phoneNum = phone;
        login.passWd = password;
        var request = new ProtoRegist_C { Phone = phone, Vcode = code, Passwd = password, Model = GlobelDefine.instance.phoneModel };
        NettyBehaviour.SendCShapre(MessageCode.Regist, request.ToByteArray());
        StopCountdown();
    }

    private void Tick()
    {
        // From 60, the first tick shows "(59)s" and the sixtieth reaches 0, which stops the timer
        // and unlocks the button.
        secont--;
        Debug.Log("倒计时");
        if (secont <= 0)
        {
            StopCountdown();
            SetCodeButton(CodeAgainTitle, true);
            return;
        }

        SetCodeButton(CountdownTitle.Replace("%secont", secont.ToString(System.Globalization.CultureInfo.InvariantCulture)), false);
    }

    private void SetCodeButton(string title, bool enabled)
    {
        if (_codeBtn != null)
        {
            _codeBtn.Title = title;
            _codeBtn.Touchable = enabled;
            _codeBtn.Grayed = !enabled;
        }
    }

    private void StopCountdown()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    /// <summary>
    /// The editable field sits inside the named box as "input_text"; if either is missing the
    /// result is null and no prompt is set.
    /// </summary>
    private static UiTextInput? Input(UiComponent view, string box, string prompt)
    {
        var input = view.GetChild<UiComponent>(box)?.GetChild<UiTextInput>("input_text");
        if (input != null)
        {
            input.PromptText = prompt;
        }

        return input;
    }

    // Selected: the password of that box is shown in clear.
    private static UiButton? ShowInClear(UiComponent view, string toggle, UiTextInput? input)
    {
        var button = view.GetChild<UiButton>(toggle);
        button?.OnChanged.Add(() =>
        {
            if (input != null)
            {
                // Works on the one field captured here, so each toggle leaves the other password
                // as it is.
                input.DisplayAsPassword = !button.Selected;
            }
        });
        return button;
    }

    /// <summary>
    /// Accepts ASCII digits only, so "12345" and full-width digits fail.
    /// </summary>
    [GeneratedRegex("^[0-9]{6}$")]
    private static partial Regex SixDigits();
}
