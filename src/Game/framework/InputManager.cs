using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The back key (Escape on the desktop).</summary>
public class InputManager : Singleton<InputManager>
{
    /// <summary>Sees which exit dialog the back key opens ("ExitAppPanel" or "ExitAppView"), just before it opens.</summary>
    internal static Action<string>? BackHook { get; set; }

    public void Update() => Fusce();

    public void Fusce()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        if (VRXManager.instance.isopenVr || LoadingLogic.instance.isLoading)
        {
            return;
        }
        if (ARLogic.isAr)
        {
            BackHook?.Invoke(nameof(UIPanelType.ExitAppPanel));
            UGUIManager.instance.ShowUI(UIPanelType.ExitAppPanel, "TopLayer", null, []);
        }
        else
        {
            BackHook?.Invoke("ExitAppView");
            ViewManager.instance.ShowUI("Common", "ExitAppView", "TopLayer", []);
        }
    }
}
