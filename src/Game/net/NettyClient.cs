using System.Net;
using DotNetty.Handlers.Timeout;
using DotNetty.Transport.Bootstrapping;
using DotNetty.Transport.Channels;
using DotNetty.Transport.Channels.Sockets;

namespace Qijing.Game;

/// The one TCP client of the game server: the pipeline, the first connection and every reconnect.
public sealed class NettyClient
{
    public readonly IPAddress Host;
    public readonly int Port;

    private readonly NetSettings _settings;
    private Bootstrap? bootstrap;
    private MultithreadEventLoopGroup? group;

    // written by the connect worker, read by senders on the main thread
    private volatile IChannel? channel;
    private volatile bool _closing;
    private int _attempts;

    public NettyClient(IPAddress host, int port)
        : this(host, port, new NetSettings())
    {
    }

    internal NettyClient(IPAddress host, int port, NetSettings settings)
    {
        Host = host;
        Port = port;
        _settings = settings;
    }

    /// Raised on the connect worker when a reconnect succeeds (never for the first connection).
    internal Action? Reconnected { get; set; }

    /// Receives each decoded frame on the connection's event-loop thread.
    internal Action<MessageNetPack> Received { get; set; } = NettyBehaviour.ReceiveMessage;

    /// Called when a send finds no active connection.
    internal Action Disconnected { get; set; } = () => { };

    internal bool IsClosing => _closing;

    /// Connection attempts made so far, first connection and reconnects together.
    internal int Attempts => Volatile.Read(ref _attempts);

    internal IChannel? Channel => channel;

    public void StartClient()
    {
        group = new MultithreadEventLoopGroup();
        bootstrap = new Bootstrap();
        bootstrap
            .Group(group)
            .Channel<TcpSocketChannel>()
            .Option(ChannelOption.TcpNodelay, true)
            .Handler(new ActionChannelInitializer<ISocketChannel>(ch =>
            {
                var pipeline = ch.Pipeline;
                pipeline.AddLast("timeout", new IdleStateHandler(_settings.ReaderIdle, _settings.WriterIdle, TimeSpan.Zero));
                pipeline.AddLast("msgPackDecoder", new MessagePackDecoder());
                pipeline.AddLast("msgPackEncoder", new MessagePackEncoder());
                pipeline.AddLast("handler", new NettyClientHandler(this));
            }))
            .RemoteAddress(new IPEndPoint(Host, Port));

        // A server that comes up a moment after the app must not leave it offline for the whole run:
        // the first connection is retried like a reconnect, but its success asks for no new login.
        _ = Task.Run(() => ConnectLoopAsync(isReconnect: false));
    }

    /// Reconnects with the same bootstrap, retrying after each failure until it succeeds or the client closes.
    public Task ConnectToServer() => ConnectLoopAsync(isReconnect: true);

    public void SendMessage(int code, byte[] body)
    {
        var current = channel;
        if (current is null || !current.Active)
        {
            Disconnected();
            return;
        }

        var packet = new MessageNetPack { code = (short)code, data = body, len = body.Length };
        _ = current.WriteAndFlushAsync(packet);
    }

    public void Reconnecting(IChannel ch) => channel = ch;

    public bool IsChannel() => channel is not null;

    /// Sends the last frame and waits a bounded time for it to leave, then closes for good:
    /// the event-loop threads are background threads and would otherwise die with the frame unsent.
    internal void SendAndClose(int code, byte[] body)
    {
        _closing = true;
        var current = channel;
        try
        {
            if (current is not null && current.Active)
            {
                var packet = new MessageNetPack { code = (short)code, data = body, len = body.Length };
                current.WriteAndFlushAsync(packet).Wait(_settings.QuitFlushTimeout);
            }
        }
        catch (AggregateException)
        {
            // the connection went away while flushing; nothing more can be done at quit
        }

        Close();
    }

    /// Stops reconnecting, closes the connection and shuts the event loops down.
    internal void Close()
    {
        _closing = true;
        var current = channel;
        try
        {
            current?.CloseAsync().Wait(_settings.QuitFlushTimeout);
        }
        catch (AggregateException)
        {
        }

        group?.ShutdownGracefullyAsync(TimeSpan.Zero, TimeSpan.FromMilliseconds(200)).Wait(TimeSpan.FromSeconds(2));
    }

    private async Task ConnectLoopAsync(bool isReconnect)
    {
        var warned = false;
        while (!_closing && bootstrap is not null)
        {
            try
            {
                Interlocked.Increment(ref _attempts);
                var connected = await bootstrap.ConnectAsync().ConfigureAwait(false);
                if (_closing)
                {
                    await connected.CloseAsync().ConfigureAwait(false);
                    return;
                }

                channel = connected;
                if (isReconnect)
                {
                    Reconnected?.Invoke();
                }

                return;
            }
            catch (Exception e) when (!_closing)
            {
                if (!isReconnect && !warned)
                {
                    warned = true;
                    NetLog.Warning($"连接服务器失败，每{_settings.ReconnectDelay.TotalMilliseconds:0}毫秒重试: {e.GetType().Name}: {e.Message}");
                }
            }
            catch (Exception)
            {
                return;
            }

            await Task.Delay(_settings.ReconnectDelay).ConfigureAwait(false);
        }
    }
}
