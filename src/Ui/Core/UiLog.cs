namespace Qijing.Ui;

/// <summary>Where the toolkit's messages go; the engine log once it is wired.</summary>
internal static class UiLog
{
    internal static Action<string>? InfoSink;
    internal static Action<string>? WarningSink;
    internal static Action<string>? ErrorSink;

    internal static void Info(string message) => InfoSink?.Invoke(message);

    internal static void Warning(string message) => WarningSink?.Invoke(message);

    internal static void Error(string message) => ErrorSink?.Invoke(message);
}
