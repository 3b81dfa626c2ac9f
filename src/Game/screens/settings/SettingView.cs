using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The settings behind the parental check: nickname, gender, birthday, the daily play-time limit and logging out.</summary>
public class SettingView : BaseView
{
    internal const string NicknamePrompt = "[color=#A9A9A9]请输入宝宝昵称[/color]";

    public List<UiButton> _sexBtnList = new();
    public UiController? sexCtl;
    public List<UiButton> _timeLength = new();
    public UiController? timeCtl;
    public UiTextInput? _ninput;
    public BirthdayView birthday;
    public UiButton? _exitaccountBtn;

    public SettingView(string name, UiComponent view)
        : base(name, view)
    {
        view.GetChild("close_Btn")?.OnClick.Add(SaveAndClose);
        _exitaccountBtn = view.GetChild<UiButton>("n18");
        _exitaccountBtn?.OnClick.Add(LogOut);
        var sex = view.GetChild<UiComponent>("n0");
        sexCtl = sex?.GetController("c1");
        for (var i = 0; i <= 2; i++)
        {
            if (sex?.GetChild<UiButton>("n" + i) is { } b)
            {
                _sexBtnList.Add(b);
            }
        }

        var time = view.GetChild<UiComponent>("n12");
        timeCtl = time?.GetController("c1");
        for (var i = 0; i <= 3; i++)
        {
            if (time?.GetChild<UiButton>("n" + i) is { } b)
            {
                _timeLength.Add(b);
            }
        }

        _ninput = view.GetChild<UiComponent>("n2")?.GetChild<UiTextInput>("input_text");
        if (_ninput != null)
        {
            _ninput.PromptText = NicknamePrompt;
        }

        birthday = new BirthdayView(view.GetChild<UiComponent>("n1") ?? view);
    }

    public override void OnShow(object[] args)
    {
        MainSceneLogic.instance.SetBlurFilter(true);
        // The screen is built once per run: every showing reads the signed-in account's profile again, so
        // after a change of account it never shows, nor saves, the previous child's choices.
        var player = SystemManager.instance.player;
        if (_ninput != null)
        {
            _ninput.Text = player?.uname ?? "";
        }

        Select(sexCtl, player?.gender ?? 0);
        Select(timeCtl, player?.experience ?? 0);
        birthday.Select(player?.birthday);
        _view.SetXY(0, 0);
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        MainSceneLogic.instance.SetBlurFilter(false);
        base.OnHide(args);
    }

    private void SaveAndClose()
    {
        if (ProfileRule.Profile(_ninput?.Text ?? "", sexCtl?.SelectedIndex ?? 0, birthday.getDate()) is not { } profile)
        {
            return;
        }

        profile.Experience = timeCtl?.SelectedIndex ?? 0;
        SetUserInfoLogic.instance.SendUserMessage(profile);
        Close([]);
    }

    private void LogOut()
    {
        Close([]);
        // The remember flag goes first, so a restart shows the login screen even if the logout never reaches the server.
        var info = Common.ReadLocalUserInfo();
        info.isRember = false;
        Common.WriteLocalUserInfo(info);
        LoginLogic.instance.OutLogin();
    }

    private static void Select(UiController? controller, int index)
    {
        if (controller != null && controller.PageCount > 0)
        {
            controller.SelectedIndex = Math.Clamp(index, 0, controller.PageCount - 1);
        }
    }
}
