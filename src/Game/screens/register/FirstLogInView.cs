using System.Text.RegularExpressions;
using Google.Protobuf;
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The first step of a new account: phone number and SMS code. Also the screen of the very first start.</summary>
public partial class FirstLogInView : BaseView
{
    internal const string ClauseKey = "clause";
    internal const string PhonePrompt = "[color=#A9A9A9]请输入手机号[/color]";
    internal const string CodePrompt = "[color=#A9A9A9]请输入验证码[/color]";

    public UiTextInput? _code;
    public UiTextInput? _mobile;
    public UiRichText? _richText;
    public float countTimer;
    public FrameTimer? _frameTimer;
    public UiButton? agreeBtn;
    public FrameTimer _frameTimer0;
    public int count;
    public UiComponent? gComponent;
    public UiButton? _havaBtn;
    public UiTransition? _showTra;
    public UiTransition? _hideTra;
    public MonoTimer? _monoTimer;

    public FirstLogInView(string name, UiComponent view)
        : base(name, view)
    {
        count = 3;
        _mobile = view.GetChild<UiComponent>("user")?.GetChild<UiTextInput>("input_text");
        if (_mobile != null)
        {
            _mobile.PromptText = PhonePrompt;
            _mobile.KeyboardType = UiKeyboardType.Phone;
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

        _richText = code?.GetChild<UiRichText>("n2");
        if (_richText != null)
        {
            _richText.Text = "发送验证码";
            _richText.OnClick.Add(Code);
        }

        view.GetChild("register_btn")?.OnClick.Add(loginBtnCall);
        agreeBtn = view.GetChild<UiButton>("apply_btn");
        agreeBtn?.OnClick.Add(Apply);
        gComponent = view.GetChild<UiComponent>("n13");
        view.GetChild("tips_txt")?.OnClick.Add(OpenStatement);
        _havaBtn = view.GetChild<UiButton>("have_btn");
        _havaBtn?.OnClick.Add(HaveBtnHandler);
        _showTra = view.GetTransition("show");
        _hideTra = view.GetTransition("Hide");
        _frameTimer0 = new FrameTimer(1f) { callBack = CountTimeFade };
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

    public override void Refresh()
    {
        base.Refresh();
        if (agreeBtn != null)
        {
            agreeBtn.Selected = PlayerPrefs.GetInt(ClauseKey) == 1;
        }
    }

    public void Apply() => PlayerPrefs.SetInt(ClauseKey, agreeBtn?.Selected == true ? 1 : 0);

    public void HaveBtnHandler()
    {
        Close([]);
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
    }

    public void Code()
    {
        var phone = _mobile?.Text ?? "";
        if (phone.Length == 0)
        {
            TipsLogic.instance.ShowFloatingTips("手机号不能为空", 0, 0);
            return;
        }

        if (!Common.RegexPhoneNum(phone))
        {
            TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
            return;
        }

        GEvent.DispatchEvent("SendCode", phone);
        countTimer = 60;
        if (_richText != null)
        {
            _richText.Text = countTimer + "S  ";
            _richText.Align = UiAlign.Right;
            _richText.Grayed = true;
            _richText.Touchable = false;
        }

        _monoTimer?.Cancle();
        _monoTimer = CTimer.CreateTimer(1f, true, "验证码", CodeCall);
    }

    public void CodeCall()
    {
        countTimer--;
        if (_richText == null)
        {
            return;
        }

        if (countTimer <= 0)
        {
            _richText.Text = "重新发送";
            _richText.Grayed = false;
            _richText.Touchable = true;
            _monoTimer?.Cancle();
            _monoTimer = null;
            return;
        }

        _richText.Text = countTimer + "S  ";
    }

    public void CountTimeFade()
    {
        count--;
        if (count <= 0)
        {
            count = 3;
            _frameTimer0.Stop();
            gComponent?.TweenFade(0f, 1f);
        }
    }

    public void loginBtnCall()
    {
        if (agreeBtn?.Selected != true)
        {
            _frameTimer0.Start();
            gComponent?.TweenFade(1f, 1f);
            return;
        }

        var code = _code?.Text ?? "";
        var phone = _mobile?.Text ?? "";
        if (code.Length == 0 || phone.Length == 0 || code == "请输入验证码" || phone == "请输入手机号")
        {
            TipsLogic.instance.ShowFloatingTips("手机号或者验证码不能为空", 0, 0);
            return;
        }

        Res();
    }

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

        if (!FourDigits().IsMatch(code))
        {
            TipsLogic.instance.ShowFloatingTips("验证码错误", 0, 0);
            return;
        }

        var request = new ProtoRegist_C { Phone = phone, Vcode = code, Passwd = "", Model = GlobelDefine.instance.phoneModel };
        var login = LoginLogic.instance;
        login.isRegistEnter = true;
        login.phoneNum = phone;
        login.passWd = "";
        NettyBehaviour.SendCShapre(MessageCode.Regist, request.ToByteArray());
    }

    private void OpenStatement()
    {
        Close([]);
        UILogic.inStatement = IN_STATEMENT.REGIT;
        ViewManager.instance.ShowUI("Common", "StatementView", "ViewLayer", []);
    }

    // Exactly four ASCII digits: no full-width digits, nothing after them (not even a line break).
    [GeneratedRegex("^[0-9]{4}\\z")]
    internal static partial Regex FourDigits();
}
