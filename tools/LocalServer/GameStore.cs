using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Qijing.LocalServer;

/// Accounts, pending code checks and action reports in SQLite: a file for local runs, memory for tests.
/// A file is kept in WAL mode, so reads on the pooled connections go on beside a write. The requests' writes, which
/// SQLite lets through one at a time anyway, queue for one writer thread that commits what has queued up together
/// (each write in its own savepoint, so one failing write leaves the others) and only then completes them: an
/// answered request is on disk, a commit is shared by all the requests waiting, and no request thread waits in
/// SQLite's busy loop. Memory has one connection, lent out one session at a time.
/// Every value goes in as a parameter. The password is kept recoverable because the login reply carries it back.
public sealed class GameStore : IDisposable
{
    /// The birthday an account starts with, in the year-month-day form the app's date picker reads.
    public const string FirstBirthday = "2020-01-01";

    internal const string AccountColumns =
        "phone, passwd, userid, token, uname, gender, birthday, experience, medal, medal_new, " +
        "c0, c1, c2, c0n, c1n, c2n, k0, k1, k2, k3, k4, k5, k6, k7, k8, lastexp, playtime, loveplay, scanned";

    // 1: running totals of the reports per account, kept beside the reports themselves.
    private const int SchemaVersion = 1;

    private readonly string _connectionString;
    private readonly SqliteConnection? _memory;
    private readonly SemaphoreSlim _memoryTurn = new(1, 1);
    private readonly Channel<WriteJob> _writes = Channel.CreateUnbounded<WriteJob>(new UnboundedChannelOptions { SingleReader = true });
    private readonly object _writerStart = new();
    private Thread? _writer;
    private readonly ConcurrentBag<SqliteConnection> _idle = [];
    private volatile bool _disposed;

    public GameStore(string? databasePath)
    {
        var inMemory = string.IsNullOrEmpty(databasePath);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = inMemory ? ":memory:" : databasePath,
            Mode = inMemory ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            // the store keeps its own pool, so that closing it really closes the file
            Pooling = false,
            DefaultTimeout = 30,
        };
        if (!inMemory)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath!));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }

        _connectionString = builder.ToString();
        if (inMemory)
        {
            _memory = new SqliteConnection(_connectionString);
            _memory.Open();
        }

        using var session = Open(write: false);
        if (!inMemory)
        {
            // a file setting: stays on for every later connection
            session.Execute("PRAGMA journal_mode = WAL");
        }

        Migrate(session);
    }

    public Account? FindByPhone(string phone)
    {
        using var session = Open(write: false);
        return session.FindByPhone(phone);
    }

    public Account? FindByUserId(string userId)
    {
        using var session = Open(write: false);
        return session.FindByUserId(userId);
    }

    /// Creates an account with the given password and a fresh random user id.
    public Account CreateAccount(string phone, string password, string name = "")
    {
        using var session = Open(write: true);
        var account = session.CreateAccount(phone, password, name);
        session.Commit();
        return account;
    }

    public void Update(Account account)
    {
        using var session = Open(write: true);
        session.Update(account);
        session.Commit();
    }

    public bool Delete(string phone)
    {
        using var session = Open(write: true);
        var deleted = session.Delete(phone);
        session.Commit();
        return deleted;
    }

    /// null: no code check for this phone; false: checked and waiting; true: already spent.
    public bool? GetPending(string phone, string kind)
    {
        using var session = Open(write: false);
        return session.GetPending(phone, kind);
    }

    /// Stores one report and the account's totals in one transaction.
    public void AddReport(string userId, int reality, int scene, int type, int value)
    {
        using var session = Open(write: true);
        session.AddReport(userId, reality, scene, type, value);
        session.Commit();
    }

    /// Sum of report values for the user matching reality and type, and scene unless it is 0.
    public long SumReports(string userId, int reality, int type, int scene)
    {
        using var session = Open(write: false);
        return session.Totals(userId).Sum(reality, type, scene);
    }

    /// The scene the user opened most often, with its reality, or null before any.
    public (int Reality, int Scene)? FavouriteScene(string userId)
    {
        using var session = Open(write: false);
        return session.FavouriteScene(userId);
    }

    /// A session on one connection; a writing session holds the database's write lock from the start
    /// (BEGIN IMMEDIATE), so what it reads stays true until it commits. Disposing without Commit rolls back.
    /// For tools and tests; requests write through <see cref="WriteAsync{T}"/>.
    public StoreSession Open(bool write)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var turn = _memory is not null ? _memoryTurn : null;
        turn?.Wait();
        return Lend(write, turn);
    }

    /// Runs the work as one write on the writer thread: what it changes and then commits on its session is
    /// kept all together or not at all. The task completes once that is on disk, with the work's result.
    public Task<T> WriteAsync<T>(Func<StoreSession, T> work)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var job = new WriteJob<T>(work);
        if (!_writes.Writer.TryWrite(job))
        {
            throw new ObjectDisposedException(nameof(GameStore));
        }

        EnsureWriter();
        return job.Task;
    }

    private void EnsureWriter()
    {
        if (Volatile.Read(ref _writer) is not null)
        {
            return;
        }

        lock (_writerStart)
        {
            if (_writer is null)
            {
                var thread = new Thread(WriteLoop) { IsBackground = true, Name = "store writer" };
                thread.Start();
                Volatile.Write(ref _writer, thread);
            }
        }
    }

    private void WriteLoop()
    {
        var batch = new List<WriteJob>();
        while (_writes.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (batch.Count < 512 && _writes.Reader.TryRead(out var job))
            {
                batch.Add(job);
            }

            WriteBatch(batch);
            batch.Clear();
        }
    }

    private void WriteBatch(List<WriteJob> batch)
    {
        try
        {
            using var session = Open(write: true);
            foreach (var job in batch)
            {
                session.RunInSavepoint(job.Run);
            }

            session.Commit();
        }
        catch (Exception e)
        {
            // the commit failed: none of the batch is kept
            foreach (var job in batch)
            {
                job.Fail(e);
            }

            return;
        }

        foreach (var job in batch)
        {
            job.Complete();
        }
    }

    private StoreSession Lend(bool write, SemaphoreSlim? turn)
    {
        SqliteConnection? connection = _memory;
        try
        {
            if (connection is null && !_idle.TryTake(out connection))
            {
                connection = new SqliteConnection(_connectionString);
                connection.Open();
                using var setup = connection.CreateCommand();
                // NORMAL in WAL mode: a commit survives the process being killed; it waits for the disk only
                // at checkpoints. The busy wait is for other processes on the same file.
                setup.CommandText = "PRAGMA busy_timeout = 10000; PRAGMA synchronous = NORMAL";
                setup.ExecuteNonQuery();
            }

            var lent = connection;
            return new StoreSession(lent, write, () =>
            {
                if (!ReferenceEquals(lent, _memory))
                {
                    Return(lent);
                }

                turn?.Release();
            });
        }
        catch
        {
            if (connection is not null && !ReferenceEquals(connection, _memory))
            {
                connection.Dispose();
            }

            turn?.Release();
            throw;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _writes.Writer.TryComplete();
        Volatile.Read(ref _writer)?.Join(TimeSpan.FromSeconds(10));
        while (_idle.TryTake(out var connection))
        {
            connection.Dispose();
        }

        _memory?.Dispose();
    }

    private void Return(SqliteConnection connection)
    {
        if (_disposed)
        {
            connection.Dispose();
            return;
        }

        _idle.Add(connection);
    }

    private abstract class WriteJob
    {
        private Exception? _failure;

        public void Run(StoreSession session)
        {
            try
            {
                Work(session);
            }
            catch (Exception e)
            {
                _failure = e;
                throw;
            }
        }

        public void Complete()
        {
            if (_failure is not null)
            {
                Fail(_failure);
            }
            else
            {
                Succeed();
            }
        }

        public abstract void Fail(Exception e);

        protected abstract void Work(StoreSession session);

        protected abstract void Succeed();
    }

    private sealed class WriteJob<T>(Func<StoreSession, T> work) : WriteJob
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;

        public Task<T> Task => _done.Task;

        public override void Fail(Exception e) => _done.TrySetException(e);

        protected override void Work(StoreSession session) => _result = work(session);

        protected override void Succeed() => _done.TrySetResult(_result!);
    }

    private static void Migrate(StoreSession session)
    {
        session.Execute("""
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
            CREATE TABLE IF NOT EXISTS scene_totals (
              userid TEXT NOT NULL, reality INTEGER NOT NULL, type INTEGER NOT NULL, scene INTEGER NOT NULL,
              total INTEGER NOT NULL, count INTEGER NOT NULL, last_report INTEGER NOT NULL,
              PRIMARY KEY (userid, reality, type, scene)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS type_totals (
              userid TEXT NOT NULL, reality INTEGER NOT NULL, type INTEGER NOT NULL, total INTEGER NOT NULL,
              PRIMARY KEY (userid, reality, type)) WITHOUT ROWID;
            """);
        if (Convert.ToInt32(session.Scalar("PRAGMA user_version")) >= SchemaVersion)
        {
            return;
        }

        // A database from before the totals: count its reports once, give its accounts a birthday the app can
        // read, and drop spent registration checks of phones whose account was deleted.
        session.Execute("BEGIN IMMEDIATE");
        session.Execute($"""
            DELETE FROM scene_totals;
            DELETE FROM type_totals;
            INSERT INTO scene_totals (userid, reality, type, scene, total, count, last_report)
              SELECT userid, reality, type, scene, SUM(value), COUNT(*), MAX(rowid) FROM reports
              GROUP BY userid, reality, type, scene;
            INSERT INTO type_totals (userid, reality, type, total)
              SELECT userid, reality, type, SUM(value) FROM reports GROUP BY userid, reality, type;
            UPDATE accounts SET birthday = '{FirstBirthday}' WHERE birthday = '';
            DELETE FROM pending WHERE used = 1 AND phone NOT IN (SELECT phone FROM accounts);
            PRAGMA user_version = {SchemaVersion};
            """);
        session.Execute("COMMIT");
    }
}
