using System.Diagnostics;
using Qijing.Engine.Hosting;
using Qijing.Engine.Raylib.Capture;
using Qijing.Engine.Raylib.Input;
using Qijing.Engine.Raylib.Rendering;
using Qijing.Engine.Raylib.Text;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Qijing.Engine.Raylib;

/// <summary>
/// The desktop host: a raylib window that runs the engine's frame loop and draws each frame, cameras' 3D views first
/// and the 2D layers over them. Escape is an ordinary key (the app's back key); the window's close button quits the
/// application, running its quit hooks. The audio device is opened when the machine has one.
/// </summary>
/// <remarks>
/// Create, run and dispose it on one thread: that thread becomes the engine's main thread and owns the GL context.
/// Only one window host can exist at a time.
/// </remarks>
public sealed partial class RaylibHost : EngineHost
{
    private const int DesktopFrameRate = 60;
    private const double MaxFrameDelta = 1.0 / 3.0;

    private static RaylibHost? _open;

    private readonly List<IRaylibHostExtension> _extensions = new();
    private readonly List<(string Path, Action<Exception?>? Done)> _screenshots = new();
    private readonly RaylibInputPump _input = new();
    private readonly Stopwatch _clock = new();
    private readonly TextureCache _textures;
    private readonly SceneRenderer _scene;
    private readonly RaylibRenderer2D _renderer2D;
    private readonly Action _drawOverlay;
    private double _lastFrameTime;
    private int _frameRate;

    /// <summary>Resets the engine, opens the window (and the audio device) and loads the start scene.</summary>
    /// <param name="options">Window, folders and start scene.</param>
    /// <exception cref="InvalidOperationException">Another window host is open, or no window could be opened.</exception>
    public RaylibHost(RaylibHostOptions? options = null)
        : base(RefuseSecond(options ??= new RaylibHostOptions()).ContentPath, options.PersistentDataPath, headless: false, options.LogToConsole)
    {
        Options = options;
        try
        {
            OpenWindow(options);
        }
        catch
        {
            AbandonStart();
            throw;
        }

        _open = this;
        try
        {
            var fontPath = options.FontPath ?? Path.Combine(Application.ContentPath, "Fonts", "wqy-microhei.ttf");
            Font = new GlyphAtlasFont(fontPath);
            if (options.BakeContentGlyphs)
                Font.EnsureCodepoints(ContentGlyphs.Collect(Application.ContentPath));
            _textures = new TextureCache();
            _scene = new SceneRenderer(_textures);
            _renderer2D = new RaylibRenderer2D(Font, _textures);
            _scene.Canvas2D = _renderer2D;
            _drawOverlay = DrawOverlay;
            ConnectClipboard(() => RL.GetClipboardText_(), text => RL.SetClipboardText(text ?? string.Empty));

            if (options.OpenAudioDevice)
            {
                RL.InitAudioDevice();
                IsAudioReady = RL.IsAudioDeviceReady();
                if (!IsAudioReady)
                    Debug.LogWarning("No audio device: sounds keep their state but are not heard.");
            }
            AttachAudio();
        }
        catch
        {
            CloseDevices();
            AbandonStart();
            throw;
        }

        LoadStartScene(options.StartScene);
        _clock.Start();
    }

    /// <summary>The options the window was opened with.</summary>
    public RaylibHostOptions Options { get; }

    /// <summary>True when the audio device opened; false on a machine without a sound card.</summary>
    public bool IsAudioReady { get; private set; }

    /// <summary>The UI font and its glyph atlas.</summary>
    public GlyphAtlasFont Font { get; }

    /// <summary>The 2D drawing the layers get each frame.</summary>
    public RaylibRenderer2D Renderer2D => _renderer2D;

    /// <summary>Frames this host has run and drawn.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Meshes drawn in the last frame (all cameras together).</summary>
    public int MeshesDrawn => _scene.MeshesDrawn;

    /// <summary>Draw calls of the last frame's 3D views (meshes, skies, particle batches), all cameras together.</summary>
    public int DrawCalls3D => _scene.DrawCalls;

    /// <summary>How many engine textures have a GPU copy.</summary>
    internal int TexturesOnGpu => _textures.Count;

    /// <summary>The 3D drawing, for the window benchmark's recording and replay.</summary>
    internal SceneRenderer Scene => _scene;

    /// <summary>
    /// When set, draws the 3D views in place of the host: it is handed the host's own pass to call (a stereo view
    /// calls it once, for both eyes, inside its stereo mode). The 2D layers are drawn after it as usual.
    /// </summary>
    public Action<Action>? ViewPass { get; set; }

    /// <summary>
    /// When set, draws the 2D layers in place of the host: it is handed the host's own pass to call (a stereo view
    /// calls it once for each eye, carried into that eye).
    /// </summary>
    public Action<Action>? OverlayPass { get; set; }

    /// <summary>
    /// When set, what the window's cameras can see is this cone rather than each camera's own picture (a stereo view
    /// sets the cone that holds both its eyes' pictures while it draws them); meshes wholly outside are not drawn.
    /// </summary>
    public Func<Camera, ViewCone>? ViewConeOverride
    {
        get => _scene.ViewConeOverride;
        set => _scene.ViewConeOverride = value;
    }

    /// <summary>Raised after each frame is drawn and shown, with <see cref="FramesDrawn"/>.</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>Adds a part that needs the window or the audio device; attached at once.</summary>
    /// <param name="extension">The extension.</param>
    public void AddExtension(IRaylibHostExtension extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_extensions.Contains(extension))
            return;
        _extensions.Add(extension);
        extension.Attach(this);
    }

    /// <summary>Adds a layer drawn in each camera's 3D view after its meshes (world-space canvases and the like).</summary>
    /// <param name="layer">The layer.</param>
    public void AddWorldLayer(IWorldLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!_scene.WorldLayers.Contains(layer))
            _scene.WorldLayers.Add(layer);
    }

    /// <summary>Removes a layer added with <see cref="AddWorldLayer"/>.</summary>
    /// <param name="layer">The layer.</param>
    public void RemoveWorldLayer(IWorldLayer layer) => _scene.WorldLayers.Remove(layer);

    /// <summary>
    /// Saves the next drawn frame, 3D and 2D, to a .png, .jpg or .jpeg file (its folder is created).
    /// </summary>
    /// <param name="path">Where to write the picture.</param>
    /// <param name="done">Called after the frame with null, or with the error when the file could not be written.</param>
    /// <exception cref="ArgumentException">The extension is not .png, .jpg or .jpeg.</exception>
    public void CaptureScreenshot(string path, Action<Exception?>? done = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!ScreenCapture.IsSupportedPath(path))
            throw new ArgumentException($"screenshot '{path}' must end in .png, .jpg or .jpeg", nameof(path));
        _screenshots.Add((path, done));
    }

    /// <summary>Runs and draws one frame; the window's close button quits the application instead.</summary>
    public override void Step()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (RL.WindowShouldClose())
        {
            // The close button is the desktop's way to quit: the game gets its quit hooks, as with Application.Quit.
            Application.Quit();
            return;
        }

        ApplyFrameRate();
        if (RL.IsWindowResized())
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        _input.Poll(Loop.Input);

        var now = _clock.Elapsed.TotalSeconds;
        // The first frame has no previous one; after a stall (a long load, a dragged window) the game moves on by
        // at most a third of a second, so timers and physics do not leap. The real clock still tells the truth.
        var delta = FramesDrawn == 0 ? 1f / DesktopFrameRate : (float)Math.Min(now - _lastFrameTime, MaxFrameDelta);
        _lastFrameTime = now;
        if (Options.FrameTime is { } fixedDelta)
        {
            RunFrame(fixedDelta);
        }
        else
        {
            RunFrame(delta, now);
        }

        Draw();
        FramesDrawn++;
        _textures.ReleaseDestroyed();
        _scene.ReleaseDestroyed();
        try
        {
            FrameDrawn?.Invoke(FramesDrawn);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Closes the audio device and the window (the engine is reset after).</summary>
    protected override void OnDispose() => CloseDevices();

    private static RaylibHostOptions RefuseSecond(RaylibHostOptions options)
    {
        if (_open is not null)
            throw new InvalidOperationException("a window host is already open");
        return options;
    }

    // The audio layer adds its player here (in the Audio folder) without touching the host's own code.
    partial void AttachAudio();

    partial void DetachAudio();

    private static void OpenWindow(RaylibHostOptions options)
    {
        if (options.Width < 1 || options.Height < 1)
            throw new ArgumentOutOfRangeException(nameof(options), "the window needs a positive size");
        // raylib carries on after its platform layer fails to start and then crashes the process, so a desktop
        // without a display is refused here with an error that says so.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open the window on (DISPLAY is not set; run under xvfb-run for tests)");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = options.Multisample ? ConfigFlags.Msaa4xHint : 0;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        // raylib adds configuration flags to those of any earlier window in the process and never forgets them, so a
        // window once opened hidden (an offscreen check, say) would make every later one hidden too.
        if (RL.IsWindowHidden())
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the app's back key; only the close button ends the app.
        RL.SetExitKey(KeyboardKey.Null);
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private void ApplyFrameRate()
    {
        var wanted = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DesktopFrameRate;
        if (wanted == _frameRate)
            return;
        _frameRate = wanted;
        RL.SetTargetFPS(wanted);
    }

    private void Draw()
    {
        RL.BeginDrawing();
        if (ViewPass is { } pass)
            pass(_scene.Draw);
        else
            _scene.Draw();
        if (WorldCapture.IsPending)
            WorldCapture.Fulfil(ScreenCapture.ReadBackBufferTexture());
        if (OverlayPass is { } overlay)
            overlay(_drawOverlay);
        else
            DrawOverlay();
        _renderer2D.ResetClips();
        if (_screenshots.Count > 0)
            SaveScreenshots();
        RL.EndDrawing();
    }

    private void DrawOverlay() => Overlay2D.DrawAll(_renderer2D);

    private void SaveScreenshots()
    {
        var pending = _screenshots.ToArray();
        _screenshots.Clear();
        foreach (var (path, done) in pending)
        {
            Exception? error = null;
            try
            {
                ScreenCapture.SaveBackBuffer(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                error = e;
                Debug.LogError($"screenshot '{path}' was not saved: {e.Message}");
            }

            try
            {
                done?.Invoke(error);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>How long closing the audio device may take before the host goes on without it.</summary>
    internal static TimeSpan AudioCloseLimit { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Closes the audio device, but never waits for ever: the sound library's close joins its device thread, which
    /// can sit in a poll of a sound server that has gone or stopped answering. Past the limit the host goes on
    /// (the thread ends with the process), so quitting the app or a test never hangs on the sound server.
    /// </summary>
    private static void CloseAudioBounded()
    {
        var close = new Thread(() => RL.CloseAudioDevice()) { IsBackground = true, Name = "audio close" };
        close.Start();
        if (!close.Join(AudioCloseLimit))
            Debug.LogWarning("声音设备没有及时关闭，不再等待");
    }

    private void CloseDevices()
    {
        for (var i = _extensions.Count - 1; i >= 0; i--)
        {
            try
            {
                _extensions[i].Detach(this);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        _extensions.Clear();
        DetachAudio();

        ConnectClipboard(null, null);
        _renderer2D?.ResetClips();
        _scene?.Dispose();
        _textures?.Dispose();
        Font?.Dispose();
        if (IsAudioReady)
            CloseAudioBounded();
        IsAudioReady = false;
        RL.CloseWindow();
        if (ReferenceEquals(_open, this) || _open is null)
            _open = null;
    }
}
