namespace Qijing.Engine.Hosting;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The content folder (default: $QIJING_CONTENT_DIR or the nearest "content" folder above the app).</summary>
    public string? ContentPath { get; init; }

    /// <summary>The persistent data folder (default: a fresh temporary folder, removed when the host is disposed).</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>A scene loaded when the host starts (none by default).</summary>
    public string? StartScene { get; init; }

    /// <summary>Window size the host reports (default 1280×720).</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Window size the host reports (default 1280×720).</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Whether log entries are also written to the console (default false, to keep test output quiet).</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Longest wall-clock time <see cref="HeadlessHost.RunUntil"/> may take (default 10 s).</summary>
    public TimeSpan WallClockLimit { get; init; } = TimeSpan.FromSeconds(10);
}
