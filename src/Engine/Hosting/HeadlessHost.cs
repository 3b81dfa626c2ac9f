using System.Diagnostics;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Hosting;

/// <summary>
/// The host for tests and tools: no window, no drawing, a manual clock (real time advances by the step's delta, or by
/// <see cref="AdvanceRealTime"/>), scripted input, and 2D layers drawn into a <see cref="RecordingRenderer2D"/>.
/// Disposing it resets every static engine state, so each test starts clean.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly string? _tempDataDir;
    private readonly TimeSpan _wallClockLimit;

    /// <summary>Resets the engine and starts a host.</summary>
    /// <param name="options">Folders, start scene and screen size.</param>
    public HeadlessHost(HeadlessOptions? options = null)
        : this(options ?? new HeadlessOptions(), TempDataFolder(options ?? new HeadlessOptions()))
    {
    }

    private HeadlessHost(HeadlessOptions options, (string Path, bool Temporary) data)
        : base(options.ContentPath, data.Path, headless: true, options.LogToConsole)
    {
        _tempDataDir = data.Temporary ? data.Path : null;
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        _wallClockLimit = options.WallClockLimit;
        LoadStartScene(options.StartScene);
    }

    /// <summary>Scripted input; events take effect in the next step.</summary>
    public InputFeed Input => Loop.Input;

    /// <summary>What the 2D layers drew in the last step.</summary>
    public RecordingRenderer2D Renderer2D { get; } = new();

    /// <summary>Runs one frame of 1/60 s.</summary>
    public override void Step() => Step(1f / 60f);

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (real and, times the time scale, scaled).</summary>
    /// <param name="dt">Seconds.</param>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        RunFrame(dt);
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

    /// <inheritdoc />
    /// <remarks>Frames of 1/60 s, bounded by the wall-clock limit.</remarks>
    protected override bool KeepRunning(TimeSpan elapsed) => elapsed < _wallClockLimit;

    /// <summary>Removes the temporary data folder.</summary>
    protected override void OnDisposed()
    {
        if (_tempDataDir is null)
        {
            return;
        }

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

    private static (string Path, bool Temporary) TempDataFolder(HeadlessOptions options)
        => options.PersistentDataPath is { } given
            ? (given, false)
            : (Path.Combine(Path.GetTempPath(), "qijing-test-" + Guid.NewGuid().ToString("N")), true);
}
