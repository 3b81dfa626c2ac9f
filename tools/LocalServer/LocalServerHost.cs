using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;

namespace Qijing.LocalServer;

/// The loopback game server, with the controls tests need: a log of received frames with bounded waits,
/// scripted replies per code, raw bytes, silence, closing, stopping and restarting on the same port.
public sealed class LocalServerHost : IAsyncDisposable, IDisposable
{
    private readonly LocalServerOptions _options;
    private readonly GameStore _store;
    private readonly GameProtocol _protocol;
    private readonly Action<string> _log;
    private readonly List<ReceivedFrame> _frames = [];
    private readonly object _framesLock = new();
    private readonly ConcurrentDictionary<int, ClientConnection> _connections = new();
    private readonly ConcurrentDictionary<short, Func<ReceivedFrame, IEnumerable<Reply>?>> _scripts = new();
    private readonly List<Task> _tasks = [];
    private TcpListener? _listener;
    private CancellationTokenSource? _acceptCancel;
    private readonly SmsEndpoint? _sms;
    private bool _smsStarted;
    private int _connectionCount;
    private bool _disposed;

    public LocalServerHost(LocalServerOptions? options = null)
    {
        _options = options ?? new LocalServerOptions();
        _log = _options.Log ?? (line => Console.WriteLine($"[{DateTime.Now:HH:mm:ss.fff}] {line}"));
        _store = new GameStore(_options.DatabasePath);
        var tables = _options.StreamingAssetsPath is null
            ? ProgressTables.Empty
            : ProgressTables.Load(_options.StreamingAssetsPath, _log);
        SmsCodes = new SmsCodes(_options.VerificationCode, _options.SmsCodeLifetime, _options.Clock);
        _protocol = new GameProtocol(_store, tables, SmsCodes, _log);
        if (_options.SmsPort >= 0)
        {
            _sms = new SmsEndpoint(_options.Address, _options.SmsPort, SmsCodes, _log);
        }
        Port = _options.Port;
    }

    /// The port listened on (known once started).
    public int Port { get; private set; }

    public GameStore Store => _store;

    /// The codes the SMS service has sent.
    public SmsCodes SmsCodes { get; }

    /// Where the app's SMS stand-in asks for a code (known once started); null when no endpoint is served.
    public string? SmsUrl => _smsStarted ? _sms?.Url : null;

    public bool IsListening => _listener is not null;

    /// Connections accepted so far; the latest has this index.
    public int ConnectionCount => Volatile.Read(ref _connectionCount);

    /// While true the server writes nothing at all: no replies, no heartbeat answers, no offer on connect.
    public bool Silent { get; set; }

    /// Every frame handled and answered so far (with what it did to the store), in order of arrival.
    public IReadOnlyList<ReceivedFrame> Frames
    {
        get
        {
            lock (_framesLock)
            {
                return _frames.ToArray();
            }
        }
    }

    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_listener is not null)
        {
            return;
        }

        var listener = new TcpListener(_options.Address, Port);
        listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _listener = listener;
        _acceptCancel = new CancellationTokenSource();
        Track(AcceptLoop.RunAsync(listener, Accepted, _log, _options.AcceptRetryDelay, _acceptCancel.Token));
        _log($"服务器开始监听 / listening on {_options.Address}:{Port}");
        if (_sms is not null && !_smsStarted)
        {
            _sms.Start();
            _smsStarted = true;
        }
    }

    /// Stops listening and drops every connection; Start listens again on the same port.
    public void Stop()
    {
        _acceptCancel?.Cancel();
        _listener?.Stop();
        _listener = null;
        foreach (var connection in _connections.Values)
        {
            connection.Close();
        }

        _log("服务器停止监听 / stopped listening");
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    /// Replaces the default handling of one code; the script returns null to fall back to the default.
    public void Script(short code, Func<ReceivedFrame, IEnumerable<Reply>?> script) => _scripts[code] = script;

    public void ClearScripts() => _scripts.Clear();

    public void ClearFrames()
    {
        lock (_framesLock)
        {
            _frames.Clear();
        }
    }

    public ReceivedFrame[] FramesWith(short code) => Frames.Where(f => f.Code == code).ToArray();

    /// Waits for a received frame with the code (and matching the predicate); throws TimeoutException.
    public Task<ReceivedFrame> WaitForFrameAsync(short code, TimeSpan timeout, Func<ReceivedFrame, bool>? match = null) =>
        WaitUntilAsync(() => Frames.FirstOrDefault(f => f.Code == code && (match?.Invoke(f) ?? true)), timeout,
            $"frame {code}");

    /// Waits until at least <paramref name="count"/> connections have been accepted.
    public Task WaitForConnectionsAsync(int count, TimeSpan timeout) =>
        WaitUntilAsync(() => ConnectionCount >= count ? (object)count : null, timeout, $"{count} connections");

    public Task SendAsync(short code, byte[] body, int connection = 0) =>
        WriteAsync(Target(connection), ServerFraming.Encode(code, body));

    public Task SendAsync(short code, IMessage message, int connection = 0) => SendAsync(code, message.ToByteArray(), connection);

    public Task SendTextAsync(short code, string text, int connection = 0) =>
        SendAsync(code, System.Text.Encoding.UTF8.GetBytes(text), connection);

    /// Writes bytes as they are (any header, any length), in chunks of the given sizes with a pause
    /// between them so that each chunk arrives as its own read; the rest goes in the last chunk.
    public async Task SendRawAsync(byte[] bytes, params int[] chunkSizes)
    {
        var connection = Target(0);
        var offset = 0;
        foreach (var size in chunkSizes)
        {
            var n = Math.Min(size, bytes.Length - offset);
            await connection.WriteAsync(bytes.AsMemory(offset, n)).ConfigureAwait(false);
            offset += n;
            await Task.Delay(30).ConfigureAwait(false);
        }

        if (offset < bytes.Length)
        {
            await connection.WriteAsync(bytes.AsMemory(offset)).ConfigureAwait(false);
        }
    }

    /// Closes the latest connection (or the given one) from the server side.
    public void CloseCurrent(int connection = 0)
    {
        if (TryTarget(connection) is { } c)
        {
            c.Close();
            _log($"服务器关闭连接 / closed connection {c.Index}");
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Stop();
        Task[] tasks;
        lock (_tasks)
        {
            tasks = _tasks.ToArray();
        }

        await Task.WhenAny(Task.WhenAll(tasks), Task.Delay(TimeSpan.FromSeconds(5))).ConfigureAwait(false);
        foreach (var connection in _connections.Values)
        {
            connection.Dispose();
        }

        _acceptCancel?.Dispose();
        if (_sms is not null)
        {
            await _sms.DisposeAsync().ConfigureAwait(false);
        }

        _store.Dispose();
    }

    private void Accepted(TcpClient client)
    {
        var connection = new ClientConnection(Interlocked.Increment(ref _connectionCount), client);
        _connections[connection.Index] = connection;
        _log($"新连接 / connection {connection.Index} from {client.Client.RemoteEndPoint}");
        Track(Task.Run(() => ServeAsync(connection)));
    }

    private async Task ServeAsync(ClientConnection connection)
    {
        var badBodies = new LogThrottle(TimeSpan.FromSeconds(1));
        var badCount = 0;
        try
        {
            if (_options.SendAdvertOnConnect)
            {
                await ReplyAsync(connection, [_options.AdvertOffer?.Invoke() ?? _protocol.AdvertOnConnect()]).ConfigureAwait(false);
            }

            while (connection.IsOpen)
            {
                (short Code, byte[] Body)? read;
                using (var wait = CancellationTokenSource.CreateLinkedTokenSource(connection.Closing))
                {
                    wait.CancelAfter(_options.FrameTimeout);
                    try
                    {
                        read = await ServerFraming.ReadFrameAsync(connection.Stream, wait.Token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException) when (!connection.Closing.IsCancellationRequested)
                    {
                        _log($"连接{connection.Index}超时 / no complete frame on connection {connection.Index} for " +
                             $"{_options.FrameTimeout.TotalSeconds:0.#} s; closing");
                        break;
                    }
                }

                if (read is not { } frame)
                {
                    break;
                }

                var received = new ReceivedFrame(connection.Index, frame.Code, frame.Body, DateTimeOffset.UtcNow);
                IEnumerable<Reply> replies;
                try
                {
                    replies = (_scripts.TryGetValue(frame.Code, out var script) ? script(received) : null) ??
                              await HandleAsync(received, badBodies).ConfigureAwait(false);
                }
                catch (InvalidProtocolBufferException e)
                {
                    Record(received);
                    badCount++;
                    badBodies.Log(_log, $"消息{frame.Code}无法解析 / body of {frame.Code} does not parse on connection " +
                                        $"{connection.Index}: {e.Message}");
                    if (badCount >= _options.MaxBadBodies)
                    {
                        _log($"连接{connection.Index}错误太多 / {badCount} bodies that do not parse on connection " +
                             $"{connection.Index}; closing");
                        break;
                    }

                    continue;
                }

                await ReplyAsync(connection, replies).ConfigureAwait(false);
                Record(received);
            }
        }
        catch (InvalidDataException e)
        {
            _log($"连接{connection.Index}数据错误 / bad data on connection {connection.Index}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // the request got no answer and none of it was kept
            _log($"连接{connection.Index}存储失败 / store failed on connection {connection.Index}: {e.Message}; closing");
        }
        finally
        {
            connection.Close();
            _connections.TryRemove(connection.Index, out _);
            _protocol.ConnectionClosed(connection.Index);
            _log($"连接断开 / connection {connection.Index} closed");
        }
    }

    // A frame is listed once it has been handled and answered: whoever sees it there also sees what it did to the
    // store, and anything sent on its connection later reaches the app after its answer.
    private void Record(ReceivedFrame frame)
    {
        if (_options.RecordFrames)
        {
            lock (_framesLock)
            {
                _frames.Add(frame);
            }
        }
    }

    private Task<IEnumerable<Reply>> HandleAsync(ReceivedFrame frame, LogThrottle throttle)
    {
        if (!GameProtocol.Knows(frame.Code))
        {
            throttle.Log(_log, $"未处理的消息 / no handler for code {frame.Code} on connection {frame.Connection}");
            return Task.FromResult<IEnumerable<Reply>>([]);
        }

        return _protocol.HandleAsync(frame);
    }

    private async Task ReplyAsync(ClientConnection from, IEnumerable<Reply> replies)
    {
        foreach (var reply in replies)
        {
            if (Silent)
            {
                return;
            }

            var target = reply.Connection == 0 ? from : TryTarget(reply.Connection);
            if (target is not null && target.IsOpen)
            {
                await WriteAsync(target, ServerFraming.Encode(reply.Code, reply.Body)).ConfigureAwait(false);
            }
        }
    }

    private static async Task WriteAsync(ClientConnection connection, byte[] bytes)
    {
        try
        {
            await connection.WriteAsync(bytes).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            connection.Close();
        }
    }

    private ClientConnection? TryTarget(int connection)
    {
        if (connection != 0)
        {
            return _connections.TryGetValue(connection, out var c) ? c : null;
        }

        return _connections.Values.Where(c => c.IsOpen).OrderByDescending(c => c.Index).FirstOrDefault();
    }

    private ClientConnection Target(int connection) =>
        TryTarget(connection) ?? throw new InvalidOperationException("no open connection to send on");

    private void Track(Task task)
    {
        lock (_tasks)
        {
            _tasks.RemoveAll(t => t.IsCompleted);
            _tasks.Add(task);
        }
    }

    private static async Task<T> WaitUntilAsync<T>(Func<T?> probe, TimeSpan timeout, string what)
        where T : class
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (probe() is { } found)
            {
                return found;
            }

            if (DateTime.UtcNow >= deadline)
            {
                throw new TimeoutException($"waited {timeout.TotalMilliseconds:0} ms for {what}");
            }

            await Task.Delay(10).ConfigureAwait(false);
        }
    }
}
