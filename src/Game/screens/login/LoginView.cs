/*
 * Hosts two login forms in one screen and switches between them by visibility alone. The
 * constructor wraps each child component it finds in its tab class, and the n3 button of each
 * leads to the other. OnShow passes its arguments to both tabs, the hidden one included, and the
 * PlayTransition and StopTransition events mark the showing and hiding of the screen.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The login screen: the SMS-code tab (shown first) and the password tab, each with its own button to the other.</summary>
public class LoginView : BaseView
{
    internal const string Version = "版本号: 1.1.3";
    internal const int MusicId = 107;

    public PassLogin? _passLogin;
    public CodeLogin? _codeLogin;
    public UiComponent? _passCom;
    public UiComponent? _codeCom;
    public UiButton? _otherBtn;
    public UiTransition? _showTra;

    public LoginView(string name, UiComponent view)
        : base(name, view)
    {
        _passCom = view.GetChild<UiComponent>("n47");
        _codeCom = view.GetChild<UiComponent>("n48");
        _showTra = view.GetTransition("show");
        if (_passCom != null)
        {
            _passCom.Visible = false;
            _passCom.GetChild("n3")?.OnClick.Add(GB1Li);
            _passLogin = new PassLogin("PassLogin", _passCom);
        }

        if (_codeCom != null)
        {
            _codeCom.Visible = true;
            _codeCom.GetChild("n3")?.OnClick.Add(GB1Li1);
            // With an AutoLogIn instance and a test code set, the tab's constructor already
            // attempts a sign-in, before this screen's OnShow has run.
            _codeLogin = new CodeLogin("CodeLogin", _codeCom);
        }

        if (view.GetChild<UiText>("n51") is { } version)
        {
            version.Text = Version;
        }
    }

    public override void OnShow(object[] args)
    {
        _showTra?.Play();
        _passLogin?.OnShow(args);
        _codeLogin?.OnShow(args);
        GEvent.DispatchEvent("PlayTransition");
        AudioManager.PlayMusic(MusicId, true);
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        GEvent.DispatchEvent("StopTransition");
    }

    // To the code tab.
    private void GB1Li()
    {
        // This handler is added only where _passCom was found, so it is not null here; the other
        // tab may be missing and is checked.
        _passCom!.Visible = false;
        if (_codeCom != null)
        {
            _codeCom.Visible = true;
        }
    }

    // To the password tab.
    private void GB1Li1()
    {
        _codeCom!.Visible = false;
        if (_passCom != null)
        {
            _passCom.Visible = true;
        }
    }
}
