using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// What the two tabs of the login screen share: the phone input, the agreement tick, the login, register and
/// statement buttons, and the login checks (tick, empty fields, phone format) before the request goes out.
/// </summary>
public abstract class LoginTab : BaseView
{
    public UiTextInput? _mobile;
    public AgreementTick tick;

    protected LoginTab(string name, UiComponent view, string tickName, string hintName, string statementName)
        : base(name, view)
    {
        _mobile = view.GetChildByPath("phoneNum/input_text") as UiTextInput;
        tick = new AgreementTick(view.GetChild<UiButton>(tickName), view.GetChild<UiComponent>(hintName));
        view.GetChild("btn_login")?.OnClick.Add(loginBtnCall);
        view.GetChild("register_btn")?.OnClick.Add(backRegister);
        view.GetChild(statementName)?.OnClick.Add(OpenStatement);
    }

    public UiButton? agreeBtn => tick.agreeBtn;

    public UiComponent? gComponent => tick.gComponent;

    public int count => tick.count;

    /// <summary>The second input: the password or the code.</summary>
    protected abstract UiTextInput? Second { get; }

    public override void Refresh()
    {
        base.Refresh();
        tick.Refresh();
        if (_mobile != null)
        {
            _mobile.Text = "";
        }

        if (Second != null)
        {
            Second.Text = "";
        }
    }

    public void Apply() => tick.Apply();

    public void CountTimeFade() => tick.CountTimeFade();

    public abstract void loginBtnCall();

    public void backRegister()
    {
        ViewManager.instance.HideUI("LoginView", []);
        ViewManager.instance.ShowUI("Common", "FirstLogInView", "ViewLayer", []);
    }

    /// <summary>The checks in their order; a valid form signs in with <paramref name="way"/>.</summary>
    protected void SignIn(string emptyTip, string secondPrompt, loginWay way)
    {
        if (!tick.IsSet)
        {
            tick.ShowHint();
            return;
        }

        var phone = _mobile?.Text ?? "";
        var second = Second?.Text ?? "";
        if (second.Length == 0 || phone.Length == 0 || second == secondPrompt || phone == AccountChecks.PhonePrompt)
        {
            TipsLogic.instance.ShowFloatingTips(emptyTip, 0, 0);
            return;
        }

        if (!Common.RegexPhoneNum(phone))
        {
            TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
            return;
        }

        var login = LoginLogic.instance;
        login.isRegistEnter = false;
        login.phoneNum = phone;
        login.passWd = second;
        login.way = way;
        login.LoginStart();
    }

    private void OpenStatement()
    {
        ViewManager.instance.HideUI("LoginView", []);
        UILogic.inStatement = IN_STATEMENT.LOGIN;
        ViewManager.instance.ShowUI("Common", "StatementView", "ViewLayer", []);
    }
}
