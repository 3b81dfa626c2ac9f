/*
 * Wraps the three child pages and forwards each show to them, so their data is refreshed on every
 * opening. Opening also blurs the main scene through MainSceneLogic, and hiding undoes that. The
 * badge and museum pages do not call this view: they dispatch "SetBuler", whose listener here puts
 * a filter on the view itself.
 */
using System.Numerics;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The achievement screen: the explore page, the badge wall and the museum, switched by "PageControl".</summary>
public class AchievementView : BaseView
{
    public UiButton? close_Btn;
    public ExploreView? explore;
    public BadgeView? badge;
    public MuseumView? museum;
    public UiTransition? _showtrans;
    public readonly UiBlurFilter _blur = new(0.15f);
    public UiController? pageControl;

    public AchievementView(string name, UiComponent view)
        : base(name, view)
    {
        close_Btn = view.GetChild<UiButton>("close_Btn");
        pageControl = view.GetController("PageControl");
        if (view.GetChild<UiComponent>("explore") is { } e)
        {
            explore = new ExploreView("explore", e);
        }

        if (view.GetChild<UiComponent>("badge") is { } b)
        {
            badge = new BadgeView("badge", b);
        }

        if (view.GetChild<UiComponent>("museum") is { } m)
        {
            museum = new MuseumView("museum", m);
            museum.setData();
        }

        _showtrans = view.GetTransition("Show");
        // Registered once at construction, not per show, so OnDestroy has to remove the same
        // handler or the event would still reach a destroyed view.
        GEvent.RegistEvent<bool>("SetBuler", SetBlur);
        close_Btn?.OnClick.Add(CloseHandler2);
    }

    private void SetBlur(bool on) => _view.Filter = on ? _blur : null;

    public override void OnShow(object[] args)
    {
        explore?.OnShow(args);
        badge?.OnShow(args);
        museum?.OnShow(args);
        MainSceneLogic.instance.SetBlurFilter(true);
        _view.SetXY(0, 0);
        _showtrans?.Play();
        // Each opening starts on the first page, whichever was left selected; the count check
        // avoids selecting in an empty controller.
        if (pageControl != null && pageControl.PageCount > 0)
        {
            pageControl.SelectedIndex = 0;
        }

        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        MainSceneLogic.instance.SetBlurFilter(false);
        base.OnHide(args);
    }

    public override void OnDestroy()
    {
        GEvent.RemoveEvent<bool>("SetBuler", SetBlur);
        base.OnDestroy();
    }

    private void CloseHandler2() => OnHide([]);
}
