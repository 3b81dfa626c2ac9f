using Google.Protobuf;

namespace Qijing.Game;

/// Sends a profile update and applies the server's status byte.
public class SetUserInfoLogic : Singleton<SetUserInfoLogic>
{
    private ProtoUserinfo_C? _userData;

    /// Set by the second registration step before it sends; nothing reads it.
    public bool isResTwoEnter;

    // The registration's last step can be submitted before the sign-in that follows the registration has
    // answered; its profile then carries no user id yet and waits for that answer.
    private ProtoUserinfo_C? _awaitingSignIn;

    public void SendUserMessage(ProtoUserinfo_C info)
    {
        _userData = info;
        _awaitingSignIn = null;
        if (info.Userid.Length == 0 && LoginLogic.instance.IsSigningIn)
        {
            _awaitingSignIn = info;
            return;
        }

        NettyBehaviour.SendCShapre(MessageCode.SetUserInfo, info.ToByteArray());
    }

    /// The sign-in has answered: a waiting profile goes as the signed-in account's; after a refusal it is dropped.
    internal void SignInAnswered()
    {
        if (_awaitingSignIn is not { } info)
        {
            return;
        }

        _awaitingSignIn = null;
        var system = SystemManager.instance;
        if (!LoginLogic.instance.IsSignedIn || string.IsNullOrEmpty(system.userid))
        {
            return;
        }

        info.Userid = system.userid;
        info.Token = system.token ?? "";
        NettyBehaviour.SendCShapre(MessageCode.SetUserInfo, info.ToByteArray());
    }

    public void RecevieUserMessage(byte[] bytes)
    {
        if (bytes.Length == 0 || _userData is null)
        {
            return;
        }

        switch (bytes[0])
        {
            case 0:
                TipsLogic.instance.ShowFloatingTips("修改失败", 0, 0);
                break;
            case 2:
                TipsLogic.instance.ShowFloatingTips("名字包含非法字符", 0, 0);
                break;
            case 1:
                Applied(_userData);
                break;
        }
    }

    private static void Applied(ProtoUserinfo_C sent)
    {
        var views = ViewManager.instance;
        var fromRegistration = views.GetViewUI("RegistTwoView") is not null && views.IsVisible("RegistTwoView");
        var system = SystemManager.instance;
        if (system.player is { } player)
        {
            player.uname = sent.Uname;
        }

        // The second registration step sends no limit; the settings send the one the parent chose, and it
        // takes effect now rather than at the next login.
        system.SetPlayer(sent.Uname, sent.Gender, sent.Birthday, fromRegistration ? null : sent.Experience);
        views.DispatchRefreshUI();
        if (fromRegistration)
        {
            views.HideUI("RegistTwoView", []);
            views.ShowUI("Common", "MainSceneView", "ViewLayer", []);
        }
    }
}
