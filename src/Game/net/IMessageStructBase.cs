namespace Qijing.Game;

/// Handles the body of one received message code.
public interface IMessageStructBase
{
    void OnInvoke(object data);
}
