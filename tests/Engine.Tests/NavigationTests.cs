/*
 * Walks agents over a flat ground of 100 by 100 and checks that they arrive without overlapping
 * trees or each other. The constructor lays the ground before each test; Agent and Trees then
 * populate it. Most checks sit inside the stepping loop and keep the worst value seen, because an
 * overlap in the middle of a walk would not show at its end. Distances are taken between circles
 * in the XZ plane, and small tolerances absorb float rounding.
 */
using Qijing.Engine.Navigation;

namespace Qijing.Engine.Tests;

/// <summary>Agents on an open rectangle, with trees and other agents in their way.</summary>
[Collection(StaticStateCollection.Name)]
public class NavigationTests : EngineTestBase
{
    private const float Dt = 1f / 30f;

    public NavigationTests()
    {
        new GameObject("Ground").AddComponent<WalkableArea>().SetRectangle(Vector3.Zero, new Vector2(100, 100));
    }

    private static NavMeshAgent Agent(string name, Vector3 at, float radius = 0.6f, float speed = 1.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Radius = radius;
        a.Speed = speed;
        // The arrival checks below build on this value: 0.31 is this distance plus a centimetre of
        // slack.
        a.StoppingDistance = 0.3f;
        return a;
    }

    /// <summary>Trees as a place's obstacle zone: children whose position is the foot and whose scale x the diameter.</summary>
    private static void Trees(params (float X, float Z, float Radius)[] trees)
    {
        var zone = new GameObject("Obstacles");
        foreach (var (x, z, r) in trees)
        {
            var t = new GameObject("Tree").Transform;
            // Keeps the local values as they are, so the position and scale set next are relative
            // to the zone.
            t.SetParent(zone.Transform, false);
            t.LocalPosition = new Vector3(x, 0, z);
            t.LocalScale = new Vector3(2 * r, 5, 2 * r);
        }

        // The obstacle refers to the zone by its object name, so this text must match the name
        // given above.
        new GameObject("Trees").AddComponent<NavMeshObstacle>().Zone = "Obstacles";
    }

    /// <summary>
    /// Free space between the two circles: zero when they touch, negative by the depth of the
    /// overlap.
    /// </summary>
    private static float Gap(NavMeshAgent a, NavMeshAgent b) =>
        Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Z), new Vector2(b.Transform.Position.X, b.Transform.Position.Z)) - a.Radius - b.Radius;

    private static bool Arrived(NavMeshAgent a) => a.RemainingDistance <= a.StoppingDistance + 1e-3f;

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Meetings() => new()
    {
        // Head on, along one line.
        { new Vector3(0, 0, -10), new Vector3(0, 0, 10), new Vector3(0, 0, 10), new Vector3(0, 0, -10) },
        // Nearly head on, a hand's breadth off the line.
        { new Vector3(0.1f, 0, -10), new Vector3(0.1f, 0, 10), new Vector3(-0.1f, 0, 10), new Vector3(-0.1f, 0, -10) },
        // Crossing at right angles, at the same time.
        { new Vector3(-10, 0, 0), new Vector3(10, 0, 0), new Vector3(0, 0, -10), new Vector3(0, 0, 10) },
        // A fast one catching up with a slow one on the same line (the second agent walks at half speed).
        { new Vector3(0, 0, -12), new Vector3(0, 0, 12), new Vector3(0, 0, -8), new Vector3(0, 0, 6) },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Two_agents_whose_ways_meet_pass_each_other_without_touching_and_both_arrive(Vector3 aFrom, Vector3 aTo, Vector3 bFrom, Vector3 bTo)
    {
        var a = Agent("a", aFrom);
        // Half of a's speed in every row, so b needs about 27 s for 20 m; the 60 s limit below
        // leaves room for detours.
        var b = Agent("b", bFrom, speed: 0.75f);
        a.SetDestination(aTo);
        b.SetDestination(bTo);

        // Starts at infinity so that the first step's gap replaces it, whatever it is.
        var closest = float.PositiveInfinity;
        for (var i = 0; i < 60 / Dt && !(Arrived(a) && Arrived(b)); i++)
        {
            Host.Step(Dt);
            closest = MathF.Min(closest, Gap(a, b));
        }

        Assert.True(Vector3.Distance(a.Transform.Position, aTo) <= 0.31f, $"a stopped at {a.Transform.Position}, not at {aTo}");
        Assert.True(Vector3.Distance(b.Transform.Position, bTo) <= 0.31f, $"b stopped at {b.Transform.Position}, not at {bTo}");
        Assert.True(closest >= -1e-3f, $"they came {-closest:F2} m into each other");
    }

    [Fact]
    public void An_agent_goes_round_a_tree_on_its_way_and_never_into_it()
    {
        Trees((0, 0, 0.8f));
        var a = Agent("a", new Vector3(0, 0, -8));
        a.SetDestination(new Vector3(0, 0, 8));

        var deepest = 0f;
        var widest = 0f;
        for (var i = 0; i < 30 / Dt && !Arrived(a); i++)
        {
            Host.Step(Dt);
            var p = a.Transform.Position;
            // Tree radius plus agent radius, less the distance of the centres: at 1.3 m it is 0.8
            // + 0.6 - 1.3 = 0.1 m of overlap. Starting from 0, it stays 0 while the agent keeps
            // clear.
            deepest = MathF.Max(deepest, 0.8f + a.Radius - new Vector2(p.X, p.Z).Length());
            widest = MathF.Max(widest, MathF.Abs(p.X));
        }

        Assert.True(Arrived(a));
        Assert.True(deepest <= 1e-3f, $"it went {deepest:F2} m into the tree");
        // To pass the trunk the agent's centre must swing out by at least 0.8 + 0.6 = 1.4 m.
        Assert.InRange(widest, 1.4f, 3f); // round it, not far off
    }

    [Fact]
    public void A_tree_that_reaches_past_the_edge_of_the_ground_is_never_walked_into()
    {
        // The ground ends at x 50 and the tree stands over its edge: the nearer way round, on the edge's side, is shut.
        Trees((48f, 0, 2.5f));
        // The tree covers x 45.5 to 50.5, so the straight line along x 49.9 runs through it.
        var a = Agent("a", new Vector3(49.9f, 0, -8), speed: 3f);
        a.SetDestination(new Vector3(49.9f, 0, 8));

        var deepest = 0f;
        // Runs the full 20 s without a look at arrival, since only the depth is judged here.
        for (var i = 0; i < 20 / Dt; i++)
        {
            Host.Step(Dt);
            var p = a.Transform.Position;
            deepest = MathF.Max(deepest, 2.5f + a.Radius - Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(48f, 0)));
        }

        Assert.True(deepest <= 1e-3f, $"it went {deepest:F2} m into the tree");
    }

    [Fact]
    public void An_agent_goes_round_two_that_stand_too_close_together_to_pass_between()
    {
        // The centres stand 1.8 m apart, which leaves 1.8 - 1.2 = 0.6 m between the two, half of
        // what a walker 1.2 m across needs.
        var left = Agent("left", new Vector3(-0.9f, 0, 0));
        var right = Agent("right", new Vector3(0.9f, 0, 0));
        var a = Agent("a", new Vector3(0.1f, 0, -6));
        a.SetDestination(new Vector3(0, 0, 6));

        var closest = float.PositiveInfinity;
        for (var i = 0; i < 30 / Dt && !Arrived(a); i++)
        {
            Host.Step(Dt);
            closest = MathF.Min(closest, MathF.Min(Gap(a, left), Gap(a, right)));
        }

        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0, 0, 6)) <= 0.31f, $"it stopped at {a.Transform.Position}");
        Assert.True(closest >= -1e-3f, $"it went {-closest:F2} m into one of them");
        // Exact equality: the agents without a destination must not be nudged aside at all.
        Assert.Equal(new Vector3(-0.9f, 0, 0), left.Transform.Position);
        Assert.Equal(new Vector3(0.9f, 0, 0), right.Transform.Position);
    }

    [Fact]
    public void A_destination_inside_a_tree_moves_to_where_the_agent_can_stand_beside_it()
    {
        Trees((5, 5, 1f));
        var a = Agent("a", Vector3.Zero);
        a.SetDestination(new Vector3(5.2f, 0, 5));

        // Read before any step, so the moved destination must be known as soon as it is set. The
        // point asked for lies 0.2 m from the trunk's centre; the agent needs 1.6 m.
        Assert.True(Vector2.Distance(new Vector2(a.Destination.X, a.Destination.Z), new Vector2(5, 5)) >= 1f + a.Radius);
        Host.RunFor(15f, Dt);
        Assert.True(Arrived(a));
    }

    [Fact]
    public void An_agent_whose_destination_another_stands_on_stops_where_it_touches_it_and_has_arrived()
    {
        var standing = Agent("standing", new Vector3(0, 0, 6));
        var a = Agent("a", Vector3.Zero);
        a.SetDestination(new Vector3(0, 0, 6));

        Host.RunFor(10f, Dt);

        // The two radii keep the centres 1.2 m apart, far more than the stopping distance, so this
        // holds only if the remaining distance is not measured to the point first asked for.
        Assert.True(Arrived(a), $"still {a.RemainingDistance:F2} m to go");
        Assert.Equal(new Vector3(0, 0, 6), standing.Transform.Position);
        Assert.InRange(Gap(a, standing), -1e-3f, Avoidance.Margin + 0.1f);
        Assert.True(a.Velocity.Length() < 1e-3f, "it walks on the spot");
    }

    [Fact]
    public void Agents_put_inside_each_other_are_apart_after_one_step_and_one_that_stands_is_not_pushed_by_one_that_walks()
    {
        var a = Agent("a", new Vector3(0, 0, 0));
        // Centres 0.3 m apart with radii summing to 1.2 m: an overlap of 0.9 m to be undone in a
        // single step.
        var b = Agent("b", new Vector3(0.3f, 0, 0));
        Host.Step(Dt);
        Assert.True(Gap(a, b) >= -1e-3f, $"still {-Gap(a, b):F2} m inside each other");

        // Placed 20 m away, so the first pair does not get in the way of this one.
        var standing = Agent("standing", new Vector3(20, 0, 0));
        var walker = Agent("walker", new Vector3(20, 0, -4));
        walker.SetDestination(new Vector3(20.2f, 0, 3));
        Host.RunFor(6f, Dt);
        Assert.Equal(new Vector3(20, 0, 0), standing.Transform.Position);
        Assert.True(Gap(walker, standing) >= -1e-3f);
    }
}
