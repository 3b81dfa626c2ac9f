using Qijing.Engine;

namespace Qijing.Game;

/// Progress reports (codes 1008 to 1012) go out only on a connection whose login has been answered: the server
/// takes an account's progress only from the connection signed in as that account. Reports that find the link
/// down, or a new connection whose silent login has not answered yet, are kept in order and sent once it has,
/// so what a child found during a drop still reaches the server, and only the account it was found for.
internal static class ProgressOutbox
{
    // A day of play-time minutes with room to spare; beyond it the oldest report goes.
    internal const int Capacity = 2000;

    private static readonly Queue<(short Code, byte[] Body, string UserId)> _kept = new();

    // The connection the current sign-in was answered on.
    private static object? _signedInLink;

    internal static Func<bool> HasClientHook { get; set; } = DefaultHasClient;

    /// The open connection, or null while the link is down.
    internal static Func<object?> ActiveLinkHook { get; set; } = DefaultActiveLink;

    internal static int Count => _kept.Count;

    public static void Send(short code, byte[] body)
    {
        if (HasClientHook() && (!IsSignedInHere() || _kept.Count > 0))
        {
            if (_kept.Count >= Capacity)
            {
                _kept.Dequeue();
                Debug.LogWarning("离线进度过多，最早的一条已丢弃");
            }

            _kept.Enqueue((code, body, SystemManager.instance.userid ?? ""));
            if (ActiveLinkHook() is not null)
            {
                // Later than reports still waiting, or the login of this connection has not answered: it goes
                // with the others once it has.
                return;
            }
        }

        // Down: the link shows its "连接已断开" tip and drops this copy; the kept one goes later.
        NettyBehaviour.SendCShapre(code, body);
    }

    /// A login has just been answered on the open connection: it is signed in now, and what was kept for this
    /// account goes out, oldest first. The login reply has just replaced the knowledge words with the server's,
    /// which does not know the kept points yet, so their bits are set again here. Reports kept for another
    /// account cannot be sent by this sign-in and are dropped.
    public static void Flush()
    {
        _signedInLink = ActiveLinkHook();
        if (_kept.Count == 0 || _signedInLink is null)
        {
            return;
        }

        var user = SystemManager.instance.userid ?? "";
        var kept = _kept.ToArray();
        _kept.Clear();
        var foreign = 0;
        foreach (var (code, body, userId) in kept)
        {
            if (userId != user)
            {
                foreign++;
                continue;
            }

            if (code == MessageCode.Knowledge)
            {
                AchievementLogic.instance.MarkKnowledge(ProtoGoods_C.Parser.ParseFrom(body).Goodsid);
            }

            NettyBehaviour.SendCShapre(code, body);
        }

        if (foreign > 0)
        {
            Debug.LogWarning($"另一个账号的离线进度 {foreign} 条无法发送，已丢弃");
        }
    }

    internal static void Reset()
    {
        _kept.Clear();
        _signedInLink = null;
        HasClientHook = DefaultHasClient;
        ActiveLinkHook = DefaultActiveLink;
    }

    private static bool IsSignedInHere() =>
        LoginLogic.instance.IsSignedIn && ActiveLinkHook() is { } link && ReferenceEquals(link, _signedInLink);

    private static bool DefaultHasClient() => NettyBehaviour.Client is not null;

    private static object? DefaultActiveLink() => NettyBehaviour.Client?.Channel is { Active: true } channel ? channel : null;
}
