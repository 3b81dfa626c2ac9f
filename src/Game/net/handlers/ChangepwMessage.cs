/*
 * Decodes the body as UTF-8 text, which selects ForgetpasswordLogic's next step.
 */
namespace Qijing.Game;

public sealed class ChangepwMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        ForgetpasswordLogic.instance.Dispose(MessageBody.Text(data));
    }
}
