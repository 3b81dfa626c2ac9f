/*
 * Checks the loading screen's six lights, its moving star and its delayed close. The constructor
 * replaces the static LoadingView.MapProgress with a function that reads _progress, so a test can
 * make the map ready midway. Time moves only through Run, and a light comes on each half second.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The stepping loading screen and its close after the map is ready.</summary>
[Collection("Static")]
public sealed class LoadingTests : IDisposable
{
    private readonly ScreensHost _s = new();
    private float _progress;

    public LoadingTests()
    {
        LoadingView.MapProgress = () => _progress;
    }

    public void Dispose() => _s.Dispose();

    private LoadingView Show()
    {
        ScreensHost.Vm.ShowUI("Main", "LoadingView", "TopLayer", []);
        return (LoadingView)ScreensHost.Vm.GetViewUI("LoadingView")!;
    }

    /// <summary>
    /// One sign for each button in list order, "#" when lit: "##...." means two steps done.
    /// </summary>
    private static string Lit(LoadingView v) => string.Concat(v.btnList.Select(b => b.Selected ? '#' : '.'));

    /// <summary>
    /// The star moves 23 a step and starts over after six: step 7 looks like step 1, and step 9
    /// gives three lights and 3 x 23 = 69.
    /// </summary>
    [Theory]
    [InlineData(0, "......", 0f)]
    [InlineData(1, "#.....", 23f)]
    [InlineData(2, "##....", 46f)]
    [InlineData(6, "######", 138f)]
    [InlineData(7, "#.....", 23f)]
    [InlineData(9, "###...", 69f)]
    public void Each_half_second_lights_the_next_step_and_moves_the_star(int steps, string lit, float moved)
    {
        var view = Show();
        var start = view.OPosition.X;

        // The extra quarter second puts the reading midway between two steps, away from the tick
        // itself.
        _s.Run((steps * 0.5f) + 0.25f);

        Assert.Equal(lit, Lit(view));
        Assert.Equal(start + moved, view.image!.X, 3);
        Assert.Equal(["n2", "n3", "n4", "n5", "n6", "n7"], view.btnList.Select(b => b.Name));
    }

    [Fact]
    public void Showing_again_starts_the_steps_from_the_first()
    {
        var view = Show();
        _s.Run(1.75f);
        ScreensHost.Vm.HideUI("LoadingView", []);
        // Four more steps would fit in here, but the hidden screen stays at three.
        _s.Run(2f);
        Assert.Equal("###...", Lit(view));

        Show();
        Assert.Equal("......", Lit(view));
        Assert.Equal(view.OPosition, view.image!.Position);
        _s.Run(0.75f);
        Assert.Equal("#.....", Lit(view));
    }

    [Fact]
    public void It_closes_thirteen_seconds_after_the_map_is_ready_and_not_before()
    {
        Show();
        _progress = 0.99f;
        // Even 20 seconds at 0.99 do not count towards the thirteen; they start at 1.
        _s.Run(20f);
        Assert.True(ScreensHost.Vm.IsVisible("LoadingView"));

        _progress = 1f;
        _s.Run(12.9f);
        Assert.True(ScreensHost.Vm.IsVisible("LoadingView"));
        _s.Run(0.2f);
        Assert.False(ScreensHost.Vm.IsVisible("LoadingView"));
    }

    [Fact]
    public void Without_a_map_it_keeps_stepping_and_stays()
    {
        // Null stands for no map at all, as opposed to a map at 0.
        LoadingView.MapProgress = () => null;
        var view = Show();

        _s.Run(30f);

        Assert.True(ScreensHost.Vm.IsVisible("LoadingView"));
        Assert.NotEqual("......", Lit(view));
    }

    [Fact]
    public void A_scheduled_close_still_closes_a_screen_hidden_and_shown_in_between()
    {
        Show();
        _progress = 1f;
        _s.Run(5f);
        ScreensHost.Vm.HideUI("LoadingView", []);
        _s.Run(1f);
        Show();

        // 5 + 1 + 7.2 is 13.2 seconds since the map was ready. Counted from the second showing it
        // would be only 7.2, so the first schedule must have survived the hiding.
        _s.Run(7.2f);

        Assert.False(ScreensHost.Vm.IsVisible("LoadingView"));
    }
}
