using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Ui;

namespace Qijing.Game.Tests.ViewManager;

/// <summary>A headless engine with the shipped content, a clean framework and toolkit, and the log collected.</summary>
internal sealed class ManagerFixture : IDisposable
{
    public ManagerFixture()
    {
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        Host = new HeadlessHost();
        Debug.MessageLogged += OnLog;
    }

    public HeadlessHost Host { get; }

    public List<LogEntry> Log { get; } = new();

    public IEnumerable<string> Errors => Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Messages(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>Steps frames and pumps the frame list the way the game's frame loop does.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
            Looper.TryUpdate();
        }
    }

    public void Dispose()
    {
        Debug.MessageLogged -= OnLog;
        Host.Dispose();
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
    }

    private void OnLog(LogEntry e) => Log.Add(e);
}
