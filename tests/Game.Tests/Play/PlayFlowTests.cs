using System.Numerics;
using Qijing.Engine;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Play;

/// The shipped spaceship and Moon against the loopback server: portal, tunnel, flight, narration, collectible and
/// the way back, and the play-time status of a stay. The map controllers' entry steps are run here the way the
/// spaceship and world controllers run them on entry.
[Collection("Static")]
public sealed class PlayFlowTests
{
    private const int Moon = 2005;

    [Fact]
    public void Spaceship_portal_tunnel_world_flight_narration_collectible_and_the_way_back_reach_the_server()
    {
        using var app = FlowApp.Start();
        var account = app.SignIn();

        EnterSpaceship(app);
        var portal = Find<ChangeScene>(c => c.Index == Moon);
        Aim(portal.Transform.Position);

        // Dwell, fade to black, tunnel with the black lifted, then the world loads.
        var sawBlack = false;
        var sawTunnelClear = false;
        for (var i = 0; i < 20 * 60 && app.ActiveScene != "Moon"; i++)
        {
            app.Step();
            sawBlack |= BlackEffect.instance is { canvasGroup: >= 0.99f };
            sawTunnelClear |= portal && portal.tunnelGo is { ActiveSelf: true } && BlackEffect.instance is { canvasGroup: 0 };
        }
        Assert.Equal("Moon", app.ActiveScene);
        Assert.True(sawBlack, "the screen went black");
        Assert.True(sawTunnelClear, "the tunnel was seen with the black lifted");
        Assert.False(VRLogic.isShuttle);
        EnterWorld(app, Moon);

        // The first knowledge point, at the Moon's near side 50 to 100 units off: the third band, at the world's third speed.
        var k1 = Find<KnowledgeEvent>(k => k.Key == "K1");
        var target = k1.ptransform!.Position;
        Aim(k1.Transform.Position);
        app.Advance(2.1f);
        Assert.True(KnowledgePointLogic.instance.isMove);
        var d = Vector3.Distance(StartPose(Moon), CameraPointer.instance!.MoVector3);
        var speed = SpeedDataManager.instance.Get(Moon)!.speed3;
        Assert.InRange(d, 50.01f, 100f);
        app.Advance((d / speed) - 0.3f);
        Assert.NotEqual(target, MasterPlayer.instance.Position);
        app.Advance(0.5f);
        Assert.Equal(target, MasterPlayer.instance.Position);
        app.PumpUntil(() => app.Server.Store.SumReports(account.UserId, 1, 1, Moon) == 1, "the flight report");
        Assert.False(k1.GameObject.ActiveSelf);

        // The narration point nearest the flight's end: the learned report comes once its narration has played.
        var voice = Nearest<VoiceEvent>(target, v => v.GetComponentInParent<CollectibleEvent>() is null);
        Aim(voice.Transform.Position);
        app.Advance(2.1f);
        Assert.True(voice.isPlayVoice);
        Assert.Empty(Learned(app));
        app.PumpUntil(() => Learned(app).Contains(voice.NarrationId()), "the narration's learned report");

        // The collectible beside it: reported at once, then the reward sounds, then its own narration.
        var item = Nearest<CollectibleEvent>(target, _ => true);
        Aim(item.Transform.Position);
        app.Advance(2.1f);
        Assert.True(item.IsCollected);
        app.PumpUntil(() => app.Bodies(MessageCode.Collection, ProtoGoods_C.Parser).Any(g => g.Goodsid == item.ID), "the collection report");
        var revealed = item.voiceEvent!;
        Assert.Contains(revealed, VRXManager.instance.VoiceList);
        app.PumpUntil(() => Learned(app).Contains(revealed.NarrationId()), "the revealed narration's report");

        // The way back: black, then the spaceship. The VR manager grows the knowledge and narration points with their
        // distance, and the far ones stand in the line to the way back from here: they are put away first.
        foreach (var holder in VRXManager.instance.toViewPoints.Select(p => p.ptransform).Concat(VRXManager.instance.VoiceList.Select(v => v.ptransform)).ToArray())
        {
            holder?.GameObject.SetActive(false);
        }

        VRXManager.instance.ClearList();
        var back = FindObject<BackUIEvent>();
        Aim(back.Transform.Position);
        app.PumpUntil(() => app.ActiveScene == "Spacecraft", "the spaceship");
        Assert.Equal(2002, MapManager.instance.curMapCfgId);
    }

    [Fact]
    public void A_fifteen_minute_stay_reports_each_minute_hints_when_idle_and_stops_at_the_limit()
    {
        using var app = FlowApp.Start();
        var account = app.SignIn();
        SystemManager.instance.player!.experience = 0;
        var hints = 0;
        GameStatus.DrawHook = n => { hints++; return hints % n; };

        MapManager.instance.LoadMap(Moon);
        app.PumpUntil(() => app.ActiveScene == "Moon", "the world");
        EnterWorld(app, Moon);
        AudioManager.PlayVoice(1301);
        app.Advance(1f, 0.25f);

        app.Advance(903f, 0.25f);
        Assert.True(SitBackPanel.instance!.GameObject.ActiveSelf);
        Assert.False(CameraPointer.instance!.Enabled);

        // The world's intro narration counts as something playing: the idle count starts once it has ended.
        var idle = 900 - (int)MathF.Ceiling(AudioManager.GetKnAudioClip(1301)!.Length);
        Assert.Equal(idle / 25, hints);
        app.PumpUntil(() => app.Server.Store.SumReports(account.UserId, 1, 3, Moon) == 15, "fifteen minute reports");

        // Within the countdown that follows (the leave-VR prompt then takes the child to the hub).
        var status = (GameStatus)StatusManager.instance.status!;
        app.Advance(8f, 0.25f);
        Assert.Equal(900f, status.totaltime);
        Assert.Equal(idle / 25, hints);
        Assert.False(AudioManager.VoiceSource!.IsPlaying);
    }

    private static void EnterSpaceship(FlowApp app)
    {
        // The home screen closes as the child sets off for the hub.
        Qijing.Game.ViewManager.instance.HideAllView();
        MapManager.instance.LoadMap(2028);
        app.PumpUntil(() => app.ActiveScene == "VRHub", "the hub");
        MapManager.instance.LoadMap(2002);
        app.PumpUntil(() => app.ActiveScene == "Spacecraft", "the spaceship");
        VRLogic.isSpace = true;
        string[] books = ["Sun", "Guji", "Earth"];
        var groups = books.Select(GameObject.Find).ToArray();
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i]!.SetActive(i == 0);
        }
        MasterPlayer.instance.EnterGame();
        app.Frames(2);
    }

    private static void EnterWorld(FlowApp app, int id)
    {
        VRLogic.isSpace = false;
        KnowledgePointLogic.instance.isMove = false;
        MasterPlayer.instance.EnterGame();
        StatusManager.instance.ChangeStatus<GameStatus>();
        GameLogic.instance.isPlayGame = false;
        app.Frames(2);
        Assert.Equal(id, MapManager.instance.curMapCfgId);
    }

    private static Vector3 StartPose(int id) => GameSceneConfigDataManager.instance.Get(id)!.CameraPostion;

    private static void Aim(Vector3 point)
    {
        var cam = Qijing.Engine.Rendering.Camera.Main!.Transform;
        cam.Rotation = MathQ.LookRotation(Vector3.Normalize(point - cam.Position));
    }

    private static T Nearest<T>(Vector3 to, Func<T, bool> match)
        where T : Component
        => GameObject.FindObjectsOfType<T>().Where(match).MinBy(c => Vector3.Distance(c.Transform.Position, to))!;

    private static T Find<T>(Func<T, bool> match)
        where T : Component
        => GameObject.FindObjectsOfType<T>().First(match);

    private static T FindObject<T>()
        where T : Component
        => GameObject.FindObjectsOfType<T>().Single();

    private static int[] Learned(FlowApp app) =>
        app.Bodies(MessageCode.Knowledge, ProtoGoods_C.Parser).Select(g => g.Goodsid).ToArray();
}
