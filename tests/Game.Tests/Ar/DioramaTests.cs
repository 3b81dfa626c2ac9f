/*
 * Checks how the diorama animals walk, using bare game objects on a headless host with no scene or
 * app. The ground components (ARSouthGround, ARNorthGround) take a parent of points named p0, p1
 * and so on and steer their animals round them; AnimatorWalk does a single leg, first a turn and
 * then a glide. Tests build a circuit, step the host at 30 frames a second and compare positions
 * within a small tolerance.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;

namespace Qijing.Game.Tests.Ar;

/// <summary>The dioramas' walkers: circuits built by name, legs of a turn then a glide of fixed time, and the pause.</summary>
[Collection("Static")]
public sealed class DioramaTests : IDisposable
{
    private const float Dt = 1f / 30f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a fresh host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the points under the owner and returns their parent; the coordinates are local, so
    /// the circuit moves with its owner.
    /// </summary>
    private static Transform Circuit(GameObject owner, params Vector3[] points)
    {
        var parent = new GameObject("Points");
        parent.Transform.SetParent(owner.Transform, false);
        // Made in shuffled order: the circuit must follow the names, not the order of the children.
        foreach (var i in Enumerable.Range(0, points.Length).Reverse())
        {
            var p = new GameObject("p" + i);
            p.Transform.SetParent(parent.Transform, false);
            p.Transform.LocalPosition = points[i];
        }

        return parent.Transform;
    }

    [Fact]
    public void A_penguin_started_at_the_first_point_walks_the_circuit_in_order_for_ever()
    {
        var go = new GameObject("South");
        var penguin = new GameObject("Penguin");
        var south = go.AddComponent<ARSouthGround>();
        south.gamePoint = Circuit(go, new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1));
        south.qi_e = penguin.Transform;
        var visited = new List<int>();
        var last = -1;
        // At most 5 × 20 × 30 = 3000 steps, or 100 s of game time, so a walker that gets stuck
        // fails the assertion instead of hanging the run.
        for (var i = 0; i < 5 * 20 * 30 && visited.Count < 6; i++)
        {
            _host.Step(Dt);
            // A leg is noted once, in the first step that shows a new target index with canWalk
            // already false.
            if (south.walk is { canWalk: false } && south.targetIndex != last)
            {
                last = south.targetIndex;
                visited.Add(last);
            }
        }

        Assert.Equal([0, 1, 2, 3, 0, 1], visited);
        // The sixth leg has just begun: the penguin stands where the fifth ended.
        Assert.Equal(south.pointList[0].Position, penguin.Transform.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void The_bears_start_one_point_apart_on_their_shared_circuit()
    {
        var go = new GameObject("North");
        var north = go.AddComponent<ARNorthGround>();
        north.gamePoint = Circuit(go, new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0));
        north.gamePointyii = Circuit(go, new(2, 0, 0), new(0, 0, 2));
        north.bearA = new GameObject("A").Transform;
        north.bearB = new GameObject("B").Transform;
        north.yijiaojing = new GameObject("N").Transform;
        _host.Step(Dt);
        _host.Step(Dt);

        // Bear A heads for the second point and bear B for the first, which keeps them apart on
        // the circuit they share; the third animal has its own list.
        Assert.Equal(north.pointList[1].Position, north.walk1!.targetTransform);
        Assert.Equal(north.pointList[0].Position, north.walk2!.targetTransform);
        Assert.Equal(north.pointList3[0].Position, north.walkyjj!.targetTransform);
        Assert.Equal((20f, 45f, 10f), (north.walk1.moveSpeed, north.walk1.rotateSpeed, north.walkyjj.moveSpeed));
    }

    public static TheoryData<float> Angles() => new() { 45f, 90f, 180f };

    [Theory]
    [MemberData(nameof(Angles))]
    public void A_leg_turns_at_45_degrees_a_second_then_glides_for_exactly_its_move_time(float angle)
    {
        var bear = new GameObject("Bear").Transform;
        var walk = new AnimatorWalk(bear) { moveSpeed = 20f, rotateSpeed = 45f };
        var rad = angle * MathF.PI / 180f;
        // Four units away at the given angle from +Z, the way a new transform faces: 90 gives (4,
        // 0, 0), so the turn needed equals the angle.
        var target = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 4f;
        // The target may move during the leg: the leg keeps the position it started with.
        var calls = 0;
        do
        {
            _host.Step(Dt);
            walk.SetTarget(calls == 0 ? target : target + Vector3.UnitX);
            calls++;
        }
        while (walk.canRotate);

        // At 45 degrees a second, 90 degrees take 2 s; the range allows one frame less and two
        // more for the steps at either end.
        Assert.InRange(calls * Dt, (angle / 45f) - Dt, (angle / 45f) + (2 * Dt));
        var glide = 0;
        // Capped at 1200 steps, or 40 s, twice the expected glide.
        while (walk.isWalk && glide < 40 * 30)
        {
            _host.Step(Dt);
            walk.SetTarget(target + Vector3.UnitX);
            glide++;
        }

        // Here moveSpeed is a duration: the 4 units take 20 s because moveSpeed is 20, whatever
        // the distance.
        Assert.InRange(glide * Dt, 20f - Dt, 20f + (2 * Dt));
        Assert.Equal(target, bear.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void Facing_the_next_point_the_glide_starts_in_the_legs_first_frame_even_paused_and_moves_only_once_time_runs()
    {
        var bear = new GameObject("Bear").Transform;
        var walk = new AnimatorWalk(bear) { moveSpeed = 2f };
        Time.TimeScale = 0f;
        // The target lies straight ahead, so there is nothing to turn and a single call already
        // gets past the rotation, even at time scale 0.
        walk.SetTarget(new Vector3(0, 0, 5));
        Assert.False(walk.canRotate);
        Assert.False(walk.canWalk);
        _host.RunFor(1f, Dt);
        Assert.Equal(Vector3.Zero, bear.Position);

        Time.TimeScale = 1f;
        // The glide lasts 2 s; the extra 0.1 s covers frame rounding.
        _host.RunFor(2.1f, Dt);
        Assert.Equal(new Vector3(0, 0, 5), bear.Position, new Vector3Tolerance(1e-3f));
        Assert.False(walk.isWalk);
    }

    [Fact]
    public void A_card_moved_during_a_leg_carries_its_animal_which_still_ends_on_the_point()
    {
        var card = new GameObject("Card");
        var go = new GameObject("South");
        go.Transform.SetParent(card.Transform, false);
        var penguin = new GameObject("Penguin");
        penguin.Transform.SetParent(go.Transform, false);
        var south = go.AddComponent<ARSouthGround>();
        south.gamePoint = Circuit(go, new(0, 0, 1), new(1, 0, 1));
        south.qi_e = penguin.Transform;
        _host.RunFor(5f, Dt);

        // Moved and turned 5 s into the first leg, while the penguin is still on its way to p0.
        card.Transform.Position = new Vector3(10, 0, 0);
        card.Transform.Rotation = MathQ.Euler(0, 90, 0);
        _host.RunFor(9.5f, Dt);

        // After 14.5 s in all, the first leg is over and the second is under way, but the penguin
        // still stands on p0. The local check shows it did not drift within the card, the world
        // check that it followed the card.
        Assert.Equal(1, south.targetIndex);
        Assert.Equal(new Vector3(0, 0, 1), penguin.Transform.LocalPosition, new Vector3Tolerance(1e-3f));
        Assert.Equal(south.pointList[0].Position, penguin.Transform.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void A_circuit_with_a_missing_point_leaves_the_animal_standing_with_an_error()
    {
        using var log = new LogCollector();
        var go = new GameObject("South");
        var parent = new GameObject("Points");
        parent.Transform.SetParent(go.Transform, false);
        // With p0 and p2 but no p1, the list must stay empty rather than hold a circuit with a
        // gap, and the error must name the missing point.
        new GameObject("p0").Transform.SetParent(parent.Transform, false);
        new GameObject("p2").Transform.SetParent(parent.Transform, false);
        var south = go.AddComponent<ARSouthGround>();
        south.gamePoint = parent.Transform;
        south.qi_e = new GameObject("Penguin").Transform;
        _host.RunFor(1f, Dt);

        Assert.Empty(south.pointList);
        Assert.Equal(Vector3.Zero, south.qi_e.Position);
        Assert.Contains(log.Errors, e => e.Message.Contains("p1", StringComparison.Ordinal));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simplest one that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
