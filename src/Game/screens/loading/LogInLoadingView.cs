using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The login's loading cover; it only holds its authored look.</summary>
public class LogInLoadingView : BaseView
{
    public LogInLoadingView(string name, UiComponent view)
        : base(name, view)
    {
        Timer.CreateTimer(10f, false, () => { }).Start();
    }
}
