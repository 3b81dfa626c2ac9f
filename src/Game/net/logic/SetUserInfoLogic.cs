using Google.Protobuf;

namespace Qijing.Game;

/// Sends a profile update and applies the server's status byte.
public class SetUserInfoLogic : Singleton<SetUserInfoLogic>
{
    private ProtoUserinfo_C? _userData;

    /// Set by the second registration step before it sends; nothing reads it.
    public bool isResTwoEnter;

    public void SendUserMessage(ProtoUserinfo_C info)
    {
        _userData = info;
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
