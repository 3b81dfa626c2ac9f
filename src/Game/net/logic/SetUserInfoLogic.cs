namespace Qijing.Game;

/// Sends a profile update and applies the server's status byte.
public class SetUserInfoLogic : Singleton<SetUserInfoLogic>
{
    private ProtoUserinfo_C? _userData;

    public void SendUserMessage(ProtoUserinfo_C info)
    {
        _userData = info;
        NettyBehaviour.SendCShapre(MessageCode.SetUserInfo, Google.Protobuf.MessageExtensions.ToByteArray(info));
    }

    public void RecevieUserMessage(byte[] bytes)
    {
        if (bytes.Length == 0)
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
            case 1 when _userData is not null:
                SystemManager.instance.SetPlayer(_userData.Uname, _userData.Gender, _userData.Birthday);
                break;
        }
    }
}
