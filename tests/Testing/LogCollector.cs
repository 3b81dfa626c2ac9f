using Qijing.Engine;

namespace Qijing.Testing;

/// <summary>Collects the engine log entries while it lives (create it after the host, dispose it before).</summary>
public sealed class LogCollector : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>Starts listening.</summary>
    public LogCollector()
    {
        Debug.MessageLogged += OnLogged;
    }

    /// <summary>Every entry so far.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Entries at error level.</summary>
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Entries at warning level.</summary>
    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>Messages of the given level.</summary>
    /// <param name="level">The level.</param>
    /// <returns>The messages, in order.</returns>
    public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Whether some entry of the level contains the text.</summary>
    /// <param name="level">The level.</param>
    /// <param name="text">Text to look for.</param>
    /// <returns>True when found.</returns>
    public bool Contains(LogLevel level, string text) => Messages(level).Any(m => m.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets the entries so far.</summary>
    public void Clear() => _entries.Clear();

    /// <inheritdoc />
    public void Dispose() => Debug.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry e) => _entries.Add(e);
}
