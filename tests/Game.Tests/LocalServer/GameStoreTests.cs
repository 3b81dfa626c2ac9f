/*
 * Checks the SQLite-backed store both directly and through a running server. The sum and
 * favourite-scene tests feed one shared list of reports into a store without a file and compare
 * the answers with hand-made expectations. The other tests cover opening an older database file,
 * six clients reporting in parallel, and queued writes of which some fail or stay uncommitted.
 * Tests that need a file put it in a folder of their own, which is removed after each test.
 */
using Microsoft.Data.Sqlite;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.LocalServer;

/// The store's running totals against the reports they sum, a database written before the totals existed,
/// and reports of one account arriving on several connections at once.
public sealed class GameStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// folder and no database is shared between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qijing-store-" + Guid.NewGuid().ToString("N"));

    private string File => Path.Combine(_folder, "server.db");

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, which on Windows
        // would make the delete below fail, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        // Cases that run on a store without a file leave no folder behind, and deleting a missing
        // one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // (user, reality, scene, type, value)
    private static readonly (string User, int Reality, int Scene, int Type, int Value)[] Reports =
    [
        ("a", 1, 2005, 0, 1), ("a", 1, 2006, 0, 1), ("a", 1, 2005, 0, 1), ("a", 1, 2006, 0, 1),
        ("a", 1, 2005, 3, 40), ("a", 0, 2005, 3, 7), ("a", 1, 0, 3, 5), ("a", 1, 2007, 1, 2),
        ("b", 1, 2005, 3, 100), ("b", 0, 3001, 0, 1),
    ];

    /// <summary>
    /// Columns are user, reality, type, scene and the expected sum. User a in reality 1 has type 3
    /// values 40 (scene 2005) and 5 (scene 0), so scene 0 asks for 45 and scene 2005 for 40, while
    /// the 7 sent in reality 0 stays apart. A user or scene without matching reports sums to 0, not
    /// to an error.
    /// </summary>
    public static TheoryData<string, int, int, int, long> Sums => new()
    {
        { "a", 1, 3, 0, 45 },
        { "a", 1, 3, 2005, 40 },
        { "a", 0, 3, 0, 7 },
        { "a", 1, 0, 0, 4 },
        { "a", 1, 0, 2006, 2 },
        { "a", 1, 1, 2007, 2 },
        { "a", 1, 1, 2005, 0 },
        { "b", 1, 3, 0, 100 },
        { "c", 1, 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Totals_sum_the_reports_by_reality_type_and_scene_with_scene_zero_for_every_scene(
        string user, int reality, int type, int scene, long expected)
    {
        using var store = new GameStore(null);
        foreach (var r in Reports)
        {
            store.AddReport(r.User, r.Reality, r.Scene, r.Type, r.Value);
        }

        Assert.Equal(expected, store.SumReports(user, reality, type, scene));
    }

    [Fact]
    public void The_favourite_scene_is_the_most_opened_and_the_latest_on_a_tie()
    {
        using var store = new GameStore(null);
        foreach (var r in Reports)
        {
            store.AddReport(r.User, r.Reality, r.Scene, r.Type, r.Value);
        }

        // Scenes 2005 and 2006 have two type 0 reports each, and 2006 came last, so it wins the
        // tie. The type 3 report of 2005 must not count as an opening, or 2005 would lead by three
        // to two.
        Assert.Equal((1, 2006), store.FavouriteScene("a"));
        // A third opening puts 2005 ahead, three to two.
        store.AddReport("a", 1, 2005, 0, 1);
        Assert.Equal((1, 2005), store.FavouriteScene("a"));
        // The type 3 value of 100 in scene 2005 has no weight here; the one type 0 report of b
        // decides.
        Assert.Equal((0, 3001), store.FavouriteScene("b"));
        Assert.Null(store.FavouriteScene("c"));
    }

    [Fact]
    public void A_database_from_before_the_totals_is_counted_once_and_its_accounts_mended()
    {
        Directory.CreateDirectory(_folder);
        // Without pooling, disposing this connection really closes the file before the store opens
        // it.
        using (var old = new SqliteConnection($"Data Source={File};Pooling=False"))
        {
            old.Open();
            using var cmd = old.CreateCommand();
            // Builds a file with accounts, pending and reports but no totals. Account a has an
            // empty birthday, and 13800000002 has a used pending entry but no account; these are
            // the rows the store has to mend on opening.
            cmd.CommandText = $"""
                CREATE TABLE accounts (
                  phone TEXT PRIMARY KEY, passwd TEXT NOT NULL, userid TEXT NOT NULL UNIQUE, token TEXT NOT NULL,
                  uname TEXT NOT NULL, gender INTEGER NOT NULL, birthday TEXT NOT NULL, experience INTEGER NOT NULL,
                  medal INTEGER NOT NULL, medal_new INTEGER NOT NULL,
                  c0 INTEGER NOT NULL, c1 INTEGER NOT NULL, c2 INTEGER NOT NULL,
                  c0n INTEGER NOT NULL, c1n INTEGER NOT NULL, c2n INTEGER NOT NULL,
                  k0 INTEGER NOT NULL, k1 INTEGER NOT NULL, k2 INTEGER NOT NULL, k3 INTEGER NOT NULL, k4 INTEGER NOT NULL,
                  k5 INTEGER NOT NULL, k6 INTEGER NOT NULL, k7 INTEGER NOT NULL, k8 INTEGER NOT NULL,
                  lastexp INTEGER NOT NULL, playtime INTEGER NOT NULL, loveplay TEXT NOT NULL, scanned INTEGER NOT NULL);
                CREATE TABLE pending (phone TEXT NOT NULL, kind TEXT NOT NULL, used INTEGER NOT NULL, PRIMARY KEY (phone, kind));
                CREATE TABLE reports (userid TEXT NOT NULL, reality INTEGER NOT NULL, scene INTEGER NOT NULL,
                  type INTEGER NOT NULL, value INTEGER NOT NULL);
                INSERT INTO accounts VALUES ('13800000001', 'secret1', 'a', '', '小明', 0, '', 1, 0, 0,
                  0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 52, '', 0);
                INSERT INTO accounts VALUES ('13800000009', 'secret1', 'z', '', '小红', 1, '2016-05-01', 1, 0, 0,
                  0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, '', 0);
                INSERT INTO pending VALUES ('13800000001', 'regist', 1), ('13800000002', 'regist', 1),
                  ('13800000003', 'regist', 0);
                {string.Join("\n", Reports.Select(r => $"INSERT INTO reports VALUES ('{r.User}', {r.Reality}, {r.Scene}, {r.Type}, {r.Value});"))}
                """;
            cmd.ExecuteNonQuery();
        }

        // The second opening finds the totals already there. Had it counted the reports again, the
        // sum would be 90 instead of 45.
        for (var opening = 0; opening < 2; opening++)
        {
            using var store = new GameStore(File);
            Assert.Equal(45, store.SumReports("a", 1, 3, 0));
            Assert.Equal((1, 2006), store.FavouriteScene("a"));
            // Only the empty birthday is replaced by the default; the one already set stays.
            Assert.Equal("2020-01-01", store.FindByPhone("13800000001")!.Birthday);
            Assert.Equal("2016-05-01", store.FindByPhone("13800000009")!.Birthday);
            // A used entry survives when its account exists, is dropped (null) when there is none,
            // and an unused entry stays as it was (false).
            Assert.True(store.GetPending("13800000001", "regist"));
            Assert.Null(store.GetPending("13800000002", "regist"));
            Assert.False(store.GetPending("13800000003", "regist"));
        }
    }

    [Fact]
    public async Task Reports_of_accounts_signed_in_on_several_connections_at_once_all_count()
    {
        const int Connections = 6;
        const int Each = 25;
        await using var server = new LocalServerHost(new LocalServerOptions { DatabasePath = File, SmsPort = -1, Log = _ => { } });
        server.Start();
        // Phones end in 1 to 6 while the array starts at 0, hence the c - 1 in later lookups.
        var ids = Enumerable.Range(1, Connections).Select(c => server.Store.CreateAccount($"1380000000{c}", "secret1").UserId).ToArray();

        var replies = await Task.WhenAll(Enumerable.Range(1, Connections).Select(async c =>
        {
            using var client = await RawClient.ConnectAsync(server.Port);
            await client.RequestAsync(1001, new ProtoLogin_C { Phone = $"1380000000{c}", Passwd = "secret1", Way = 1 }, ProtoLogin_S.Parser);
            var last = 0L;
            for (var i = 0; i < Each; i++)
            {
                var reply = await client.RequestAsync(1008,
                    new ProtoAction_C { Userid = ids[c - 1], Reality = 1, Scene = 2005, Type = 3, Value = c }, ProtoAction_S.Parser);
                // Each client waits for its reply before sending again, so its play time must rise
                // with every report; an update lost to another connection would show here or in
                // the totals below.
                Assert.True(reply.PlayTime > last);
                last = reply.PlayTime;
            }

            return last;
        }));

        for (var c = 1; c <= Connections; c++)
        {
            // Client c sends 25 reports of value c, so client 6 must reach 150. The last reply,
            // the account row and the summed reports must agree on it.
            Assert.Equal(Each * c, replies[c - 1]);
            Assert.Equal(Each * c, server.Store.FindByUserId(ids[c - 1])!.PlayTime);
            Assert.Equal(Each * c, server.Store.SumReports(ids[c - 1], 1, 3, 0));
        }
    }

    public static TheoryData<bool> Stores => new() { false, true };

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_write_that_fails_or_does_not_commit_leaves_the_writes_queued_with_it(bool onFile)
    {
        using var store = new GameStore(onFile ? File : null);
        var writes = new List<Task<string>>();
        for (var i = 0; i < 30; i++)
        {
            var phone = $"1380000{i:D4}";
            // The calls are started without awaiting, so many can wait in the queue together. The
            // phone is declared inside the loop, which gives each delegate its own.
            writes.Add(store.WriteAsync(s =>
            {
                s.CreateAccount(phone, "secret1");
                s.AddReport("u" + phone, 1, 2005, 3, 5);
                // The last two digits equal i, so the three outcomes alternate: 0 commits, 1
                // throws, 2 returns without committing, ten of each.
                switch (int.Parse(phone[^2..]) % 3)
                {
                    case 0:
                        s.Commit();
                        return "kept";
                    case 1:
                        throw new InvalidOperationException("failed after writing");
                    default:
                        return "not committed";
                }
            }));
        }

        for (var i = 0; i < writes.Count; i++)
        {
            var phone = $"1380000{i:D4}";
            if (i % 3 == 1)
            {
                // The exception has to surface on the task of the write that threw, while its
                // neighbours still return their own text.
                await Assert.ThrowsAsync<InvalidOperationException>(() => writes[i]);
            }
            else
            {
                Assert.Equal(i % 3 == 0 ? "kept" : "not committed", await writes[i]);
            }

            // Account and report stand or fall together: a committed call leaves the account and a
            // sum of 5, the others leave neither.
            Assert.Equal(i % 3 == 0, store.FindByPhone(phone) is not null);
            Assert.Equal(i % 3 == 0 ? 5 : 0, store.SumReports("u" + phone, 1, 3, 0));
        }
    }
}
