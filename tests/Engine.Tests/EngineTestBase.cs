namespace Qijing.Engine.Tests;

/// <summary>Each test gets a fresh headless host, a log collector and an empty probe journal.</summary>
[Collection("Static")]
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        Probe.Journal.Clear();
        Host = new HeadlessHost();
        Log = new LogCollector();
    }

    protected HeadlessHost Host { get; }

    protected LogCollector Log { get; }

    protected static List<string> Journal => Probe.Journal;

    protected static Probe AddProbe(GameObject go, string label)
    {
        Probe.NextLabel = label;
        return go.AddComponent<Probe>();
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
