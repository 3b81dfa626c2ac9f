/*
 * Parses the login reply for LoginLogic, which branches on its Style.
 */
namespace Qijing.Game;

public sealed class LoginMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        LoginLogic.instance.LoginInit(MessageBody.Parse<ProtoLogin_S>(data));
    }
}
