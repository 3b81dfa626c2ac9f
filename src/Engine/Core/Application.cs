namespace Qijing.Engine;

/// <summary>Application-wide paths, the frame-rate wish and the quit path.</summary>
public static class Application
{
    /// <summary>Environment variable that overrides <see cref="PersistentDataPath"/>.</summary>
    public const string DataDirVariable = "QIJING_DATA_DIR";

    /// <summary>Environment variable that overrides <see cref="ContentPath"/>.</summary>
    public const string ContentDirVariable = "QIJING_CONTENT_DIR";

    private static string? _contentOverride;
    private static string? _dataOverride;
    private static string? _contentPath;
    private static string? _persistentPath;
    private static bool _quitRequested;

    /// <summary>The per-user data folder: the host's setting, else $QIJING_DATA_DIR, else (XDG data home)/qijing. Created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_persistentPath is null)
            {
                var path = _dataOverride ?? NonEmpty(Environment.GetEnvironmentVariable(DataDirVariable)) ?? DefaultDataPath();
                path = Path.GetFullPath(path);
                Directory.CreateDirectory(path);
                _persistentPath = path;
            }

            return _persistentPath;
        }
    }

    /// <summary>The content folder: the host's setting, else $QIJING_CONTENT_DIR, else the nearest "content" folder above the app.</summary>
    public static string ContentPath
    {
        get
        {
            _contentPath ??= Path.GetFullPath(_contentOverride ?? NonEmpty(Environment.GetEnvironmentVariable(ContentDirVariable)) ?? FindContent());
            return _contentPath;
        }
    }

    /// <summary>The streaming assets folder, content/StreamingAssets.</summary>
    public static string StreamingAssetsPath => Path.Combine(ContentPath, "StreamingAssets");

    /// <summary>The frame rate the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>True from the moment the quit hooks start.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>True when running on a real window host rather than the headless host.</summary>
    public static bool IsHeadless { get; internal set; } = true;

    /// <summary>Raised when the application quits, after the components' quit hooks.</summary>
    public static event Action? Quitting;

    /// <summary>Asks the application to quit: at the end of the current frame (or now, outside a frame) the quit hooks run, then the host stops.</summary>
    public static void Quit()
    {
        if (_quitRequested)
        {
            return;
        }

        _quitRequested = true;
        if (!World.InFrame)
        {
            RunQuitHooks();
        }
    }

    internal static bool QuitRequested => _quitRequested;

    /// <summary>Runs the quit hooks once.</summary>
    internal static void RunQuitHooks()
    {
        _quitRequested = true;
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        World.CallQuitHooks();
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        PlayerPrefs.SaveIfDirty();
    }

    /// <summary>Sets the folders chosen by the host (null keeps the environment or default).</summary>
    internal static void Configure(string? contentPath, string? persistentDataPath)
    {
        _contentOverride = contentPath;
        _dataOverride = persistentDataPath;
        _contentPath = null;
        _persistentPath = null;
    }

    internal static void Reset()
    {
        Configure(null, null);
        TargetFrameRate = -1;
        IsQuitting = false;
        IsHeadless = true;
        _quitRequested = false;
        Quitting = null;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    private static string DefaultDataPath()
    {
        var xdg = NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        if (xdg is null || !Path.IsPathRooted(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(xdg, "qijing");
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
