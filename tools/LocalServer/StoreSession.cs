using Microsoft.Data.Sqlite;

namespace Qijing.LocalServer;

/// One piece of work on the store, on one connection: reads, and for a writing session the changes that
/// <see cref="Commit"/> makes permanent together.
public sealed class StoreSession : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly Action _release;
    private SqliteTransaction? _transaction;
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

    /// Deletes the account with its pending code checks, so that the phone can register again.
    public bool Delete(string phone)
    {
        using (var pending = Command("DELETE FROM pending WHERE phone = $v", ("$v", phone)))
        {
            pending.ExecuteNonQuery();
        }

        using var cmd = Command("DELETE FROM accounts WHERE phone = $v", ("$v", phone));
        return cmd.ExecuteNonQuery() > 0;
    }

    /// A code check that a later password-only request relies on, keyed by phone and purpose.
    public void SetPending(string phone, string kind, bool used)
    {
        using var cmd = Command(
            "INSERT INTO pending (phone, kind, used) VALUES ($p, $k, $u) " +
            "ON CONFLICT (phone, kind) DO UPDATE SET used = $u",
            ("$p", phone), ("$k", kind), ("$u", used ? 1 : 0));
        cmd.ExecuteNonQuery();
    }

    /// null: no code check for this phone; false: checked and waiting; true: already spent.
    public bool? GetPending(string phone, string kind)
    {
        using var cmd = Command("SELECT used FROM pending WHERE phone = $p AND kind = $k", ("$p", phone), ("$k", kind));
        var value = cmd.ExecuteScalar();
        return value is null ? null : Convert.ToInt64(value) != 0;
    }

    /// Appends a report and adds it to the account's totals.
    public void AddReport(string userId, int reality, int scene, int type, int value)
    {
        long row;
        using (var insert = Command(
                   "INSERT INTO reports (userid, reality, scene, type, value) VALUES ($u, $r, $s, $t, $v) RETURNING rowid",
                   ("$u", userId), ("$r", reality), ("$s", scene), ("$t", type), ("$v", value)))
        {
            row = Convert.ToInt64(insert.ExecuteScalar());
        }

        using (var byScene = Command(
                   "INSERT INTO scene_totals (userid, reality, type, scene, total, count, last_report) " +
                   "VALUES ($u, $r, $t, $s, $v, 1, $row) ON CONFLICT (userid, reality, type, scene) DO UPDATE SET " +
                   "total = total + excluded.total, count = count + 1, last_report = excluded.last_report",
                   ("$u", userId), ("$r", reality), ("$t", type), ("$s", scene), ("$v", value), ("$row", row)))
        {
            byScene.ExecuteNonQuery();
        }

        using var byType = Command(
            "INSERT INTO type_totals (userid, reality, type, total) VALUES ($u, $r, $t, $v) " +
            "ON CONFLICT (userid, reality, type) DO UPDATE SET total = total + excluded.total",
            ("$u", userId), ("$r", reality), ("$t", type), ("$v", value));
        byType.ExecuteNonQuery();
    }

    /// The account's report totals, read at once.
    public ReportTotals Totals(string userId)
    {
        var byScene = new Dictionary<(int, int, int), long>();
        var byType = new Dictionary<(int, int), long>();
        using (var cmd = Command("SELECT reality, type, scene, total FROM scene_totals WHERE userid = $u", ("$u", userId)))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                byScene[(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2))] = r.GetInt64(3);
            }
        }

        using (var cmd = Command("SELECT reality, type, total FROM type_totals WHERE userid = $u", ("$u", userId)))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                byType[(r.GetInt32(0), r.GetInt32(1))] = r.GetInt64(2);
            }
        }

        return new ReportTotals(byScene, byType);
    }

    /// The scene the user opened most often (the later one on a tie), with its reality, or null before any.
    public (int Reality, int Scene)? FavouriteScene(string userId)
    {
        using var cmd = Command(
            "SELECT reality, scene FROM scene_totals WHERE userid = $u AND type = 0 " +
            "ORDER BY count DESC, last_report DESC LIMIT 1",
            ("$u", userId));
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt32(1)) : null;
    }

    public void Commit()
    {
        _transaction?.Commit();
        _transaction?.Dispose();
        _transaction = null;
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
        using var cmd = Command(sql);
        cmd.ExecuteNonQuery();
    }

    internal object? Scalar(string sql)
    {
        using var cmd = Command(sql);
        return cmd.ExecuteScalar();
    }

    private Account? FindBy(string column, string value)
    {
        // column is one of two constants above, never outside input
        using var cmd = Command($"SELECT {GameStore.AccountColumns} FROM accounts WHERE {column} = $v", ("$v", value));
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

    private void Save(Account a, bool insert)
    {
        var names = GameStore.AccountColumns.Split(", ");
        var sql = insert
            ? $"INSERT INTO accounts ({GameStore.AccountColumns}) VALUES ({string.Join(", ", names.Select(n => "$" + n))})"
            : $"UPDATE accounts SET {string.Join(", ", names.Skip(1).Select(n => $"{n} = ${n}"))} WHERE phone = $phone";
        object[] values =
        [
            a.Phone, a.Password, a.UserId, a.Token, a.Name, a.Gender, a.Birthday, a.Experience, a.Medal, a.MedalNew,
            a.Collection[0], a.Collection[1], a.Collection[2], a.CollectionNew[0], a.CollectionNew[1], a.CollectionNew[2],
            .. a.Knowledge.Cast<object>(), a.LastExperience, a.PlayTime, a.LovePlay, a.Scanned ? 1 : 0,
        ];
        using var cmd = Command(sql);
        for (var i = 0; i < names.Length; i++)
        {
            cmd.Parameters.AddWithValue("$" + names[i], values[i]);
        }

        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _transaction;
        foreach (var (name, value) in parameters)
        {
            cmd.Parameters.AddWithValue(name, value);
        }

        return cmd;
    }
}

/// An account's report totals: by reality, type and scene, and by reality and type over every scene.
public sealed class ReportTotals(IReadOnlyDictionary<(int, int, int), long> byScene, IReadOnlyDictionary<(int, int), long> byType)
{
    /// Sum of report values matching reality and type, and scene unless it is 0.
    public long Sum(int reality, int type, int scene) => scene == 0
        ? byType.GetValueOrDefault((reality, type))
        : byScene.GetValueOrDefault((reality, type, scene));
}
