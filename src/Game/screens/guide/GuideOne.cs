/*
 * Wraps one page item of the guide and ties its animation to the GuideLogic action for its index.
 * The constructor subscribes Play to page1, page2 or page3 for index 0, 1 or 2, so invoking that
 * action starts the page. GuideView creates these objects, invokes the actions and passes its own
 * hide on to them.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>One page of the first-run guide.</summary>
public class GuideOne : BaseView
{
    public UiTransition? t0;
    public UiTransition? t1;
    public int id;

    public GuideOne(int index, string name, UiComponent view)
        : base(name, view)
    {
        id = index;
        t0 = view.GetTransition("t0");
        if (t0 != null)
        {
            t0.TimeScale = 2f;
        }

        // One page item serves the three pages; its own controller picks the picture and words of this one.
        var look = view.GetController("page");
        if (look != null)
        {
            look.SelectedIndex = index;
        }

        switch (index)
        {
            case 2:
                t1 = view.GetTransition("t1");
                GuideLogic.instance.page3 += Play;
                view.GetChild("n12")?.OnClick.Add(() => ViewManager.instance.HideUI("GuideView", []));
                break;
            case 1:
                // Index 0 never looks up t1, so its Play runs t0 alone.
                t1 = view.GetTransition("t1");
                GuideLogic.instance.page2 += Play;
                break;
            case 0:
                GuideLogic.instance.page1 += Play;
                break;
        }
    }

    /// <summary>
    /// Leaves out the base behaviour; the page is started by Play instead.
    /// </summary>
    public override void OnShow(object[] args)
    {
    }

    public override void OnHide(object[] args)
    {
        t0?.Stop();
    }

    private void Play()
    {
        t0?.Play();
        t1?.Play();
    }
}
