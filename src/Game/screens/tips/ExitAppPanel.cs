using Qijing.Engine;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The quit dialog on the engine canvas, opened by the back key in AR mode.</summary>
public class ExitAppPanel : BasePanel
{
    public CanvasButton? exitButton;
    public CanvasButton? closeButton;

    protected override void Start()
    {
        base.Start();
        exitButton?.AddListener(Application.Quit);
        closeButton?.AddListener(() => Close(null, []));
    }
}
