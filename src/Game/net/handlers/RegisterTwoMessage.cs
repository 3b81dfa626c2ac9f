/*
 * Hands the body to SetUserInfoLogic as raw bytes, without parsing it.
 */
namespace Qijing.Game;

public sealed class RegisterTwoMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        SetUserInfoLogic.instance.RecevieUserMessage((byte[])data);
    }
}
