using System.Reflection;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Stereo;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Platform;
using Qijing.Platform.Vr;
using Qijing.Ui;

namespace Qijing.App;

/// <summary>Composes the window host with the game and runs it.</summary>
internal static class AppRunner
{
    /// <summary>Shown until the game's own start scene exists.</summary>
    public const string DemoScene = "Demo";

    /// <summary>The game's start scene.</summary>
    public const string StartScene = BaseMap.FallbackScene;

    /// <summary>Written to standard error once the first frame is drawn: from then on Ctrl+C and SIGTERM sign off.</summary>
    public const string ReadyLine = "奇境寻踪录 running (Ctrl+C or SIGTERM quits)";

    /// <returns>The process exit code: 0, or 1 when the window could not open or a requested screenshot was not saved.</returns>
    public static int Run(AppOptions options)
    {
        // First, so that a signal during start-up is not lost: it is held until the loop can take it.
        using var signals = QuitSignals.Install();
        RaylibHost opened;
        try
        {
            opened = new RaylibHost();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"奇境寻踪录 could not start: {e.Message}");
            return 1;
        }

        using var host = opened;
        if (signals.Requested)
        {
            // Asked to quit before the game began: there is nothing to sign off.
            return 0;
        }

        RaylibUi.Attach();
        var exitCode = Compose(host, options);
        host.FrameDrawn += frame =>
        {
            if (frame == 1)
                Console.Error.WriteLine(ReadyLine);
        };
        signals.Attach();
        host.Run();
        RaylibUi.Detach();
        if (options.ScreenshotPath is { } saved && exitCode() == 0)
            Console.WriteLine($"screenshot saved: {Path.GetFullPath(saved)}");
        return exitCode();
    }

    /// <summary>
    /// Registers the components, opens the scene asked for (a place of the player rig as the child arrives in it,
    /// any other scene by itself, or the start scene) and plans the screenshot and the quit.
    /// </summary>
    /// <returns>The exit code so far (read it after the run).</returns>
    internal static Func<int> Compose(RaylibHost host, AppOptions options)
    {
        var exitCode = 0;
        RegisterComponents();
        AttachViewer(host);
        if (options.Camera is { } camera)
            CameraChoice.Apply(host, camera);

        // Frames are counted from the first drawn frame, or for a place from the frame the child arrives in it.
        int? countFrom = null;
        var drawn = 0;
        host.FrameDrawn += frame => drawn = frame;
        void Capture() => host.CaptureScreenshot(options.ScreenshotPath!, error => exitCode = error is null ? exitCode : 1);
        void Arrived(bool entered)
        {
            countFrom = drawn;
            if (!entered)
                exitCode = 1;
            if (options.ScreenshotPath is not null && options.Frames == 1)
                Capture();
        }

        // Seen from a pose of its own (--view), a place is looked at without its rig: the scene alone.
        var place = options.View is null && options.Scene is { } scene && scene != StartScene && PlaceOpening.TryOpen(scene, Arrived);
        if (!place)
        {
            SceneManager.LoadScene(options.Scene ?? ChooseStartScene());
            if (options.Scene is not null and not StartScene && ComponentRegistry.TryGetType("FrameListPump", out var pump))
            {
                // A scene other than the start scene opened by itself has no game root to finish its asynchronous loads.
                var go = new GameObject("Frame List");
                GameObject.DontDestroyOnLoad(go);
                go.AddComponent(pump);
            }

            Arrived(true);
        }

        if (options.View is { } view)
            AddViewCamera(view.Position, view.Rotation);

        if (options.Frames is { } frames)
        {
            // A capture asked for after frame n - 1 is taken while frame n is drawn.
            host.FrameDrawn += frame =>
            {
                if (countFrom is not { } from)
                    return;
                if (options.ScreenshotPath is not null && frame - from == frames - 1)
                    Capture();
                if (frame - from >= frames)
                    Application.Quit();
            };
        }

        if (options.Lay.Count > 0)
            DeskLaying.LayWhenOpen(host, options.Lay);
        return () => exitCode;
    }

    /// <summary>The head-mounted viewer is drawn by the window: stereo while VR mode is on.</summary>
    internal static DesktopVrViewer AttachViewer(RaylibHost host)
    {
        var viewer = new DesktopVrViewer();
        PlatformServices.Vr = viewer;
        host.AddExtension(new StereoView(() => ViewerLens.Of(viewer)));
        return viewer;
    }

    /// <summary>A camera at a chosen pose, for looking at a place without its player rig.</summary>
    private static void AddViewCamera(System.Numerics.Vector3 position, System.Numerics.Vector3 rotation)
    {
        var go = new GameObject("View Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.EulerAngles = rotation;
        var camera = go.AddComponent<Qijing.Engine.Rendering.Camera>();
        camera.NearClip = 0.1f;
        camera.FarClip = 5000f;
    }

    private static void RegisterComponents()
    {
        ComponentRegistry.RegisterAssembly(typeof(AppRunner).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(PlaceOpening).Assembly);
        ComponentRegistry.RegisterAssembly(Assembly.Load(new AssemblyName("Qijing.Platform")));
        // A place opened directly holds canvases (the leave-VR prompt) before any panel manager has registered them.
        UiToolkit.RegisterComponents();
    }

    private static string ChooseStartScene() =>
        File.Exists(Path.Combine(Application.ContentPath, "Scenes", StartScene + ".xml")) ? StartScene : DemoScene;
}
