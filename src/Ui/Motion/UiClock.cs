using System.Collections.Concurrent;

namespace Qijing.Ui;

/// <summary>
/// The toolkit's one clock. Transitions, tweens, scroll animations and fetched pictures advance here.
/// It follows real (unscaled) time, so screens keep animating while the game is paused.
/// </summary>
public static class UiClock
{
    private static readonly List<IUiTicker> Tickers = new();
    private static readonly List<IUiTicker> Adding = new();
    private static readonly ConcurrentQueue<Action> Posted = new();
    private static bool _ticking;

    /// <summary>Seconds of toolkit time since start (or the last reset).</summary>
    public static double Time { get; private set; }

    /// <summary>Advances every running animation by <paramref name="deltaSeconds"/> and runs work posted from other threads.</summary>
    public static void Advance(float deltaSeconds)
    {
        while (Posted.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                UiLog.Error(ex.ToString());
            }
        }

        if (deltaSeconds < 0)
        {
            deltaSeconds = 0;
        }

        Time += deltaSeconds;
        _ticking = true;
        try
        {
            foreach (var t in Tickers)
            {
                if (!t.IsFinished)
                {
                    try
                    {
                        t.Tick(deltaSeconds);
                    }
                    catch (Exception ex)
                    {
                        UiLog.Error(ex.ToString());
                    }
                }
            }
        }
        finally
        {
            _ticking = false;
        }

        Tickers.RemoveAll(t => t.IsFinished);
        Tickers.AddRange(Adding.Where(t => !t.IsFinished && !Tickers.Contains(t)).Distinct());
        Adding.Clear();
    }

    /// <summary>Runs <paramref name="work"/> at the next <see cref="Advance"/> (from any thread).</summary>
    public static void Post(Action work) => Posted.Enqueue(work);

    internal static void Add(IUiTicker ticker)
    {
        if (_ticking)
        {
            Adding.Add(ticker);
        }
        else if (!Tickers.Contains(ticker))
        {
            Tickers.Add(ticker);
        }
    }

    internal static IEnumerable<IUiTicker> Running => Tickers.Concat(Adding).Where(t => !t.IsFinished);

    internal static void Reset()
    {
        Tickers.Clear();
        Adding.Clear();
        while (Posted.TryDequeue(out _))
        {
        }

        Time = 0;
    }
}
