namespace Qijing.Game;

/// Carries a password reset through its steps.
public class ForgetpasswordLogic : Singleton<ForgetpasswordLogic>
{
    /// 0 before a reset, 1 once the code is accepted, 2 once the new password is set.
    public int Step;

    public bool isSubmit;

    public Action? SubmitFail;

    public void Dispose(string text)
    {
        switch (text)
        {
            case "phone_wrong":
                TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
                break;
            case "disabled":
                TipsLogic.instance.ShowFloatingTips("手机号未注册", 0, 0);
                break;
            case "vcode_ready":
                ViewManager.instance.HideUI("ForgetView", []);
                // The password screen's own show logic still sees the previous step.
                ViewManager.instance.ShowUI("Common", "ChangePwView", "ViewLayer", [false]);
                Step = 1;
                break;
            case "vcode_wrong":
                TipsLogic.instance.ShowFloatingTips("验证失败", 0, 0);
                SubmitFail?.Invoke();
                break;
            case "success":
                TipsLogic.instance.ShowFloatingTips("修改密码成功", 0, 0);
                Step = 2;
                ViewManager.instance.HideUI("ChangePwView", []);
                ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
                break;
            case "passwd_wrong":
                TipsLogic.instance.ShowFloatingTips("密码格式不正确", 0, 0);
                break;
        }
    }
}
