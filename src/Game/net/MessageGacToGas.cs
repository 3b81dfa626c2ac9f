/*
 * Keeps one handler per message code in a static table that Start fills. Get returns the handler
 * and leaves calling OnInvoke to its caller. After Reset the table is empty, and Start has to run
 * again before the built-in handlers can be found.
 */
namespace Qijing.Game;

/// Routes a received frame to the one handler of its code.
public static class MessageGacToGas
{
    private static readonly Dictionary<short, IMessageStructBase> _MessageStruct = [];

    public static void Start()
    {
        // OffLine, ExitAccount, Knowledge and LastExp get no handler here, so Get logs an error
        // and returns null for them unless Register adds one.
        AddMessageStruct(MessageCode.Connect, new ConnectMessage());
        AddMessageStruct(MessageCode.Login, new LoginMessage());
        AddMessageStruct(MessageCode.Regist, new RegisterMessage());
        AddMessageStruct(MessageCode.SetUserInfo, new RegisterTwoMessage());
        AddMessageStruct(MessageCode.Changepw, new ChangepwMessage());
        AddMessageStruct(MessageCode.Action, new ActionMessage());
        AddMessageStruct(MessageCode.Medal, new MedalMessage());
        AddMessageStruct(MessageCode.Collection, new CelloctionMessage());
        AddMessageStruct(MessageCode.Sweep, new SweepMessage());
    }

    public static IMessageStructBase? Get(short code)
    {
        if (_MessageStruct.TryGetValue(code, out var handler))
        {
            return handler;
        }

        NetLog.Error("没有此" + code);
        return null;
    }

    internal static void Register(short code, IMessageStructBase handler) => AddMessageStruct(code, handler);

    internal static void Reset() => _MessageStruct.Clear();

    /// <summary>
    /// TryAdd keeps the first handler of a code: one registered before Start wins over the built-in
    /// one, and a repeated Start changes nothing.
    /// </summary>
    private static void AddMessageStruct(short code, IMessageStructBase handler) => _MessageStruct.TryAdd(code, handler);
}
