/*
 * Fills a list with three GuideOne pages and starts a page's animation when controller c1 moves to
 * it. The pages are reached through GuideLogic's actions, which they join in their constructors,
 * so the list must be filled before an action is invoked. The view's own three transitions run
 * from show to hide.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The three swipeable pages shown above the first-login screen on the very first start.</summary>
public class GuideView : BaseView
{
    public UiList? _gList;
    public List<GuideOne> _guideOnes;
    public UiController? c1;
    public UiTransition? t0;
    public UiTransition? t1;
    public UiTransition? t2;

    public GuideView(string name, UiComponent view)
        : base(name, view)
    {
        _guideOnes = new List<GuideOne>();
        _gList = view.GetChild<UiList>("n0");
        if (_gList != null)
        {
            // Set before the count, so the renderer is in place when the list is filled.
            _gList.ItemRenderer = RenderItem;
            _gList.NumItems = 3;
        }

        t0 = view.GetTransition("t0");
        t1 = view.GetTransition("t1");
        t2 = view.GetTransition("t2");
        c1 = view.GetController("c1");
        if (c1 != null)
        {
            c1.Changed += OnPageChanged;
        }

        // The first page is started here, as its start otherwise depends on a change of c1.
        GuideLogic.instance.page1?.Invoke();
    }

    public override void OnShow(object[] args)
    {
        base.OnShow(args);
        t0?.Play();
        t1?.Play();
        t2?.Play();
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        foreach (var page in _guideOnes)
        {
            page.OnHide(args);
        }

        t0?.Stop();
        t1?.Stop();
        t2?.Stop();
    }

    private void RenderItem(int index, UiObject item)
    {
        if (item is UiComponent comp)
        {
            _guideOnes.Add(new GuideOne(index, "GuidePage", comp));
        }
    }

    private void OnPageChanged(UiController controller)
    {
        // The index is one below the action's number: 1 invokes page2, which plays the GuideOne
        // with id 1.
        switch (controller.SelectedIndex)
        {
            case 0:
                GuideLogic.instance.page1?.Invoke();
                break;
            case 1:
                GuideLogic.instance.page2?.Invoke();
                break;
            case 2:
                GuideLogic.instance.page3?.Invoke();
                break;
        }
    }
}
