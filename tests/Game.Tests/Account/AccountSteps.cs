using Google.Protobuf;

namespace Qijing.Game.Tests.Account;

/// The requests the account screens send, made the way those screens make them.
internal static class AccountSteps
{
    /// The first-login screen: phone and SMS code, no password.
    public static void SendRegistCode(string phone, string code)
    {
        LoginLogic.instance.isRegistEnter = true;
        LoginLogic.instance.phoneNum = phone;
        Send(MessageCode.Regist, new ProtoRegist_C { Phone = phone, Vcode = code, Model = GlobelDefine.instance.phoneModel });
    }

    /// The password screen: a reset while the reset step is 1, else the registration's password.
    public static short SendNewPassword(string phone, string password)
    {
        LoginLogic.instance.passWd = password;
        var code = ForgetpasswordLogic.instance.Step == 1 ? MessageCode.Changepw : MessageCode.Regist;
        Send(code, new ProtoRegist_C { Phone = phone, Passwd = password, Model = GlobelDefine.instance.phoneModel });
        return code;
    }

    /// The forgotten-password screen: phone and SMS code, model 0.
    public static void SendResetCode(string phone, string code)
    {
        ForgetpasswordLogic.instance.isSubmit = true;
        Send(MessageCode.Changepw, new ProtoRegist_C { Phone = phone, Vcode = code, Model = 0 });
    }

    /// The second registration step: the profile, sent with the signed-in id and token.
    public static void SendProfile(string name, int gender, string birthday)
    {
        SetUserInfoLogic.instance.isResTwoEnter = true;
        SetUserInfoLogic.instance.SendUserMessage(new ProtoUserinfo_C
        {
            Userid = SystemManager.instance.userid ?? "",
            Token = SystemManager.instance.token ?? "",
            Uname = name,
            Gender = gender,
            Birthday = birthday,
        });
    }

    private static void Send(short code, IMessage message) => NettyBehaviour.SendCShapre(code, message.ToByteArray());
}
