using Microsoft.Data.Sqlite;

namespace Qijing.LocalServer;

/// Accounts, pending code checks and action reports in SQLite: a file for local runs, memory for tests.
/// One connection serialised by a lock; every value goes in as a parameter.
/// The password is kept recoverable because the login reply carries it back to the app.
public sealed class GameStore : IDisposable
{
    private const string AccountColumns =
        "phone, passwd, userid, token, uname, gender, birthday, experience, medal, medal_new, " +
        "c0, c1, c2, c0n, c1n, c2n, k0, k1, k2, k3, k4, k5, k6, k7, k8, lastexp, playtime, loveplay, scanned";

    private readonly SqliteConnection _db;
    private readonly object _lock = new();

    public GameStore(string? databasePath)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = string.IsNullOrEmpty(databasePath) ? ":memory:" : databasePath,
            Mode = string.IsNullOrEmpty(databasePath) ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
        };
        if (!string.IsNullOrEmpty(databasePath))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }

        _db = new SqliteConnection(builder.ToString());
        _db.Open();
        Execute("""
            CREATE TABLE IF NOT EXISTS accounts (
              phone TEXT PRIMARY KEY, passwd TEXT NOT NULL, userid TEXT NOT NULL UNIQUE, token TEXT NOT NULL,
              uname TEXT NOT NULL, gender INTEGER NOT NULL, birthday TEXT NOT NULL, experience INTEGER NOT NULL,
              medal INTEGER NOT NULL, medal_new INTEGER NOT NULL,
              c0 INTEGER NOT NULL, c1 INTEGER NOT NULL, c2 INTEGER NOT NULL,
              c0n INTEGER NOT NULL, c1n INTEGER NOT NULL, c2n INTEGER NOT NULL,
              k0 INTEGER NOT NULL, k1 INTEGER NOT NULL, k2 INTEGER NOT NULL, k3 INTEGER NOT NULL, k4 INTEGER NOT NULL,
              k5 INTEGER NOT NULL, k6 INTEGER NOT NULL, k7 INTEGER NOT NULL, k8 INTEGER NOT NULL,
              lastexp INTEGER NOT NULL, playtime INTEGER NOT NULL, loveplay TEXT NOT NULL, scanned INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS pending (
              phone TEXT NOT NULL, kind TEXT NOT NULL, used INTEGER NOT NULL, PRIMARY KEY (phone, kind));
            CREATE TABLE IF NOT EXISTS reports (
              userid TEXT NOT NULL, reality INTEGER NOT NULL, scene INTEGER NOT NULL, type INTEGER NOT NULL,
              value INTEGER NOT NULL);
            """);
    }

    public Account? FindByPhone(string phone) => FindBy("phone", phone);

    public Account? FindByUserId(string userId) => FindBy("userid", userId);

    /// Creates an account with the given password and a fresh random user id.
    public Account CreateAccount(string phone, string password, string name = "")
    {
        lock (_lock)
        {
            var account = new Account
            {
                Phone = phone,
                Password = password,
                UserId = "u" + Guid.NewGuid().ToString("N")[..12],
                Name = name,
                Birthday = "",
                Medal = 0,
            };
            Save(account, insert: true);
            return account;
        }
    }

    public void Update(Account account)
    {
        lock (_lock)
        {
            Save(account, insert: false);
        }
    }

    public bool Delete(string phone)
    {
        lock (_lock)
        {
            using var cmd = Command("DELETE FROM accounts WHERE phone = $v", ("$v", phone));
            return cmd.ExecuteNonQuery() > 0;
        }
    }

    /// A code check that a later password-only request relies on, keyed by phone and purpose.
    public void SetPending(string phone, string kind, bool used)
    {
        lock (_lock)
        {
            using var cmd = Command(
                "INSERT INTO pending (phone, kind, used) VALUES ($p, $k, $u) " +
                "ON CONFLICT (phone, kind) DO UPDATE SET used = $u",
                ("$p", phone), ("$k", kind), ("$u", used ? 1 : 0));
            cmd.ExecuteNonQuery();
        }
    }

    /// null: no code check for this phone; false: checked and waiting; true: already spent.
    public bool? GetPending(string phone, string kind)
    {
        lock (_lock)
        {
            using var cmd = Command("SELECT used FROM pending WHERE phone = $p AND kind = $k", ("$p", phone), ("$k", kind));
            var value = cmd.ExecuteScalar();
            return value is null ? null : Convert.ToInt64(value) != 0;
        }
    }

    public void AddReport(string userId, int reality, int scene, int type, int value)
    {
        lock (_lock)
        {
            using var cmd = Command(
                "INSERT INTO reports (userid, reality, scene, type, value) VALUES ($u, $r, $s, $t, $v)",
                ("$u", userId), ("$r", reality), ("$s", scene), ("$t", type), ("$v", value));
            cmd.ExecuteNonQuery();
        }
    }

    /// Sum of report values for the user matching reality and type, and scene unless it is 0.
    public long SumReports(string userId, int reality, int type, int scene)
    {
        lock (_lock)
        {
            using var cmd = Command(
                "SELECT COALESCE(SUM(value), 0) FROM reports WHERE userid = $u AND reality = $r AND type = $t " +
                "AND ($s = 0 OR scene = $s)",
                ("$u", userId), ("$r", reality), ("$t", type), ("$s", scene));
            return Convert.ToInt64(cmd.ExecuteScalar());
        }
    }

    /// The scene the user opened most often, with its reality, or null before any.
    public (int Reality, int Scene)? FavouriteScene(string userId)
    {
        lock (_lock)
        {
            using var cmd = Command(
                "SELECT reality, scene FROM reports WHERE userid = $u AND type = 0 GROUP BY reality, scene " +
                "ORDER BY COUNT(*) DESC, MAX(rowid) DESC LIMIT 1",
                ("$u", userId));
            using var reader = cmd.ExecuteReader();
            return reader.Read() ? (reader.GetInt32(0), reader.GetInt32(1)) : null;
        }
    }

    public void Dispose() => _db.Dispose();

    private Account? FindBy(string column, string value)
    {
        lock (_lock)
        {
            // column is one of two constants above, never outside input
            using var cmd = Command($"SELECT {AccountColumns} FROM accounts WHERE {column} = $v", ("$v", value));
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
    }

    private void Save(Account a, bool insert)
    {
        var names = AccountColumns.Split(", ");
        var sql = insert
            ? $"INSERT INTO accounts ({AccountColumns}) VALUES ({string.Join(", ", names.Select(n => "$" + n))})"
            : $"UPDATE accounts SET {string.Join(", ", names.Skip(1).Select(n => $"{n} = ${n}"))} WHERE phone = $phone";
        object[] values =
        [
            a.Phone, a.Password, a.UserId, a.Token, a.Name, a.Gender, a.Birthday, a.Experience, a.Medal, a.MedalNew,
            a.Collection[0], a.Collection[1], a.Collection[2], a.CollectionNew[0], a.CollectionNew[1], a.CollectionNew[2],
            .. a.Knowledge.Cast<object>(), a.LastExperience, a.PlayTime, a.LovePlay, a.Scanned ? 1 : 0,
        ];
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        for (var i = 0; i < names.Length; i++)
        {
            cmd.Parameters.AddWithValue("$" + names[i], values[i]);
        }

        cmd.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            cmd.Parameters.AddWithValue(name, value);
        }

        return cmd;
    }
}
