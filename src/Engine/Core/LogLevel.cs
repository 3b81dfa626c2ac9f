namespace Qijing.Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Log,

    /// <summary>Something unexpected that the program handled.</summary>
    Warning,

    /// <summary>A failure.</summary>
    Error,
}
