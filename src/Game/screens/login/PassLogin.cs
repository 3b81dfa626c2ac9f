/*
 * Adds the password field and the forgotten-password link to the shared login form, whose tick and
 * field checks run in LoginTab.SignIn.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The password tab of the login screen, with the way to the forgotten-password screen.</summary>
public class PassLogin : LoginTab
{
    public UiTextInput? _password;

    public PassLogin(string name, UiComponent view)
        : base(name, view, "n18", "n23", "n17")
    {
        _password = view.GetChildByPath("password/input_text") as UiTextInput;
        view.GetChildByPath("password/n2")?.OnClick.Add(ForGetPass);
    }

    /// <summary>
    /// Evaluated on each access, so the base constructor can wire the login button before _password
    /// is assigned.
    /// </summary>
    protected override UiTextInput? Second => _password;

    public override void loginBtnCall() => SignIn("手机号或者密码不能为空", "请输入密码", loginWay.LoginPasswd);

    public void ForGetPass()
    {
        var phone = _mobile?.Text ?? "";
        if (!AccountChecks.CheckPhone(phone))
        {
            return;
        }

        // Reached only with a well-formed number, as CheckPhone has shown its tip otherwise; the
        // number is stored before ForgetView opens.
        LoginLogic.instance.phoneNum = phone;
        ViewManager.instance.ShowUI("Common", "ForgetView", "ViewLayer", []);
        ViewManager.instance.HideUI("LoginView", []);
    }
}
