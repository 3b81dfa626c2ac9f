using Qijing.Engine;

namespace Qijing.Game;

/// The link's log lines. Bodies are never logged: messages print passwords, codes and tokens.
internal static class NetLog
{
    internal static Action<string> InfoHook { get; set; } = Debug.Log;

    internal static Action<string> WarningHook { get; set; } = Debug.LogWarning;

    internal static Action<string> ErrorHook { get; set; } = Debug.LogError;

    public static void Info(string text) => InfoHook(text);

    public static void Warning(string text) => WarningHook(text);

    public static void Error(string text) => ErrorHook(text);

    internal static void Reset()
    {
        InfoHook = Debug.Log;
        WarningHook = Debug.LogWarning;
        ErrorHook = Debug.LogError;
    }
}
