namespace Qijing.Engine;

/// <summary>One log message.</summary>
/// <param name="Level">Its severity.</param>
/// <param name="Message">Its text.</param>
/// <param name="StackTrace">Where it was logged (or the exception's stack).</param>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace);
