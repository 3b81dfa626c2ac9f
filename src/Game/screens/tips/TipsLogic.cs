using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The system-wide toasts and message dialogs.</summary>
public class TipsLogic : Singleton<TipsLogic>
{
    public void ShowFloatingTips(string text, float width, float height)
    {
        // The toolkit lives on the main thread; a tip raised by the server link's threads waits for the next frame.
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => ShowFloatingTips(text, width, height));
            return;
        }

        ViewManager.instance.ShowUIQueue("Common", "TipsFloatingView", "TopLayer", [text, width, height]);
    }

    public void ShowTips(string title, string content)
    {
        ViewManager.instance.ShowUI("Common", "TipsView", "TopLayer", [title, content]);
    }
}
