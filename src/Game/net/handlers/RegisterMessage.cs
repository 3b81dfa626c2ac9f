/*
 * Decodes the registration reply as UTF-8 text, which selects LoginLogic's next step.
 */
namespace Qijing.Game;

public sealed class RegisterMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        LoginLogic.instance.RegistInit(MessageBody.Text(data));
    }
}
