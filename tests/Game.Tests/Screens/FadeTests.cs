/*
 * Steps the fade screen frame by frame and compares its mask and its closing time with the
 * expected timeline. Open shows the screen and sets the action, RunTo advances the test's own
 * clock and notes when the screen closes, and Record stores the time and darkness at which the
 * action ran. Times are checked as narrow ranges, because events can only be seen at whole frames.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The fade screen's timeline: black at 0.5 s with the action, clear and closed at 1.5 s.</summary>
[Collection("Static")]
public sealed class FadeTests : IDisposable
{
    private readonly ScreensHost _s = new();
    private readonly List<(float At, float Alpha)> _actions = new();
    /// <summary>
    /// Moves only in RunTo and is never reset, so after a second Open the times still count from
    /// the first one.
    /// </summary>
    private float _now;

    public void Dispose() => _s.Dispose();

    private UiGraph Mask => ((FadeView)ScreensHost.Vm.GetViewUI("FadeView")!).mask!;

    private bool Shown => ScreensHost.Vm.IsVisible("FadeView");

    /// <summary>
    /// The action is set after ShowUI but before any frame runs, so it is in place well ahead of
    /// full black. Without an argument, Record is used.
    /// </summary>
    private void Open(Action? action = null)
    {
        ScreensHost.Vm.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = action ?? Record;
    }

    private void Record() => _actions.Add((_now, Mask.Alpha));

    /// <summary>Steps until <paramref name="until"/>; returns the time the screen was first seen closed, or null.</summary>
    private float? RunTo(float until, List<float>? alphas = null)
    {
        // The limit is a point on the test's clock, not a duration. The small tolerance in the
        // loop keeps rounding in the summed frame times from adding an extra frame.
        float? closedAt = null;
        while (_now < until - 1e-4f)
        {
            _now += ScreensHost.Frame;
            _s.Step();
            alphas?.Add(Mask.Alpha);
            if (!Shown && closedAt == null)
            {
                closedAt = _now;
            }
        }

        return closedAt;
    }

    [Fact]
    public void The_action_runs_once_at_full_black_and_the_screen_closes_at_one_and_a_half_seconds()
    {
        Open();

        var closedAt = RunTo(2.5f);

        var (at, alpha) = Assert.Single(_actions);
        Assert.InRange(at, 0.49f, 0.52f);
        Assert.Equal(1f, alpha);
        Assert.NotNull(closedAt);
        Assert.InRange(closedAt!.Value, 1.49f, 1.54f);
        Assert.Equal(0f, Mask.Alpha);
        // The callback stays set after it has run, so showing the screen again without a new one
        // runs it again.
        Assert.NotNull(FadeViewLogic.instance.CallBack);
    }

    [Fact]
    public void Without_an_action_it_fades_in_and_out_alone()
    {
        // Skips Open on purpose, as that would set Record as the action.
        ScreensHost.Vm.ShowUI("Main", "FadeView", "TopLayer", []);
        var alphas = new List<float>();

        var closedAt = RunTo(2f, alphas);

        Assert.InRange(closedAt!.Value, 1.49f, 1.54f);
        Assert.Equal(1f, alphas.Max());
        Assert.Empty(_s.Errors);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    [InlineData(1.25f)]
    public void Shown_again_mid_fade_the_new_chain_alone_decides_when_it_closes(float again)
    {
        Open();
        RunTo(again);
        Open();
        var alphas = new List<float>();

        var closedAt = RunTo(again + 2.5f, alphas);

        // The new chain darkens from where the old one was and takes its own whole 1.5 s.
        Assert.NotNull(closedAt);
        Assert.InRange(closedAt!.Value, again + 1.49f, again + 1.54f);
        // Reopened at 0.25 s, the first chain never reached black, so only the new action runs. At
        // 0.8 s and 1.25 s the first action had already run at 0.5 s, which makes two.
        Assert.Equal(again < 0.5f ? 1 : 2, _actions.Count);
        Assert.InRange(_actions[^1].At, again + 0.49f, again + 0.52f);
        Assert.All(_actions, a => Assert.Equal(1f, a.Alpha));

        // No flash: it never gets lighter before it has been black again.
        var untilBlack = alphas.TakeWhile(a => a < 1f).ToList();
        // A list equal to its sorted copy never falls, so the mask only darkens up to the first
        // full black.
        Assert.Equal(untilBlack.OrderBy(a => a), untilBlack);
    }

    [Fact]
    public void An_action_that_opens_the_fade_again_gets_a_whole_second_fade()
    {
        var runs = 0;
        Open(() =>
        {
            runs++;
            // The callback stays set and runs in the second fade too, so without this condition it
            // would reopen the screen each time and never let it close.
            if (runs == 1)
            {
                ScreensHost.Vm.ShowUI("Main", "FadeView", "TopLayer", []);
            }
        });

        var closedAt = RunTo(3f);

        Assert.Equal(2, runs);
        // The second fade starts at the first one's black, at 0.5 s, and takes its full 1.5 s, so
        // the screen closes at about 2.0 s.
        Assert.InRange(closedAt!.Value, 1.99f, 2.05f);
    }
}
