namespace Qijing.Game;

/// <summary>The system-wide toasts and message dialogs.</summary>
public class TipsLogic : Singleton<TipsLogic>
{
    public void ShowFloatingTips(string text, float width, float height)
    {
        ViewManager.instance.ShowUIQueue("Common", "TipsFloatingView", "TopLayer", [text, width, height]);
    }
}
