using System.Collections.Concurrent;
using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>
/// The toolkit's one clock. Transitions, tweens, scroll animations and fetched pictures advance here.
/// It follows real (unscaled) time, so screens keep animating while the game is paused; the toolkit's tweens
/// run on the engine's tweening through <see cref="Tweens"/>, a clock of their own that only this one advances.
/// </summary>
public static class UiClock
{
    private static readonly List<IUiTicker> Tickers = new();
    private static readonly List<IUiTicker> Adding = new();
    private static readonly ConcurrentQueue<Action> Posted = new();
    private static bool _ticking;

    /// <summary>The tween clock of the toolkit: tweens started on it move with <see cref="Advance"/> alone.
    /// Kill or query the toolkit's tweens here (the engine's <c>Tweens.Kill</c> does not see them).</summary>
    public static TweenClock Tweens { get; private set; } = new();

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
            // Indexed: a ticker started during the loop waits in Adding, so the list does not change under it.
            for (var i = 0; i < Tickers.Count; i++)
            {
                var t = Tickers[i];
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

        Tweens.Advance(deltaSeconds);

        Tickers.RemoveAll(static t => t.IsFinished);
        for (var i = 0; i < Adding.Count; i++)
        {
            var t = Adding[i];
            if (!t.IsFinished && !Tickers.Contains(t))
            {
                Tickers.Add(t);
            }
        }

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

    internal static void Reset()
    {
        Tickers.Clear();
        Adding.Clear();
        while (Posted.TryDequeue(out _))
        {
        }

        Tweens = new TweenClock();
        Time = 0;
    }
}
