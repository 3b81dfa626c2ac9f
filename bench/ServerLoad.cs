/*
 * Starts the local server as a child process, drives it over loopback sockets, prints latency
 * figures and checks that acknowledged reports outlive a kill. Run prepares a temporary data
 * folder and a deadline, and RunAsync goes through the phases in a fixed order, because later ones
 * use the accounts and rows left by earlier ones. Server owns the process. Each Client owns one
 * connection and gathers its own timings, sent reports and acknowledgement count, which RunAsync
 * reads between phases. Verify compares those records with the database once the server is dead,
 * and its verdict decides the returned exit code.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Google.Protobuf;
using Microsoft.Data.Sqlite;
using Qijing.LocalServer;

namespace Qijing.Bench;

/// Load on the local server over loopback, the server run as its own process on a fresh database:
/// 1. the cost of one 1008 with 1k and with 200k reports stored;
/// 2. clients registering, signing in and sending 1008 to 1012 in rounds, while a few other connections
///    time heartbeat echoes;
/// 3. a kill -9 in the middle of reports, then every acknowledged report is looked up in the database.
/// Bounded by counts and by a deadline. Run: dotnet run -c Release --project bench -- --server-load
internal static class ServerLoad
{
    /// <summary>
    /// Handed to the server through its environment and sent back by each client when registering,
    /// so both sides must use this one constant.
    /// </summary>
    private const string Code = "246810";
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        var clients = Option(args, "--clients", 200);
        var rounds = Option(args, "--rounds", 50);
        var deep = Option(args, "--rows", 200_000);
        // Once this token fires, the awaits that carry it throw OperationCanceledException, which
        // leaves Run as an exception after the finally block has removed the folder.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(Option(args, "--seconds", 300)));
        var folder = Path.Combine(Path.GetTempPath(), "qijing-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return RunAsync(folder, clients, rounds, deep, deadline.Token).GetAwaiter().GetResult();
        }
        finally
        {
            // Pooled SQLite connections keep the database file open, which can make the delete
            // fail on Windows. The server process is already gone here, because RunAsync disposes
            // it on the way out.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<int> RunAsync(string folder, int clientCount, int rounds, int deep, CancellationToken cancel)
    {
        var database = Path.Combine(folder, "localserver.db");
        using var server = Server.Start(folder);
        Console.WriteLine($"server pid {server.Process.Id} on port {server.Port}, database {database}");

        // 1. one account's 1008 as the reports table grows
        var probe = await Client.ConnectAsync(server.Port, 0, cancel);
        await probe.RegisterAndSignInAsync(cancel);
        // Needs the user id from signing in. The 999 seeded rows make the probe's first report
        // number 1,000.
        Seed(database, probe.UserId, 1000 - 1);
        var shallow = await ProbeAsync(probe, cancel);
        // The table already holds 999 seeded and 500 probed rows. With the default of 200,000 this
        // adds 198,500, giving 199,999, so the next report is number 200,000. A depth of 1,500 or
        // less adds nothing.
        Seed(database, probe.UserId, deep - 1000 - 500);
        var deepCost = await ProbeAsync(probe, cancel);
        Console.WriteLine($"1008 at {1000,7:N0} reports: {Summary(shallow)}");
        Console.WriteLine($"1008 at {deep,7:N0} reports: {Summary(deepCost)}");
        var ratio = Percentile(deepCost, 50) / Percentile(shallow, 50);
        Console.WriteLine($"1008 median, {deep:N0} over 1,000 reports: {ratio:0.00}x (goal under 2x)");

        // 2. the clients, in rounds, with heartbeat watchers beside them
        var setup = Stopwatch.StartNew();
        // Clients connect and register concurrently. Indexes start at 1 because the probe holds 0,
        // and the index makes the phone number unique.
        var clients = await Task.WhenAll(Enumerable.Range(1, clientCount).Select(async i =>
        {
            var client = await Client.ConnectAsync(server.Port, i, cancel);
            await client.RegisterAndSignInAsync(cancel);
            return client;
        }));
        Console.WriteLine($"{clientCount} clients registered and signed in in {setup.Elapsed.TotalSeconds:0.00} s; " +
                          $"register {Summary(clients.SelectMany(c => c.Times["1002"]).ToList())}, " +
                          $"login {Summary(clients.SelectMany(c => c.Times["1001"]).ToList())}");

        // Linked to the deadline, so the watchers stop either when the rounds are over or when the
        // whole run is out of time.
        using var watching = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var watchers = Enumerable.Range(0, 4).Select(_ => WatchHeartbeatsAsync(server.Port, watching.Token)).ToArray();
        // Registration has already sent three frames per client. Subtracting them leaves seven per
        // round, so 200 clients and 50 rounds count as 70,000 requests.
        var sentBefore = clients.Sum(c => c.Sent);
        var load = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select(c => c.RoundsAsync(rounds, cancel)));
        load.Stop();
        await watching.CancelAsync();
        var echoes = (await Task.WhenAll(watchers)).SelectMany(t => t).ToList();

        var requests = clients.Sum(c => c.Sent) - sentBefore;
        // Five samples per client and round: two for 1008, one each for 1009 and 1010, and one for
        // the combined group. Copied to a list now, before the kill phase adds more 1008 samples.
        var replied = clients.SelectMany(c => c.Times.Where(t => t.Key is "1008" or "1009" or "1010" or "1011+1012+1")
            .SelectMany(t => t.Value)).ToList();
        Console.WriteLine($"rounds: {clientCount} clients x {rounds}, {requests:N0} requests in {load.Elapsed.TotalSeconds:0.00} s, " +
                          $"{requests / load.Elapsed.TotalSeconds:N0} requests/s");
        foreach (var kind in new[] { "1008", "1009", "1010", "1011+1012+1" })
        {
            Console.WriteLine($"  {kind,-12} {Summary(clients.SelectMany(c => c.Times[kind]).ToList())}");
        }

        Console.WriteLine($"  {"all replies",-12} {Summary(replied)} (goal p99 under 50 ms)");
        Console.WriteLine($"  {"heartbeat",-12} {Summary(echoes)} on 4 other connections (goal p99 under 20 ms)");

        // 3. kill -9 while every client is reporting
        var reporting = clients.Select(c => c.ReportUntilClosedAsync()).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(1), cancel);
        // Ends the process at once, with no chance for it to flush or shut down in order.
        server.Process.Kill();
        await server.Process.WaitForExitAsync(cancel);
        // The clients' report lists and counts are final only when these loops have ended, so
        // Verify must come after.
        await Task.WhenAll(reporting);
        var verdict = Verify(database, [probe, .. clients]);
        Console.WriteLine(verdict ?? $"kill -9: all {clients.Sum(c => c.Acknowledged):N0} acknowledged reports of " +
                          $"{clientCount} clients stored, play time equals the sum of the reports for every account");

        // An empty sample list gives NaN, and a comparison with NaN is false, so missing
        // measurements count as a missed goal.
        var met = ratio < 2 && Percentile(replied, 99) < 50 && Percentile(echoes, 99) < 20 && verdict is null;
        Console.WriteLine(met ? "all goals met" : "GOALS MISSED");
        // Missed latency goals are only printed. Just a failed durability check makes the exit
        // code 1.
        return verdict is null ? 0 : 1;
    }

    /// <summary>
    /// Sends 50 unmeasured reports to warm up both processes, then measures 450 that alternate
    /// between types 3 and 0. The 500 rows it adds are part of the arithmetic in RunAsync's
    /// seeding.
    /// </summary>
    private static async Task<List<double>> ProbeAsync(Client probe, CancellationToken cancel)
    {
        for (var i = 0; i < 50; i++)
        {
            await probe.ReportAsync(3, 1, cancel);
        }

        probe.Times["1008"].Clear();
        for (var i = 0; i < 450; i++)
        {
            await probe.ReportAsync(i % 2 == 0 ? 3 : 0, 1, cancel);
        }

        // Returns a copy, because the next probe clears and refills the same list and would
        // otherwise overwrite the shallow figures.
        return [.. probe.Times["1008"]];
    }

    // Reports written straight into the database, as a long history would have left them.
    private static void Seed(string database, string userId, int count)
    {
        using var store = new GameStore(database);
        // Commits in batches of up to 10,000 rows while the server has the same database open. For
        // example, 25,000 rows take three sessions of 10,000, 10,000 and 5,000. The inner loop
        // advances both counters, so done carries over between batches.
        for (var done = 0; done < count;)
        {
            using var session = store.Open(write: true);
            for (var i = 0; i < 10_000 && done < count; i++, done++)
            {
                // Only types 0 and 1 are seeded, with every seventh row of type 0, so seeding adds
                // none of the type 3 rows that Verify sums as play time.
                session.AddReport(userId, done % 7 == 0 ? 0 : 1, 2005 + (done % 23), done % 4, 1);
            }

            session.Commit();
        }
    }

    /// <summary>
    /// Returns null when each account matches, otherwise a message for the first mismatch. The
    /// probe, index 0, is left out because its seeded rows are not in its Reports list.
    /// </summary>
    private static string? Verify(string database, Client[] clients)
    {
        using var db = new SqliteConnection($"Data Source={database};Pooling=False");
        db.Open();
        foreach (var client in clients.Where(c => c.Index > 0))
        {
            var rows = new List<(int Type, int Value)>();
            using (var cmd = db.CreateCommand())
            {
                // Rowid order stands for insertion order, which the comparison with the client's
                // send order relies on.
                cmd.CommandText = "SELECT type, value FROM reports WHERE userid = $u ORDER BY rowid";
                cmd.Parameters.AddWithValue("$u", client.UserId);
                using var r = cmd.ExecuteReader();
                while (r.Read())
                {
                    rows.Add((r.GetInt32(0), r.GetInt32(1)));
                }
            }

            // The stored rows must be a prefix of what was sent, at least as long as the
            // acknowledged count. The last report may have been committed without its reply
            // arriving: with 120 acknowledged and 121 sent, both 120 and 121 rows pass.
            if (rows.Count < client.Acknowledged || rows.Count > client.Reports.Count ||
                !rows.SequenceEqual(client.Reports.Take(rows.Count)))
            {
                return $"kill -9: client {client.Index}: {rows.Count} reports stored, {client.Acknowledged} acknowledged, " +
                       $"{client.Reports.Count} sent";
            }

            using var time = db.CreateCommand();
            time.CommandText = "SELECT playtime FROM accounts WHERE userid = $u";
            time.Parameters.AddWithValue("$u", client.UserId);
            var playTime = Convert.ToInt64(time.ExecuteScalar());
            // Only type 3 reports add play time. Fifty rounds give 10 x (1+2+3+4+5) = 150 per
            // client, and the kill phase adds more. A missing account reads as 0 here.
            if (playTime != rows.Where(r => r.Type == 3).Sum(r => (long)r.Value))
            {
                return $"kill -9: client {client.Index}: play time {playTime} is not the sum of its reports";
            }
        }

        return null;
    }

    /// <summary>
    /// Sends one heartbeat at a time on a connection that never signs in, pausing 20 ms after each
    /// echo. Cancellation is the normal way out, and the samples gathered so far are still
    /// returned.
    /// </summary>
    private static async Task<List<double>> WatchHeartbeatsAsync(int port, CancellationToken stop)
    {
        var times = new List<double>();
        using var tcp = new TcpClient { NoDelay = true };
        await tcp.ConnectAsync(IPAddress.Loopback, port, stop);
        var stream = tcp.GetStream();
        var beat = ServerFraming.Encode(1, "t"u8);
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var watch = Stopwatch.StartNew();
                await stream.WriteAsync(beat, stop);
                (short Code, byte[] Body)? frame;
                // Skips frames with other codes, such as the 1000 frame that Client waits for
                // after connecting, until the echo arrives.
                do
                {
                    frame = await ServerFraming.ReadFrameAsync(stream, stop);
                }
                while (frame is { Code: not 1 });

                times.Add(watch.Elapsed.TotalMilliseconds);
                await Task.Delay(20, stop);
            }
        }
        catch (OperationCanceledException)
        {
        }

        return times;
    }

    /// <summary>
    /// Reads the integer after the first occurrence of name. A missing option, a missing value or
    /// text that is not an integer gives the fallback without an error.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : fallback;
    }

    /// <summary>
    /// Nearest-rank percentile on a sorted copy, so the caller's list keeps its order. For 450
    /// samples, p99 is ceil(445.5) = 446, index 445, and p50 is index 224. An empty list gives NaN.
    /// </summary>
    private static double Percentile(List<double> times, double p)
    {
        if (times.Count == 0)
        {
            return double.NaN;
        }

        var sorted = times.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string Summary(List<double> times) =>
        $"n {times.Count,6:N0}  p50 {Percentile(times, 50),7:0.00} ms  p90 {Percentile(times, 90),7:0.00} ms  " +
        $"p99 {Percentile(times, 99),7:0.00} ms  max {(times.Count > 0 ? times.Max() : double.NaN),7:0.00} ms";

    /// The server's own build, started with a fixed test code on a free port.
    private sealed class Server : IDisposable
    {
        private Server(Process process, int port)
        {
            Process = process;
            Port = port;
        }

        public Process Process { get; }

        public int Port { get; }

        /// <summary>
        /// Blocks until the child prints its listening line, since the port is known only from that
        /// output. After 30 seconds without it, the child is killed and TimeoutException is thrown.
        /// </summary>
        public static Server Start(string folder)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Qijing.LocalServer.dll"));
            // Puts the server's data in the run's own folder, where RunAsync expects to find
            // localserver.db.
            start.Environment["QIJING_DATA_DIR"] = folder;
            start.Environment["QIJING_SERVER_PORT"] = "0";
            start.Environment["QIJING_SMS_PORT"] = "-1";
            start.Environment["QIJING_TEST_VCODE"] = Code;
            var process = Process.Start(start)!;
            var port = new TaskCompletionSource<int>();
            process.OutputDataReceived += (_, e) =>
            {
                const string Marker = "listening on ";
                if (e.Data is { } line && line.Contains(Marker, StringComparison.Ordinal) &&
                    int.TryParse(line[(line.LastIndexOf(':') + 1)..], out var p))
                {
                    port.TrySetResult(p);
                }
            };
            // Must follow the handler's registration. Reading goes on after the port is found,
            // which keeps the child from blocking on a full output pipe.
            process.BeginOutputReadLine();
            if (!port.Task.Wait(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
                throw new TimeoutException("the server did not start listening");
            }

            return new Server(process, port.Task.Result);
        }

        public void Dispose()
        {
            // After the kill phase the process has already exited and only its handle is released.
            // When an earlier phase throws, this stops the server before Run deletes the folder.
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit(5000);
            }

            Process.Dispose();
        }
    }

    /// One app's connection: registers, signs in, and reports in rounds, timing each reply.
    private sealed class Client
    {
        private readonly TcpClient _tcp;
        private readonly NetworkStream _stream;

        private Client(int index, TcpClient tcp)
        {
            Index = index;
            _tcp = tcp;
            _stream = tcp.GetStream();
        }

        public int Index { get; }

        /// <summary>
        /// Pads the index to eight digits, so client 7 gets 13900000007. The numbers repeat between
        /// runs, which works because each run starts with a fresh database.
        /// </summary>
        public string Phone => $"139{Index:D8}";

        public string UserId { get; private set; } = "";

        /// <summary>
        /// RequestAsync indexes this without checking, so a new kind needs its key here or its
        /// first sample throws KeyNotFoundException.
        /// </summary>
        public Dictionary<string, List<double>> Times { get; } = new()
        {
            ["1001"] = [], ["1002"] = [], ["1008"] = [], ["1009"] = [], ["1010"] = [], ["1011+1012+1"] = [],
        };

        /// Every 1008 sent, in order, and how many of them were answered.
        public List<(int Type, int Value)> Reports { get; } = [];

        /// <summary>
        /// Raised only after a reply is read. Reports are awaited one by one, so this trails
        /// Reports.Count by at most one.
        /// </summary>
        public int Acknowledged { get; private set; }

        public long Sent { get; private set; }

        public static async Task<Client> ConnectAsync(int port, int index, CancellationToken cancel)
        {
            var tcp = new TcpClient { NoDelay = true };
            await tcp.ConnectAsync(IPAddress.Loopback, port, cancel);
            var client = new Client(index, tcp);
            // The server speaks first: a connection counts as ready when its 1000 frame has
            // arrived.
            await client.ReadAsync(1000, cancel);
            return client;
        }

        /// <summary>
        /// Registers in two 1002 steps, first the code and then the password, so each client leaves
        /// two samples under 1002 and one under 1001. UserId stays empty until the login succeeds,
        /// and the later requests depend on it.
        /// </summary>
        public async Task RegisterAndSignInAsync(CancellationToken cancel)
        {
            await ExpectTextAsync(1002, new ProtoRegist_C { Phone = Phone, Vcode = Code, Model = 1 }, "ready", cancel);
            await ExpectTextAsync(1002, new ProtoRegist_C { Phone = Phone, Passwd = "secret1", Model = 1 }, "success_", cancel);
            var reply = await RequestAsync("1001", 1001, new ProtoLogin_C { Phone = Phone, Passwd = "secret1", Way = 1, Model = 1 }, cancel);
            var login = ProtoLogin_S.Parser.ParseFrom(reply);
            if (login.Style != 0)
            {
                throw new InvalidOperationException($"client {Index}: login style {login.Style}");
            }

            UserId = login.Userid;
        }

        /// <summary>
        /// Runs strictly one step after another, so load grows with the number of clients. Values
        /// cycle with the round: round 12 uses scene 2007, play time 3 and goods 1003 and 1113.
        /// </summary>
        public async Task RoundsAsync(int rounds, CancellationToken cancel)
        {
            for (var round = 0; round < rounds; round++)
            {
                await ReportAsync(0, 1, cancel, scene: 2005 + (round % 10));
                await ReportAsync(3, 1 + (round % 5), cancel);
                await RequestAsync("1009", 1009, new ProtoGoods_C { Userid = UserId, Goodsid = 1001 + (round % 10) }, cancel);
                await RequestAsync("1010", 1010, new ProtoGoods_C { Userid = UserId, Goodsid = 1001 + (round % 10) }, cancel);
                // 1011 and 1012 are sent without waiting for replies of their own. The heartbeat
                // behind them supplies an echo to wait for, so this single sample spans all three
                // frames.
                var watch = Stopwatch.StartNew();
                await SendAsync(1011, new ProtoGoods_C { Userid = UserId, Goodsid = 1101 + (round % 20) }.ToByteArray(), cancel);
                await SendAsync(1012, new ProtoLastExperience_C { Userid = UserId, Lastexp = 2005 + (round % 10) }.ToByteArray(), cancel);
                await SendAsync(1, "t"u8.ToArray(), cancel);
                await ReadAsync(1, cancel);
                Times["1011+1012+1"].Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        public async Task ReportAsync(int type, int value, CancellationToken cancel, int scene = 2005)
        {
            // Recorded before sending, because the server may store a report whose reply never
            // arrives. Verify needs it in the list to accept that row.
            Reports.Add((type, value));
            await RequestAsync("1008", 1008, new ProtoAction_C { Userid = UserId, Reality = 1, Scene = scene, Type = type, Value = value }, cancel);
            Acknowledged++;
        }

        /// Reports play time until the server goes away.
        public async Task ReportUntilClosedAsync()
        {
            // Ends the loop even if the server never closes the connection.
            using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            try
            {
                for (var i = 0; !bound.IsCancellationRequested; i++)
                {
                    await ReportAsync(3, 1 + (i % 5), bound.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
            {
            }
            finally
            {
                // The connection is finished after this, but the client's counts and reports are
                // still read by Verify.
                _tcp.Dispose();
            }
        }

        private async Task ExpectTextAsync(short code, IMessage request, string start, CancellationToken cancel)
        {
            var text = Encoding.UTF8.GetString(await RequestAsync("1002", code, request, cancel));
            if (!text.StartsWith(start, StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"client {Index}: {code} answered \"{text}\"");
            }
        }

        /// <summary>
        /// Allows one outstanding request per client. The time covers serialization, the write and
        /// the wait, and is recorded only if a reply arrives.
        /// </summary>
        private async Task<byte[]> RequestAsync(string kind, short code, IMessage request, CancellationToken cancel)
        {
            var watch = Stopwatch.StartNew();
            await SendAsync(code, request.ToByteArray(), cancel);
            var body = await ReadAsync(code, cancel);
            Times[kind].Add(watch.Elapsed.TotalMilliseconds);
            return body;
        }

        private async Task SendAsync(short code, byte[] body, CancellationToken cancel)
        {
            Sent++;
            await _stream.WriteAsync(ServerFraming.Encode(code, body), cancel);
        }

        /// <summary>
        /// Discards frames with other codes until the wanted one arrives. The ten-second limit
        /// covers the whole wait, not each frame, and ends in OperationCanceledException, while a
        /// closed connection ends in IOException.
        /// </summary>
        private async Task<byte[]> ReadAsync(short code, CancellationToken cancel)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(ReadTimeout);
            while (true)
            {
                var frame = await ServerFraming.ReadFrameAsync(_stream, timeout.Token) ??
                            throw new IOException("the server closed the connection");
                if (frame.Code == code)
                {
                    return frame.Body;
                }
            }
        }
    }
}
