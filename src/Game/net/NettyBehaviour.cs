namespace Qijing.Game;

/// <summary>The server link's facade: start, per-frame drain of received messages, and sending.</summary>
public static class NettyBehaviour
{
    private static bool _started;

    /// <summary>Sees every message handed to the link (code, body); lets tests observe what is sent.</summary>
    internal static Action<int, byte[]>? SendHook { get; set; }

    public static void Start()
    {
        if (Main.Instance == null || !Main.Instance.IsOpenNet)
        {
            return;
        }
        _started = true;
    }

    public static void Update()
    {
    }

    public static void SendCShapre(int code, byte[] body)
    {
        if (!_started)
        {
            return;
        }
        SendHook?.Invoke(code, body);
    }

    internal static void Reset()
    {
        _started = false;
        SendHook = null;
    }
}
