/*
 * Turns the engine's polled mouse and keyboard state into calls on the default stage and the
 * canvas layer. OnFrameStart fits the stage to the window, then passes on movement, presses,
 * wheel, text and keys in that order. A press goes to the canvas layer only where no screen is
 * hit, while wheel, text and keys go straight to the stage.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;

namespace Qijing.Ui;

/// <summary>Feeds the engine's input to the stage at the start of each frame and advances the toolkit clock with the other animations.</summary>
internal sealed class UiEngineSystem : IEngineSystem
{
    private static readonly (KeyCode Code, UiKey Key)[] Keys =
    {
        (KeyCode.Return, UiKey.Enter), (KeyCode.Backspace, UiKey.Backspace), (KeyCode.Delete, UiKey.Delete),
        (KeyCode.Left, UiKey.Left), (KeyCode.Right, UiKey.Right), (KeyCode.Up, UiKey.Up), (KeyCode.Down, UiKey.Down),
        (KeyCode.Home, UiKey.Home), (KeyCode.End, UiKey.End),
    };

    /// <summary>
    /// Takes stage coordinates, so callers divide by the screen scale first.
    /// </summary>
    private static readonly Func<Vector2, bool> CoveredByScreens = p => UiStage.Default.HitTest(p) != null;

    /// <summary>
    /// NaN equals nothing, so the first frame sends a PointerMove wherever the pointer is.
    /// </summary>
    private Vector2 _lastPointer = new(float.NaN);
    /// <summary>
    /// Remembers which side took the press, so the release goes there even if the pointer has since
    /// crossed onto the other.
    /// </summary>
    private bool _canvasTouch;

    public void OnFrameStart()
    {
        UiToolkit.FitStageToScreen();
        var stage = UiStage.Default;
        var scale = UiToolkit.ScreenScale;
        // Window pixels to design pixels: at scale 0.5, a mouse x of 100 becomes 200.
        var pos = Input.MousePosition / scale;
        if (pos != _lastPointer)
        {
            _lastPointer = pos;
            stage.PointerMove(pos);
        }

        Canvas.CanvasLayer.Instance.Hover(pos, CoveredByScreens);
        Input.PointerOverUi = CoveredByScreens(pos) || Canvas.CanvasLayer.Takes(pos);

        if (Input.GetMouseButtonDown(0))
        {
            // The screens are on top: the canvas panels get the touches the screens let through.
            _canvasTouch = stage.HitTest(pos) == null;
            if (_canvasTouch)
            {
                Canvas.CanvasLayer.Instance.PointerDown(pos);
            }
            else
            {
                stage.PointerDown(pos);
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            if (_canvasTouch)
            {
                Canvas.CanvasLayer.Instance.PointerUp(pos);
            }
            else
            {
                stage.PointerUp(pos);
            }
        }

        if (Input.MouseWheel != 0)
        {
            stage.Wheel(Input.MouseWheel);
        }

        // Held control blocks typed text, so Ctrl+V pastes without also typing.
        var ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (!string.IsNullOrEmpty(Input.InputString) && !ctrl)
        {
            stage.TypeText(Input.InputString);
        }

        if (ctrl && Input.GetKeyDown(KeyCode.V))
        {
            stage.Paste(Input.Clipboard);
        }

        foreach (var (code, key) in Keys)
        {
            if (Input.GetKeyDown(code))
            {
                stage.KeyDown(key);
            }
        }
    }

    public void OnUpdate() => UiClock.Advance(Time.UnscaledDeltaTime);
}
