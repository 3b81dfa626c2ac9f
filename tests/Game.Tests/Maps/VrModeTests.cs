/*
 * Runs VRXManager inside the started app from MapsHost, whose recording viewer lists the calls
 * made to it in order. Most tests enter a map, turn VR on, press the viewer's close button or run
 * frames, and then compare the recorded calls, the current map and the visible screens. The
 * scaling tests instead fill the manager's target lists by hand and call OnUpdate once.
 * VRXManager, VRLogic and LoadingLogic hold static state, so every test gets its own host and the
 * class runs in the "Static" collection.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Platform.Vr;

namespace Qijing.Game.Tests.Maps;

/// <summary>VR mode: turning the viewer on and off, its close button, and the scaling of gaze targets by distance.</summary>
[Collection("Static")]
public sealed class VrModeTests : IDisposable
{
    private readonly MapsHost _m = new();

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Looks the manager up at each use, so a test works on the instance of the app that is running
    /// now.
    /// </summary>
    private static VRXManager Vr => VRXManager.instance;

    [Fact]
    public void Turning_on_starts_the_viewer_and_installs_the_viewer_profile_turning_off_stops_it()
    {
        Vr.VROn();

        Assert.True(Vr.isopenVr);
        // The whole list is compared, so order and number of calls both count: the subsystems
        // start after the loader, and the profile is saved before it is reloaded.
        Assert.Equal(
            ["InitializeLoader", "StartSubsystems", "SetNeverSleep", "SetBrightness", "SaveDeviceParams", "ReloadDeviceParams"],
            _m.Viewer.Calls);
        Assert.True(_m.Viewer.IsRunning);
        Assert.True(_m.Viewer.NeverSleep);
        Assert.Equal(1f, _m.Viewer.Brightness);
        Assert.Equal(VRXManager.ViewerProfile, _m.Viewer.Profile);

        // Cleared so that the next list holds just the calls made from here on. No map is entered
        // in this test, and the 36 frames with VR on are expected to add no UpdateScreenParams.
        _m.Viewer.ClearCalls();
        // A voice is started so that the last assertion can show that turning VR off silences it.
        AudioManager.PlayVoice(1301);
        _m.Run(0.6f);
        Vr.VROff();
        _m.Run(0.6f);

        Assert.Equal(["StopSubsystems", "DeinitializeLoader"], _m.Viewer.Calls);
        Assert.False(Vr.isopenVr);
        Assert.False(_m.Viewer.IsRunning);
        Assert.False(AudioManager.VoiceSource!.IsPlaying);
    }

    [Fact]
    public void The_close_button_in_a_world_turns_vr_off_before_the_hub_loads_and_opens_the_hub_screen_once_there()
    {
        _m.Enter(2005);
        Vr.VROn();
        // Set by hand, so that the check below sees the close button clear it.
        LoadingLogic.instance.isShowTips = true;
        _m.Viewer.ClearCalls();

        _m.Viewer.PressClose();
        _m.Step();

        // One frame does it all: the viewer is stopped, and the screen parameters are still taken
        // afterwards in that same frame.
        Assert.Equal(["StopSubsystems", "DeinitializeLoader", "UpdateScreenParams"], _m.Viewer.Calls);
        // The map id changes as soon as the load begins, so it does not prove arrival. The test
        // therefore waits for loadEnd before it expects the hub screen.
        Assert.Equal(2028, MapsHost.Maps.curMapCfgId);
        Assert.False(LoadingLogic.instance.isShowTips);
        Assert.False(MapsHost.Views.IsVisible("VRSceneView"));

        Assert.True(_m.RunUntil(() => MapsHost.Maps.loadEnd));
        _m.Step();
        Assert.True(MapsHost.Views.IsVisible("VRSceneView"));
        Assert.Equal("VRHub", _m.ActiveScene);
    }

    [Fact]
    public void The_close_button_is_ignored_during_a_tunnel_and_the_press_is_not_kept()
    {
        _m.Enter(2002);
        Vr.VROn();
        // The flag stands for a tunnel in progress and must be up during the frame that handles
        // the press.
        VRLogic.isShuttle = true;

        _m.Viewer.PressClose();
        _m.Step();
        VRLogic.isShuttle = false;
        // Thirty more frames with the flag down would reveal a press that had been stored instead
        // of dropped.
        _m.Run(0.5f);

        Assert.True(Vr.isopenVr);
        Assert.Equal(2002, MapsHost.Maps.curMapCfgId);
    }

    [Fact]
    public void A_tunnel_cut_short_by_its_scene_going_away_leaves_the_close_button_working()
    {
        _m.Enter(2002);
        Vr.VROn();
        // Inactive portals are passed over, because the tunnel has to start from one that is live
        // in the scene.
        var portal = GameObject.FindObjectsOfType<ChangeScene>().First(p => p.GameObject.ActiveInHierarchy);
        portal.CallBack();
        _m.Run(1f);
        Assert.True(VRLogic.isShuttle);

        // Taken home mid-tunnel (a sign-in elsewhere, say); later the child comes back to the spaceship.
        _m.Enter(2001);
        // If the flag stayed up after the scene was gone, the close button would be ignored from
        // then on, as in the test above.
        Assert.False(VRLogic.isShuttle);
        _m.Enter(2002);
        Vr.VROn();
        _m.Viewer.PressClose();
        _m.Step();
        Assert.False(Vr.isopenVr);
        Assert.Equal(2028, MapsHost.Maps.curMapCfgId);
    }

    [Fact]
    public void While_vr_is_on_the_screen_parameters_are_taken_every_frame()
    {
        _m.Enter(2002);
        Vr.VROn();
        _m.Viewer.ClearCalls();
        _m.Run(0.5f);
        // Half a second at 1/60 second a frame is 30 frames, so this means exactly one call per
        // frame.
        Assert.Equal(30, _m.Viewer.Calls.Count(c => c == "UpdateScreenParams"));

        Vr.VROff();
        _m.Viewer.ClearCalls();
        _m.Run(0.5f);
        Assert.DoesNotContain("UpdateScreenParams", _m.Viewer.Calls);
    }

    /// <summary>
    /// The expected scale is the size of fixedratio + distance * ratio, capped at the limit: 1 + 10
    /// * 0.5 = 6, while 1 + 1000 * 0.5 = 501 becomes 200. A negative sum loses its sign: -10 + 4 *
    /// 0.5 = -8 gives 8. The show distance is inclusive, so 20 is shown and 20.01 is hidden with
    /// its scale still 1. Jump points have no show distance, and their 0 hides nothing.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, bool> Knowledge() => new()
    {
        // kind, fixedratio, ratio, limit, show distance, distance, scale expected, shown
        { "knowledge", 1f, 0.5f, 200f, 1500f, 10f, 6f, true },
        { "knowledge", 1f, 0.5f, 200f, 1500f, 1000f, 200f, true },
        { "knowledge", -10f, 0.5f, 200f, 1500f, 4f, 8f, true },
        { "knowledge", 1f, 0.5f, 200f, 20f, 20f, 11f, true },
        { "knowledge", 1f, 0.5f, 200f, 20f, 20.01f, 1f, false },
        { "jump", 1f, 0.5f, 200f, 0f, 5000f, 200f, true },
        { "jump", 1f, 0.5f, 200f, 0f, 10f, 6f, true },
        { "voice", 1f, 0.5f, 12f, 100f, 10f, 6f, true },
        { "voice", 1f, 0.5f, 12f, 100f, 100f, 12f, true },
        { "voice", 1f, 0.5f, 12f, 100f, 100.01f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Knowledge))]
    public void Points_grow_with_their_distance_up_to_a_limit_and_hide_past_their_show_distance(
        string kind, float fixedRatio, float ratio, float limit, float showDistance, float distance, float scale, bool shown)
    {
        // The player stays at the origin, so the z of the display is its distance.
        MasterPlayer.instance.Go = new GameObject("Player");
        Vr.fixedratio = fixedRatio;
        Vr.ScaleRatio = ratio;
        // Voice points are capped by sizeVoice and the others by sizelimit. The limit that should
        // not apply gets a value that would give a wrong scale: with 1000, a voice point at
        // distance 100 would reach 51 instead of 12.
        Vr.sizelimit = kind == "voice" ? 1000f : limit;
        Vr.sizeVoice = kind == "voice" ? limit : 0f;
        // Likewise, mdistance hides knowledge points and sdistance hides voice points; whichever
        // does not apply is 0.
        Vr.mdistance = kind == "knowledge" ? showDistance : 0f;
        Vr.sdistance = kind == "voice" ? showDistance : 0f;
        var display = new GameObject("display");
        display.Transform.Position = new Vector3(0, 0, distance);
        switch (kind)
        {
            case "knowledge":
                Vr.toViewPoints.Add(Point<KnowledgeEvent>(display, p => p.ptransform = display.Transform));
                break;
            case "jump":
                Vr.flashMove.Add(Point<NextPoint>(display, p => p.ptransform = display.Transform));
                break;
            default:
                Vr.VoiceList.Add(Point<VoiceEvent>(display, p => p.ptransform = display.Transform));
                break;
        }

        // Called directly, so that exactly one pass is made and no other frame work touches the
        // display.
        Vr.OnUpdate();

        Assert.Equal(shown, display.ActiveSelf);
        Assert.Equal(new Vector3(scale), display.Transform.LocalScale);
    }

    [Fact]
    public void A_narration_point_without_the_scaling_flag_and_a_gone_point_are_left_alone()
    {
        MasterPlayer.instance.Go = new GameObject("Player");
        Vr.sdistance = 5f;
        var display = new GameObject("display");
        display.Transform.Position = new Vector3(0, 0, 500);
        Vr.VoiceList.Add(Point<VoiceEvent>(display, p =>
        {
            p.ptransform = display.Transform;
            // Despite its name, false is the value that switches scaling off. The voice cases
            // above leave the flag at its default and are scaled. At distance 500 against a show
            // distance of 5, this point would otherwise be hidden.
            p.noScla = false;
        }));
        var gone = Point<KnowledgeEvent>(new GameObject("gone"), _ => { });
        // Destroyed at once, so the list already holds a dead point when OnUpdate walks it.
        EngineObject.DestroyImmediate(gone.GameObject);
        Vr.toViewPoints.Add(gone);

        Vr.OnUpdate();

        Assert.True(display.ActiveSelf);
        Assert.Equal(Vector3.One, display.Transform.LocalScale);
        Assert.Empty(_m.Errors);
    }

    [Fact]
    public void A_world_start_takes_its_settings_and_targets_and_leaving_forgets_the_targets()
    {
        _m.Enter(2005);
        var cfg = GameSceneConfigDataManager.instance.Get(2005)!;
        // The names do not match one to one: Knshowdistance fills sdistance, which hides voice
        // points, while mdistance hides knowledge points.
        Assert.Equal(
            (cfg.ObjectRatio, cfg.FixedRatio, cfg.FixedMaxRatio, cfg.sizeVoice, cfg.Knshowdistance, cfg.mdistance),
            (Vr.ScaleRatio, Vr.fixedratio, Vr.sizelimit, Vr.sizeVoice, Vr.sdistance, Vr.mdistance));
        Assert.Equal(2005, Vr.curcfgid);

        Vr.toViewPoints.Add(Point<KnowledgeEvent>(new GameObject("k"), _ => { }));
        _m.Enter(2002);
        Assert.Empty(Vr.toViewPoints);
    }

    /// <summary>
    /// Puts the component on a holder of its own, so hiding or scaling the display does not touch
    /// the point itself. The callback runs after AddComponent and is where callers set ptransform.
    /// </summary>
    private static T Point<T>(GameObject display, Action<T> setUp)
        where T : Component, new()
    {
        var holder = new GameObject(typeof(T).Name);
        var point = holder.AddComponent<T>();
        setUp(point);
        return point;
    }
}
