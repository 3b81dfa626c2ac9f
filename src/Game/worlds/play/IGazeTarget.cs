using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Something the gaze pointer can rest on: it answers the pointer's "OnPointerEnter" and "OnPointerExit" messages.
/// </summary>
public interface IGazeTarget : IMessageHandler
{
    void OnPointerEnter();

    void OnPointerExit();

    bool IMessageHandler.HandleMessage(string name, object? arg)
    {
        switch (name)
        {
            case "OnPointerEnter":
                OnPointerEnter();
                return true;
            case "OnPointerExit":
                OnPointerExit();
                return true;
            default:
                return false;
        }
    }
}
