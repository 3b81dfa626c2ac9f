using System.Collections.Concurrent;

namespace Qijing.Engine;

/// <summary>
/// The main-thread queue: work posted from any thread runs on the main thread at the frame's drain step. A
/// <see cref="SynchronizationContext"/> that feeds this queue is installed on the main thread by the host, so
/// <c>await</c> continuations started there resume there.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> _queue = new();
    private static int _mainThreadId;

    /// <summary>True when called on the engine's main thread (or before a host has claimed one).</summary>
    public static bool IsMainThread => _mainThreadId == 0 || Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Number of items waiting for the next drain.</summary>
    public static int PendingCount => _queue.Count;

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    /// <param name="work">The work.</param>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue(work);
    }

    /// <summary>Logs an error when not called on the main thread (a debugging aid for code that must stay there).</summary>
    /// <param name="what">What is being checked, for the message.</param>
    /// <returns>True on the main thread.</returns>
    public static bool Check(string what = "this call")
    {
        if (IsMainThread)
        {
            return true;
        }

        Debug.LogError($"{what} must run on the main thread (called on thread {Environment.CurrentManagedThreadId})");
        return false;
    }

    /// <summary>Claims the calling thread as the main thread.</summary>
    internal static void Bind() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs the work that was queued before this call; work queued meanwhile waits for the next drain.</summary>
    internal static void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    internal static void Reset()
    {
        _queue.Clear();
        _mainThreadId = 0;
    }
}
