using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The SMS-code tab of the login screen (shown first), with its send-code link.</summary>
public class CodeLogin : LoginTab
{
    public UiTextInput? _code;
    public SmsCodeLink codeLink;

    public CodeLogin(string name, UiComponent view)
        : base(name, view, "n9", "n13", "n8")
    {
        _code = view.GetChildByPath("password/input_text") as UiTextInput;
        if (view.GetChildByPath("password/lock") is { } lockIcon)
        {
            lockIcon.Visible = false;
        }

        codeLink = new SmsCodeLink(view.GetChildByPath("password/n2") as UiRichText);
        codeLink._richText?.OnClick.Add(Code);
        if (AutoLogIn.instance)
        {
            AutoSignIn(AutoLogIn.instance!.MobileNumber);
        }
    }

    public UiRichText? _richText => codeLink._richText;

    public float countTimer => codeLink.countTimer;

    public MonoTimer? _monoTimer => codeLink._monoTimer;

    protected override UiTextInput? Second => _code;

    public override void loginBtnCall() => SignIn("手机号或者验证码不能为空", "请输入验证码", loginWay.LoginCode);

    public void Code() => codeLink.Code(_mobile?.Text ?? "");

    public void CodeCall() => codeLink.CodeCall();

    // Automatic code-login runs: the number of the scene's test object and the code of the test set-up.
    private void AutoSignIn(string phone)
    {
        var code = TestRunSettings.FromEnvironment().VerificationCode;
        if (code.Length == 0)
        {
            Debug.LogWarning("自动登录测试没有设置测试验证码");
            return;
        }

        if (_mobile != null)
        {
            _mobile.Text = phone;
        }

        if (_code != null)
        {
            _code.Text = code;
        }

        // Built before its first refresh: the tick shows the stored acceptance already, as it will once shown.
        tick.Refresh();
        loginBtnCall();
    }
}
