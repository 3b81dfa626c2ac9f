using Qijing.Engine;

namespace Qijing.Game;

/// Progress reports (codes 1008 to 1012) that find the link down are kept, in order, and sent after the
/// next successful login, so what a child found during a drop still reaches the server.
internal static class ProgressOutbox
{
    // A day of play-time minutes with room to spare; beyond it the oldest report goes.
    internal const int Capacity = 2000;

    private static readonly Queue<(short Code, byte[] Body)> _kept = new();

    internal static Func<bool> HasClientHook { get; set; } = DefaultHasClient;

    internal static Func<bool> IsLinkUpHook { get; set; } = DefaultIsLinkUp;

    internal static int Count => _kept.Count;

    public static void Send(short code, byte[] body)
    {
        if (HasClientHook() && (!IsLinkUpHook() || _kept.Count > 0))
        {
            if (_kept.Count >= Capacity)
            {
                _kept.Dequeue();
                Debug.LogWarning("离线进度过多，最早的一条已丢弃");
            }

            _kept.Enqueue((code, body));
            if (IsLinkUpHook())
            {
                // Later than reports still waiting: it goes after them, once the login is back.
                return;
            }
        }

        // Down: the link shows its "连接已断开" tip and drops this copy; the kept one goes later.
        NettyBehaviour.SendCShapre(code, body);
    }

    /// Sends what was kept, oldest first. The login reply has just replaced the knowledge words with the
    /// server's, which does not know the kept points yet, so their bits are set again here.
    public static void Flush()
    {
        if (_kept.Count == 0 || !IsLinkUpHook())
        {
            return;
        }

        var kept = _kept.ToArray();
        _kept.Clear();
        foreach (var (code, body) in kept)
        {
            if (code == MessageCode.Knowledge)
            {
                AchievementLogic.instance.MarkKnowledge(ProtoGoods_C.Parser.ParseFrom(body).Goodsid);
            }

            NettyBehaviour.SendCShapre(code, body);
        }
    }

    internal static void Reset()
    {
        _kept.Clear();
        HasClientHook = DefaultHasClient;
        IsLinkUpHook = DefaultIsLinkUp;
    }

    private static bool DefaultHasClient() => NettyBehaviour.Client is not null;

    private static bool DefaultIsLinkUp() => NettyBehaviour.Client?.Channel?.Active == true;
}
