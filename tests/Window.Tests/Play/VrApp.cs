using System.Diagnostics;
using System.Numerics;
using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Rendering;
using Qijing.Game;
using Qijing.Platform.Vr;
using Qijing.Window.Tests.Screens;

namespace Qijing.Window.Tests.Play;

/// <summary>
/// The app started by its root object in a real window (a <see cref="ScreenWindow"/>), with the desktop viewer and no
/// network, signed in and past the start screens; driven by real pointer events. Pictures go to QIJING_SHOT_DIR when
/// it is set.
/// </summary>
internal sealed class VrApp : IDisposable
{
    private const float Design = 720 / 640f;

    private static readonly string ShotFolder = Environment.GetEnvironmentVariable("QIJING_SHOT_DIR") is { Length: > 0 } d
        ? d : ScreenWindow.ShotFolder;

    private readonly ScreenWindow _window;

    private VrApp(ScreenWindow window)
    {
        _window = window;
        Viewer = AppRunner.AttachViewer(window.Host);
    }

    public RaylibHost Host => _window.Host;

    public DesktopVrViewer Viewer { get; }

    public static VrApp Start()
    {
        var app = new VrApp(ScreenWindow.Open());
        new GameObject("Main").AddComponent<Main>().IsOpenNet = false;
        var clock = Stopwatch.StartNew();
        while (SceneDataManager.instance.Get(2028) == null)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "the tables did not load");
            app.Host.Step();
        }

        // Signed in: the start screens are gone.
        ViewManager.instance.HideAllView();
        return app;
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void For(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
        }
    }

    public void Enter(int id, Action? then)
    {
        MapManager.instance.LoadMap(id, then);
        var clock = Stopwatch.StartNew();
        while (!(MapManager.instance.loadEnd && MapManager.instance.curMapCfgId == id))
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, $"map {id} was not entered");
            Host.Step();
        }
    }

    /// <summary>A finger's tap at a point of the screens' design size (1136 × 640).</summary>
    public void Tap(float x, float y)
    {
        FakeDesktop.MoveMouse((int)(x * Design), (int)(y * Design));
        Steps(2);
        FakeDesktop.Button(1, true);
        Steps(3);
        FakeDesktop.Button(1, false);
        Steps(3);
    }

    /// <summary>A drag of the pointer by dx, dy window pixels from the lower middle, a step a frame.</summary>
    public void Drag(int dx, int dy)
    {
        const int x0 = 640, y0 = 520, steps = 10;
        FakeDesktop.MoveMouse(x0, y0);
        Steps(2);
        FakeDesktop.Button(1, true);
        Steps(1);
        for (var i = 1; i <= steps; i++)
        {
            FakeDesktop.MoveMouse(x0 + (dx * i / steps), y0 + (dy * i / steps));
            Steps(1);
        }

        Steps(1);
        FakeDesktop.Button(1, false);
        Steps(2);
    }

    /// <summary>Turns the head by dragging until the view's middle points at a place, as a child would.</summary>
    public void TurnTo(Vector3 point)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var cam = Camera.Main!.Transform;
            var to = Vector3.Normalize(point - cam.Position);
            var wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            var wantPitch = -MathF.Asin(to.Y) * 180f / MathF.PI;
            var dYaw = MathQ.Wrap360(wantYaw - Viewer.Yaw + 180f) - 180f;
            var dPitch = wantPitch - Viewer.Pitch;
            if (MathF.Abs(dYaw) < 0.6f && MathF.Abs(dPitch) < 0.6f)
            {
                break;
            }

            Drag((int)MathF.Round(dYaw / DesktopVrViewer.DegreesPerPixel), (int)MathF.Round(dPitch / DesktopVrViewer.DegreesPerPixel));
        }

        Steps(3);
    }

    public string Shot(string name) => ScreenWindow.Save(Host, Path.Combine(ShotFolder, name));

    public Shot Capture(string name)
    {
        Steps(3);
        return Window.Tests.Shot.Load(Shot(name));
    }

    public void Dispose() => _window.Dispose();
}
