/*
 * Keeps delayed and repeating calls in one list and runs the due ones from RunDue. Add appends an
 * entry, while Cancel and RunDue only mark entries as cancelled; the sweep at the end of RunDue
 * removes them. Removal is put off this way so that indexes stay valid while an action adds or
 * cancels calls in the middle of the loop.
 */
namespace Qijing.Engine;

/// <summary>Delayed calls by key, on the scaled clock, resumed at the routine step.</summary>
internal static class DelayedCalls
{
    private static readonly List<Entry> _entries = new();
    private static bool _hasCancelled;

    internal static int Count => _entries.Count;

    internal static void Add(Behaviour owner, string key, Action action, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add(new Entry
        {
            Owner = owner,
            Key = key ?? "",
            Action = action,
            Due = Time.ScaledTimeExact + Math.Max(0f, delay),
            Rate = repeatRate,
            AddedFrame = Time.FrameCount,
        });
    }

    /// <summary>
    /// A null key cancels every pending call of the owner; owners are compared by reference.
    /// </summary>
    internal static void Cancel(Behaviour owner, string? key)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (key is null || e.Key == key))
            {
                e.Cancelled = true;
                _hasCancelled = true;
            }
        }
    }

    internal static bool IsPending(Behaviour owner, string key)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due; each runs at most once per frame.</summary>
    internal static void RunDue()
    {
        // The small tolerance lets a call run in the frame that reaches its due time despite
        // rounding.
        var now = Time.ScaledTimeExact + 1e-6;
        var frame = Time.FrameCount;
        var n = _entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            // A call added in this frame waits for a later one even with a delay of 0, so an
            // action that adds itself again cannot run twice in a frame.
            if (e.Cancelled || e.AddedFrame >= frame || e.Due > now)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                _hasCancelled = true;
                continue;
            }

            // A negative rate means a single run. It is marked before the action runs, so
            // IsPending is already false inside it.
            if (e.Rate < 0f)
            {
                e.Cancelled = true;
                _hasCancelled = true;
            }
            else
            {
                // Counts from the last due time so that repeats do not drift: due 2.0 at rate 0.5
                // gives 2.5 even when the frame came at 2.1. Rate 0 runs again in the next frame.
                e.Due = e.Rate > 0f ? e.Due + e.Rate : now;
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }

        if (_hasCancelled)
        {
            _hasCancelled = false;
            _entries.RemoveAll(static e => e.Cancelled);
        }
    }

    internal static void Reset()
    {
        _entries.Clear();
        _hasCancelled = false;
    }

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Key = "";
        public Action Action = null!;
        public double Due;
        public float Rate;
        public int AddedFrame;
        public bool Cancelled;
    }
}
