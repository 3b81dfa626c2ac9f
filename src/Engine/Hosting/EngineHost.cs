using System.Diagnostics;

namespace Qijing.Engine.Hosting;

/// <summary>
/// What every host shares: it resets the engine and configures its folders when made, owns the frame loop and its
/// synchronisation context, loads the start scene, runs frames until stopped or quit, and shuts down and resets on
/// dispose. A host adds its clock, its input and its drawing through the protected members, so a host outside this
/// assembly (the window host) needs nothing of the engine but its public surface.
/// </summary>
public abstract class EngineHost : IEngineHost, IDisposable
{
    private bool _stopRequested;

    /// <summary>Resets every static engine state, configures the folders and installs the loop.</summary>
    /// <param name="contentPath">The content folder (null: the default).</param>
    /// <param name="persistentDataPath">The persistent data folder (null: the default).</param>
    /// <param name="headless">Whether the host draws nothing.</param>
    /// <param name="logToConsole">Whether log lines are also written to the console.</param>
    protected EngineHost(string? contentPath, string? persistentDataPath, bool headless, bool logToConsole)
    {
        EngineReset.ResetAll();
        Debug.WriteToConsole = logToConsole;
        Application.Configure(contentPath, persistentDataPath);
        Application.IsHeadless = headless;
        Loop = new EngineLoop();
        Loop.InstallSynchronizationContext();
    }

    /// <inheritdoc />
    public EngineLoop Loop { get; }

    /// <inheritdoc />
    public bool IsRunning { get; private set; }

    /// <summary>Whether <see cref="Dispose"/> has run.</summary>
    protected bool IsDisposed { get; private set; }

    /// <summary>Runs frames until <see cref="Stop"/>, the application quits, or <see cref="KeepRunning"/> says no.</summary>
    public void Run()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        IsRunning = true;
        _stopRequested = false;
        var watch = Stopwatch.StartNew();
        try
        {
            while (!_stopRequested && !Application.IsQuitting && KeepRunning(watch.Elapsed))
            {
                Step();
            }
        }
        finally
        {
            IsRunning = false;
        }
    }

    /// <summary>Runs (and, for a drawing host, draws) one frame.</summary>
    public abstract void Step();

    /// <inheritdoc />
    public void Stop() => _stopRequested = true;

    /// <summary>Stops the loop, lets the host release what it holds, then resets every static engine state.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Loop.Shutdown();
        try
        {
            OnDispose();
        }
        finally
        {
            EngineReset.ResetAll();
            GC.SuppressFinalize(this);
        }

        OnDisposed();
    }

    /// <summary>Whether <see cref="Run"/> goes on after this much wall-clock time (always, unless a host limits it).</summary>
    /// <param name="elapsed">Time since <see cref="Run"/> began.</param>
    /// <returns>True to run another frame.</returns>
    protected virtual bool KeepRunning(TimeSpan elapsed) => true;

    /// <summary>Releases what the host holds (its window, devices, folders); the loop is already shut down.</summary>
    protected virtual void OnDispose()
    {
    }

    /// <summary>Cleans up after the engine has been reset (unsaved settings are written by the reset first).</summary>
    protected virtual void OnDisposed()
    {
    }

    /// <summary>Undoes the constructor when the host's own set-up fails after it.</summary>
    protected void AbandonStart()
    {
        Loop.Shutdown();
        EngineReset.ResetAll();
    }

    /// <summary>Loads the start scene, if one is named.</summary>
    /// <param name="scene">The scene's name, or null.</param>
    protected static void LoadStartScene(string? scene)
    {
        if (!string.IsNullOrEmpty(scene))
        {
            SceneManager.LoadScene(scene);
        }
    }

    /// <summary>Runs one frame of the loop after moving the real clock to <paramref name="realtime"/> seconds.</summary>
    /// <param name="dt">Frame time in real seconds (scaled by the time scale for the game clock).</param>
    /// <param name="realtime">The real clock, seconds since the host started; it never runs backwards.</param>
    protected void RunFrame(float dt, double realtime)
    {
        Time.SetRealtime(realtime);
        Loop.RunFrame(dt);
    }

    /// <summary>Runs one frame of the loop after moving the real clock on by <paramref name="dt"/>.</summary>
    /// <param name="dt">Frame time in real seconds.</param>
    protected void RunFrame(float dt)
    {
        Time.AdvanceRealtime(dt);
        Loop.RunFrame(dt);
    }

    /// <summary>Connects the engine's clipboard to the desktop's (null for both hands it back to the engine's own).</summary>
    /// <param name="get">Reads the desktop clipboard.</param>
    /// <param name="set">Writes it.</param>
    protected static void ConnectClipboard(Func<string?>? get, Action<string?>? set)
    {
        Input.ClipboardGetter = get;
        Input.ClipboardSetter = set;
    }
}
