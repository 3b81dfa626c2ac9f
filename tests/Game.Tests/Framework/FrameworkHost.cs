using Qijing.Engine;
using Qijing.Engine.Hosting;

namespace Qijing.Game.Tests.Framework;

/// <summary>A headless engine with the framework's statics reset, plus the log lines it produced.</summary>
internal sealed class FrameworkHost : IDisposable
{
    private readonly List<LogEntry> _logs = new();

    public FrameworkHost(string? startScene = null, string? contentPath = null)
    {
        FrameworkReset.ResetAll();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        // As the app does: scenes place the toolkit's canvases (the leave-VR prompt) by their names.
        Qijing.Ui.UiToolkit.RegisterComponents();
        Host = new HeadlessHost(new HeadlessOptions { StartScene = startScene, ContentPath = contentPath });
        Debug.MessageLogged += _logs.Add;
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<LogEntry> Logs => _logs;

    public IEnumerable<string> Errors => _logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Creates a root object as a scene would, with its switches set before its first frame.</summary>
    public Main CreateRoot(bool isOpenNet = false, RefreshRate rate = RefreshRate.None, bool mobileDebug = false)
    {
        var main = new GameObject("Main").AddComponent<Main>();
        main.IsOpenNet = isOpenNet;
        main.refreshRate = rate;
        main.IsOpenMobileDebug = mobileDebug;
        return main;
    }

    public void Dispose()
    {
        Debug.MessageLogged -= _logs.Add;
        Host.Dispose();
        FrameworkReset.ResetAll();
    }
}
