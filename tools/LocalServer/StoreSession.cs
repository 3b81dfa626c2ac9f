using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Qijing.LocalServer;

/// One piece of work on the store, on one connection: reads, and for a writing session the changes that
/// <see cref="Commit"/> makes permanent together.
public sealed class StoreSession : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly Action _release;
    private SqliteTransaction? _transaction;
    private string? _savepoint;
    private bool _savepointKept;
    private bool _disposed;

    internal StoreSession(SqliteConnection db, bool write, Action release)
    {
        _db = db;
        _release = release;
        if (write)
        {
            _transaction = db.BeginTransaction(deferred: false);
        }
    }

    public Account? FindByPhone(string phone) => FindBy("phone", phone);

    public Account? FindByUserId(string userId) => FindBy("userid", userId);

    /// Creates an account with the given password, a fresh random user id and the first birthday.
    public Account CreateAccount(string phone, string password, string name = "")
    {
        var account = new Account
        {
            Phone = phone,
            Password = password,
            UserId = "u" + Guid.NewGuid().ToString("N")[..12],
            Name = name,
            Birthday = GameStore.FirstBirthday,
        };
        Save(account, insert: true);
        return account;
    }

    public void Update(Account account) => Save(account, insert: false);

    /// Writes only what a progress report changes: medals, play time and the favourite scene.
    public void UpdateProgress(Account a) =>
        Command("UPDATE accounts SET medal = $m, medal_new = $n, playtime = $p, loveplay = $l WHERE userid = $u",
            ("$m", a.Medal), ("$n", a.MedalNew), ("$p", a.PlayTime), ("$l", a.LovePlay), ("$u", a.UserId)).ExecuteNonQuery();

    /// Deletes the account with its pending code checks, so that the phone can register again.
    public bool Delete(string phone)
    {
        Command("DELETE FROM pending WHERE phone = $v", ("$v", phone)).ExecuteNonQuery();

        var cmd = Command("DELETE FROM accounts WHERE phone = $v", ("$v", phone));
        return cmd.ExecuteNonQuery() > 0;
    }

    /// A code check that a later password-only request relies on, keyed by phone and purpose.
    public void SetPending(string phone, string kind, bool used)
    {
        var cmd = Command(
            "INSERT INTO pending (phone, kind, used) VALUES ($p, $k, $u) " +
            "ON CONFLICT (phone, kind) DO UPDATE SET used = $u",
            ("$p", phone), ("$k", kind), ("$u", used ? 1 : 0));
        cmd.ExecuteNonQuery();
    }

    /// null: no code check for this phone; false: checked and waiting; true: already spent.
    public bool? GetPending(string phone, string kind)
    {
        var cmd = Command("SELECT used FROM pending WHERE phone = $p AND kind = $k", ("$p", phone), ("$k", kind));
        var value = cmd.ExecuteScalar();
        return value is null ? null : Convert.ToInt64(value) != 0;
    }

    /// Appends a report and adds it to the account's totals.
    public void AddReport(string userId, int reality, int scene, int type, int value)
    {
        var row = Convert.ToInt64(Command(
                   "INSERT INTO reports (userid, reality, scene, type, value) VALUES ($u, $r, $s, $t, $v) RETURNING rowid",
                   ("$u", userId), ("$r", reality), ("$s", scene), ("$t", type), ("$v", value)).ExecuteScalar());
        Command(
                   "INSERT INTO scene_totals (userid, reality, type, scene, total, count, last_report) " +
                   "VALUES ($u, $r, $t, $s, $v, 1, $row) ON CONFLICT (userid, reality, type, scene) DO UPDATE SET " +
                   "total = total + excluded.total, count = count + 1, last_report = excluded.last_report",
                   ("$u", userId), ("$r", reality), ("$t", type), ("$s", scene), ("$v", value), ("$row", row))
            .ExecuteNonQuery();
        Command(
            "INSERT INTO type_totals (userid, reality, type, total) VALUES ($u, $r, $t, $v) " +
            "ON CONFLICT (userid, reality, type) DO UPDATE SET total = total + excluded.total",
            ("$u", userId), ("$r", reality), ("$t", type), ("$v", value)).ExecuteNonQuery();
    }

    /// The account's report totals, read at once.
    public ReportTotals Totals(string userId)
    {
        var byScene = new Dictionary<(int, int, int), long>();
        var byType = new Dictionary<(int, int), long>();
        using var r = Command(
            "SELECT 0, reality, type, scene, total FROM scene_totals WHERE userid = $u " +
            "UNION ALL SELECT 1, reality, type, 0, total FROM type_totals WHERE userid = $u", ("$u", userId)).ExecuteReader();
        while (r.Read())
        {
            if (r.GetInt32(0) == 0)
            {
                byScene[(r.GetInt32(1), r.GetInt32(2), r.GetInt32(3))] = r.GetInt64(4);
            }
            else
            {
                byType[(r.GetInt32(1), r.GetInt32(2))] = r.GetInt64(4);
            }
        }

        return new ReportTotals(byScene, byType);
    }

    /// The scene the user opened most often (the later one on a tie), with its reality, or null before any.
    public (int Reality, int Scene)? FavouriteScene(string userId)
    {
        var cmd = Command(
            "SELECT reality, scene FROM scene_totals WHERE userid = $u AND type = 0 " +
            "ORDER BY count DESC, last_report DESC LIMIT 1",
            ("$u", userId));
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt32(1)) : null;
    }

    /// Makes the session's changes permanent; inside a savepoint (see <see cref="RunInSavepoint"/>), keeps the
    /// savepoint's changes for the transaction's commit.
    public void Commit()
    {
        if (_savepoint is not null)
        {
            _savepointKept = true;
            return;
        }

        _transaction?.Commit();
        _transaction?.Dispose();
        _transaction = null;
    }

    /// Runs one piece of work in a savepoint of this writing session: what it commits stays for the session's own
    /// commit, what it does not commit (or leaves by an exception, which is swallowed here) is rolled back.
    internal void RunInSavepoint(Action<StoreSession> work)
    {
        if (_transaction is null)
        {
            throw new InvalidOperationException("a savepoint needs a writing session");
        }

        // plain statements rather than the transaction's own calls, so that they stay prepared
        Command("SAVEPOINT request").ExecuteNonQuery();
        _savepoint = "request";
        _savepointKept = false;
        try
        {
            work(this);
        }
        catch (Exception)
        {
            _savepointKept = false;
        }
        finally
        {
            _savepoint = null;
            if (!_savepointKept)
            {
                Command("ROLLBACK TO request").ExecuteNonQuery();
            }

            Command("RELEASE request").ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            _transaction?.Dispose();
        }
        finally
        {
            _release();
        }
    }

    internal void Execute(string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _transaction;
        cmd.ExecuteNonQuery();
    }

    internal object? Scalar(string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _transaction;
        return cmd.ExecuteScalar();
    }

    private Account? FindBy(string column, string value)
    {
        // column is one of two constants above, never outside input
        var cmd = Command($"SELECT {GameStore.AccountColumns} FROM accounts WHERE {column} = $v", ("$v", value));
        using var r = cmd.ExecuteReader();
        if (!r.Read())
        {
            return null;
        }

        return new Account
        {
            Phone = r.GetString(0),
            Password = r.GetString(1),
            UserId = r.GetString(2),
            Token = r.GetString(3),
            Name = r.GetString(4),
            Gender = r.GetInt32(5),
            Birthday = r.GetString(6),
            Experience = r.GetInt32(7),
            Medal = r.GetInt64(8),
            MedalNew = r.GetInt64(9),
            Collection = [r.GetInt32(10), r.GetInt32(11), r.GetInt32(12)],
            CollectionNew = [r.GetInt32(13), r.GetInt32(14), r.GetInt32(15)],
            Knowledge = Enumerable.Range(16, 9).Select(r.GetInt32).ToArray(),
            LastExperience = r.GetInt32(25),
            PlayTime = r.GetInt64(26),
            LovePlay = r.GetString(27),
            Scanned = r.GetInt64(28) != 0,
        };
    }

    private static readonly string[] AccountNames = GameStore.AccountColumns.Split(", ");

    private static readonly string InsertAccount =
        $"INSERT INTO accounts ({GameStore.AccountColumns}) VALUES ({string.Join(", ", AccountNames.Select(n => "$" + n))})";

    private static readonly string UpdateAccount =
        $"UPDATE accounts SET {string.Join(", ", AccountNames.Skip(1).Select(n => $"{n} = ${n}"))} WHERE phone = $phone";

    private void Save(Account a, bool insert)
    {
        object[] values =
        [
            a.Phone, a.Password, a.UserId, a.Token, a.Name, a.Gender, a.Birthday, a.Experience, a.Medal, a.MedalNew,
            a.Collection[0], a.Collection[1], a.Collection[2], a.CollectionNew[0], a.CollectionNew[1], a.CollectionNew[2],
            .. a.Knowledge.Cast<object>(), a.LastExperience, a.PlayTime, a.LovePlay, a.Scanned ? 1 : 0,
        ];
        var cmd = Command(insert ? InsertAccount : UpdateAccount);
        for (var i = 0; i < AccountNames.Length; i++)
        {
            cmd.Parameters.AddWithValue("$" + AccountNames[i], values[i]);
        }

        cmd.ExecuteNonQuery();
    }

    // The session's connection's command for this text, kept prepared from one use to the next.
    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var cache = Prepared.GetOrCreateValue(_db);
        if (!cache.TryGetValue(sql, out var cmd))
        {
            cmd = _db.CreateCommand();
            cmd.CommandText = sql;
            cache[sql] = cmd;
        }

        cmd.Transaction = _transaction;
        cmd.Parameters.Clear();
        foreach (var (name, value) in parameters)
        {
            cmd.Parameters.AddWithValue(name, value);
        }

        return cmd;
    }

    // Commands per connection; a connection is used by one session at a time.
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Prepared = new();
}

/// An account's report totals: by reality, type and scene, and by reality and type over every scene.
public sealed class ReportTotals(IReadOnlyDictionary<(int, int, int), long> byScene, IReadOnlyDictionary<(int, int), long> byType)
{
    /// Sum of report values matching reality and type, and scene unless it is 0.
    public long Sum(int reality, int type, int scene) => scene == 0
        ? byType.GetValueOrDefault((reality, type))
        : byScene.GetValueOrDefault((reality, type, scene));
}
