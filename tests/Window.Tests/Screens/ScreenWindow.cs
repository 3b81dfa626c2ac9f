using System.Diagnostics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Ui;

namespace Qijing.Window.Tests.Screens;

/// <summary>
/// A real window with the toolkit attached and the game's statics fresh, for drawing screens and saving what a
/// person would see; disposing it puts the statics back.
/// </summary>
internal sealed class ScreenWindow : IDisposable
{
    public static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    private ScreenWindow()
    {
        DisplayConnection.Hold();
        Data = TestPaths.NewTempFolder();
        Host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = Data, LogToConsole = false, OpenAudioDevice = false });
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        // After the resets, which forget the toolkit's effects: blurs and 3D models are drawn by the window's.
        RaylibUi.Attach();
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
    }

    public RaylibHost Host { get; }

    /// <summary>The data folder of this window's run.</summary>
    public string Data { get; }

    public static ScreenWindow Open() => new();

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, then saves the next frame.</summary>
    public string Capture(string name, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Looper.TryUpdate();
            ViewManager.instance.OnUpdate();
        }

        return Save(Host, Path.Combine(ShotFolder, name));
    }

    /// <summary>Saves the next frame of a window to a file, in a folder made for it; the path back.</summary>
    public static string Save(RaylibHost host, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Exception? error = new InvalidOperationException("the screenshot was not taken");
        host.CaptureScreenshot(path, e => error = e);
        host.Step();
        Assert.Null(error);
        return path;
    }

    public void Dispose()
    {
        RaylibUi.Detach();
        FrameworkReset.ResetAll();
        UiToolkit.ResetAll();
        Host.Dispose();
    }
}
