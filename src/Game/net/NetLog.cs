using Qijing.Engine;

namespace Qijing.Game;

/// The link's log lines. Bodies are never logged: messages print passwords, codes and tokens.
internal static class NetLog
{
    internal static Action<string> InfoSink { get; set; } = Debug.Log;

    internal static Action<string> WarningSink { get; set; } = Debug.LogWarning;

    internal static Action<string> ErrorSink { get; set; } = Debug.LogError;

    public static void Info(string text) => InfoSink(text);

    public static void Warning(string text) => WarningSink(text);

    public static void Error(string text) => ErrorSink(text);

    internal static void Reset()
    {
        InfoSink = Debug.Log;
        WarningSink = Debug.LogWarning;
        ErrorSink = Debug.LogError;
    }
}
