/*
 * Checks the home screen's title, its two models, the groundhog, the blur and the two ways out.
 * Tests show MainSceneView through Show, then let time pass with Run, as its idle changes and the
 * groundhog depend on a timer. Where animation matters they replace the view's animators with
 * FakeAnimator, which records what is set and reports the state the test gives it. The last two
 * tests follow the fade that covers a change of place.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The home screen: its title, the hero's tap reaction and idle changes, the groundhog, the blur and the AR and VR buttons.</summary>
[Collection("Static")]
public sealed class HomeScreenTests : IDisposable
{
    private readonly ScreensHost _s = new(withRoot: true, startScreen: false);

    public void Dispose() => _s.Dispose();

    private MainSceneView Home => (MainSceneView)ScreensHost.Vm.GetViewUI("MainSceneView")!;

    /// <summary>
    /// No player set and an empty name both fall back to the default title; only a real name
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(null, "柯朵朵的时空穿梭机")]
    [InlineData("", "柯朵朵的时空穿梭机")]
    [InlineData("小明", "小明的时空穿梭机")]
    public void The_title_is_the_childs_name_followed_by_the_time_machine(string? name, string title)
    {
        if (name != null)
        {
            SystemManager.instance.SetPlayer(name, 0, "2016-01-01", 0);
        }

        Show();

        Assert.Equal(title, Home.user_title!.Text);
    }

    [Fact]
    public void A_tapped_hero_plays_its_reaction_once_and_walks_again_after_it()
    {
        Show();
        var hero = new FakeAnimator();
        // Replaced only after Show, because showing the screen gives it a HomeModelAnimator of its
        // own.
        Home.duoanimator = hero;

        _s.Driver.Click("MainSceneView/n17");
        _s.Driver.Click("MainSceneView/n17");
        _s.Run(0.5f);

        // Two taps leave one entry: while isCilcke is true, a further tap sets nothing.
        Assert.Equal([("walk", 2)], hero.Sets);
        Assert.True(Home.isCilcke);
        // A normalized time of 1 means "Go" has played through once. On the next step the view
        // sees this, sets "walk" back to 0 and accepts taps again.
        hero.State = ("Go", 1f);
        _s.Step();
        Assert.False(Home.isCilcke);
        Assert.Equal(("walk", 0), hero.Sets[^1]);
    }

    [Fact]
    public void The_shipped_hero_reaction_ends_by_itself()
    {
        Show();
        Assert.IsType<HomeModelAnimator>(Home.duoanimator);

        _s.Driver.Click("MainSceneView/n17");
        _s.Run(0.5f);
        Assert.True(Home.isCilcke);
        // Together with the half second above, this passes the whole length of the reaction.
        _s.Run(HomeModelAnimator.GoSeconds);

        Assert.False(Home.isCilcke);
        Assert.Equal("Idle", Home.duoanimator!.CurrentStateName(0));
    }

    [Fact]
    public void Idle_changes_come_at_the_sixth_tick_for_the_hero_and_the_seventh_for_the_companion()
    {
        Show();
        var (hero, companion) = (new FakeAnimator(), new FakeAnimator());
        (Home.duoanimator, Home.lumoAnimator) = (hero, companion);

        // The timer ticks once a second. After 5.5 seconds there were five ticks, after 6.5 the
        // sixth moves the hero, and after 7.5 the seventh moves the companion.
        _s.Run(5.5f);
        Assert.Empty(hero.Sets);
        _s.Run(1f);
        Assert.Single(hero.Sets);
        Assert.Empty(companion.Sets);
        _s.Run(1f);
        Assert.Single(companion.Sets);
        // The new value may be 0 or 1, so only its range is checked.
        Assert.All(hero.Sets.Concat(companion.Sets), s => Assert.InRange(s.Value, 0, 1));
        Assert.InRange(Home.kdCount, 4, 14);
    }

    [Fact]
    public void The_groundhog_pops_up_every_five_seconds_and_answers_one_tap_in_two_seconds()
    {
        Show();
        var groundhog = Home.mouse_Com!;
        _s.Run(4.5f);
        Assert.Equal(0, groundhog.ScaleX);
        // At 5.7 seconds in all, the groundhog due at 5 has had time to grow to full size.
        _s.Run(1.2f);
        Assert.Equal(1, groundhog.ScaleX, 2);
        Assert.InRange(groundhog.X, 6, 1040);

        _s.Driver.Click(groundhog);
        var said = Home.mouse_tips!.Text;
        Assert.Contains(said, Home.mouse_Text);
        // Emptied by hand, so that words from a second tap would be seen; the same sentence could
        // otherwise come up twice unnoticed.
        Home.mouse_tips.Text = "";
        _s.Driver.Click(groundhog);
        Assert.Equal("", Home.mouse_tips.Text);

        _s.Run(2.1f);
        // By now the groundhog may have gone down again, so it is tapped only while it is still
        // up.
        if (groundhog.ScaleX > 0.5f)
        {
            _s.Driver.Click(groundhog);
            Assert.Contains(Home.mouse_tips.Text, Home.mouse_Text);
        }

        ScreensHost.Vm.HideUI("MainSceneView", []);
        Assert.Null(Home._monoTimer);
    }

    [Fact]
    public void The_blur_hides_the_models_and_removing_it_shows_them_again()
    {
        Show();
        var logic = MainSceneLogic.instance;

        logic.SetBlurFilter(true);
        Assert.Same(logic._blur, Home.View.Filter);
        Assert.False(Home._modelLeft!.ActiveSelf || Home._modelRight!.ActiveSelf);

        logic.SetBlurFilter(false);
        Assert.Null(Home.View.Filter);
        Assert.True(Home._modelLeft.ActiveSelf && Home._modelRight!.ActiveSelf);

        // With no blur on, removing it again must not bring back models that were hidden for
        // another reason.
        Home.SetModelActive(false);
        logic.SetBlurFilter(false);
        Assert.False(Home._modelLeft.ActiveSelf);
    }

    [Fact]
    public void The_ar_button_closes_the_home_screen_at_once_and_the_ar_place_loads_at_full_black()
    {
        // The tables are read off the frame; the place can only be checked against its row once they are in.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (SceneDataManager.instance.Get(2004) == null)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the tables did not load");
            _s.Step();
            Thread.Sleep(1);
        }

        Show();

        _s.Driver.Click("MainSceneView/ar_btn");

        Assert.False(ScreensHost.Vm.IsVisible("MainSceneView"));
        Assert.Equal(2, UILogic.vr_ar);
        Assert.True(ScreensHost.Vm.IsVisible("FadeView"));
        _s.Run(0.6f);
        // The callback is cleared once the fade has run it at full black, and by then the map id
        // is that of the AR place.
        Assert.Null(FadeViewLogic.instance.CallBack);
        Assert.Equal(2004, MapManager.instance.curMapCfgId);
    }

    [Fact]
    public void The_vr_button_keeps_the_home_screen_under_the_fade_until_full_black()
    {
        Show();

        _s.Driver.Click("MainSceneView/vr_btn");

        Assert.Equal(1, UILogic.vr_ar);
        // Unlike the AR button, this one leaves the view visible when clicked; it goes within the
        // 0.6 seconds of fading that follow.
        Assert.True(ScreensHost.Vm.IsVisible("MainSceneView"));
        _s.Run(0.6f);
        Assert.False(ScreensHost.Vm.IsVisible("MainSceneView"));
        Assert.Null(FadeViewLogic.instance.CallBack);
    }

    private void Show()
    {
        ScreensHost.Vm.ShowUI("Common", "MainSceneView", "ViewLayer", []);
        _s.Step();
    }

    private sealed class FakeAnimator : IModelAnimator
    {
        public List<(string Name, int Value)> Sets { get; } = [];

        /// <summary>
        /// Set by the test and handed out for whatever layer is asked.
        /// </summary>
        public (string Name, float Time) State { get; set; } = ("Idle", 0);

        public void SetInteger(string name, int value) => Sets.Add((name, value));

        public string CurrentStateName(int layer) => State.Name;

        public float CurrentNormalizedTime(int layer) => State.Time;
    }
}
