using System.Collections;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Game;

namespace Qijing.Game.Tests.Config;

/// <summary>
/// A headless engine with fresh data folders, the loader's files served from memory and its routines run on a
/// component of the scene, plus the log lines of the run.
/// </summary>
internal sealed class TablesHarness : IDisposable
{
    private readonly List<LogEntry> _log = new();
    private readonly RoutineRunner _runner;

    /// <param name="contentPath">A content folder to read for real; without one, files come from <see cref="Files"/>.</param>
    /// <param name="rootRoutines">Leave the loader's routines to the framework's host on the root object.</param>
    public TablesHarness(string? contentPath = null, bool rootRoutines = false)
    {
        DataFolder = Directory.CreateTempSubdirectory("qijing-tables-").FullName;
        Host = new HeadlessHost(new HeadlessOptions { PersistentDataPath = DataFolder, ContentPath = contentPath });
        FrameworkReset.ResetAll();
        Debug.MessageLogged += _log.Add;
        _runner = new GameObject("routines").AddComponent<RoutineRunner>();
        if (contentPath == null)
        {
            ConfigManager.FileSource = Files;
        }
        if (!rootRoutines)
        {
            ConfigManager.RoutineHook = routine => _runner.StartRoutine(routine);
        }
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public MemoryFileSource Files { get; } = new();

    public IReadOnlyList<LogEntry> Log => _log;

    public string StreamingRoot => ConfigManager.instance.streaming;

    /// <summary>
    /// Errors other than the lookups of tables a fixture leaves out: every fill asks for its table, loaded or not.
    /// </summary>
    public IEnumerable<string> Errors => Messages(LogLevel.Error).Where(m => !m.EndsWith("___@没有此key", StringComparison.Ordinal));

    public IEnumerable<string> Messages(LogLevel level) => _log.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Steps frames until the condition holds; fails the test after a bounded number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 30)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Step();
        }
        Assert.True(condition(), "condition not reached within " + maxFrames + " frames");
    }

    /// <summary>Steps frames until the condition holds, for work done off the main thread; bounded in wall-clock time.</summary>
    public void StepUntilReal(Func<bool> condition, TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < timeout)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "condition not reached within " + timeout);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Serves an include of the given entries and their texts, starts the loader and lets everything arrive.</summary>
    public void LoadAll(params (string Entry, string Text)[] tables)
    {
        Files.Serve(ConfigManager.instance.filepath, Include(tables.Select(t => t.Entry).ToArray()));
        foreach (var (entry, text) in tables)
        {
            Files.Serve(StreamingRoot + entry, text);
        }
        ConfigManager.instance.Start();
        Steps(5);
    }

    public static string Include(params string[] entries) =>
        "{\"data\":[" + string.Join(",", entries.Select(e => "\"" + e + "\"")) + "]}";

    public void Dispose()
    {
        Debug.MessageLogged -= _log.Add;
        FrameworkReset.ResetAll();
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class RoutineRunner : Behaviour
    {
    }
}
