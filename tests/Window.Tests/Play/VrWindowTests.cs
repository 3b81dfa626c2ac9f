using System.Diagnostics;
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Game;

namespace Qijing.Window.Tests.Play;

/// <summary>
/// The planets book in a real window, from the hub through the viewer tip into the spaceship and on to a planet the
/// child turns the head to, with real pointer events; and the texts of the VR view as each eye sees them.
/// Pictures go to QIJING_SHOT_DIR when it is set.
/// </summary>
[Collection("Static")]
public sealed class VrWindowTests
{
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
}
