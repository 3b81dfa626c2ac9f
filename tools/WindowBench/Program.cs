using System.Diagnostics;
using System.Globalization;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Rendering;
using Qijing.Engine.Raylib.Stereo;
using Qijing.Platform.Vr;
using RL = Raylib_cs.Raylib;

namespace Qijing.WindowBench;

/// <summary>
/// Renders a scene in a real window for a number of frames and, in the same run, replays one recorded frame's draw
/// list through bare raylib calls for as many frames, alternating in blocks so both see the same machine state.
/// Prints the engine's milliseconds per frame, its draw calls, the replay's milliseconds per frame and their ratio.
/// With <c>--stereo</c> the engine draws the head-mounted view (both eyes through the lens, the plain viewer's
/// profile) while the replay stays the one-eye frame, so the ratio is what stereo costs over it.
/// </summary>
internal static class Program
{
    private const int Blocks = 6;

    private static int Main(string[] args)
    {
        var scene = Arg(args, "--scene") ?? "Showcase";
        var frames = int.Parse(Arg(args, "--frames") ?? "600", CultureInfo.InvariantCulture);
        var warmup = int.Parse(Arg(args, "--warmup") ?? "120", CultureInfo.InvariantCulture);
        var width = int.Parse(Arg(args, "--width") ?? "1280", CultureInfo.InvariantCulture);
        var height = int.Parse(Arg(args, "--height") ?? "720", CultureInfo.InvariantCulture);
        var content = Arg(args, "--content") ?? FindContent();
        var stereo = args.Contains("--stereo");
        var data = Path.Combine(Path.GetTempPath(), "qijing-windowbench-" + Environment.ProcessId);
        // --components PATH.dll (repeatable): a game assembly whose components the scene places (animals, play),
        // so the frame is measured with their logic and their models.
        var paths = args.Select((a, i) => (a, i)).Where(p => p.a == "--components" && p.i + 1 < args.Length)
            .Select(p => Path.GetFullPath(args[p.i + 1])).ToList();
        // What a game assembly uses itself (its protocol, its networking) comes from beside it.
        System.Runtime.Loader.AssemblyLoadContext.Default.Resolving += (context, name) => paths
            .Select(p => Path.Combine(Path.GetDirectoryName(p)!, name.Name + ".dll")).Where(File.Exists)
            .Select(context.LoadFromAssemblyPath).FirstOrDefault();
        var components = paths.Select(System.Reflection.Assembly.LoadFrom).ToList();
        foreach (var assembly in components)
            ComponentRegistry.RegisterAssembly(assembly);
        // The game's places hold canvases too (the leave-VR prompt): the toolkit's components, by their names.
        if (components.Count > 0)
            ComponentRegistry.RegisterAssembly(System.Reflection.Assembly.Load(new System.Reflection.AssemblyName("Qijing.Ui")));

        using var host = new RaylibHost(new RaylibHostOptions
        {
            ContentPath = content, PersistentDataPath = data, Width = width, Height = height,
            OpenAudioDevice = false, LogToConsole = true, Title = "window benchmark",
        });

        // A place of the player rig opens as the app opens it, through the game's map flow; any other scene alone.
        bool? entered = null;
        if (!OpenAsPlace(components, scene, e => entered = e))
        {
            entered = true;
            SceneManager.LoadScene(scene);
            // Without the game's root, its frame list (asynchronous loads) is walked by its pump.
            if (components.Count > 0 && ComponentRegistry.TryGetType("FrameListPump", out var pump))
            {
                var go = new GameObject("Frame List");
                GameObject.DontDestroyOnLoad(go);
                go.AddComponent(pump);
            }
        }

        StereoView? stereoView = null;
        if (stereo)
        {
            var lens = PlainViewerLens();
            stereoView = new StereoView(() => lens);
            host.AddExtension(stereoView);
        }

        var loading = Stopwatch.StartNew();
        while (entered is null && loading.Elapsed < TimeSpan.FromSeconds(60))
            host.Step();
        if (entered != true)
        {
            Console.Error.WriteLine($"{scene} was not entered" + (entered is null ? " within 60 s" : ""));
            return 1;
        }

        // Uncapped (the game's start-up sets its own rate): the benchmark measures the work of a frame, not the limiter.
        Application.TargetFrameRate = 100_000;
        for (var i = 0; i < warmup; i++)
            host.Step();

        var list = new DrawList();
        host.Scene.Recording = list;
        host.Step();
        host.Scene.Recording = null;
        var drawCalls = host.DrawCalls3D;
        var replay = new DrawListReplay(host.Scene);

        var perBlock = Math.Max(1, frames / Blocks);
        double engineMs = 0, replayMs = 0;
        var watch = new Stopwatch();
        for (var b = 0; b < Blocks; b++)
        {
            watch.Restart();
            for (var i = 0; i < perBlock; i++)
                host.Step();
            engineMs += watch.Elapsed.TotalMilliseconds;

            watch.Restart();
            for (var i = 0; i < perBlock; i++)
            {
                RL.BeginDrawing();
                replay.Draw(list);
                RL.EndDrawing();
            }

            replayMs += watch.Elapsed.TotalMilliseconds;
        }

        var n = perBlock * Blocks;
        var engine = engineMs / n;
        var bare = replayMs / n;
        Console.WriteLine(FormattableString.Invariant($"scene {scene} at {RL.GetRenderWidth()}x{RL.GetRenderHeight()}, {n} frames each"));
        if (stereoView is not null)
            Console.WriteLine(FormattableString.Invariant($"stereo: {stereoView.StereoFrames} frames drawn for both eyes"));
        Console.WriteLine(FormattableString.Invariant($"engine: {engine:0.00} ms/frame ({1000 / engine:0} fps), {drawCalls} draw calls ({host.MeshesDrawn} meshes)"));
        Console.WriteLine(FormattableString.Invariant($"bare raylib replay: {bare:0.00} ms/frame ({1000 / bare:0} fps), {list.Items.Count} recorded items ({list.MeshCount} meshes)"));
        Console.WriteLine(FormattableString.Invariant($"ratio engine / replay: {engine / bare:0.000}"));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        return 0;
    }

    /// <summary>Has the game open the scene as the child arrives in it, when the game is given and the scene is a place of its rig.</summary>
    private static bool OpenAsPlace(List<System.Reflection.Assembly> components, string scene, Action<bool> arrived)
    {
        foreach (var assembly in components)
        {
            if (assembly.GetType("Qijing.Game.PlaceOpening")?.GetMethod("TryOpen") is { } open)
                return (bool)open.Invoke(null, [scene, arrived])!;
        }

        return false;
    }

    /// <summary>The lens of the plain viewer the app uses until a viewer profile is installed.</summary>
    private static StereoLens PlainViewerLens()
    {
        var p = ViewerProfile.Default;
        var fov = p.LeftEyeFieldOfViewAngles;
        var k = p.DistortionCoefficients;
        return new StereoLens(p.ScreenToLensDistance, p.InterLensDistance, p.InterLensDistance, Math.Max(fov[2], fov[3]),
            k[0], k[1], DesktopVrViewer.CloseButtonRect);
    }

    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Scenes")))
                return candidate;
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory + " (pass --content)");
    }
}
