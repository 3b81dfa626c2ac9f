/*
 * Follows a frame from the receive queue to the object that owns its data, with no socket
 * involved. Receive wraps a body in a MessageNetPack and queues it; NettyBehaviour.Update then
 * looks up the handler by code and runs it, and the tests read the result from the static logic
 * and data singletons. The constructor resets that state, captures the log and registers the app's
 * handlers, and Dispose resets again. Bad frames are covered as well, through the log lines they
 * leave and the frames that follow them.
 */
using Google.Protobuf;
using Qijing.Engine;

namespace Qijing.Game.Tests.Net;

/// Frames handed to the receive queue and drained by the per-frame step, without a socket.
[Collection("Static")]
public sealed class MessageRoutingTests : IDisposable
{
    private readonly List<string> _logs = [];

    public MessageRoutingTests()
    {
        // The reset has to come before the hooks and handlers are installed, so that they start
        // from a clean state and are not wiped by it.
        FrameworkReset.ResetAll();
        NetLog.InfoHook = t => _logs.Add("info: " + t);
        NetLog.ErrorHook = t => _logs.Add("error: " + t);
        MessageGacToGas.Start();
    }

    public void Dispose() => FrameworkReset.ResetAll();

    private static void Receive(short code, byte[] body) =>
        NettyBehaviour.ReceiveMessage(new MessageNetPack { code = code, data = body, len = body.Length });

    private static void Receive(short code, IMessage message) => Receive(code, message.ToByteArray());

    [Theory]
    [InlineData(1000, typeof(ConnectMessage))]
    [InlineData(1001, typeof(LoginMessage))]
    [InlineData(1002, typeof(RegisterMessage))]
    [InlineData(1003, typeof(RegisterTwoMessage))]
    [InlineData(1004, typeof(ChangepwMessage))]
    [InlineData(1008, typeof(ActionMessage))]
    [InlineData(1009, typeof(MedalMessage))]
    [InlineData(1010, typeof(CelloctionMessage))]
    [InlineData(1013, typeof(SweepMessage))]
    public void Start_registers_one_handler_per_code_and_the_first_stays(short code, Type handler)
    {
        // Neither a later Register for a taken code nor a second Start may replace the handler
        // that the constructor's Start put in.
        MessageGacToGas.Register(code, new RecordingHandler("late", []));
        MessageGacToGas.Start();

        Assert.IsType(handler, MessageGacToGas.Get(code));
    }

    [Theory]
    [InlineData(1005)]
    [InlineData(1006)]
    [InlineData(1007)]
    [InlineData(1011)]
    [InlineData(1012)]
    [InlineData(-32768)]
    public void Codes_the_app_does_not_handle_are_logged_and_dropped(short code)
    {
        // The lookup itself writes the error, so a single Get gives both the null and the one log
        // line.
        Assert.Null(MessageGacToGas.Get(code));
        Assert.Equal(["error: 没有此" + code], _logs);
    }

    /// <summary>
    /// Only "0" switches the advert off; empty and non-numeric text count as on.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("", true)]
    [InlineData("1", true)]
    [InlineData("x", true)]
    public void The_connect_reply_sets_the_advert_switch_and_the_advert(string open, bool showAd)
    {
        // Preset to the opposite value, so the check passes only if the handler really wrote the
        // switch.
        SystemManager.instance.showAd = !showAd;
        // an all-default offer would be an empty body, which never reaches a handler
        Receive(1000, new AdData { Open = open, Url = "http://127.0.0.1/ad/", Name = "spring.mp4", Link = "http://127.0.0.1/" });

        NettyBehaviour.Update();

        Assert.Equal(showAd, SystemManager.instance.showAd);
        // The address is Url followed directly by Name, so Url has to bring its own trailing
        // slash. The source type is the file extension of Name.
        Assert.Equal("http://127.0.0.1/ad/spring.mp4", ADPageLogic.instance.url);
        Assert.Equal("mp4", ADPageLogic.instance.soureType);
    }

    [Fact]
    public void An_action_reply_without_medal_leaves_the_masks_and_an_empty_medal_clears_them()
    {
        var achievement = AchievementLogic.instance;
        achievement.MedalInit(12, 4);

        // Medal is absent here, so the masks stay at 12 and 4 while the play time is still taken
        // over.
        Receive(1008, new ProtoAction_S { LovePlay = "vr_7", PlayTime = 33 });
        NettyBehaviour.Update();
        Assert.Equal((33L, 12L, 4L), (achievement.playTime, AchievementData.instance.GetMedalOrder(), AchievementData.instance.GetMedalNewOrder()));
        Assert.Equal("", achievement.lovePlay);

        // An empty medal is present on the wire, so its default zeros overwrite both masks.
        Receive(1008, new ProtoAction_S { PlayTime = 34, Medal = new ProtoMedal_S() });
        NettyBehaviour.Update();
        Assert.Equal((34L, 0L, 0L), (achievement.playTime, AchievementData.instance.GetMedalOrder(), AchievementData.instance.GetMedalNewOrder()));
    }

    [Fact]
    public void Medal_collection_and_scan_replies_reach_their_owners()
    {
        Receive(1009, new ProtoMedal_S { Medal = 8, MedalNew = 8 });
        Receive(1010, new ProtoCollection_S { Userid = "u", Collection1 = 16, Collection2New = 2 });
        Receive(1013, new Sweep { UserId = "u", Open = false });

        NettyBehaviour.Update();

        Assert.Equal(8, AchievementData.instance.GetMedalOrder());
        // The index picks the collection and the flag picks its "new" mask: Collection1 = 16 lands
        // at index 1 of the plain set, and Collection2New = 2 at index 2 of the new set. Fields
        // not sent read as 0.
        Assert.Equal([0, 16, 0], Enumerable.Range(0, 3).Select(t => AchievementData.instance.GetCollectionLocal(false, t)));
        Assert.Equal([0, 0, 2], Enumerable.Range(0, 3).Select(t => AchievementData.instance.GetCollectionLocal(true, t)));
        Assert.False(SweepLogic.instance.LastOpen);
    }

    [Theory]
    [InlineData(new byte[] { 1 })]
    [InlineData(new byte[] { 1, 0 })]
    public void A_profile_status_of_one_applies_the_update_sent(byte[] status)
    {
        // The status reply carries no profile, so the name checked below can only come from this
        // request, which is held until the reply confirms it.
        SetUserInfoLogic.instance.SendUserMessage(new ProtoUserinfo_C { Uname = "小红", Gender = 1, Birthday = "2015-06-01" });

        Receive(1003, status);
        NettyBehaviour.Update();

        Assert.Equal("小红", SystemManager.instance.player?.uname);
    }

    [Fact]
    public void A_garbage_login_body_is_one_error_with_its_code_and_the_next_frame_waits_for_the_next_update()
    {
        // The body announces 50 bytes of text but holds one, so parsing throws inside the handler.
        Receive(1001, [10, 50, 1]);
        Receive(1009, new ProtoMedal_S { Medal = 2 });

        NettyBehaviour.Update();
        Assert.Single(_logs, l => l.StartsWith("error: 消息1001处理失败"));
        Assert.Null(SystemManager.instance.userid);
        // The exception ended that Update, so the valid medal frame behind it is still queued and
        // is handled by the next one.
        Assert.Equal(AchievementLogic.Unset, AchievementData.instance.GetMedalOrder());

        NettyBehaviour.Update();
        Assert.Equal(2, AchievementData.instance.GetMedalOrder());
    }

    [Fact]
    public void Empty_and_missing_records_are_logged_and_dropped()
    {
        // Four records are queued but only three lines are expected: the last, a heartbeat with
        // code 1, is dropped silently. The third claims a length of 2 so that it passes the length
        // check and reaches the null check.
        NettyBehaviour.ReceiveMessage(null);
        Receive(1013, []);
        NettyBehaviour.ReceiveMessage(new MessageNetPack { code = 1013, len = 2, data = null });
        Receive(1, [0x74]);

        NettyBehaviour.Update();

        Assert.Equal(["info: 网络异常: netPacket为空包!", "info: 网络异常: 数据长度为0!", "info: 网络异常: 数据为null!"], _logs);
        Assert.Null(SweepLogic.instance.LastOpen);
    }

    [Fact]
    public void A_login_body_is_never_logged()
    {
        var entries = new List<LogEntry>();
        Debug.MessageLogged += entries.Add;
        try
        {
            // Removes the hooks set by the constructor so that the entries go to the engine's log,
            // which this test listens to.
            NetLog.Reset();
            Receive(1001, new ProtoLogin_S { Userid = "u9", Passwd = "hunter22", Token = "tok-secret", Style = 0 });
            // A broken login follows the good one so that the error path is searched for secrets
            // too.
            Receive(1001, [10, 50, 1]);
            NettyBehaviour.Update();
            NettyBehaviour.Update();
        }
        finally
        {
            Debug.MessageLogged -= entries.Add;
        }

        // Proves that the login was handled and logged; without it the next check would also pass
        // on an empty log.
        Assert.Contains(entries, e => e.Message == "登录成功");
        Assert.DoesNotContain(entries, e => e.Message.Contains("hunter22") || e.Message.Contains("tok-secret"));
    }
}
