/*
 * Runs animal movement components frame by frame in small scenes and checks the paths, states and
 * targets they go through. Each test calls Host first, which brings up the framework, registers
 * the animal content and puts a seeded source into the static RandomSource.Shared; it then builds
 * its fixture, steps fixed frames and records changes as they happen. Most checks compare what was
 * recorded over the whole run, so an extra, missing or misplaced change fails the test.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Navigation;
using Qijing.Game.Tests.Framework;
using Xunit;

namespace Qijing.Game.Tests.Animals;

/// <summary>The movers and the penguin's state machine on small fixtures, a fixed clock and seeded draws.</summary>
[Collection("Static")]
public sealed class AnimalBehaviourTests
{
    /// <summary>
    /// Seconds per step, so 20 steps make one second; the loop limits below divide seconds by it.
    /// </summary>
    private const float Frame = 0.05f;

    private static FrameworkHost Host()
    {
        var fw = new FrameworkHost();
        AnimalContent.EnsureRegistered();
        RandomSource.Shared = new SeededRandom(7);
        return fw;
    }

    private static GameObject Path(string name, params Vector3[] points)
    {
        var parent = new GameObject(name);
        for (var i = 0; i < points.Length; i++)
        {
            var p = new GameObject("p" + i);
            p.Transform.SetParent(parent.Transform, false);
            p.Transform.Position = points[i];
        }

        return parent;
    }

    [Fact]
    public void A_penguin_on_a_five_point_path_walks_to_p1_p2_p3_jumps_facing_p4_and_restarts_at_p0()
    {
        using var fw = Host();
        Vector3[] points = [new(0, 0, 0), new(0, 0, 6), new(6, 0, 6), new(12, 0, 6), new(12, 0, 0)];
        var path = Path("Path", points);
        var go = new GameObject("Penguin");
        go.AddComponent<Animator>().Controller = "Penguin";
        var ai = go.AddComponent<PenguinAI>();
        ai.pointObject = path;
        // One frame runs before WALK is forced, so that nothing the AI sets up in its first frame
        // can undo it.
        fw.Host.Step(Frame);
        ai.currentState = STATE_TYPE.WALK;

        var reached = new List<int>();
        Vector3? jumpFacing = null;
        var restarted = false;
        var wasJumping = false;
        // At most 200 s of game time, about 4000 frames, so a stuck penguin fails below instead of
        // looping forever.
        for (var step = 0; step < 200 / Frame && !restarted; step++)
        {
            fw.Host.Step(Frame);
            for (var i = 1; i < points.Length; i++)
            {
                if (Vector3.Distance(go.Transform.Position, points[i]) < 1f && !reached.Contains(i))
                {
                    reached.Add(i);
                }
            }

            if (ai.currentState == STATE_TYPE.JUMP)
            {
                wasJumping = true;
                jumpFacing ??= go.Transform.Forward;
            }
            else if (wasJumping)
            {
                restarted = true;
            }

            // Being back on p0 counts even if the state still reads JUMP in that frame.
            if (wasJumping && go.Transform.Position == points[0])
            {
                restarted = true;
            }
        }

        // No frame may end within 1 unit of p4: the penguin jumps towards it and is put back at p0
        // instead.
        Assert.Equal([1, 2, 3], reached);
        Assert.True(restarted, "the penguin never went back to p0");
        Assert.Equal(points[0], go.Transform.Position);
        Assert.NotNull(jumpFacing);
        var toP4 = Vector3.Normalize(points[4] - points[3]);
        // The leg from p3 to p4 points along -Z; a dot product above 0.9 allows about 26 degrees
        // off it.
        Assert.True(Vector3.Dot(jumpFacing!.Value, toP4) > 0.9f, $"jumped facing {jumpFacing}, not p4");
        Assert.Empty(fw.Errors);
    }

    [Fact]
    public void A_sea_turtle_swims_its_points_in_order_and_is_back_at_the_start_in_the_frame_it_reaches_the_end()
    {
        using var fw = Host();
        var names = new[] { "startPoint", "middlePoint1", "middlePoint2", "middlePoint3", "endPoint" };
        Vector3[] at = [new(0, 2, 0), new(0, 2, 8), new(8, 2, 8), new(8, 2, 0), new(4, 2, -2)];
        var points = names.Select((n, i) => { var t = new GameObject(n).Transform; t.Position = at[i]; return t; }).ToArray();
        var turtle = new GameObject("Turtle").AddComponent<SeaTurtleAction>();
        (turtle.startPoint, turtle.middlePoint1, turtle.middlePoint2, turtle.middlePoint3, turtle.endPoint) = (points[0], points[1], points[2], points[3], points[4]);

        var steps = new List<int>();
        var laps = 0;
        for (var i = 0; i < 60 / Frame && laps < 2; i++)
        {
            var before = turtle.step;
            fw.Host.Step(Frame);
            if (steps.Count == 0 || steps[^1] != turtle.step)
            {
                steps.Add(turtle.step);
            }

            // Going from step 4 to 1 within one frame closes a lap; in that same frame the turtle
            // must stand exactly on the start point.
            if (before == 4 && turtle.step == 1)
            {
                laps++;
                Assert.Equal(at[0], turtle.Transform.Position);
            }

            Assert.True(Vector3.Distance(turtle.Transform.Position, at[4]) >= 1f, "a frame ended at the end point");
        }

        Assert.Equal(2, laps);
        // Each change is recorded once. The trailing 1 opens the third lap, at which the loop
        // stops.
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4, 1], steps);
    }

    [Fact]
    public void A_crab_shuttles_between_its_two_points_without_turning()
    {
        using var fw = Host();
        var a = new GameObject("startPoint").Transform;
        var b = new GameObject("endPoint").Transform;
        b.Position = new Vector3(10, 0, 0);
        var crab = new GameObject("Crab").AddComponent<CrabAction>();
        // Yawed 30 degrees beforehand, so any turning towards a target shows up in the check
        // inside the loop.
        crab.Transform.EulerAngles = new Vector3(0, 30, 0);
        (crab.startPoint, crab.endPoint) = (a, b);

        // The first turn comes after 9 / 4 = 2.25 s and the others 2 s apart, so the ninth falls
        // at 18.25 s and a tenth would need 20.25 s.
        var turns = 0;
        var last = true;
        var maxX = float.MinValue;
        var minX = float.MaxValue;
        for (var i = 0; i < 20 / Frame; i++)
        {
            fw.Host.Step(Frame);
            if (crab.direction != last)
            {
                turns++;
                last = crab.direction;
            }

            maxX = MathF.Max(maxX, crab.Transform.Position.X);
            minX = MathF.Min(minX, crab.Transform.Position.X);
            Assert.Equal(30f, crab.Transform.EulerAngles.Y, 0.01f);
        }

        // It turns 1 unit short of each point: 9 units out, then 8 units a leg at 4 units a second, so nine turns
        // in 20 s, never past either point.
        Assert.Equal(9, turns);
        Assert.InRange(maxX, 9f, 10f);
        Assert.InRange(minX, 0f, 1f);
    }

    /// <summary>
    /// The cases sit on both sides of the boundary: 7 still runs, 8 stretches.
    /// </summary>
    public static TheoryData<int, CheetahStyle> WalkTypes() => new()
    {
        { 0, CheetahStyle.run }, { 5, CheetahStyle.run }, { 7, CheetahStyle.run },
        { 8, CheetahStyle.stretch }, { 9, CheetahStyle.stretch },
    };

    [Theory]
    [MemberData(nameof(WalkTypes))]
    public void A_cheetah_runs_or_stretches_by_its_walk_type_when_its_walk_time_is_up(int walkType, CheetahStyle expected)
    {
        using var fw = Host();
        var area = new GameObject("Area").AddComponent<WalkableArea>();
        area.SetRectangle(Vector3.Zero, new Vector2(200, 200));
        var go = new GameObject("Cheetah");
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().Controller = "Cheetah";
        var cheetah = go.AddComponent<CheetahAction>();
        fw.Host.Step(Frame);
        // The walk ends after 2 s and the loop covers 2.5 s, so the new style is seen and a
        // further change in the last half second would fail.
        cheetah.walk_times = 2;
        cheetah.walk_type = walkType;

        var styles = new List<CheetahStyle>();
        for (var i = 0; i < 2.5f / Frame; i++)
        {
            fw.Host.Step(Frame);
            if (styles.Count == 0 || styles[^1] != cheetah.style)
            {
                styles.Add(cheetah.style);
            }
        }

        Assert.Equal([CheetahStyle.walk, expected], styles);
        Assert.Empty(fw.Errors);
    }
    /// <summary>
    /// At speed 0.02 a frame covers 0.001 units, about 0.1 in 101 frames, well under 2; at 1.1 it
    /// covers 0.055, about 5.6 in 101. Null means the target holds for all 150 frames.
    /// </summary>
    public static TheoryData<float, int?> Blocks() => new()
    {
        // Inching on (too slowly to cover 2 units, fast enough that its agent does not give up): the hundred-and-first
        // frame finds it moved less than 2 units, the next draws a new target.
        { 0.02f, 102 },
        // Walking freely towards a far target: it keeps it.
        { 1.1f, null },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_zebra_that_gets_nowhere_for_101_frames_picks_a_new_target(float speed, int? changedAt)
    {
        using var fw = Host();
        var area = new GameObject("Area").AddComponent<WalkableArea>();
        area.SetRectangle(Vector3.Zero, new Vector2(400, 400));
        var go = new GameObject("Zebra");
        var agent = go.AddComponent<NavMeshAgent>();
        var zebra = go.AddComponent<ZebraAction>();
        zebra.SpaceSize_x = zebra.SpaceSize_z = 100f;
        // Has to follow Host, which installs the seeded source, and come before the first step, in
        // which a target may be drawn.
        RandomSource.Shared = new ScriptedDraws(0.9f, 0.1f);

        var destinations = new List<Vector3>();
        int? changed = null;
        for (var frame = 1; frame <= 150 && changed is null; frame++)
        {
            // Set again before each step, so a speed the zebra gives its agent does not last.
            agent.Speed = speed;
            fw.Host.Step(Frame);
            if (destinations.Count > 0 && agent.Destination != destinations[^1])
            {
                changed = frame;
            }

            destinations.Add(agent.Destination);
        }

        Assert.Equal(changedAt, changed);
    }

    /// <summary>Real draws at the given places of their ranges, in turn: far wander targets, each unlike the last.</summary>
    private sealed class ScriptedDraws(params float[] at) : IRandom
    {
        private int _next;

        public int Next() => 0;

        public int Draw(int min, int maxInclusive) => min;

        /// <summary>
        /// Two calls in a row share one place, then the next is used, wrapping round: with 0.9 and
        /// 0.1, Range(-100, 100) gives 80, 80, -80, -80, 80. Targets drawn one after the other
        /// therefore lie far apart, which the test needs to notice a change.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * at[_next++ / 2 % at.Length];
    }
}
