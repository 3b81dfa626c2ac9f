namespace Qijing.Game;

/// <summary>The panel manager of the engine canvas, keyed by <see cref="UIPanelType"/>.</summary>
public class UGUIManager : Singleton<UGUIManager>
{
    public void Start()
    {
    }

    public void ShowUI(UIPanelType type, string layer, Action? cb, object[] args)
    {
    }
}
