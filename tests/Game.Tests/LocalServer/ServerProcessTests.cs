/*
 * Runs the server through ServerProcess, so that real signals, descriptor limits and a database
 * file on disk take part. Each test has its own temporary folder, made in the constructor and
 * deleted in Dispose, after the test's own using has ended the process. Results are read from the
 * socket, the console lines, the exit code and the SQLite file.
 */
using Microsoft.Data.Sqlite;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.LocalServer;

/// The server as its own process: it keeps accepting after it ran out of descriptors, stops cleanly on the
/// signals an operator sends, and loses no acknowledged report when it is killed outright.
public sealed class ServerProcessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qijing-process-" + Guid.NewGuid().ToString("N"));

    public ServerProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Pooled connections in this process may still hold the database file, so they are
        // released before the folder is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A reply with code 1 shows that the server still serves this connection; the reply's body is
    /// not checked.
    /// </summary>
    private static async Task HeartbeatAsync(RawClient client)
    {
        await client.SendAsync(1, [0x74]);
        Assert.Equal((short)1, (await client.ReadAsync()).Code);
    }

    [Fact]
    public async Task Accepting_goes_on_after_the_server_ran_out_of_file_descriptors()
    {
        using var server = await ServerProcess.StartAsync(_folder);
        // Warm the server up first: with every descriptor taken, the runtime can load no more code and start
        // no more threads, so the accept loop must then run on what it already has.
        var warm = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => RawClient.ConnectAsync(server.Port)));
        await Task.WhenAll(warm.Select(async c =>
        {
            for (var i = 0; i < 3; i++)
            {
                await HeartbeatAsync(c);
            }
        }));
        foreach (var c in warm)
        {
            c.Dispose();
        }

        // Waits for the warm-up connections to close, so that their descriptors are not counted in
        // the limit set next.
        await server.WaitForLineAsync("16 closed", TimeSpan.FromSeconds(10));
        // Two above the settled count leaves room for fewer connections than the six opened below,
        // so an accept has to fail.
        server.LimitOpenFiles(await server.SettledDescriptorsAsync() + 2);
        var crowd = new List<System.Net.Sockets.TcpClient>();
        try
        {
            for (var i = 0; i < 6; i++)
            {
                // A plain TcpClient is used because the system completes the connect before the
                // server accepts. RawClient would wait for a first frame that may not come.
                var tcp = new System.Net.Sockets.TcpClient();
                await tcp.ConnectAsync(System.Net.IPAddress.Loopback, server.Port);
                crowd.Add(tcp);
            }

            await server.WaitForLineAsync("accept failed", TimeSpan.FromSeconds(10));
        }
        finally
        {
            // Closing the crowd lets the server free descriptors and accept again.
            crowd.ForEach(c => c.Dispose());
        }

        // 16 warm-up connections and 6 from the crowd make 22, so this line shows that the waiting
        // ones were accepted in the end.
        await server.WaitForLineAsync("connection 22 closed", TimeSpan.FromSeconds(10));
        using var later = await RawClient.ConnectAsync(server.Port);
        await HeartbeatAsync(later);
    }

    /// <summary>
    /// The last row starts the server with SIGINT ignored, a setting a child process inherits, and
    /// the signal must stop it all the same.
    /// </summary>
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("INT", true)]
    public async Task A_stop_signal_closes_the_server_cleanly(string signal, bool startedInTheBackground)
    {
        using var server = await ServerProcess.StartAsync(_folder, interruptIgnored: startedInTheBackground);
        using (var client = await RawClient.ConnectAsync(server.Port))
        {
            await HeartbeatAsync(client);
            server.Signal(signal);
            // The client is still connected when the signal comes, so the server has to close the
            // link itself; otherwise the token makes this throw.
            Assert.True(await client.ReadToEndAsync(new CancellationTokenSource(TimeSpan.FromSeconds(10)).Token));
        }

        // A process ended by the signal itself would give a non-zero exit code.
        Assert.Equal(0, await server.WaitForExitAsync(TimeSpan.FromSeconds(15)));
        Assert.Contains(server.Lines, l => l.Contains("server stopped", StringComparison.Ordinal));
        // the store closed its file: the write-ahead log was folded in and removed
        Assert.False(File.Exists(ServerProcess.DatabaseIn(_folder) + "-wal"));
    }

    [Fact]
    public async Task After_a_kill_every_acknowledged_report_is_stored_and_play_time_is_their_sum()
    {
        const int Clients = 8;
        var ids = new string[Clients];
        // The accounts are written and the store is closed before the server opens the same file.
        using (var store = new GameStore(ServerProcess.DatabaseIn(_folder)))
        {
            for (var c = 0; c < Clients; c++)
            {
                ids[c] = store.CreateAccount($"1380000{c:D4}", "secret1").UserId;
            }
        }

        using var server = await ServerProcess.StartAsync(_folder);
        // A report is listed before it is sent and counted only after its reply. Each client
        // touches only its own index, so no lock is needed.
        var sent = ids.Select(_ => new List<ProtoAction_C>()).ToArray();
        var acknowledged = new int[Clients];
        using var load = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var clients = Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            using var client = await RawClient.ConnectAsync(server.Port);
            try
            {
                await client.RequestAsync(1001, new ProtoLogin_C { Phone = $"1380000{c:D4}", Passwd = "secret1", Way = 1 }, ProtoLogin_S.Parser);
                for (var i = 0; !load.IsCancellationRequested; i++)
                {
                    // The fields vary with i so that a lost or swapped report shows: i = 4 gives
                    // scene 2006, type 3, value 5.
                    var report = new ProtoAction_C { Userid = ids[c], Reality = 1, Scene = 2005 + (i % 3), Type = i % 2 == 0 ? 3 : 0, Value = 1 + (i % 5) };
                    sent[c].Add(report);
                    await client.RequestAsync(1008, report, ProtoAction_S.Parser);
                    acknowledged[c]++;
                }
            }
            catch (IOException)
            {
                // killed mid-load
            }
        })).ToArray();

        await Task.Delay(TimeSpan.FromSeconds(1.5));
        server.Signal("KILL");
        await server.WaitForExitAsync(TimeSpan.FromSeconds(10));
        await Task.WhenAll(clients);

        using var db = new SqliteConnection($"Data Source={ServerProcess.DatabaseIn(_folder)};Pooling=False");
        db.Open();
        for (var c = 0; c < Clients; c++)
        {
            Assert.True(acknowledged[c] > 0);
            var stored = Rows(db, "SELECT reality, scene, type, value FROM reports WHERE userid = $u ORDER BY rowid", ids[c]);
            // One row more than acknowledged is allowed: each client has one report under way at a
            // time, and the kill can fall between storing it and the reply arriving.
            Assert.InRange(stored.Count, acknowledged[c], acknowledged[c] + 1);
            // Packs each report into one number so that content and order are compared together.
            // Reality 1, scene 2006, type 3, value 5 gives 1,020,063,005; the fields cannot
            // overlap at these sizes.
            Assert.Equal(
                sent[c].Take(stored.Count).Select(r => (long)r.Reality * 1_000_000_000 + r.Scene * 10_000L + r.Type * 1000L + r.Value),
                stored.Select(r => r[0] * 1_000_000_000 + r[1] * 10_000 + r[2] * 1000 + r[3]));
            var playTime = Rows(db, "SELECT playtime FROM accounts WHERE userid = $u", ids[c]).Single()[0];
            // Only reports of type 3 add to the play time.
            Assert.Equal(stored.Where(r => r[2] == 3).Sum(r => r[3]), playTime);
        }
    }

    /// <summary>
    /// Reads each column as a 64-bit integer, so the query may select only integer columns without
    /// nulls, and it must name its parameter $u.
    /// </summary>
    private static List<long[]> Rows(SqliteConnection db, string sql, string userId)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$u", userId);
        using var r = cmd.ExecuteReader();
        var rows = new List<long[]>();
        while (r.Read())
        {
            rows.Add(Enumerable.Range(0, r.FieldCount).Select(r.GetInt64).ToArray());
        }

        return rows;
    }
}
