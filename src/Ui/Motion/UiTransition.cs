using System.Numerics;
using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>An authored timeline of keyframes and tweens on a component's children.</summary>
public sealed class UiTransition : IUiTicker
{
    private readonly List<UiTransitionItem> _items = new();
    private UiObject?[] _targets = Array.Empty<UiObject?>();
    private bool[] _done = Array.Empty<bool>();
    private Action? _onComplete;
    private float _elapsed;
    private float _delayLeft;
    private int _timesLeft;
    private int _playId;

    /// <summary>Creates an empty transition.</summary>
    public UiTransition(string name)
    {
        Name = name;
    }

    /// <summary>Name used by <see cref="UiComponent.GetTransition"/>.</summary>
    public string Name { get; }

    /// <summary>The component whose children it animates.</summary>
    public UiComponent? Owner { get; internal set; }

    /// <summary>The items in authored order.</summary>
    public IReadOnlyList<UiTransitionItem> Items => _items;

    /// <summary>True from <see cref="Play(Action?, int, float)"/> until it completes or is stopped.</summary>
    public bool Playing { get; private set; }

    /// <summary>Speed factor of the timeline (2 = twice as fast).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one run: the latest end of any item.</summary>
    public float TotalDuration
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < _items.Count; i++)
            {
                total = i == 0 ? _items[i].EndTime : Math.Max(total, _items[i].EndTime);
            }

            return total;
        }
    }

    bool IUiTicker.IsFinished => !Playing;

    /// <summary>Adds an item.</summary>
    public void AddItem(UiTransitionItem item) => _items.Add(item);

    /// <summary>The first item with this label, or null.</summary>
    public UiTransitionItem? GetItem(string label) => _items.Find(i => i.Label == label);

    /// <summary>Changes the duration of the labelled item.</summary>
    public void SetDuration(string label, float seconds)
    {
        if (GetItem(label) is { } item)
        {
            item.Duration = Math.Max(0, seconds);
        }
    }

    /// <summary>Plays once.</summary>
    public void Play() => Play(null, 1, 0);

    /// <summary>Plays once and calls <paramref name="onComplete"/> at the end.</summary>
    public void Play(Action? onComplete) => Play(onComplete, 1, 0);

    /// <summary>Plays <paramref name="times"/> runs (-1 = for ever) after <paramref name="delay"/> seconds, then calls <paramref name="onComplete"/>.</summary>
    public void Play(Action? onComplete, int times, float delay)
    {
        if (Playing)
        {
            Stop(true, false);
        }

        _onComplete = onComplete;
        _timesLeft = times == 0 ? 1 : times;
        _delayLeft = Math.Max(0, delay);
        _playId++;
        ResolveTargets();
        StartRun();
        Playing = true;
        UiClock.Add(this);
    }

    /// <summary>Stops; <paramref name="setToComplete"/> puts every item at its end value, <paramref name="processCallback"/> runs the completion.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!Playing)
        {
            return;
        }

        Playing = false;
        if (setToComplete)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                Apply(i, 1f);
            }
        }

        var cb = _onComplete;
        _onComplete = null;
        if (processCallback)
        {
            cb?.Invoke();
        }
    }

    void IUiTicker.Tick(float dt)
    {
        if (!Playing)
        {
            return;
        }

        // The delay is the caller's wait in seconds; the time scale speeds up the timeline only.
        var step = dt * TimeScale;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0)
            {
                return;
            }

            step = -_delayLeft * TimeScale;
            _delayLeft = 0;
        }

        var total = TotalDuration;
        _elapsed += step;
        var playId = _playId;
        while (true)
        {
            var now = Math.Min(_elapsed, total);
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (_done[i] || now < item.Time)
                {
                    continue;
                }

                if (item.Duration <= 0 || now >= item.EndTime)
                {
                    Apply(i, 1f);
                    _done[i] = true;
                }
                else
                {
                    Apply(i, (now - item.Time) / item.Duration);
                }
            }

            if (_elapsed < total)
            {
                return;
            }

            if (_timesLeft > 0)
            {
                _timesLeft--;
            }

            if (_timesLeft == 0)
            {
                Playing = false;
                var cb = _onComplete;
                _onComplete = null;
                cb?.Invoke();
                return;
            }

            // Another run: carry the time left over into it.
            _elapsed -= total;
            Array.Clear(_done);
            if (total <= 0 || playId != _playId)
            {
                return;
            }
        }
    }

    private void StartRun()
    {
        _elapsed = 0;
        // A transition replayed in a loop keeps its arrays: nothing is allocated per run.
        if (_done.Length == _items.Count)
        {
            Array.Clear(_done);
        }
        else
        {
            _done = new bool[_items.Count];
        }
    }

    private void ResolveTargets()
    {
        if (_targets.Length != _items.Count)
        {
            _targets = new UiObject?[_items.Count];
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var name = _items[i].TargetName;
            _targets[i] = string.IsNullOrEmpty(name) ? Owner : Owner?.FindChild(name);
            if (_targets[i] == null && Owner != null)
            {
                UiDiagnostics.RecordMissing(Owner, $"target of transition {Name}", name);
            }
        }
    }

    private void Apply(int index, float fraction)
    {
        var target = index < _targets.Length ? _targets[index] : null;
        if (target == null || target.IsDisposed)
        {
            return;
        }

        var item = _items[index];
        var k = item.Duration <= 0 ? 1f : Easing.Evaluate(item.Ease, fraction);
        var v = item.Duration <= 0 ? item.To : Vector2.Lerp(item.From, item.To, k);
        switch (item.Property)
        {
            case UiTransitionProperty.Alpha:
                target.Alpha = v.X;
                break;
            case UiTransitionProperty.XY:
                target.SetXY(v.X, v.Y);
                break;
            case UiTransitionProperty.Scale:
                target.SetScale(v.X, v.Y);
                break;
            case UiTransitionProperty.Rotation:
                target.Rotation = v.X;
                break;
            case UiTransitionProperty.Visible:
                target.Visible = item.To.X != 0;
                break;
        }
    }
}
