using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The quit dialog of the toolkit screens: "n5" quits the app, "n4" stays.</summary>
public class ExitAppView : BaseView
{
    public ExitAppView(string name, UiComponent view)
        : base(name, view)
    {
        view.GetChild("n5")?.OnClick.Add(Application.Quit);
        view.GetChild("n4")?.OnClick.Add(() => Close([]));
    }
}
