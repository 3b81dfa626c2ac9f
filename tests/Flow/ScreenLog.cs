using Qijing.Ui;

namespace Qijing.Testing.Flow;

/// <summary>
/// What the screen manager did to the screens, in order, by view name. Stand-in screens record each show and hide
/// with its arguments as it happens; screens with a class of their own are seen once per frame by their
/// visibility (a show recorded that way carries no arguments).
/// </summary>
public sealed class ScreenLog
{
    private readonly List<(string Kind, string View, object[] Args)> _entries = [];
    private readonly Dictionary<BaseView, bool> _seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every entry: kind ("show" or "hide"), view name and the arguments of the call.</summary>
    public IReadOnlyList<(string Kind, string View, object[] Args)> Entries => _entries;

    /// <summary>How many entries there are; an index to read "since" from.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds an entry.</summary>
    public void Add(string kind, string view, object[] args) => _entries.Add((kind, view, args));

    /// <summary>How often the view was shown since an index.</summary>
    public int Shows(string view, int from = 0) => _entries.Skip(from).Count(e => e.Kind == "show" && e.View == view);

    /// <summary>Whether the view was shown since an index.</summary>
    public bool WasShown(string view, int from = 0) => Shows(view, from) > 0;

    /// <summary>Whether the view was hidden since an index.</summary>
    public bool WasHidden(string view, int from = 0) => _entries.Skip(from).Any(e => e.Kind == "hide" && e.View == view);

    /// <summary>The arguments of the view's last show, or null.</summary>
    public object[]? LastArgs(string view) => _entries.LastOrDefault(e => e.Kind == "show" && e.View == view).Args;

    /// <summary>The views shown since an index, in order, floating tips left out.</summary>
    public string[] ShownSince(int from) =>
        _entries.Skip(from).Where(e => e.Kind == "show" && e.View != "TipsFloatingView").Select(e => e.View).ToArray();

    /// <summary>The floating-tip texts shown since an index.</summary>
    public string[] Tips(int from = 0) =>
        _entries.Skip(from).Where(e => e.Kind == "show" && e.View == "TipsFloatingView")
            .Select(e => e.Args.Length > 0 ? e.Args[0] as string ?? "" : "").ToArray();

    /// <summary>Records the visibility changes of the screens that are not stand-ins (cached and queued ones).</summary>
    internal void Observe(Qijing.Game.ViewManager manager)
    {
        foreach (var screen in manager.ModuleViewList.Values.Concat(manager.QueueUI))
        {
            if (screen is RecordedView)
            {
                continue;
            }

            var visible = screen.IsVisible;
            if (_seen.TryGetValue(screen, out var was) ? was != visible : visible)
            {
                Add(visible ? "show" : "hide", screen.Name, []);
            }

            _seen[screen] = visible;
        }
    }
}

/// <summary>A stand-in screen that only tells the log what the manager does to it.</summary>
public sealed class RecordedView : BaseView
{
    private readonly ScreenLog _log;

    /// <summary>Makes the stand-in for a view name.</summary>
    public RecordedView(string name, UiComponent view, ScreenLog log)
        : base(name, view)
    {
        _log = log;
    }

    /// <inheritdoc />
    public override void OnShow(object[] args)
    {
        _log.Add("show", Name, args);
        base.OnShow(args);
    }

    /// <inheritdoc />
    public override void OnHide(object[] args)
    {
        _log.Add("hide", Name, args);
        base.OnHide(args);
    }
}
