using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The last step of a new account: the child's nickname, gender and birthday.</summary>
public class RegistTwoView : BaseView
{
    public List<UiButton> _sexBtnList = new();
    public UiTextInput? _ninput;
    public UiController? sexCtl;
    public BirthdayView birthday;

    public RegistTwoView(string name, UiComponent view)
        : base(name, view)
    {
        var sex = view.GetChild<UiComponent>("n0");
        sexCtl = sex?.GetController("c1");
        for (var i = 0; i <= 2; i++)
        {
            if (sex?.GetChild<UiButton>("n" + i) is { } b)
            {
                _sexBtnList.Add(b);
            }
        }

        var player = SystemManager.instance.player;
        _ninput = view.GetChild<UiComponent>("n2")?.GetChild<UiTextInput>("input_text");
        if (_ninput != null)
        {
            _ninput.PromptText = SettingView.NicknamePrompt;
            _ninput.Text = player?.uname ?? "";
        }

        if (sexCtl != null && sexCtl.PageCount > 0)
        {
            sexCtl.SelectedIndex = Math.Clamp(player?.gender ?? 0, 0, sexCtl.PageCount - 1);
        }

        birthday = new BirthdayView(view.GetChild<UiComponent>("n38") ?? view);
        view.GetChild("n8")?.OnClick.Add(SubmitHandler);
    }

    public override void OnShow(object[] args)
    {
        GEvent.DispatchEvent("PlayTransition");
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        GEvent.DispatchEvent("StopTransition");
        base.OnHide(args);
    }

    public void SubmitHandler()
    {
        var nickname = _ninput?.Text ?? "";
        if (NicknameRule.Refusal(nickname) is { } tip)
        {
            TipsLogic.instance.ShowFloatingTips(tip, 0, 0);
            return;
        }

        SetUserInfoLogic.instance.isResTwoEnter = true;
        SetUserInfoLogic.instance.SendUserMessage(new ProtoUserinfo_C
        {
            Userid = SystemManager.instance.userid ?? "",
            Token = SystemManager.instance.token ?? "",
            Uname = nickname,
            Gender = sexCtl?.SelectedIndex ?? 0,
            Birthday = birthday.getDate(),
        });
    }
}
