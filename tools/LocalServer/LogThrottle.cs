using System.Diagnostics;

namespace Qijing.LocalServer;

/// Lets through at most one log line per interval and says how many were held back in between.
internal sealed class LogThrottle(TimeSpan interval)
{
    private long _lastAt = long.MinValue;
    private int _held;

    public void Log(Action<string> log, string line)
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastAt != long.MinValue && Stopwatch.GetElapsedTime(_lastAt, now) < interval)
        {
            _held++;
            return;
        }

        log(_held > 0 ? $"{line} (+{_held} more)" : line);
        _lastAt = now;
        _held = 0;
    }
}
