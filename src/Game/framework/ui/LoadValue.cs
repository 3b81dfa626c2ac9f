using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Shows or hides one object of a panel's template.</summary>
public class LoadValue : Behaviour
{
    public GameObject? hideState;

    public void ShowState() => hideState?.SetActive(true);

    public void HideState() => hideState?.SetActive(false);
}
