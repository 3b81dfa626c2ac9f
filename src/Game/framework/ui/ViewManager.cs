namespace Qijing.Game;

/// <summary>The screen manager: screens opened by package, view name and layer.</summary>
public class ViewManager : Singleton<ViewManager>
{
    public void Start()
    {
    }

    public override void OnUpdate()
    {
    }

    public void ShowUI(string pkg, string view, string layer, object[] args)
    {
    }

    public void ShowUIQueue(string pkg, string view, string layer, object[] args)
    {
    }
}
