using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>The toolkit's messages, into the engine log.</summary>
internal static class UiLog
{
    internal static void Info(string message) => Debug.Log(message);

    internal static void Warning(string message) => Debug.LogWarning(message);

    internal static void Error(string message) => Debug.LogError(message);
}
