using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The last step of a new account: the child's nickname, gender and birthday.</summary>
public class RegistTwoView : BaseView
{
    public List<UiButton> _sexBtnList = new();
    public UiTextInput? _ninput;
    public UiController? sexCtl;
    public BirthdayView birthday;

    private bool _open;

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

        _ninput = view.GetChild<UiComponent>("n2")?.GetChild<UiTextInput>("input_text");
        if (_ninput != null)
        {
            _ninput.PromptText = SettingView.NicknamePrompt;
        }

        birthday = new BirthdayView(view.GetChild<UiComponent>("n38") ?? view);
        FillFromProfile();
        view.GetChild("n8")?.OnClick.Add(SubmitHandler);
    }

    public override void OnShow(object[] args)
    {
        // Built once per run: a second registration in the same run starts from its own provisional profile,
        // not from the first child's. Shown again while open (the sign-in answer of the same registration), it
        // keeps what the child has typed and chosen.
        if (!_open)
        {
            FillFromProfile();
        }

        _open = true;
        GEvent.DispatchEvent("PlayTransition");
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        _open = false;
        GEvent.DispatchEvent("StopTransition");
        base.OnHide(args);
    }

    private void FillFromProfile()
    {
        var player = SystemManager.instance.player;
        if (_ninput != null)
        {
            _ninput.Text = player?.uname ?? "";
        }

        if (sexCtl != null && sexCtl.PageCount > 0)
        {
            sexCtl.SelectedIndex = Math.Clamp(player?.gender ?? 0, 0, sexCtl.PageCount - 1);
        }

        birthday.Select(player?.birthday);
    }

    public void SubmitHandler()
    {
        if (ProfileRule.Profile(_ninput?.Text ?? "", sexCtl?.SelectedIndex ?? 0, birthday.getDate()) is not { } profile)
        {
            return;
        }

        // The registration's profile carries no play-time limit.
        SetUserInfoLogic.instance.isResTwoEnter = true;
        SetUserInfoLogic.instance.SendUserMessage(profile);
    }
}
