/*
 * Tests the link over a real loopback connection: heartbeats, idle timeouts, reconnects, and the
 * queue between the network side and the frame step. Each test builds a LinkFixture, connects,
 * provokes the server and then either pumps or only waits. Waiting with WaitForAsync leaves
 * received frames in the queue, so a test can count them and then see exactly what one Update
 * does. Checks that something happens only once let the link settle for longer than the retry
 * delay or idle time concerned, so that a repeat would show.
 */
using Qijing.Game;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.Net;

[Collection("Static")]
public class ServerLinkTests
{
    [Fact]
    public async Task Write_silence_sends_the_heartbeat_frame_each_period()
    {
        await using var link = new LinkFixture(new NetSettings
        {
            WriterIdle = TimeSpan.FromMilliseconds(250),
            ReaderIdle = TimeSpan.FromSeconds(20),
        });
        await link.StartConnectedAsync();

        await LinkFixture.WaitForAsync(() => link.Server.FramesWith(1).Length >= 3);

        var beats = link.Server.FramesWith(1);
        Assert.All(beats, b => Assert.Equal(new byte[] { 0x74 }, b.Body));
        // The header is a 4-byte big-endian length that counts only the body, here 1, then the
        // 2-byte code 1; the body byte 74 follows.
        Assert.Equal(FrameBytes.Hex("00 00 00 01 00 01 74"), ServerFraming.Encode(beats[0].Code, beats[0].Body));
        // Three beats span two periods, nominally 500 ms; the bound of 400 ms leaves room for
        // timer jitter while still catching beats sent in a burst.
        Assert.True(beats[2].At - beats[0].At >= TimeSpan.FromMilliseconds(400), "one heartbeat per period");
    }

    [Fact]
    public async Task A_silent_server_is_left_and_reconnected_once_per_lost_connection()
    {
        // The client writes heartbeats every 150 ms but reads nothing from a silent server, so
        // only the 700 ms read timeout can end the connection.
        await using var link = new LinkFixture(new NetSettings
        {
            WriterIdle = TimeSpan.FromMilliseconds(150),
            ReaderIdle = TimeSpan.FromMilliseconds(700),
            ReconnectDelay = TimeSpan.FromMilliseconds(100),
        });
        await link.StartConnectedAsync();
        link.Server.Silent = true;

        await link.Server.WaitForConnectionsAsync(2, LinkFixture.Timeout);
        // Must be switched off before settling, or the second connection would time out as well
        // within the 1500 ms and the count would exceed 2.
        link.Server.Silent = false;
        await link.SettleAsync(TimeSpan.FromMilliseconds(1500));

        Assert.Equal(2, link.Server.ConnectionCount);
        Assert.Equal(1, link.LoginAgainCount);
    }

    [Fact]
    public async Task A_bad_length_is_logged_once_and_the_link_comes_back_once()
    {
        await using var link = new LinkFixture();
        await link.StartConnectedAsync();

        // A negative length gives no frame boundary to continue from, so the link drops the
        // connection and reconnects. The three extra bytes must not cause a second error.
        await link.Server.SendRawAsync([.. FrameBytes.Header(-5, 1001), 1, 2, 3]);
        await link.Server.WaitForConnectionsAsync(2, LinkFixture.Timeout);
        await link.SettleAsync(TimeSpan.FromMilliseconds(800));

        Assert.Equal(2, link.Server.ConnectionCount);
        Assert.Single(link.Logs, l => l.Contains("连接异常: "));
        Assert.Equal(1, link.LoginAgainCount);
    }

    [Fact]
    public async Task A_server_that_starts_late_is_reached_without_a_new_login()
    {
        await using var link = new LinkFixture(startServer: false);
        link.StartClient();
        // Long enough for several failed attempts at the fixture's 200 ms delay, yet only one
        // warning is expected below.
        await Task.Delay(700);
        // Sent while there is no connection: the user gets a tip and the frame is dropped, not
        // kept for later, as the empty Sweep list at the end shows.
        NettyBehaviour.SendCShapre(MessageCode.Sweep, [1]);

        link.Server.Start();
        await link.Server.WaitForConnectionsAsync(1, TimeSpan.FromSeconds(3));
        await link.SettleAsync(TimeSpan.FromMilliseconds(300));

        Assert.Equal(["连接已断开"], link.Tips);
        // The first successful connection is not a reconnect, however many attempts came before
        // it, so no new login is asked for.
        Assert.Equal(0, link.LoginAgainCount);
        Assert.Single(link.Logs, l => l.StartsWith("warning: 连接服务器失败"));
        Assert.Empty(link.Server.FramesWith(MessageCode.Sweep));
    }

    [Fact]
    public async Task A_server_down_for_a_while_is_retried_and_its_return_raises_one_login()
    {
        await using var link = new LinkFixture();
        await link.StartConnectedAsync();

        var down = System.Diagnostics.Stopwatch.StartNew();
        link.Server.Stop();
        await Task.Delay(1000);
        // One is subtracted for the attempt that made the original connection.
        var attemptsWhileDown = NettyBehaviour.Client!.Attempts - 1;
        // Measured, because Task.Delay can overrun and a longer outage allows more attempts.
        var downFor = down.Elapsed;
        link.Server.Start();
        await link.Server.WaitForConnectionsAsync(2, TimeSpan.FromSeconds(3));
        await link.PumpUntilAsync(() => link.LoginAgainCount == 1);
        await link.SettleAsync(TimeSpan.FromMilliseconds(500));

        Assert.Equal(2, link.Server.ConnectionCount);
        Assert.Equal(1, link.LoginAgainCount);
        Assert.True(link.LoginAgainInsideUpdate, "the reconnect notice runs in the main thread's frame step");
        // one attempt per retry interval: neither a single try nor a busy loop
        Assert.InRange(attemptsWhileDown, 3, (int)(downFor / link.Settings.ReconnectDelay) + 2);
    }

    [Fact]
    public async Task Frames_received_before_one_update_are_all_handled_in_it_in_order()
    {
        await using var link = new LinkFixture();
        var calls = new List<string>();
        MessageGacToGas.Register(1009, new RecordingHandler("medal", calls));
        MessageGacToGas.Register(1010, new RecordingHandler("collection", calls));
        await link.StartConnectedAsync();
        // Empties the queue of anything the connection itself put there, so that the count of 3
        // below stands for the three frames alone.
        await link.PumpUntilAsync(() => NettyBehaviour.PendingCount == 0);

        // All three go out in one write, so the link has to split them by their headers.
        byte[] three = [.. FrameBytes.Frame(1010, 1), .. FrameBytes.Frame(1009, 2), .. FrameBytes.Frame(1010, 3)];
        await link.Server.SendRawAsync(three);
        // Waits without pumping; a pump would handle the frames in separate steps and the single
        // Update below would prove nothing.
        await LinkFixture.WaitForAsync(() => NettyBehaviour.PendingCount == 3);
        NettyBehaviour.Update();

        Assert.Equal(["collection:01", "medal:02", "collection:03"], calls);
    }

    [Fact]
    public async Task A_code_without_handler_is_logged_and_the_next_frame_still_runs()
    {
        await using var link = new LinkFixture();
        var calls = new List<string>();
        MessageGacToGas.Register(1009, new RecordingHandler("medal", calls));
        await link.StartConnectedAsync();

        // Code 1011 has no handler. A missing handler does not end the step, unlike one that
        // throws, so the medal frame runs in the same Update.
        await link.Server.SendRawAsync([.. FrameBytes.Frame(1011, 5), .. FrameBytes.Frame(1009, 6)]);
        await LinkFixture.WaitForAsync(() => NettyBehaviour.PendingCount >= 2);
        NettyBehaviour.Update();

        Assert.Contains("error: 没有此1011", link.Logs);
        Assert.Equal(["medal:06"], calls);
    }

    [Fact]
    public async Task A_throwing_handler_is_logged_with_its_code_and_the_rest_wait_for_the_next_frame()
    {
        await using var link = new LinkFixture();
        var calls = new List<string>();
        MessageGacToGas.Register(1009, new RecordingHandler("bad", calls, throws: true));
        MessageGacToGas.Register(1010, new RecordingHandler("next", calls));
        await link.StartConnectedAsync();
        await link.PumpUntilAsync(() => NettyBehaviour.PendingCount == 0);

        await link.Server.SendRawAsync([.. FrameBytes.Frame(1009, 1), .. FrameBytes.Frame(1010, 2), .. FrameBytes.Frame(1010, 3)]);
        await LinkFixture.WaitForAsync(() => NettyBehaviour.PendingCount == 3);
        // The exception from the first frame ends this step. The other two stay queued in order
        // and both run in the next Update.
        NettyBehaviour.Update();
        Assert.Equal(["bad:01"], calls);
        Assert.Contains(link.Logs, l => l.StartsWith("error: 消息1009处理失败"));

        NettyBehaviour.Update();
        Assert.Equal(["bad:01", "next:02", "next:03"], calls);
    }

    /// <summary>
    /// A null log means that no line may appear. The heartbeat row expects 0 calls although a
    /// handler is registered for code 1, which shows that it is dropped before the lookup.
    /// </summary>
    [Theory]
    [InlineData("empty body of any code", 1010, new byte[0], "info: 网络异常: 数据长度为0!", 0)]
    [InlineData("server heartbeat", 1, new byte[] { 0x74 }, null, 0)]
    [InlineData("frame with a handler", 1010, new byte[] { 9 }, null, 1)]
    public async Task Received_frames_are_filtered_before_dispatch(string name, short code, byte[] body, string? log, int handled)
    {
        await using var link = new LinkFixture();
        var calls = new List<string>();
        MessageGacToGas.Register(1010, new RecordingHandler("h", calls));
        MessageGacToGas.Register(1, new RecordingHandler("heartbeat", calls));
        await link.StartConnectedAsync();
        await link.PumpUntilAsync(() => NettyBehaviour.PendingCount == 0);
        // Marks the end of the connection's own log lines, so that only those caused by the frame
        // are compared.
        var before = link.Logs.Length;

        await link.Server.SendAsync(code, body);
        // Even empty bodies and heartbeats enter the queue; the filtering happens in Update.
        await LinkFixture.WaitForAsync(() => NettyBehaviour.PendingCount == 1);
        NettyBehaviour.Update();

        var dispatchLogs = link.Logs.Skip(before).Where(l => !l.StartsWith("info: ChannelReadComplete")).ToArray();
        Assert.True(handled == calls.Count, name);
        Assert.Equal(log is null ? [] : [log], dispatchLogs);
    }

    [Fact]
    public async Task With_the_network_switched_off_sends_vanish_without_a_tip()
    {
        await using var link = new LinkFixture();
        // Replaces the fixture's hook, and has to do so before StartClient, which then creates no
        // client.
        NetHooks.IsOpenNetHook = () => false;
        link.StartClient();

        NettyBehaviour.SendCShapre(MessageCode.Sweep, [1]);
        await Task.Delay(300);

        Assert.Null(NettyBehaviour.Client);
        Assert.Empty(link.Tips);
        Assert.Equal(0, link.Server.ConnectionCount);
    }

    [Fact]
    public async Task The_sign_off_frame_leaves_before_quit_and_no_reconnect_follows()
    {
        await using var link = new LinkFixture();
        await link.StartConnectedAsync();

        NettyBehaviour.SendCShapre(MessageCode.OffLine, "u42"u8.ToArray());

        // No Update has run since the send, so the frame must leave without waiting for a frame
        // step.
        var frame = await link.Server.WaitForFrameAsync(MessageCode.OffLine, TimeSpan.FromSeconds(1));
        Assert.Equal("u42", frame.Text);
        // Settles well past the 200 ms reconnect delay, so that a reconnect after the sign-off
        // would be counted.
        await link.SettleAsync(TimeSpan.FromMilliseconds(700));
        Assert.Equal(1, link.Server.ConnectionCount);
        Assert.Equal(0, link.LoginAgainCount);
    }

    [Fact]
    public async Task Many_frames_arrive_in_order_while_the_main_thread_drains()
    {
        await using var link = new LinkFixture();
        var calls = new List<string>();
        MessageGacToGas.Register(1010, new RecordingHandler("n", calls));
        await link.StartConnectedAsync();

        // Sending runs as its own task so that frames arrive while earlier ones are being drained,
        // which is where an ordering mistake would show.
        var sending = Task.Run(async () =>
        {
            for (var i = 0; i < 300; i++)
            {
                await link.Server.SendAsync(1010, BitConverter.GetBytes(i));
            }
        });
        await link.PumpUntilAsync(() => calls.Count == 300);
        // Awaited so that an exception in the sending task fails the test.
        await sending;

        // Comparing the full sequence catches lost, doubled and swapped frames alike; on a
        // little-endian machine frame 1 is recorded as "n:01000000".
        Assert.Equal(Enumerable.Range(0, 300).Select(i => "n:" + Convert.ToHexString(BitConverter.GetBytes(i))), calls);
    }
}
