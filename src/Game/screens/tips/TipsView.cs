/*
 * Fills a dialog's title and content from the first two show arguments and closes it from its
 * button. A missing or null argument blanks its text, so nothing from an earlier showing remains.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>A titled message dialog.</summary>
public class TipsView : BaseView
{
    public UiText? tips_title;
    public UiText? tips_content;

    public TipsView(string name, UiComponent view)
        : base(name, view)
    {
        tips_title = view.GetChild<UiText>("tips_title");
        tips_content = view.GetChild<UiText>("tips_content");
        var close = view.GetChild("btn_close");
        close?.OnClick.Add(() => Close([]));
    }

    public override void OnShow(object[] args)
    {
        if (tips_title != null)
        {
            // The invariant culture keeps numbers and dates passed as arguments looking the same
            // whatever the device's language.
            tips_title.Text = args.Length > 0 ? Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        }

        if (tips_content != null)
        {
            tips_content.Text = args.Length > 1 ? Convert.ToString(args[1], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
        }

        base.OnShow(args);
    }
}
