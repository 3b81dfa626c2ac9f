/*
 * Drives the hub screen with simulated clicks and stepped time, and checks what a tap leads to: a
 * moved highlight, a fade to black, a change of map or the viewer tip. The constructor enters map
 * 2028 with a callback that opens the screen, so a test starts from an open hub. The tests then
 * tap through the driver, let time pass with Run, and read the result from the view and the game's
 * singletons. Those singletons are static, which is why the class sits in the Static collection
 * and disposes its host.
 */
using Panels = Qijing.Game.UGUIManager;

namespace Qijing.Game.Tests.Maps;

/// <summary>The hub: highlighting and choosing a book, the way back, the explanation and the viewer tip.</summary>
[Collection("Static")]
public sealed class HubTests : IDisposable
{
    private readonly MapsHost _m = new();

    public HubTests()
    {
        _m.Enter(2028, OpenHub);
    }

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Looked up afresh at each use, so it still gives the current view after the hub has been
    /// opened a second time.
    /// </summary>
    private static VRSceneView Hub => (VRSceneView)MapsHost.Views.GetViewUI("VRSceneView")!;

    private static void OpenHub() => MapsHost.Views.ShowUI("Main", "VRSceneView", "ViewLayer", []);

    /// <summary>
    /// A tip panel that does not exist yet counts as not shown, because the pattern fails on null.
    /// </summary>
    private static bool TipShown => Panels.instance.GetUI(UIPanelType.PutTipsPanel) is { } tip && tip.GameObject.ActiveSelf;

    /// <summary>
    /// Books count from 1 in the item names but from 0 in bookid, Counter and the position tables:
    /// Tap(3) chooses bookid 2.
    /// </summary>
    private void Tap(int book) => _m.Driver.Click("VRSceneView/Book" + book);

    [Fact]
    public void The_first_book_is_highlighted_when_the_hub_opens_and_one_tap_chooses_it()
    {
        Assert.True(MapsHost.Views.IsVisible("VRSceneView"));
        Assert.Equal(MapsHost.ClipOf(VRSceneView.MusicId), RunMusic());

        Tap(1);
        Assert.Equal(0, VRSceneLogic.instance.bookid);
        Assert.True(LoadingLogic.instance.isShowTips);
        Assert.True(MapsHost.Views.IsVisible("FadeView"));
        // The tap only starts the fade. The map id stays 2028 until the screen is black, about 0.5
        // s later.
        Assert.Equal(2028, MapsHost.Maps.curMapCfgId);

        _m.Run(0.55f);
        Assert.False(MapsHost.Views.IsVisible("VRSceneView"));
        Assert.True(TipShown);
        Assert.Equal(2002, MapsHost.Maps.curMapCfgId);
        Assert.Null(FadeViewLogic.instance.CallBack);
    }

    /// <summary>
    /// The wait decides the case: at 0.3 s the highlight is still moving and the second tap must be
    /// ignored, at 0.6 s it has arrived and the second tap chooses.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3f, false)]
    [InlineData(2, 0.6f, true)]
    [InlineData(3, 0.6f, true)]
    public void A_tap_on_another_book_only_moves_the_highlight_and_a_second_tap_after_the_move_chooses_it(int book, float wait, bool chosen)
    {
        Tap(book);
        Assert.True(AudioManager.GetPlayAudioSoundState(VRSceneView.NotHighlightedSound));
        Assert.False(MapsHost.Views.IsVisible("FadeView"));
        _m.Run(wait);
        // One assertion serves both cases. After the move, the mask must stand at the tapped
        // book's x. During the move, the mask's place is not fixed, so the book's counter is
        // compared with 1 instead, the one tap made so far.
        Assert.Equal(chosen ? VRSceneView.MaskX[book - 1] : Hub.Counter(book - 1), chosen ? MaskX() : 1);

        Tap(book);
        _m.Run(0.6f);

        Assert.Equal(chosen, MapsHost.Maps.curMapCfgId == 2002);
        // With the early second tap nothing was chosen, so bookid is still 0; otherwise it is the
        // zero-based book, for example 2 for book 3.
        Assert.Equal(chosen ? book - 1 : 0, VRSceneLogic.instance.bookid);
        Assert.Equal(VRSceneView.ModelPosition[book - 1], Hub.ZirrupGO!.Transform.LocalPosition);
        // Looks at a book that was not tapped: index 0 when book 2 was, index 1 when book 3 was.
        // Its count must be zero.
        Assert.Equal(0, Hub.Counter(book == 2 ? 0 : 1));
    }

    [Fact]
    public void A_second_tap_on_the_chosen_book_before_black_chooses_nothing_more()
    {
        Tap(1);
        _m.Run(0.2f);

        // The fade's cover takes taps meanwhile; the hub must not choose again even if one reached it.
        Hub.OnBook(0);
        // This makes 0.2 + 0.35 = 0.55 s since the first tap. A fade restarted by the second call
        // would turn black only at about 0.7 s, and the map would still be 2028 here.
        _m.Run(0.35f);

        // Black came 0.5 s after the first tap: the second tap did not start the fade again.
        Assert.Equal(2002, MapsHost.Maps.curMapCfgId);
        Assert.True(TipShown);
    }

    [Fact]
    public void Opened_again_the_hub_keeps_the_last_chosen_book_highlighted_and_one_tap_chooses_it()
    {
        // Book 3 is not highlighted at first, so it takes two taps with the move between them to
        // choose it.
        Tap(3);
        _m.Run(0.6f);
        Tap(3);
        _m.Run(0.6f);
        Assert.Equal(2002, MapsHost.Maps.curMapCfgId);
        _m.Run(1f);

        _m.Enter(2028, OpenHub);
        // The highlight must already be on the third book, which is what lets the single tap below
        // choose it.
        Assert.Equal(VRSceneView.MaskX[2], MaskX());
        Tap(3);
        _m.Run(0.6f);
        Assert.Equal(2, VRSceneLogic.instance.bookid);
        Assert.Equal(2002, MapsHost.Maps.curMapCfgId);
    }

    [Fact]
    public void The_back_button_goes_to_the_main_scene_at_black()
    {
        _m.Driver.Click("VRSceneView/setting_btn");
        Assert.Equal(2028, MapsHost.Maps.curMapCfgId);
        _m.Run(0.55f);
        Assert.False(MapsHost.Views.IsVisible("VRSceneView"));
        Assert.Equal(2001, MapsHost.Maps.curMapCfgId);
        // The way back shares the fade with choosing a book but must not bring up the viewer tip.
        Assert.False(TipShown);
        // Back home the child sees the home screen, not an empty main scene.
        _m.Run(0.5f);
        Assert.True(MapsHost.Views.IsVisible("MainSceneView"));
    }

    [Fact]
    public void The_explanation_blurs_the_hub_and_hides_the_companion_until_it_closes()
    {
        _m.Driver.Click("VRSceneView/ac_btn");
        _m.Run(0.4f);
        Assert.True(MapsHost.Views.IsVisible("ExplainView"));
        Assert.IsType<Qijing.Ui.UiBlurFilter>(Hub.View.Filter);
        Assert.False(Hub.ZirrupGO!.ActiveSelf);

        _m.Driver.Click("ExplainView/n19/n5");
        // Closing takes time: the view is still up 0.1 s after the click and gone by 0.35 s, and
        // only then are the blur and the companion checked.
        _m.Run(0.1f);
        Assert.True(MapsHost.Views.IsVisible("ExplainView"));
        _m.Run(0.25f);
        Assert.False(MapsHost.Views.IsVisible("ExplainView"));
        Assert.Null(Hub.View.Filter);
        Assert.True(Hub.ZirrupGO.ActiveSelf);
    }

    [Theory]
    [InlineData("小明", "小明的时空穿梭机")]
    [InlineData("", "柯朵朵的时空穿梭机")]
    [InlineData(null, "柯朵朵的时空穿梭机")]
    public void The_title_is_the_players_name_followed_directly_by_the_machine(string? name, string title)
    {
        // The null case sets no player at all, so the default name is checked both for a missing
        // player and for an empty name.
        if (name != null)
        {
            SystemManager.instance.SetPlayer(name, 1, "2018-01-01");
        }

        // The hub opened in the constructor, before the name was set, so the title has to be built
        // again.
        Hub.Refresh();
        Assert.Equal(title, Hub.user_title!.Text);
    }

    [Fact]
    public void The_viewer_tip_closes_once_six_seconds_after_it_shows_and_turns_vr_on()
    {
        Tap(1);
        _m.Run(0.5f);
        Assert.True(TipShown);
        // Drops the calls made so far, so the count at the end covers only what follows the tip's
        // appearance.
        _m.Viewer.ClearCalls();

        // 5.9 s and then 0.2 s more put the two checks on either side of the six-second mark.
        _m.Run(5.9f);
        Assert.True(TipShown);
        Assert.False(VRXManager.instance.isopenVr);
        _m.Run(0.2f);
        Assert.False(TipShown);
        Assert.True(VRXManager.instance.isopenVr);
        _m.Run(1.2f);
        Assert.Equal(MapsHost.ClipOf(SpacecraftMap.MusicId), MapsHost.MusicClip());

        // Longer than the tip's whole time, so a timer that fired twice would show as a second
        // InitializeLoader.
        _m.Run(7f);
        Assert.Equal(1, _m.Viewer.Calls.Count(c => c == "InitializeLoader"));

        // The hub shares the main scene's controller, whose switch to the loading state is a repeat here.
        Assert.DoesNotContain(_m.Errors, e => e != StatusManager.RepeatSwitchError);
    }

    [Fact]
    public void Nothing_in_the_spaceship_is_chosen_while_the_tip_is_up_though_the_gaze_rests_on_a_portal()
    {
        Tap(1);
        _m.Run(0.6f);
        Assert.True(TipShown);
        Assert.True(_m.RunUntil(() => MapsHost.Maps.loadEnd && Qijing.Engine.Rendering.Camera.Main != null));
        var portal = Qijing.Engine.GameObject.FindObjectsOfType<ChangeScene>().First(p => p.Index == 2009);
        // Called again before each step, so the camera points at the portal whatever else has
        // turned or moved it in between.
        void AimAtPortal()
        {
            var cam = Qijing.Engine.Rendering.Camera.Main!.Transform;
            cam.Rotation = Qijing.Engine.MathQ.LookRotation(System.Numerics.Vector3.Normalize(portal.Transform.Position - cam.Position));
        }

        while (TipShown)
        {
            AimAtPortal();
            _m.Step();
            Assert.False(VRLogic.isShuttle, "a portal fired with the tip still up");
            Assert.False(CameraPointer.instance!.GazedAtObject is { } gazed && gazed == portal.GameObject, "the portal was gazed at through the tip");
        }

        Assert.True(VRXManager.instance.isopenVr);
        // The same aim now fires the portal, which shows that the tip held it back before and not
        // a bad aim.
        Assert.True(_m.RunUntil(() => { AimAtPortal(); return VRLogic.isShuttle; }));
        Assert.Equal(2002, MapsHost.Maps.curMapCfgId);
    }

    private static float MaskX() => Hub.View.GetChild("n39")!.X;

    /// <summary>
    /// Moves the clock on by 1.2 s before reading the clip, so timings in the calling test start
    /// after that.
    /// </summary>
    private string? RunMusic()
    {
        _m.Run(1.2f);
        return MapsHost.MusicClip();
    }
}
