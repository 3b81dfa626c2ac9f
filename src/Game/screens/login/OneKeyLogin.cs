/*
 * Signs in with a phone and password taken from the test settings, once the agreement is ticked.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The one-key login form of the package. No flow opens it; its account comes from the test run's settings.
/// </summary>
public class OneKeyLogin : BaseView
{
    public UiText? mText;
    public AgreementTick tick;

    public OneKeyLogin(string name, UiComponent view)
        : base(name, view)
    {
        mText = view.GetChild<UiText>("m_text");
        view.GetChild("onekey_btn")?.OnClick.Add(OneKeyHandler);
        tick = new AgreementTick(view.GetChild<UiButton>("n4"), view.GetChild<UiComponent>("n8"), storesClause: false);
        // ShowHint only fades the alpha, so the hint has to be visible yet fully transparent
        // beforehand.
        if (tick.gComponent != null)
        {
            tick.gComponent.Visible = true;
            tick.gComponent.Alpha = 0f;
        }

        view.GetChild("n3")?.OnClick.Add(() => ViewManager.instance.ShowUI("Common", "StatementView", "ViewLayer", []));
    }

    /// <summary>
    /// Changes only the displayed number; OneKeyHandler signs in with the phone from
    /// TestRunSettings, whatever is shown here.
    /// </summary>
    public void GetMoblieNumber(string number)
    {
        if (mText != null)
        {
            mText.Text = number;
        }
    }

    public void OneKeyHandler()
    {
        if (!tick.IsSet)
        {
            tick.ShowHint();
            return;
        }

        var account = TestRunSettings.FromEnvironment();
        // The default reader trims the phone, so a variable holding only spaces counts as unset
        // and stops here. The password is passed on as read, even when empty.
        if (account.OneKeyPhone.Length == 0)
        {
            Qijing.Engine.Debug.LogWarning("一键登录只在测试中可用：没有设置测试账号");
            return;
        }

        var login = LoginLogic.instance;
        login.phoneNum = account.OneKeyPhone;
        login.passWd = account.OneKeyPassword;
        login.way = loginWay.LoginPasswd;
        login.LoginStart();
    }
}
