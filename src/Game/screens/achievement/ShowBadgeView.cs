/*
 * Finds its child elements once, in the constructor, and on each show copies the positional
 * arguments into them in the order background, picture, title, words. Background and picture are
 * passed on as loader URLs, the other two as plain text. Clicking the view's root runs the close
 * handler, which sends an event before closing.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The picture card of a collected item: background, picture, title and words; a click anywhere closes it.</summary>
public class ShowBadgeView : BaseView
{
    private readonly UiLoader? _bgLoader;
    private readonly UiLoader? _iconLoader;
    private readonly UiText? _tipsTitle;
    private readonly UiText? _destitle;

    public ShowBadgeView(string name, UiComponent view)
        : base(name, view)
    {
        _bgLoader = view.GetChild<UiLoader>("Bg_loader");
        _iconLoader = view.GetChild<UiLoader>("icon_Loader");
        _tipsTitle = view.GetChild<UiText>("tips_title");
        _destitle = view.GetChild<UiText>("des_title");
        view.OnClick.Add(CloseHandler2);
    }

    /// <summary>
    /// Each slot is tested on its own: ["a", null, "T"] sets the background and title and leaves
    /// the picture and words alone.
    /// </summary>
    public override void OnShow(object[] args)
    {
        // A missing or null element keeps what the card showed before.
        if (args.Length > 0 && args[0] is { } bg && _bgLoader != null)
        {
            _bgLoader.Url = bg.ToString();
        }

        if (args.Length > 1 && args[1] is { } icon && _iconLoader != null)
        {
            _iconLoader.Url = icon.ToString();
        }

        if (args.Length > 2 && args[2] is { } title && _tipsTitle != null)
        {
            _tipsTitle.Text = title.ToString() ?? string.Empty;
        }

        if (args.Length > 3 && args[3] is { } des && _destitle != null)
        {
            _destitle.Text = des.ToString() ?? string.Empty;
        }

        base.OnShow(args);
    }

    private void CloseHandler2()
    {
        GEvent.DispatchEvent("SetBuler", false);
        Close([]);
    }
}
