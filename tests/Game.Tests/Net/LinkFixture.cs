/*
 * Runs a loopback server and the app's static link in one process so that a test can drive both
 * ends. The constructor resets the static state, starts the server to learn its port, then points
 * the link's settings and hooks at this instance; StartClient or StartConnectedAsync opens the
 * link afterwards. Received frames stay queued until Update runs, either directly or through
 * PumpUntilAsync and SettleAsync, while WaitForAsync only polls. The hooks and settings are
 * static, so two fixtures must not be in use at once.
 */
using Qijing.Game;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.Net;

/// The app's link started against an in-process loopback server, with short timings and recorded
/// logs, tips and reconnect notices. Disposing closes both and resets the link's static state.
internal sealed class LinkFixture : IAsyncDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly List<string> _logs = [];
    private readonly List<string> _tips = [];

    public LinkFixture(NetSettings? settings = null, bool startServer = true, LocalServerOptions? serverOptions = null)
    {
        FrameworkReset.ResetAll();
        serverOptions ??= new LocalServerOptions();
        serverOptions.Log ??= _ => { };
        Server = new LocalServerHost(serverOptions);
        Server.Start();
        // The port is read once, below, so the server is started and then stopped instead of left
        // unstarted. A later Start has to listen on that same port for the link to reach it.
        if (!startServer)
        {
            Server.Stop();
        }

        Settings = settings ?? new NetSettings
        {
            WriterIdle = TimeSpan.FromSeconds(5),
            ReaderIdle = TimeSpan.FromSeconds(20),
            ReconnectDelay = TimeSpan.FromMilliseconds(200),
        };
        // Host and port are overwritten even in settings passed by the test, so only its timings
        // take effect.
        Settings.Host = "127.0.0.1";
        Settings.Port = Server.Port;
        NettyBehaviour.Settings = Settings;
        NetHooks.IsOpenNetHook = () => true;
        NetHooks.IsMainThreadHook = () => true;
        NetHooks.ShowTipHook = text => { lock (_tips) { _tips.Add(text); } };
        // Copying _inUpdate at the moment the event is raised tells a notice raised by the frame
        // step from one raised outside it.
        GEvent.RegistEvent("LoginAgain", () =>
        {
            LoginAgainCount++;
            LoginAgainInsideUpdate = _inUpdate;
        });
        NetLog.InfoHook = text => Record("info", text);
        NetLog.WarningHook = text => Record("warning", text);
        NetLog.ErrorHook = text => Record("error", text);
    }

    public LocalServerHost Server { get; }

    public NetSettings Settings { get; }

    public int LoginAgainCount { get; private set; }

    /// Whether the last "LoginAgain" ran inside the link's per-frame step, on the thread that called it.
    public bool LoginAgainInsideUpdate { get; private set; }

    private bool _inUpdate;

    public string[] Logs
    {
        get
        {
            // A copy is returned under the lock so that a test can enumerate it while the link
            // goes on logging.
            lock (_logs)
            {
                return _logs.ToArray();
            }
        }
    }

    public string[] Tips
    {
        get
        {
            lock (_tips)
            {
                return _tips.ToArray();
            }
        }
    }

    public void StartClient() => NettyBehaviour.Start();

    public async Task StartConnectedAsync()
    {
        StartClient();
        await Server.WaitForConnectionsAsync(1, Timeout);
        // The server may count the connection before the client's channel turns active, so both
        // ends are awaited. Nothing is pumped here.
        await WaitForAsync(() => NettyBehaviour.Client?.Channel?.Active == true);
    }

    /// Runs the link's per-frame step until the condition holds; throws after the timeout.
    public async Task PumpUntilAsync(Func<bool> condition, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Timeout);
        while (true)
        {
            // The step runs before the condition and the deadline are checked, so even a zero
            // timeout gets one step and one check.
            Update();
            if (condition())
            {
                return;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("condition not met while pumping the link");
            }

            await Task.Delay(10);
        }
    }

    public static async Task WaitForAsync(Func<bool> condition, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Timeout);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("condition not met");
            }

            await Task.Delay(10);
        }
    }

    /// Pumps the link for a while so that anything still in flight lands.
    public async Task SettleAsync(TimeSpan duration)
    {
        var end = DateTime.UtcNow + duration;
        while (DateTime.UtcNow < end)
        {
            Update();
            await Task.Delay(10);
        }
    }

    /// The link's per-frame step, as the frame loop runs it.
    public void Update()
    {
        _inUpdate = true;
        try
        {
            NettyBehaviour.Update();
        }
        finally
        {
            // Cleared in finally so that an exception leaving the step cannot make later notices
            // look as if they ran inside it.
            _inUpdate = false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The link goes first, so that the closing server is not taken for a lost connection to
        // retry.
        FrameworkReset.ResetAll();
        await Server.DisposeAsync();
    }

    private void Record(string level, string text)
    {
        lock (_logs)
        {
            _logs.Add(level + ": " + text);
        }
    }
}
