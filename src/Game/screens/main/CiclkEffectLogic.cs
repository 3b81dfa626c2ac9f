using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The touch ripple: one ring where the first finger touches, played once and gone.</summary>
public class CiclkEffectLogic : Singleton<CiclkEffectLogic>
{
    // With the ripple's own offsets (100, 50) these put the centre of its 162-wide ring under the finger.
    internal const float OffsetX = 81f;
    internal const float OffsetY = 8f;

    /// <summary>Shows one ripple at the current touch (the mouse on the desktop).</summary>
    public void Play()
    {
        // The desktop's pointer counts from the top left in window pixels; the toolkit from the top left of its stage.
        var touch = Input.MousePosition / UiToolkit.ScreenScale;
        ViewManager.instance.ShowUIQueue("Main", "CiclkEffectView", "TopLayer", [touch.X - OffsetX, touch.Y + OffsetY]);
    }
}
