using Qijing.Ui;

namespace Qijing.Game;

// First version: the screen shows its authored package item; its behaviour comes with the screens.
public class TipsFloatingView : BaseView
{
    public TipsFloatingView(string name, UiComponent view)
        : base(name, view)
    {
    }
}
