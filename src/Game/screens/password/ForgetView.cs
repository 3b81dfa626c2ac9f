using Google.Protobuf;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The first step of a password reset: a code is requested for the login screen's number and typed here.</summary>
public class ForgetView : BaseView
{
    internal const string CodePrompt = "[color=#A9A9A9]请输入验证码[/color]";

    public UiRichText? _richText;
    public int countTimer;
    public UiTextInput? _code;
    public string _tips = "";
    public UiText? _tipsText;
    public MonoTimer? _monoTimer;

    private bool _keyboardDone;

    public ForgetView(string name, UiComponent view)
        : base(name, view)
    {
        var box = view.GetChild<UiComponent>("n30");
        _richText = box?.GetChild<UiRichText>("n2");
        if (_richText != null)
        {
            _richText.Text = "重新发送";
            _richText.OnClick.Add(Code);
        }

        _code = box?.GetChild<UiTextInput>("input_text");
        if (_code != null)
        {
            _code.MaxLength = 4;
            _code.KeyboardType = UiKeyboardType.Phone;
            _code.PromptText = CodePrompt;
            // The desktop's Enter is the on-screen keyboard's "done".
            _code.OnSubmit.Add(() => _keyboardDone = true);
        }

        if (box?.GetChild("lock") is { } locked)
        {
            locked.Visible = false;
        }

        _tipsText = view.GetChild<UiText>("tips_txt");
        view.GetChild("close_btn")?.OnClick.Add(CloseBtnHandler);
        ForgetpasswordLogic.instance.SubmitFail = SubmitFail;
    }

    public override void OnShow(object[] args)
    {
        _tips = "验证码已发送至 +86 " + LoginLogic.instance.phoneNum + "，60S后重新获取";
        if (_tipsText != null)
        {
            _tipsText.Text = _tips;
        }

        countTimer = 0;
        _keyboardDone = false;
        Code();
        ViewManager.instance.AddUpdateEvent(OnUpdate);
        base.OnShow(args);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_keyboardDone)
        {
            _keyboardDone = false;
            VerCode();
        }
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        ViewManager.instance.RemoveUpdatEvent(OnUpdate);
        // The countdown belongs to the showing: once the screen is gone it must not tick on and empty the
        // code box later; the next showing requests a code and starts a new one.
        _monoTimer?.Cancle();
        _monoTimer = null;
        SubmitFail();
    }

    public void VerCode()
    {
        var code = _code?.Text ?? "";
        var logic = ForgetpasswordLogic.instance;
        if (code.Length != 4 || logic.isSubmit)
        {
            return;
        }

        logic.isSubmit = true;
        var request = new ProtoRegist_C { Phone = LoginLogic.instance.phoneNum ?? "", Passwd = "", Vcode = code };
        NettyBehaviour.SendCShapre(MessageCode.Changepw, request.ToByteArray());
        // The countdown runs on to its end, where the resend link comes alive again: a wrong code must leave the
        // child a way to ask for a new one without closing the screen.
        if (_code != null)
        {
            _code.Text = "";
        }
    }

    public void Code()
    {
        countTimer = 60;
        GEvent.DispatchEvent("SendCode", LoginLogic.instance.phoneNum ?? "");
        if (_richText != null)
        {
            _richText.Text = countTimer + "S";
            _richText.Touchable = false;
            _richText.Grayed = true;
        }

        // A countdown left running by an earlier showing must not go on beside this one: at its end it would
        // empty the code box while the child types the new code.
        _monoTimer?.Cancle();
        _monoTimer = CTimer.CreateTimer(1f, true, "验证码", CodeCall);
    }

    public void CodeCall()
    {
        countTimer--;
        if (countTimer <= 0)
        {
            if (_richText != null)
            {
                _richText.Text = "重新发送";
                _richText.Touchable = true;
                _richText.Grayed = false;
            }

            clear();
            return;
        }

        if (_richText != null)
        {
            _richText.Text = countTimer + "S";
        }
    }

    public void clear()
    {
        _monoTimer?.Cancle();
        _monoTimer = null;
        if (_code != null)
        {
            _code.Text = "";
        }
    }

    public void SubmitFail()
    {
        ForgetpasswordLogic.instance.isSubmit = false;
        if (_code != null)
        {
            _code.Text = "";
        }
    }

    public void CloseBtnHandler()
    {
        Close([]);
        clear();
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
    }
}
