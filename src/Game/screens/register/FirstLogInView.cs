/*
 * Collects a phone number and SMS code and sends them as a Regist request. The code link passes
 * the number to SmsCodeLink; the register button runs loginBtnCall, which checks the agreement and
 * empty fields, then Res, which checks the formats and sends. Res also leaves the number in
 * LoginLogic, where ChangePwView reads it for its own request. The statement link closes this
 * screen, and StatementView reopens it on leaving.
 */
using Google.Protobuf;
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The first step of a new account: phone number and SMS code. Also the screen of the very first start.</summary>
public class FirstLogInView : BaseView
{
    /// <summary>
    /// StatementView writes its acceptance under this key, so it has to stay the same key that
    /// AgreementTick uses.
    /// </summary>
    internal const string ClauseKey = AgreementTick.ClauseKey;
    internal const string PhonePrompt = "[color=#A9A9A9]请输入手机号[/color]";
    internal const string CodePrompt = "[color=#A9A9A9]请输入验证码[/color]";

    public UiTextInput? _code;
    public UiTextInput? _mobile;
    public SmsCodeLink codeLink;
    public AgreementTick agreement;
    public UiButton? _havaBtn;
    public UiTransition? _showTra;
    public UiTransition? _hideTra;

    internal const int PhoneDigits = 11;

    public FirstLogInView(string name, UiComponent view)
        : base(name, view)
    {
        _mobile = view.GetChild<UiComponent>("user")?.GetChild<UiTextInput>("input_text");
        if (_mobile != null)
        {
            _mobile.PromptText = PhonePrompt;
            _mobile.KeyboardType = UiKeyboardType.Phone;
            // A mainland number has eleven digits; more only run off the card.
            _mobile.MaxLength = PhoneDigits;
        }

        var code = view.GetChild<UiComponent>("code");
        _code = code?.GetChild<UiTextInput>("input_text");
        if (_code != null)
        {
            _code.MaxLength = 4;
            _code.PromptText = CodePrompt;
        }

        if (code?.GetChild("lock") is { } locked)
        {
            locked.Visible = false;
        }

        var link = code?.GetChild<UiRichText>("n2");
        // Built even when the link is missing, so codeLink is set whatever the layout holds.
        codeLink = new SmsCodeLink(link);
        if (link != null)
        {
            link.Text = "发送验证码";
            link.OnClick.Add(Code);
        }

        view.GetChild("register_btn")?.OnClick.Add(loginBtnCall);
        agreement = new AgreementTick(view.GetChild<UiButton>("apply_btn"), view.GetChild<UiComponent>("n13"));
        view.GetChild("tips_txt")?.OnClick.Add(OpenStatement);
        _havaBtn = view.GetChild<UiButton>("have_btn");
        _havaBtn?.OnClick.Add(HaveBtnHandler);
        _showTra = view.GetTransition("show");
        _hideTra = view.GetTransition("Hide");
    }

    public override void OnShow(object[] args)
    {
        _showTra?.Play();
        GEvent.DispatchEvent("PlayTransition");
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        GEvent.DispatchEvent("StopTransition");
    }

    /// <summary>
    /// StatementView stores the acceptance before it dispatches a refresh, so the new value is
    /// already in PlayerPrefs when the tick is refreshed from there.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        agreement.Refresh();
    }

    public void HaveBtnHandler()
    {
        Close([]);
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
    }

    public void Code() => codeLink.Code(_mobile?.Text ?? "");

    public void loginBtnCall()
    {
        // The agreement comes first: without it only the hint appears, and neither field is looked
        // at.
        if (!agreement.IsSet)
        {
            agreement.ShowHint();
            return;
        }

        var code = _code?.Text ?? "";
        var phone = _mobile?.Text ?? "";
        // The bare prompt words count as empty too. They are compared without the colour markup
        // that PhonePrompt and CodePrompt carry.
        if (code.Length == 0 || phone.Length == 0 || code == "请输入验证码" || phone == "请输入手机号")
        {
            TipsLogic.instance.ShowFloatingTips("手机号或者验证码不能为空", 0, 0);
            return;
        }

        Res();
    }

    /// <summary>
    /// Relies on loginBtnCall for the agreement and empty-field checks, and adds the format checks.
    /// Each failed check shows a tip and returns before LoginLogic is changed or anything is sent.
    /// </summary>
    public void Res()
    {
        if (ViewManager.instance.GetViewUI("StatementView") != null)
        {
            ViewManager.instance.HideUI("StatementView", []);
        }

        ViewManager.instance.RemoveRefreshUI(Refresh);
        var phone = _mobile?.Text ?? "";
        var code = _code?.Text ?? "";
        if (!Common.RegexPhoneNum(phone))
        {
            TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
            return;
        }

        if (!AccountChecks.IsVerificationCode(code))
        {
            TipsLogic.instance.ShowFloatingTips("验证码错误", 0, 0);
            return;
        }

        // Passwd stays empty because the password is typed later, in ChangePwView. That screen
        // sends Regist again with the password filled in and Vcode empty.
        var request = new ProtoRegist_C { Phone = phone, Vcode = code, Passwd = "", Model = GlobelDefine.instance.phoneModel };
        var login = LoginLogic.instance;
        // Set before sending, so the state is in place by the time an answer arrives. Clearing
        // passWd drops a password left from an earlier login or registration.
        login.isRegistEnter = true;
        login.phoneNum = phone;
        login.passWd = "";
        NettyBehaviour.SendCShapre(MessageCode.Regist, request.ToByteArray());
    }

    private void OpenStatement()
    {
        Close([]);
        // Must be set before the statement is shown and left: its ExitLogic switches on this
        // value, and REGIT leads back here rather than to LoginView.
        UILogic.inStatement = IN_STATEMENT.REGIT;
        ViewManager.instance.ShowUI("Common", "StatementView", "ViewLayer", []);
    }
}
