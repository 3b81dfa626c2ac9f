/*
 * Runs a file-backed server with a short frame timeout and a low limit of unparsable bodies, then
 * misbehaves towards it over raw connections. The tests judge the outcome by whether the
 * connection closes, whether heartbeats (code 1) are still answered, and which lines reached the
 * captured log. Delays and loop counts are derived from the two limits, so changing a limit
 * changes what the tests send.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.LocalServer;

/// How the local server treats peers that misbehave: a frame left half sent, a stream of bodies that do not
/// parse; and that a slow write of one account does not hold up the other connections.
public sealed class LocalServerFaultTests : IAsyncLifetime
{
    /// <summary>
    /// The delays below are fractions of this value. It must stay long enough for a slow machine to
    /// send its next frame in time.
    /// </summary>
    private static readonly TimeSpan FrameTimeout = TimeSpan.FromMilliseconds(400);
    private const int MaxBadBodies = 6;

    /// <summary>
    /// The server may log while a test is reading the lines, so the collection has to allow both at
    /// once.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qijing-faults-" + Guid.NewGuid().ToString("N"));
    private LocalServerHost _server = null!;

    public Task InitializeAsync()
    {
        _server = new LocalServerHost(new LocalServerOptions
        {
            DatabasePath = Path.Combine(_folder, "server.db"),
            SmsPort = -1,
            FrameTimeout = FrameTimeout,
            MaxBadBodies = MaxBadBodies,
            Log = _log.Enqueue,
        });
        _server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private string[] LinesWith(string part) => _log.Where(l => l.Contains(part, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Gives false when the wait runs out while the connection is still open; other exceptions pass
    /// through to the test.
    /// </summary>
    private static async Task<bool> IsClosedWithinAsync(RawClient client, TimeSpan wait)
    {
        try
        {
            using var timeout = new CancellationTokenSource(wait);
            return await client.ReadToEndAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public static TheoryData<string, byte[]> HalfFrames => new()
    {
        { "nothing at all", [] },
        { "half a header", [0, 0, 0] },
        { "a header and part of its body", [0, 0, 0, 10, 0x03, 0xF0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(HalfFrames))]
    public async Task A_connection_that_completes_no_frame_in_time_is_closed(string name, byte[] sent)
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        await client.SendRawAsync(sent);

        // Ten seconds is far beyond the 400 ms timeout, so a slow machine does not fail the test.
        // The case name is shown if it does fail.
        Assert.True(await IsClosedWithinAsync(client, TimeSpan.FromSeconds(10)), name);
        Assert.Single(LinesWith("no complete frame"));
    }

    [Fact]
    public async Task Frames_that_keep_coming_keep_the_connection_past_the_timeout()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);

        // Eight gaps of 100 ms add up to 800 ms, twice the timeout, so the connection lives only
        // if each complete frame starts the wait anew.
        for (var i = 0; i < 8; i++)
        {
            await Task.Delay(FrameTimeout / 4);
            await client.SendAsync(1, [0x74]);
            Assert.Equal((short)1, (await client.ReadAsync()).Code);
        }

        Assert.Empty(LinesWith("no complete frame"));
    }

    [Fact]
    public async Task Bad_bodies_are_logged_once_a_second_and_too_many_close_the_connection()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);

        // Sends four bad bodies in a row: the first is logged and the other three are held back.
        for (var i = 0; i < MaxBadBodies - 2; i++)
        {
            await client.SendAsync(1008, [0xFF, 0xFF, 0xFF]);
        }

        // The heartbeat's reply comes after the bad bodies sent before it have been dealt with, so
        // the log can be checked without a delay.
        await client.SendAsync(1, [0x74]);
        Assert.Equal((short)1, (await client.ReadAsync()).Code);
        Assert.Single(LinesWith("does not parse"));

        // a second later (heartbeats keep the connection past the frame timeout) the next one is logged,
        // with the count of those held back
        for (var i = 0; i < 6; i++)
        {
            await Task.Delay(FrameTimeout / 2);
            await client.SendAsync(1, [0x74]);
            Assert.Equal((short)1, (await client.ReadAsync()).Code);
        }

        // The fifth bad body has another code but joins the same count, and its line reports the
        // three held back.
        await client.SendAsync(1010, [0xFF, 0xFF, 0xFF]);
        await client.SendAsync(1, [0x74]);
        Assert.Equal((short)1, (await client.ReadAsync()).Code);
        Assert.Equal(2, LinesWith("does not parse").Length);
        Assert.Contains($"(+{MaxBadBodies - 3} more)", LinesWith("does not parse")[1]);

        // The sixth reaches the limit and closes the connection, so good frames in between do not
        // reset the count.
        await client.SendAsync(1009, [0xFF, 0xFF, 0xFF]);

        Assert.True(await IsClosedWithinAsync(client, TimeSpan.FromSeconds(10)));
        Assert.Single(LinesWith("bodies that do not parse"));
    }

    [Fact]
    public async Task A_held_write_leaves_heartbeats_and_reads_of_other_connections_answered()
    {
        var id = _server.Store.CreateAccount("13800000003", "secret1").UserId;
        using var client = await RawClient.ConnectAsync(_server.Port);
        await client.RequestAsync(1001, new ProtoLogin_C { Phone = "13800000003", Passwd = "secret1", Way = 1 }, ProtoLogin_S.Parser);

        // The write stays open until the block ends, so both replies inside have to arrive without
        // waiting for it. The sign-in is done beforehand to keep it out of the held period.
        using (_server.Store.Open(write: true))
        {
            await client.SendAsync(1, [0x74]);
            Assert.Equal((short)1, (await client.ReadAsync()).Code);
            var asked = await client.RequestAsync(1013, new Sweep { UserId = id, Step = 0 }, Sweep.Parser);
            Assert.Equal(id, asked.UserId);
        }
    }
}
