/*
 * Runs a background made of two slow rotations, a meteor transition and three stars. The
 * constructor looks the transitions up by name and registers PlayTransition and StopTransition
 * with GEvent, so other screens drive the motion by dispatching those names as they show and hide.
 * The stars are replayed from OnUpdate instead, which OnShow hooks into ViewManager and OnHide
 * unhooks.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>The animated star field under the start, account and home screens.</summary>
public class MainView : BaseView
{
    public UiTransition? CRotate;
    public UiTransition? CBottonRotate;
    public UiTransition? meteorTra;
    public UiTransition? star01;
    public UiTransition? star02;
    public UiTransition? star03;
    public bool isOne = true;
    public bool isTwo = true;
    public bool isThree = true;

    public MainView(string name, UiComponent view)
        : base(name, view)
    {
        CRotate = view.GetTransition("t0");
        CBottonRotate = view.GetTransition("t2");
        meteorTra = view.GetTransition("t4");
        star01 = view.GetTransition("one");
        star02 = view.GetTransition("two");
        star03 = view.GetTransition("three");
        GEvent.RegistEvent("PlayTransition", PlayTransition);
        GEvent.RegistEvent("StopTransition", StopTransition);
    }

    public override void OnShow(object[] args)
    {
        base.OnShow(args);
        ViewManager.instance.AddUpdateEvent(OnUpdate);
        PlayTransition();
    }

    public override void OnHide(object[] args)
    {
        base.OnHide(args);
        ViewManager.instance.RemoveUpdatEvent(OnUpdate);
    }

    public void PlayTransition()
    {
        if (CRotate != null)
        {
            // A scale below one stretches the motion: at 0.08, one second of the transition takes
            // 12.5 seconds.
            CRotate.TimeScale = 0.08f;
            CRotate.Play();
        }

        if (CBottonRotate != null)
        {
            CBottonRotate.TimeScale = 0.1f;
            CBottonRotate.Play();
        }

        meteorTra?.Play();
    }

    public void StopTransition()
    {
        CRotate?.Stop();
        CBottonRotate?.Stop();
    }

    public override void OnUpdate()
    {
        // isOne means the star is free to start. It is cleared before Play and set again by the
        // completion callback, so the updates in between cannot restart a star that is still
        // playing.
        if (isOne && star01 != null)
        {
            isOne = false;
            star01.Play(() => isOne = true, 1, 10f);
        }

        if (isTwo && star02 != null)
        {
            isTwo = false;
            star02.Play(() => isTwo = true, 1, 5f);
        }

        if (isThree && star03 != null)
        {
            isThree = false;
            star03.Play(() => isThree = true, 1, 7f);
        }
    }
}
