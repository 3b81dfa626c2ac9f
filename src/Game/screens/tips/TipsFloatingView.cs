/*
 * Shows a single toast. The constructor looks up the transition, text and background once; OnShow
 * then reads text, width and height from args by position, the order TipsLogic passes them in, and
 * starts the transition whose end takes the toast off the "TopLayer" queue.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>One toast; it removes the oldest queued screen when its transition ends.</summary>
public class TipsFloatingView : BaseView
{
    private readonly UiTransition? _show;
    private readonly UiText? _tipsText;
    public UiLoader? bgloader;

    public TipsFloatingView(string name, UiComponent view)
        : base(name, view)
    {
        _show = view.GetTransition("t0");
        if (_show != null)
        {
            _show.TimeScale = 0.6f;
        }

        _tipsText = view.GetChild<UiText>("n0");
        bgloader = view.GetChild<UiLoader>("n5");
        view.Opaque = false;
    }

    public override void OnShow(object[] args)
    {
        if (_tipsText != null)
        {
            _tipsText.Text = args.Length > 0 ? args[0]?.ToString() ?? string.Empty : string.Empty;
        }

        _view.SetXY(-8, 0);
        var width = args.Length > 1 ? ToFloat(args[1]) : 0f;
        var height = args.Length > 2 ? ToFloat(args[2]) : 0f;
        // One non-zero side is enough to resize, and the other is then set as given, even 0. With
        // both 0, missing or not a number, the background keeps its size.
        if ((width != 0 || height != 0) && bgloader != null)
        {
            bgloader.SetSize(width, height);
        }

        _show?.Play(() => ViewManager.instance.DestroyQueue("TopLayer"));
        base.OnShow(args);
    }

    private static float ToFloat(object? value) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => 0f,
    };
}
