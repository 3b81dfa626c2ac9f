namespace Qijing.Engine;

/// <summary>A component that answers messages sent by name with <see cref="GameObject.SendMessage"/>.</summary>
public interface IMessageHandler
{
    /// <summary>Handles a message.</summary>
    /// <param name="name">The message name, e.g. "OnPointerEnter".</param>
    /// <param name="arg">The optional argument.</param>
    /// <returns>True when this component handled the message.</returns>
    bool HandleMessage(string name, object? arg);
}
