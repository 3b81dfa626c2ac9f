using System.Collections.Concurrent;
using System.Net;

namespace Qijing.Game;

/// The app's side of the server link: starting the client, sending, and handing received frames
/// from the networking threads to the main thread, where they are dispatched by code.
public static class NettyBehaviour
{
    private static NettyClient? _net;

    // Enqueue, count and dequeue are each atomic; the networking threads never take _drainLock.
    private static readonly ConcurrentQueue<MessageNetPack?> _packetReceiveQueue = new();

    // Work the connect worker hands to the main thread (the reconnect notice), run before frames.
    private static readonly ConcurrentQueue<Action> _mainThreadWork = new();
    private static readonly object _drainLock = new();

    /// Address and timings; tests replace them before Start.
    internal static NetSettings Settings { get; set; } = NetSettings.FromEnvironment();

    /// Sees every send before it goes out (tests observe the quit message through it).
    internal static Action<int, byte[]>? SendHook { get; set; }

    internal static NettyClient? Client => _net;

    internal static int PendingCount => _packetReceiveQueue.Count;

    public static void Start()
    {
        if (!NetHooks.IsOpenNetHook() || _net is not null)
        {
            return;
        }

        if (!IPAddress.TryParse(Settings.Host, out var host))
        {
            NetLog.Error("服务器地址无效: " + Settings.Host);
            return;
        }

        var client = new NettyClient(host, Settings.Port, Settings)
        {
            Reconnected = () => _mainThreadWork.Enqueue(NetHooks.RaiseLoginAgainHook),
            Disconnected = ShowDisconnected,
        };
        _net = client;
        client.StartClient();
    }

    public static void SendCShapre(int code, byte[] body)
    {
        var net = _net;
        if (net is null)
        {
            return;
        }

        SendHook?.Invoke(code, body);
        if (code == MessageCode.OffLine)
        {
            // the sign-off is the app's last frame: it must leave before the process ends
            net.SendAndClose(code, body);
            return;
        }

        net.SendMessage(code, body);
    }

    public static void ReceiveMessage(MessageNetPack? packet) => _packetReceiveQueue.Enqueue(packet);

    public static void ActiveMessage()
    {
    }

    public static void Update()
    {
        lock (_drainLock)
        {
            while (_mainThreadWork.TryDequeue(out var work))
            {
                work();
            }

            while (_packetReceiveQueue.Count > 0)
            {
                if (!_packetReceiveQueue.TryDequeue(out var packet))
                {
                    break;
                }

                if (packet is null)
                {
                    NetLog.Info("网络异常: netPacket为空包!");
                }
                else if (packet.len == 0)
                {
                    NetLog.Info("网络异常: 数据长度为0!");
                }
                else if (packet.data is null)
                {
                    NetLog.Info("网络异常: 数据为null!");
                }
                else if (!TryDecode(packet))
                {
                    // the frames still queued are handled on the next frame, in order
                    return;
                }
            }
        }
    }

    /// Closes the link for good (no reconnect follows).
    public static void Shutdown()
    {
        var net = _net;
        _net = null;
        net?.Close();
    }

    internal static void Reset()
    {
        Shutdown();
        _packetReceiveQueue.Clear();
        _mainThreadWork.Clear();
        SendHook = null;
        Settings = NetSettings.FromEnvironment();
        NetHooks.Reset();
        NetLog.Reset();
        MessageGacToGas.Reset();
    }

    private static bool TryDecode(MessageNetPack packet)
    {
        try
        {
            Decode(packet);
            return true;
        }
        catch (Exception e)
        {
            // The body is not logged: it may hold a password, a code or a token.
            NetLog.Error($"消息{packet.code}处理失败: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private static void Decode(MessageNetPack packet)
    {
        if (packet.code == 1)
        {
            return;
        }

        MessageGacToGas.Get(packet.code)?.OnInvoke(packet.data!);
    }

    private static void ShowDisconnected()
    {
        if (NetHooks.IsMainThreadHook())
        {
            NetHooks.ShowTipHook("连接已断开");
        }
        else
        {
            _mainThreadWork.Enqueue(() => NetHooks.ShowTipHook("连接已断开"));
        }
    }
}
