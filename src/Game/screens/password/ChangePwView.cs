/*
 * Takes a password typed twice, checks it locally and sends it with the phone number held by
 * LoginLogic. ForgetpasswordLogic's Step selects the flow: 1 sends the request as Changepw,
 * anything else as Regist. Step also decides whether OnShow displays the _tipsimg notice, which
 * _frameTimer and CountFade later fade out. The phone number has to be in LoginLogic before
 * ChangePw runs, as this screen does not ask for it.
 */
using Google.Protobuf;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The new password: the second step of a registration, or of a password reset (reset step 1).</summary>
public class ChangePwView : BaseView
{
    internal const int MinLength = 6;

    public UiTextInput? input_password;
    public UiTextInput? input_password1;
    public UiButton? btn_ok;
    public FrameTimer _frameTimer;
    public UiImage? _tipsimg;
    public int count;

    public ChangePwView(string name, UiComponent view)
        : base(name, view)
    {
        // One tick is spent counting down from 1 to 0 and the next starts the fade, so the notice
        // stays for about two seconds.
        count = 1;
        ViewInit();
        view.GetChild("enter_btn")?.OnClick.Add(ChangePw);
        _frameTimer = new FrameTimer(1f) { callBack = CountFade };
    }

    public override void OnShow(object[] args)
    {
        if (input_password != null)
        {
            input_password.Text = "";
        }

        if (input_password1 != null)
        {
            input_password1.Text = "";
        }

        if (ForgetpasswordLogic.instance.Step == 1)
        {
            SetTipsAlpha(0);
        }
        else
        {
            SetTipsAlpha(1);
            _frameTimer.Start();
        }

        GEvent.DispatchEvent("PlayTransition");
        // Any argument hides the notice, whichever flow is running.
        if (args.Length > 0)
        {
            SetTipsAlpha(0);
        }

        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        GEvent.DispatchEvent("StopTransition");
        base.OnHide(args);
    }

    public void ChangePw()
    {
        ViewManager.instance.RemoveRefreshUI(Refresh);
        var first = input_password?.Text ?? "";
        var second = input_password1?.Text ?? "";
        // Comparing first decides which hint appears: one empty box counts as a mismatch, while
        // two empty boxes are equal and fall through to the empty check.
        if (first != second)
        {
            TipsLogic.instance.ShowFloatingTips("两次密码不一致", 0, 0);
            return;
        }

        if (first.Length == 0 || second.Length == 0)
        {
            TipsLogic.instance.ShowFloatingTips("密码不能为空", 0, 0);
            return;
        }

        // Exactly six characters pass. The upper limit of 18 is not tested here because Input sets
        // it as the boxes' MaxLength.
        if (first.Length < MinLength)
        {
            TipsLogic.instance.ShowFloatingTips("密码长度不能小于6位", 0, 0);
            return;
        }

        var request = new ProtoRegist_C
        {
            Phone = LoginLogic.instance.phoneNum ?? "",
            Passwd = first,
            Model = GlobelDefine.instance.phoneModel,
            Vcode = "",
        };
        LoginLogic.instance.passWd = first;
        // Both ways the screen stays until the server answers: its answer opens the next screen, and a refused
        // password or a lost connection leaves the child here to try again instead of on an empty window.
        NettyBehaviour.SendCShapre(ForgetpasswordLogic.instance.Step == 1 ? MessageCode.Changepw : MessageCode.Regist,
            request.ToByteArray());
    }

    public void CountFade()
    {
        if (count <= 0)
        {
            _frameTimer.Stop();
            count = 1;
            _tipsimg?.TweenFade(0f, 0.8f);
            return;
        }

        count--;
    }

    public void theout(object? sender, EventArgs args) => Qijing.Engine.Debug.Log("倒计时");

    private void ViewInit()
    {
        input_password = Input("txt_password", "[color=#A9A9A9]请输入6-18位密码[/color]");
        input_password1 = Input("txt_password1", "[color=#A9A9A9]请再次输入密码[/color]");
        _tipsimg = _view.GetChild<UiImage>("suc");
    }

    /// <summary>
    /// Finds the text box inside its holder and sets it up as a password field. It returns null
    /// when the holder or box is missing, and ChangePw then reads that entry as empty.
    /// </summary>
    private UiTextInput? Input(string holder, string prompt)
    {
        var box = _view.GetChild<UiComponent>(holder);
        if (box?.GetChild("n2") is { } extra)
        {
            extra.Visible = false;
        }

        var input = box?.GetChild<UiTextInput>("input_text");
        if (input != null)
        {
            input.DisplayAsPassword = true;
            input.MaxLength = 18;
            input.PromptText = prompt;
        }

        return input;
    }

    private void SetTipsAlpha(float alpha)
    {
        if (_tipsimg != null)
        {
            // A fade still running from an earlier showing would go on changing the alpha, so it
            // is ended before the new value is set.
            Qijing.Ui.UiClock.Tweens.Kill(_tipsimg);
            _tipsimg.Alpha = alpha;
        }
    }
}
