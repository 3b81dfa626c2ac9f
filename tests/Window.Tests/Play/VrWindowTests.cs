using System.Diagnostics;
using System.Numerics;
using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Engine.Rendering;
using Qijing.Game;
using Qijing.Platform.Vr;
using Qijing.Ui;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Play;

/// <summary>
/// The planets book in a real window, from the hub through the viewer tip into the spaceship and on to a planet the
/// child turns the head to, with real pointer events; and the texts of the VR view as each eye sees them.
/// Pictures go to QIJING_SHOT_DIR when it is set.
/// </summary>
[Collection("Static")]
public sealed class VrWindowTests
{
    private const float Design = 720 / 640f;

    [Fact]
    public void In_the_planets_book_the_child_turns_to_a_chosen_portal_and_enters_that_planet_and_nothing_fires_before_the_tip_closes()
    {
        using var app = VrApp.Start();

        // A visit before this one left the head turned well away; the new session must not keep it.
        app.Viewer.InitializeLoader();
        app.Viewer.StartSubsystems();
        app.Drag(200, 120);
        Assert.True(app.Viewer.Yaw > 30);
        app.Viewer.DeinitializeLoader();

        app.Enter(2028, () => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []));
        app.Steps(30);
        app.Tap(270, 340);

        // Fade, tip, spaceship: nothing is gazed at and no portal starts until the tip has gone and VR is on.
        var clock = Stopwatch.StartNew();
        var tipSeen = false;
        while (!VRXManager.instance.isopenVr)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 30, "VR did not come on");
            app.Host.Step();
            tipSeen |= UGUIManager.instance.GetUI(UIPanelType.PutTipsPanel) is { } tip && tip.GameObject.ActiveSelf;
            Assert.False(VRLogic.isShuttle, "a portal fired before the tip closed");
            Assert.False(CameraPointer.instance is { } pointer && pointer && pointer.GazedAtObject is { } gazed && gazed.GetComponent<PointEvent>() is not null,
                "a target was gazed at through the tip");
        }

        Assert.True(tipSeen, "the viewer tip was not shown");
        Assert.Equal("Spacecraft", SceneManager.ActiveScene.Name);
        app.Steps(5);
        var camera = Camera.Main!;
        Assert.InRange(MathQ.Angle(camera.Transform.Rotation, Quaternion.Identity), 0f, 1f);

        // Looking straight ahead for a while chooses nothing.
        app.For(3);
        Assert.False(VRLogic.isShuttle);

        // The child turns the head to the Mars surface and rests the gaze there.
        var portal = GameObject.FindObjectsOfType<ChangeScene>().Single(p => p.Index == 2009);
        app.TurnTo(portal.Transform.Position);
        Assert.Same(portal.GameObject, CameraPointer.instance!.GazedAtObject);
        app.Shot("planets-portal.png");
        clock.Restart();
        while (SceneManager.ActiveScene.Name != "MarsSurface" || !MapManager.instance.loadEnd)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 30, "the Mars surface did not open");
            app.Host.Step();
        }

        app.Steps(20);
        Assert.Equal(2009, MapManager.instance.curMapCfgId);
        Assert.True(VRXManager.instance.isopenVr);
        app.Shot("planets-mars-surface.png");
    }

    [Fact]
    public void The_medal_line_a_portal_label_the_way_back_label_a_toast_and_the_leave_vr_prompt_are_drawn_whole_in_each_eye()
    {
        using var app = VrApp.Start();
        VRSceneLogic.instance.bookid = 0;
        LoadingLogic.instance.isShowTips = false;
        app.Enter(2002, null);
        VRXManager.instance.VROn();
        app.Steps(10);

        // The medal line, before the eyes.
        using (var before = app.Capture("stereo-before-medal.png"))
        {
            Tips3DTools.instance!.ShowText("星际探险家");
            using var medal = app.Capture("stereo-medal.png");
            AssertWholeInEachEye(before, medal, "the medal line");
        }

        // A portal's name, shown while the gaze rests on it.
        var portal = GameObject.FindObjectsOfType<ChangeScene>().Single(p => p.Index == 2012);
        app.TurnTo(portal.Transform.Position);
        Assert.True(portal.ObjText!.ActiveSelf);
        using var label = app.Capture("stereo-portal-label.png");
        portal.ObjText.SetActive(false);
        using (var unlabelled = app.Capture("stereo-portal-unlabelled.png"))
        {
            AssertWholeInEachEye(unlabelled, label, "the portal's label");
        }

        // In a world: the way back's label, and the prompt to take the phone out with its phone rising.
        app.Enter(2005, null);
        app.Steps(10);
        var back = GameObject.FindObjectsOfType<BackUIEvent>().Single();
        app.TurnTo(back.Transform.Position + new Vector3(0, 6, 0));
        var wayBackLabel = back.GetComponentInChildren<WorldText>()!;
        Assert.Equal("返回飞船", wayBackLabel.Text);
        using (var labelled = app.Capture("stereo-way-back.png"))
        {
            wayBackLabel.GameObject.SetActive(false);
            using var bare = app.Capture("stereo-way-back-unlabelled.png");
            AssertWholeInEachEye(bare, labelled, "the way-back label");
        }

        // A screen's toast over the view (the link to the server lost).
        using (var beforeToast = app.Capture("stereo-before-toast.png"))
        {
            TipsLogic.instance.ShowFloatingTips("连接已断开", 0, 0);
            using var toast = app.Capture("stereo-toast.png");
            AssertWholeInEachEye(beforeToast, toast, "the toast");
        }

        app.For(3);
        CameraPointer.instance!.Enabled = false;
        using var beforePrompt = app.Capture("stereo-before-prompt.png");
        OutMobile.instance!.OnShow();
        using var prompt = app.Capture("stereo-prompt.png");
        AssertWholeInEachEye(beforePrompt, prompt, "the leave-VR prompt");
    }

    // What changed between two pictures lies in both halves of the window, away from the seam between the eyes and
    // from the window's sides, at about the same height and size in each.
    private static void AssertWholeInEachEye(Shot without, Shot with, string what)
    {
        var w = with.Width;
        var h = with.Height;
        bool Changed(int x, int y)
        {
            var a = without.At(x, y);
            var b = with.At(x, y);
            return Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60;
        }

        (int Left, int Top, int Right, int Bottom, int Count)? Extent(int x0, int x1)
        {
            int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, count = 0;
            for (var y = 0; y < h; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    if (Changed(x, y))
                    {
                        count++;
                        (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                    }
                }
            }

            return count == 0 ? null : (left, top, right, bottom, count);
        }

        var leftEye = Extent(0, w / 2) ?? throw new Xunit.Sdk.XunitException($"{what} is missing from the left eye");
        var rightEye = Extent(w / 2, w) ?? throw new Xunit.Sdk.XunitException($"{what} is missing from the right eye");
        Assert.True(leftEye.Right < (w / 2) - 8 && leftEye.Left > 8, $"{what} runs off the left eye: {leftEye}");
        Assert.True(rightEye.Left > (w / 2) + 8 && rightEye.Right < w - 8, $"{what} runs off the right eye: {rightEye}");
        Assert.InRange(rightEye.Count / (float)leftEye.Count, 0.7f, 1.4f);
        Assert.InRange(Math.Abs(rightEye.Top - leftEye.Top), 0, 12);
        Assert.InRange(leftEye.Right - leftEye.Left, 40, w / 2);
    }

    /// <summary>The app started by its root object in a real window, with the desktop viewer and no network.</summary>
    private sealed class VrApp : IDisposable
    {
        private static readonly string ShotFolder = Environment.GetEnvironmentVariable("QIJING_SHOT_DIR") is { Length: > 0 } d
            ? d : Path.Combine(AppContext.BaseDirectory, "screenshots");

        private VrApp(RaylibHost host, DesktopVrViewer viewer)
        {
            Host = host;
            Viewer = viewer;
        }

        public RaylibHost Host { get; }

        public DesktopVrViewer Viewer { get; }

        public static VrApp Start()
        {
            DisplayConnection.Hold();
            var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false });
            FrameworkReset.ResetAll();
            UiToolkit.ResetAll();
            RaylibUi.Attach();
            ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
            var app = new VrApp(host, AppRunner.AttachViewer(host));
            new GameObject("Main").AddComponent<Main>().IsOpenNet = false;
            var clock = Stopwatch.StartNew();
            while (SceneDataManager.instance.Get(2028) == null)
            {
                Assert.True(clock.Elapsed.TotalSeconds < 20, "the tables did not load");
                host.Step();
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

        public string Shot(string name)
        {
            Directory.CreateDirectory(ShotFolder);
            var path = Path.Combine(ShotFolder, name);
            Exception? error = new InvalidOperationException("the screenshot was not taken");
            Host.CaptureScreenshot(path, e => error = e);
            Host.Step();
            Assert.Null(error);
            return path;
        }

        public Shot Capture(string name)
        {
            Steps(3);
            return Window.Tests.Shot.Load(Shot(name));
        }

        public void Dispose()
        {
            RaylibUi.Detach();
            FrameworkReset.ResetAll();
            UiToolkit.ResetAll();
            Host.Dispose();
        }
    }
}
