/*
 * Signs a user in, sends progress reports through MessageToSever, AchievementLogic or the raw
 * message call, and follows them to the server and back. The server turns reports into masks, play
 * time and a favourite place; its replies update AchievementData and AchievementLogic, which queue
 * medal effects and keep the item lists. Some state changes locally as soon as a report is sent,
 * some only with the reply, and tests pump frames before checking the latter. The effect tests
 * also call Dequeue by hand, since that call starts the next queued effect.
 */
using Qijing.Testing.Flow;
namespace Qijing.Game.Tests.Account;

/// Progress reports as the server receives them, and the medals, items and points they bring back.
[Collection("Static")]
public sealed class ProgressFlowTests
{
    private const string Phone = "13500009876";
    private const string Password = "yueqiu77";

    /// <summary>
    /// Returns a running app that has reached the main scene, so user id and token are set and
    /// reports can be sent. The caller owns the app and must dispose it.
    /// </summary>
    private static FlowApp SignedIn()
    {
        var app = FlowApp.Start();
        app.Server.Store.CreateAccount(Phone, Password, "小明");
        // Needed before EnterLogin, so that the app does not take the first-start path.
        Qijing.Engine.PlayerPrefs.SetInt(LoginLogic.FirstStartKey, 1);
        app.EnterLogin();
        var login = LoginLogic.instance;
        login.phoneNum = Phone;
        login.passWd = Password;
        login.way = loginWay.LoginPasswd;
        login.LoginStart();
        app.PumpUntil(() => app.Screens.WasShown("MainSceneView"), "the main scene");
        return app;
    }

    /// <summary>
    /// In the expected text {0} becomes the user id. For actions the numbers after it are reality
    /// (0 for an AR card, 1 for a world), scene, type (0 opened, 1 flown, 3 time) and value. The
    /// 1.9 minutes arrive as 1, so a started minute is not rounded up. The other reports carry only
    /// the user id and one id.
    /// </summary>
    public static TheoryData<string, Action, short, string> Reports => new()
    {
        { "AR card narrated", () => MessageToSever.ArOpenMessage(8003), MessageCode.Action, "{0} 0 8003 0 1" },
        { "world entered", () => MessageToSever.UpLoadOpenMessage(2005), MessageCode.Action, "{0} 1 2005 0 1" },
        { "flown to a point", () => MessageToSever.UpLoadFlyMessage(2008), MessageCode.Action, "{0} 1 2008 1 1" },
        { "a minute played", () => MessageToSever.UpLoadTimeMessage(2012, 1.9f), MessageCode.Action, "{0} 1 2012 3 1" },
        { "medal looked at", () => AchievementLogic.instance.SendNewMedal(1002), MessageCode.Medal, "{0} 1002" },
        { "item collected", () => AchievementLogic.instance.SendCollection(1003, true), MessageCode.Collection, "{0} 1003" },
        { "point learned", () => AchievementLogic.instance.SendKnowledge(2105), MessageCode.Knowledge, "{0} 2105" },
        { "world visited", () => AchievementLogic.instance.SendLastExperience(2021), MessageCode.LastExp, "{0} 2021" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_reaches_the_server_with_the_user_id(string name, Action report, short code, string expected)
    {
        using var app = SignedIn();
        var userId = SystemManager.instance.userid!;

        report();
        app.PumpUntil(() => app.Frames(code).Length == 1, name);

        var body = app.Frames(code)[0].Body;
        // The body does not name its own type, so the message code picks the parser. Medal,
        // collection and knowledge reports share ProtoGoods_C and fall into the last arm.
        var seen = code switch
        {
            MessageCode.Action => Format(ProtoAction_C.Parser.ParseFrom(body)),
            MessageCode.LastExp => $"{ProtoLastExperience_C.Parser.ParseFrom(body).Userid} {ProtoLastExperience_C.Parser.ParseFrom(body).Lastexp}",
            _ => $"{ProtoGoods_C.Parser.ParseFrom(body).Userid} {ProtoGoods_C.Parser.ParseFrom(body).Goodsid}",
        };
        Assert.Equal(string.Format(expected, userId), seen);
    }

    private static string Format(ProtoAction_C a) => $"{a.Userid} {a.Reality} {a.Scene} {a.Type} {a.Value}";

    [Fact]
    public void Medals_won_by_reports_queue_one_effect_each_and_play_one_at_a_time_in_order()
    {
        using var app = SignedIn();
        var achievement = AchievementLogic.instance;
        var played = new List<string>();
        var effectPlaying = false;
        // The hooks replace the real effect by a flag the test controls: starting an effect sets
        // it, and the test clears it to say that the effect has ended.
        BageEffct.EffectHook = name =>
        {
            played.Add(name);
            effectPlaying = true;
        };
        BageEffct.IsPlayingHook = () => effectPlaying;

        MessageToSever.UpLoadOpenMessage(2005);
        app.PumpUntil(() => achievement.BageEffect.Count == 1, "the moon medal");
        MessageToSever.UpLoadFlyMessage(2005);
        app.PumpUntil(() => achievement.BageEffect.Count == 2, "the first-flight medal");
        // the same masks again win nothing new
        MessageToSever.UpLoadFlyMessage(2005);
        // Waiting for the frame only proves that the server received the report. The short
        // settling time lets its reply arrive too, so that a wrongly queued third effect would be
        // seen.
        app.PumpUntil(() => app.Frames(MessageCode.Action).Length == 3, "the third report");
        app.Settle(TimeSpan.FromMilliseconds(100));
        Assert.Equal(2, achievement.BageEffect.Count);
        Assert.Equal([1001, 1011], achievement.bangeId);

        achievement.Dequeue();
        // The second call must do nothing, because the first effect still counts as playing. Only
        // after the flag is cleared does the next call start the second effect.
        achievement.Dequeue();
        Assert.Equal(["月球漫步者"], played);
        effectPlaying = false;
        achievement.Dequeue();
        achievement.Dequeue();
        Assert.Equal(["月球漫步者", "初次飞行"], played);
        effectPlaying = false;
        // With the queue empty and nothing playing, this call clears the current effect.
        achievement.Dequeue();
        Assert.Null(achievement.CurrentEffect);

        // Looking at a medal clears its "new" bit locally at once, before any reply. Orders count
        // from 0, so 1001 is order 0 and 1011 is order 10.
        achievement.SendNewMedal(1001);
        Assert.False(achievement.getMedalByOrderNew(0));
        Assert.True(achievement.getMedalByOrderNew(10));
        app.PumpUntil(() => app.Frames(MessageCode.Medal).Length == 1, "the medal seen");
        app.Settle(TimeSpan.FromMilliseconds(100));
        // Only bit 10 is still new, while the server keeps both bits 0 and 10 as won: seeing a
        // medal does not take it away.
        Assert.Equal(0b10000000000L, AchievementData.instance.GetMedalNewOrder());
        Assert.Equal(0b10000000001L, app.Server.Store.FindByPhone(Phone)!.Medal);
    }

    [Fact]
    public void A_medal_won_in_play_plays_its_effect_on_the_player_rig()
    {
        using var app = SignedIn();
        var achievement = AchievementLogic.instance;

        MessageToSever.UpLoadOpenMessage(2005);
        app.PumpUntil(() => achievement.BageEffect.Count == 1, "the moon medal");
        // No hook is set in this test, so the call goes through the effect's own code and the
        // player rig must report that it is playing.
        achievement.Dequeue();

        Assert.True(MasterPlayer.instance.ispaly);
        Assert.True(BageEffct.IsPlayingHook());
    }

    [Fact]
    public void An_item_collected_in_a_world_and_later_opened_in_the_museum_follows_the_server_masks()
    {
        using var app = SignedIn();
        var achievement = AchievementLogic.instance;

        // With true the item counts as newly collected, and all three lists show it before the
        // server has answered.
        achievement.SendCollection(1020, true);
        Assert.Equal([1020], achievement.collectionList);
        Assert.Equal([1020], achievement.collectionListNew);
        Assert.Equal([1020], achievement.collActiveList);
        // Item 1020 is bit 1 of the third word, hence index 2 and mask 0b10; bit 0 of that word is
        // 1019.
        app.PumpUntil(() => AchievementData.instance.GetCollectionLocal(false, 2) == 0b10, "the collection reply");
        Assert.Equal(0b10, AchievementData.instance.GetCollectionLocal(true, 2));

        // With false the item has been opened in the museum. It leaves the unseen list at once and
        // its unseen bit goes with the reply, but it stays collected.
        achievement.SendCollection(1020, false);
        Assert.Empty(achievement.collectionListNew);
        app.PumpUntil(() => AchievementData.instance.GetCollectionLocal(true, 2) == 0, "the museum reply");
        Assert.Equal([1020], achievement.collActiveList);
        Assert.Equal([1020], achievement.collectionList);
    }

    [Fact]
    public void Play_time_and_the_favourite_place_come_back_with_the_action_replies_and_the_next_login()
    {
        using var app = SignedIn();
        var achievement = AchievementLogic.instance;

        // The card is opened twice and the world once. The card must come out as favourite even
        // though the world also receives two time reports, which add up to the play time of 2.
        MessageToSever.UpLoadOpenMessage(2008);
        MessageToSever.ArOpenMessage(8001);
        MessageToSever.ArOpenMessage(8001);
        MessageToSever.UpLoadTimeMessage(2008, 1);
        MessageToSever.UpLoadTimeMessage(2008, 1);
        app.PumpUntil(() => achievement.playTime == 2, "the play time");

        Assert.Equal("ui://Common/ar-Moon", achievement.lovePlay);
        var account = app.Server.Store.FindByPhone(Phone)!;
        // The server stores the short form "ar_1"; the client turns it into the icon address
        // checked above.
        Assert.Equal((2L, "ar_1"), (account.PlayTime, account.LovePlay));
    }

    [Fact]
    public void The_book_scan_flag_is_kept_by_the_server()
    {
        using var app = SignedIn();
        var userId = SystemManager.instance.userid!;

        NettyBehaviour.SendCShapre(MessageCode.Sweep, Google.Protobuf.MessageExtensions.ToByteArray(new Sweep { UserId = userId, Step = 0 }));
        // LastOpen has no value until an answer comes, so waiting for one separates "not scanned"
        // from "not answered yet".
        app.PumpUntil(() => SweepLogic.instance.LastOpen.HasValue, "the first scan answer");
        Assert.False(SweepLogic.instance.LastOpen);

        // Step 0 above only asked for the flag and left it false; step 1 records the scan, and the
        // account keeps it.
        NettyBehaviour.SendCShapre(MessageCode.Sweep, Google.Protobuf.MessageExtensions.ToByteArray(new Sweep { UserId = userId, Step = 1 }));
        app.PumpUntil(() => SweepLogic.instance.LastOpen == true, "the scan recorded");
        Assert.True(app.Server.Store.FindByPhone(Phone)!.Scanned);
    }
}
