using System.Diagnostics;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Hosting;

/// <summary>
/// The host for tests and tools: no window, no drawing, a manual clock (real time advances by the step's delta, or by
/// <see cref="AdvanceRealTime"/>), scripted input, and 2D layers drawn into a <see cref="RecordingRenderer2D"/>.
/// Disposing it resets every static engine state, so each test starts clean.
/// </summary>
public sealed class HeadlessHost : IEngineHost, IDisposable
{
    private readonly string? _tempDataDir;
    private readonly TimeSpan _wallClockLimit;
    private bool _disposed;
    private bool _stopRequested;

    /// <summary>Resets the engine and starts a host.</summary>
    /// <param name="options">Folders, start scene and screen size.</param>
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        EngineReset.ResetAll();
        Debug.WriteToConsole = options.LogToConsole;
        var data = options.PersistentDataPath;
        if (data is null)
        {
            _tempDataDir = Path.Combine(Path.GetTempPath(), "qijing-test-" + Guid.NewGuid().ToString("N"));
            data = _tempDataDir;
        }

        Application.Configure(options.ContentPath, data);
        Application.IsHeadless = true;
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        _wallClockLimit = options.WallClockLimit;
        Loop = new EngineLoop();
        Loop.InstallSynchronizationContext();
        if (!string.IsNullOrEmpty(options.StartScene))
        {
            SceneManager.LoadScene(options.StartScene);
        }
    }

    /// <inheritdoc />
    public EngineLoop Loop { get; }

    /// <summary>Scripted input; events take effect in the next step.</summary>
    public InputFeed Input => Loop.Input;

    /// <summary>What the 2D layers drew in the last step.</summary>
    public RecordingRenderer2D Renderer2D { get; } = new();

    /// <inheritdoc />
    public bool IsRunning { get; private set; }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (real and, times the time scale, scaled).</summary>
    /// <param name="dt">Seconds.</param>
    public void Step(float dt = 1f / 60f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.AdvanceRealtime(dt);
        Loop.RunFrame(dt);
        // Nothing is drawn here, so a picture of the world has nothing to show.
        WorldCapture.Fulfil(null);
        Renderer2D.Clear();
        Overlay2D.DrawAll(Renderer2D);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    /// <param name="seconds">Seconds to run.</param>
    /// <param name="dt">Seconds per frame.</param>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        var frames = (int)Math.Ceiling((seconds / dt) - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="timeoutSeconds"/> of game time (and the wall-clock limit).</summary>
    /// <param name="condition">Checked before each frame and after the last.</param>
    /// <param name="timeoutSeconds">Longest run in real (game-clock) seconds.</param>
    /// <param name="dt">Seconds per frame.</param>
    /// <returns>True when the condition became true in time.</returns>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds, float dt = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        var watch = Stopwatch.StartNew();
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds || watch.Elapsed > _wallClockLimit)
            {
                return false;
            }

            Step(dt);
            elapsed += dt;
        }

        return true;
    }

    /// <summary>Moves the real clock on without running a frame (as if the app had been stalled).</summary>
    /// <param name="seconds">Seconds.</param>
    public void AdvanceRealTime(float seconds) => Time.AdvanceRealtime(seconds);

    /// <summary>Runs frames of 1/60 s until stopped or the application quits (bounded by the wall-clock limit).</summary>
    public void Run()
    {
        IsRunning = true;
        _stopRequested = false;
        var watch = Stopwatch.StartNew();
        try
        {
            while (!_stopRequested && !Application.IsQuitting && watch.Elapsed < _wallClockLimit)
            {
                Step();
            }
        }
        finally
        {
            IsRunning = false;
        }
    }

    /// <inheritdoc />
    public void Stop() => _stopRequested = true;

    /// <summary>Stops the host, resets every static engine state and removes the temporary data folder.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Loop.Shutdown();
        EngineReset.ResetAll();
        if (_tempDataDir is not null)
        {
            try
            {
                Directory.Delete(_tempDataDir, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
