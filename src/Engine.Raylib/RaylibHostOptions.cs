namespace Qijing.Engine.Raylib;

/// <summary>How the window host opens its window and where it finds its folders.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>The window's title.</summary>
    public const string DefaultTitle = "奇境寻踪录";

    /// <summary>Window width in pixels at start.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels at start.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = DefaultTitle;

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>The content folder; null finds it as the engine does (environment variable, then walking up).</summary>
    public string? ContentPath { get; init; }

    /// <summary>The persistent data folder; null uses the environment variable or the per-user data folder.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The scene loaded when the window opens, if any.</summary>
    public string? StartScene { get; init; }

    /// <summary>The UI font file; null uses Fonts/wqy-microhei.ttf in the content folder.</summary>
    public string? FontPath { get; init; }

    /// <summary>Whether the font atlas is baked at start-up with every character of the content's texts.</summary>
    public bool BakeContentGlyphs { get; init; } = true;

    /// <summary>Whether the host opens the audio device (tests that need no sound leave it closed).</summary>
    public bool OpenAudioDevice { get; init; } = true;

    /// <summary>
    /// When set, every frame moves the game's clocks on by this many seconds, however long it took: a test or a
    /// recording that counts frames sees the same game time on a busy machine as on a quiet one. Null (the app)
    /// follows the wall clock.
    /// </summary>
    public float? FrameTime { get; init; }

    /// <summary>Whether log entries are written to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>
    /// Whether the window asks for 4× multisampled edges. Off by default: under software GL it about halves the
    /// frame rate of a 1280×720 window, which the worlds' 60 frames a second cannot afford.
    /// </summary>
    public bool Multisample { get; init; }
}
