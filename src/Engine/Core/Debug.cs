using System.Diagnostics;

namespace Qijing.Engine;

/// <summary>
/// The engine log: messages at three levels with the stack where they were logged. Listeners of
/// <see cref="MessageLogged"/> are always called on the main thread; entries logged on other threads are posted there.
/// </summary>
public static class Debug
{
    private static readonly object _consoleLock = new();

    /// <summary>The logger switch: when false, log calls do nothing.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Raised on the main thread for every entry.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Whether entries are also written to the console.</summary>
    internal static bool WriteToConsole { get; set; } = true;

    /// <summary>Logs information.</summary>
    /// <param name="message">The message (its ToString is logged).</param>
    public static void Log(object? message) => Write(LogLevel.Log, message, null);

    /// <summary>Logs a warning.</summary>
    /// <param name="message">The message.</param>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, null);

    /// <summary>Logs an error.</summary>
    /// <param name="message">The message.</param>
    public static void LogError(object? message) => Write(LogLevel.Error, message, null);

    /// <summary>Logs an exception at error level with its own stack.</summary>
    /// <param name="exception">The exception.</param>
    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", exception.ToString());
    }

    /// <summary>Throws away every listener (part of the engine reset).</summary>
    internal static void Reset()
    {
        MessageLogged = null;
        Enabled = true;
        WriteToConsole = true;
    }

    private static void Write(LogLevel level, object? message, string? stack)
    {
        if (!Enabled)
        {
            return;
        }

        var text = message?.ToString() ?? "Null";
        stack ??= new StackTrace(2, false).ToString();
        var entry = new LogEntry(level, text, stack);
        if (WriteToConsole)
        {
            lock (_consoleLock)
            {
                var prefix = level switch
                {
                    LogLevel.Warning => "[warning] ",
                    LogLevel.Error => "[error] ",
                    _ => "",
                };
                Console.Out.WriteLine(prefix + text);
                if (level == LogLevel.Error)
                {
                    Console.Out.WriteLine(stack);
                }
            }
        }

        if (MainThread.IsMainThread)
        {
            Dispatch(entry);
        }
        else
        {
            MainThread.Post(() => Dispatch(entry));
        }
    }

    private static void Dispatch(LogEntry entry)
    {
        var handlers = MessageLogged;
        if (handlers is null)
        {
            return;
        }

        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)d).Invoke(entry);
            }
            catch (Exception e)
            {
                // A failing listener must not take the log down; report it straight to the console only,
                // since logging it again would call the same listener.
                if (WriteToConsole)
                {
                    lock (_consoleLock)
                    {
                        Console.Out.WriteLine("[error] log listener failed: " + e);
                    }
                }
            }
        }
    }
}
