/*
 * Runs a looping six-step indicator while a map loads and schedules its own closing. A repeating
 * timer drives Step, which moves the image and selects the next button, while OnUpdate polls
 * MapProgress and starts the one-shot close timer. OnShow and OnHide pair the step timer and the
 * update subscription, and between them they reset the steps and isdelay for the next showing.
 */
using System.Numerics;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>A loading screen whose six steps light up one by one while a map loads; it closes 13 s after the map is ready.</summary>
public class LoadingView : BaseView
{
    internal const float StepSeconds = 0.5f;
    internal const float CloseDelaySeconds = 13f;
    internal const float StepX = 23f;

    public List<UiButton> btnList = new();
    public int idx;
    public Vector2 OPosition;
    public UiImage? image;
    public Timer timer;
    public bool isdelay;

    public LoadingView(string name, UiComponent view)
        : base(name, view)
    {
        for (var i = 2; i <= 7; i++)
        {
            if (view.GetChild<UiButton>("n" + i) is { } button)
            {
                btnList.Add(button);
            }
        }

        image = view.GetChild<UiImage>("n8");
        OPosition = image?.Position ?? Vector2.Zero;
        timer = Timer.CreateTimer(StepSeconds, true, Step);
        timer.Start();
    }

    /// <summary>The loading progress of the current map (0 to 1); none while no map is current.</summary>
    internal static Func<float?> MapProgress { get; set; } = () => null;

    public override void OnShow(object[] args)
    {
        ResetSteps();
        timer.Start();
        ViewManager.instance.AddUpdateEvent(OnUpdate);
        base.OnShow(args);
    }

    public override void OnUpdate()
    {
        // A null progress compares false with 1, so nothing closes while no map is current. Only
        // the first update at full progress starts the close timer; without isdelay each later one
        // would start another.
        if (MapProgress() >= 1f && !isdelay)
        {
            isdelay = true;
            Timer.CreateTimer(CloseDelaySeconds, false, () => Close([])).Start();
        }

        base.OnUpdate();
    }

    public override void OnHide(object[] args)
    {
        isdelay = false;
        timer.Stop();
        ViewManager.instance.RemoveUpdatEvent(OnUpdate);
        base.OnHide(args);
    }

    private void Step()
    {
        // Six ticks select buttons 0 to 5 and leave idx at 6, with the image 6 × 23 = 138 to the
        // right; the seventh resets first, then selects button 0 again.
        if (idx == 6)
        {
            ResetSteps();
        }

        if (image != null)
        {
            image.Position += new Vector2(StepX, 0);
        }

        if (idx < btnList.Count)
        {
            btnList[idx].Selected = true;
        }

        idx++;
    }

    private void ResetSteps()
    {
        idx = 0;
        if (image != null)
        {
            image.Position = OPosition;
        }

        foreach (var button in btnList)
        {
            button.Selected = false;
        }
    }
}
