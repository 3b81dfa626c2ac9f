using Qijing.Ui;

namespace Qijing.Game.Tests.Account;

/// What the screen manager did to the screens, in order, by view name.
internal sealed class ScreenLog
{
    private readonly List<(string Kind, string View, object[] Args)> _entries = [];

    public IReadOnlyList<(string Kind, string View, object[] Args)> Entries => _entries;

    public int Count => _entries.Count;

    public void Add(string kind, string view, object[] args) => _entries.Add((kind, view, args));

    public int Shows(string view, int from = 0) => _entries.Skip(from).Count(e => e.Kind == "show" && e.View == view);

    public bool WasShown(string view, int from = 0) => Shows(view, from) > 0;

    public bool WasHidden(string view, int from = 0) => _entries.Skip(from).Any(e => e.Kind == "hide" && e.View == view);

    public object[]? LastArgs(string view) => _entries.LastOrDefault(e => e.Kind == "show" && e.View == view).Args;

    /// The views shown since an index, in order.
    public string[] ShownSince(int from) =>
        _entries.Skip(from).Where(e => e.Kind == "show" && e.View != "TipsFloatingView").Select(e => e.View).ToArray();

    /// The toast texts shown since an index.
    public string[] Tips(int from = 0) =>
        _entries.Skip(from).Where(e => e.Kind == "show" && e.View == "TipsFloatingView")
            .Select(e => e.Args.Length > 0 ? e.Args[0] as string ?? "" : "").ToArray();
}

/// A screen that only tells the log what the manager does to it.
internal sealed class RecordedView : BaseView
{
    private readonly ScreenLog _log;

    public RecordedView(string name, UiComponent view, ScreenLog log)
        : base(name, view)
    {
        _log = log;
    }

    public override void OnShow(object[] args)
    {
        _log.Add("show", Name, args);
        base.OnShow(args);
    }

    public override void OnHide(object[] args)
    {
        _log.Add("hide", Name, args);
        base.OnHide(args);
    }
}
