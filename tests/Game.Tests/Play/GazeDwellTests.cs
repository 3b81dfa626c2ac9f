/*
 * Drives the gaze pointer and dwell ring through whole frames and checks what a target is told and
 * when its action runs. A typical test builds a GazeRig, places targets, aims the camera and
 * steps; then it reads the target's counters, the ring's fill or the pointer's hit. Targets must
 * be made before aiming, because GazeRig.Target turns the camera away and steps two frames. The
 * rig resets the game's statics when created and disposed, so the class belongs to the Static
 * collection, whose classes xUnit does not run in parallel with each other.
 */
using System.Numerics;

namespace Qijing.Game.Tests.Play;

/// Gaze pointer, dwell ring and the simplest targets, on a bare rig with frames of 0.125 s and dwells of 0.5 s.
[Collection("Static")]
public sealed class GazeDwellTests
{
    private sealed class Counting : PointEvent
    {
        public int Runs;
        public int Enters;
        public int Exits;

        /// <summary>
        /// The name becomes the key only when none is set, so two targets with different names get
        /// separate dwells unless a test makes their keys equal.
        /// </summary>
        protected override void SetUp()
        {
            base.SetUp();
            Key ??= Name;
        }

        /// <summary>
        /// Only counts; the base call must stay, or the override would replace the very PointEvent
        /// handling under test.
        /// </summary>
        public override void OnPointerEnter()
        {
            Enters++;
            base.OnPointerEnter();
        }

        public override void OnPointerExit()
        {
            Exits++;
            base.OnPointerExit();
        }

        public override void CallBack() => Runs++;
    }

    [Fact]
    public void Holding_the_gaze_fills_the_ring_then_runs_the_action_once_on_the_next_frame()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(0, 0, 10), gazeTime: 0.5f);
        rig.AimAt(a);

        var fills = new List<float>();
        // Each frame adds 0.125 / 0.5 = 0.25. These fractions are exact in binary, so the fills
        // can be compared without a tolerance.
        for (var i = 0; i < 4; i++)
        {
            rig.Step();
            fills.Add(rig.Fill.fillAmount);
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], fills);
        Assert.Equal(0, a.Runs);
        Assert.Equal(24, rig.Fill.Lit);

        // 2.5 s more on the same target, five times the dwell, so a ring that started again under
        // a resting gaze would show as a second run.
        rig.Step(20);
        Assert.Equal(1, a.Runs);
        Assert.Equal(0f, rig.Fill.fillAmount);
        Assert.Equal(0, rig.Fill.Lit);
        // The hit lies on the sphere's near side: centre at 10 less the radius of 0.5.
        Assert.Equal(new Vector3(0, 0, 9.5f), rig.Pointer.MoVector3);
    }

    [Fact]
    public void Moving_straight_to_another_target_cancels_the_first_and_starts_a_fresh_dwell()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(-2, 0, 10), "A", 0.5f);
        var b = rig.Target<Counting>(new Vector3(2, 0, 10), "B", 1f);
        rig.AimAt(a);
        // 0.375 s of A's 0.5 s, so A is still filling when the gaze moves on.
        rig.Step(3);
        rig.AimAt(b);
        rig.Step();

        Assert.Equal((1, 1), (a.Exits, b.Enters));
        Assert.Equal(1f, rig.Ring.Time);
        // One frame of B's 1 s dwell is 0.125; progress carried over from A would make it larger.
        Assert.Equal(0.125f, rig.Fill.fillAmount);
        rig.Step(20);
        Assert.Equal((0, 1), (a.Runs, b.Runs));
    }

    [Fact]
    public void Leaving_one_frame_before_completion_runs_nothing_and_the_ring_empties()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(0, 0, 10), gazeTime: 0.5f);
        rig.AimAt(a);
        // Four frames fill the ring completely, but the action waits for the fifth, which here
        // finds the gaze gone.
        rig.Step(4);
        rig.AimAway();
        rig.Step();
        Assert.Equal(1, a.Exits);
        rig.Step(10);
        Assert.Equal(0, a.Runs);
        Assert.Equal(0f, rig.Fill.fillAmount);
    }

    [Fact]
    public void Scenery_between_the_eye_and_a_target_hides_it_without_a_word_and_the_target_beside_it_is_taken()
    {
        using var rig = new GazeRig();
        var behind = rig.Target<Counting>(new Vector3(0, 0, 20), "behind", 0.5f);
        var beside = rig.Target<Counting>(new Vector3(6, 0, 20), "beside", 0.5f);
        var hill = new Qijing.Engine.GameObject("Hill");
        hill.Transform.Position = new Vector3(0, 0, 10);
        hill.AddComponent<Qijing.Engine.MeshCollider>().Mesh = Qijing.Engine.Meshes.MeshGenerators.Sphere(2f);

        // The hill's front is at 10 - 2 = 8, before the target at 20. The line to the target at x
        // = 6 passes about 2.9 from the hill's centre, outside its radius of 2, so that one stays
        // visible.
        rig.AimAt(behind);
        rig.Step(10);
        Assert.Equal((0, 0), (behind.Enters, behind.Runs));
        Assert.Same(hill, rig.Pointer.GazedAtObject);
        Assert.Equal(new Vector3(0, 0, 8), rig.Pointer.MoVector3);

        rig.AimAt(beside);
        rig.Step(10);
        Assert.Equal((1, 1), (beside.Enters, beside.Runs));
        rig.AimAt(behind);
        rig.Step();
        Assert.Equal(1, beside.Exits);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void While_a_panel_covers_the_view_the_gaze_rests_on_nothing_and_no_dwell_fills()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(0, 0, 10), gazeTime: 0.5f);
        var tip = new Qijing.Engine.GameObject("Tip").AddComponent<BasePanel>();
        Qijing.Game.UGUIManager.instance.UIList[UIPanelType.PutTipsPanel] = tip;
        rig.AimAt(a);
        rig.Step(2);
        Assert.Equal(0, a.Enters);

        tip.GameObject.SetActive(false);
        // Two frames reach half the dwell, so reopening the panel has to cancel a ring that is
        // already filling, and the target gets its exit.
        rig.Step(2);
        Assert.Equal(1, a.Enters);
        tip.GameObject.SetActive(true);
        rig.Step(10);
        Assert.Equal((1, 0), (a.Exits, a.Runs));
        Assert.Null(rig.Pointer.GazedAtObject);
    }

    [Fact]
    public void Switching_the_pointer_off_cancels_a_dwell_already_filling()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(0, 0, 10), gazeTime: 0.5f);
        rig.AimAt(a);
        rig.Step(2);

        rig.Pointer.Enabled = false;
        rig.Step(20);

        Assert.Equal(0, a.Runs);
        // Disabling the pointer closes the ring without telling the target, unlike a gaze that
        // moves away.
        Assert.Equal(0, a.Exits);
        Assert.False(rig.Ring.isOpen);
    }

    [Fact]
    public void Targets_sharing_a_key_replace_each_others_action()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(0, 0, 10), "A", 0.5f);
        var b = rig.Target<Counting>(new Vector3(0, 0, 20), "B", 0.5f);
        // Set after Target has returned, when the key is already filled in. The ring is then
        // opened directly, without any gaze, so only the shared key decides which action survives.
        b.Key = a.Key;
        rig.Ring.Open(a.Key!, a.CallBack, 0.5f);
        rig.Ring.Open(b.Key!, b.CallBack, 0.5f);
        rig.Step(10);
        Assert.Equal((0, 1), (a.Runs, b.Runs));
    }

    [Fact]
    public void A_hide_point_stores_its_action_without_a_dwell_so_gaze_alone_never_runs_it()
    {
        using var rig = new GazeRig();
        var parent = new Qijing.Engine.GameObject("HideHolder");
        var hide = rig.Target<HiddePoint>(new Vector3(0, 0, 10));
        // Keeps the world position, so the point stays at z = 10 in front of the camera.
        hide.Transform.SetParent(parent.Transform, true);
        var shape = new Qijing.Engine.GameObject("Shape");
        shape.Transform.SetParent(hide.Transform, false);
        hide.renderer = shape.AddComponent<Qijing.Engine.Rendering.MeshRenderer>();
        rig.AimAt(hide);
        rig.Step(80);
        Assert.True(shape.ActiveSelf);

        // Its action, when some dwell does run it, hides it for 30 s and ignores itself meanwhile.
        hide.CallBack();
        Assert.False(shape.ActiveSelf);
        hide.CallBack();
        // 29 s is still hidden and 30.5 s is past the end. The second CallBack above must neither
        // show the shape early nor restart the 30 s, or one of these checks fails.
        rig.Host.RunFor(29f, GazeRig.Dt);
        Assert.False(shape.ActiveSelf);
        rig.Host.RunFor(1.5f, GazeRig.Dt);
        Assert.True(shape.ActiveSelf);
        Assert.False(hide.isOnce);
    }

    [Fact]
    public void A_hide_point_destroyed_while_hidden_leaves_no_timer_behind()
    {
        using var rig = new GazeRig();
        var hide = rig.Target<HiddePoint>(new Vector3(0, 0, 10));
        var shape = new Qijing.Engine.GameObject("Shape");
        // The shape is not a child of the point, so it outlives the point's destruction; a timer
        // left running would switch it back on within the 31 s.
        hide.renderer = shape.AddComponent<Qijing.Engine.Rendering.MeshRenderer>();
        hide.CallBack();
        Qijing.Engine.EngineObject.Destroy(hide.GameObject);
        rig.Step();
        rig.Host.RunFor(31f, GazeRig.Dt);
        Assert.False(shape.ActiveSelf);
    }

    /// <summary>
    /// Expected depth is the larger of the hit depth and 1.5; the dot is 2 and the circle 8 canvas
    /// units per unit of depth, as in 10 giving 20 and 80.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 3f, 12f)]    // nearer than the minimum depth: the minimum pose
    [InlineData(1.5f, 1.5f, 3f, 12f)]
    [InlineData(10f, 10f, 20f, 80f)]
    public void The_reticle_keeps_its_apparent_size_at_the_depth_of_the_last_new_hit(float depth, float z, float dot, float circle)
    {
        using var rig = new GazeRig();
        var holder = new Qijing.Engine.GameObject("Reticle");
        holder.Transform.SetParent(rig.Camera.Transform, false);
        var dotGo = new Qijing.Engine.GameObject("Dot");
        dotGo.Transform.SetParent(holder.Transform, false);
        var circleGo = new Qijing.Engine.GameObject("Circle");
        circleGo.Transform.SetParent(holder.Transform, false);
        var ctr = rig.Camera.GameObject.AddComponent<PointCtr>();
        ctr.dtransform = rig.Camera.Transform;
        ctr.Point3d = holder.Transform;
        ctr.PointImage = dotGo.Transform;
        ctr.CrcleImage = circleGo.Transform;
        // The centre is set back by the sphere's radius, so the gaze meets its surface at exactly
        // the given depth.
        var t = rig.Target<Counting>(new Vector3(0, 0, depth + 0.5f));
        rig.AimAt(t);
        rig.Step();
        // Looking at nothing must not move the reticle. Its depth is read in camera space, so
        // turning the camera does not affect the check.
        rig.AimAway();
        rig.Step(3);

        Assert.Equal(z, holder.Transform.LocalPosition.Z, 3);
        Assert.Equal(dot * PointCtr.CanvasUnit, dotGo.Transform.LocalScale.X, 4);
        Assert.Equal(circle * PointCtr.CanvasUnit, circleGo.Transform.LocalScale.X, 4);
        Assert.Equal(circle * PointCtr.CanvasUnit, circleGo.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_gaze_target_without_a_ring_in_the_scene_logs_and_selects_nothing()
    {
        using var rig = new GazeRig();
        var a = rig.Target<Counting>(new Vector3(0, 0, 10), gazeTime: 0.5f);
        Qijing.Engine.EngineObject.Destroy(rig.Ring.GameObject);
        rig.Step();
        // Cleared by hand after the frame that carries out the destruction, so the target finds no
        // ring through the static.
        PointAmout.instance = null;
        rig.AimAt(a);
        rig.Step(10);
        Assert.Equal(0, a.Runs);
        Assert.Contains(PointEvent.NoRingError, rig.Errors);
    }

    [Fact]
    public void Recentring_turns_the_head_so_the_view_faces_the_worlds_forward_direction()
    {
        using var rig = new GazeRig();
        rig.Head.Transform.Rotation = Qijing.Engine.MathQ.Euler(0, -50, 0);
        rig.Camera.Transform.LocalRotation = Qijing.Engine.MathQ.Euler(0, 30, 0);
        // The view starts at a yaw of -50 + 30 = -20 degrees; with the camera's own 30 kept,
        // facing forward takes a head yaw of -30.
        ViewerHelpers.Recenter();
        Assert.Equal(0f, Wrap(rig.Camera.Transform.EulerAngles.Y), 2);
    }

    /// <summary>
    /// Brings an angle into -180 up to but not including 180, so 359.99 counts as -0.01 and
    /// compares with 0. Adding 540 keeps the sum positive for negative input too.
    /// </summary>
    private static float Wrap(float deg) => ((deg % 360) + 540) % 360 - 180;
}
