namespace Qijing.Game;

/// <summary>
/// Root of the framework's own objects: every instance takes the next id of one process-wide counter.
/// </summary>
public class Base : IDisposable
{
    private const int FirstCounterValue = 1000000;

    // Singletons and list nodes are created on networking threads too, so the counter moves atomically.
    private static int _defaultID = FirstCounterValue;

    protected int _id;

    public Base()
    {
        _id = Interlocked.Increment(ref _defaultID);
    }

    /// <summary>The object's id; 0 once disposed.</summary>
    public int Id => _id;

    public virtual void Dispose()
    {
        _id = 0;
        GC.SuppressFinalize(this);
    }

    public virtual bool IsDisposed() => _id == 0;

    internal static void ResetIds() => Volatile.Write(ref _defaultID, FirstCounterValue);
}
