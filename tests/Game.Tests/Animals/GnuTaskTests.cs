/*
 * Runs single behaviour-tree tasks on a gnu and watches them from outside, through animator
 * parameters, positions and the tree's running state. Each test makes a host, adds a BehaviorTree
 * that does not start by itself, sets one task as its root, enables it and steps at 30 frames a
 * second. The first test compares each task's parameter writes and duration with a table, while
 * the other two let the tree restart to see how a task carries on from run to run. Draws come from
 * the static RandomSource.Shared, so the class shares the "Static" collection.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Navigation;
using Qijing.Game.Tests.Framework;
using Qijing.Platform.BehaviourTrees;
using Xunit;

namespace Qijing.Game.Tests.Animals;

/// <summary>
/// The gnu's tree tasks, each alone on a gnu with the shipped gnu animator: the parameters it writes, in order, and
/// when it returns Success. Every draw takes the lowest value it may.
/// </summary>
[Collection("Static")]
public sealed class GnuTaskTests
{
    private const float Dt = 1f / 30f;

    /// <summary>
    /// The order matters: changes that fall in the same frame are recorded in this order, whatever
    /// order the task wrote them in.
    /// </summary>
    private static readonly string[] Watched = ["idle", "eat", "lay", "shake", "kicking", "butt", "dig", "move"];

    /// <summary>
    /// The columns are the task, the parameter changes it must cause and its length in seconds,
    /// built from state lengths times plays. Eating, for example, takes 2 + 0.8 + 2 * 1.2 = 5.2 s.
    /// </summary>
    public static TheoryData<string, string[], float> Tasks() => new()
    {
        // Two plays of "idle" (2 s each).
        { nameof(IdleAction), [], 4f },
        // "idle" once, "bow" once, two plays of "eat" (1.2 s).
        { nameof(EatAction), ["idle=True", "eat=1", "eat=2", "eat=0"], 2f + 0.8f + 2.4f },
        // Down, eight plays of "lay" (1.5 s), up.
        { nameof(LayAction), ["lay=1", "lay=2", "lay=3", "lay=0"], 1f + 12f + 1f },
        { nameof(ShakeAction), ["shake=1", "shake=0"], 0.8f },
        { nameof(KickingAction), ["kicking=True", "kicking=False"], 0.8f },
        { nameof(ButtAction), ["butt=True", "butt=False"], 0.8f },
        { nameof(DigAction), ["dig=True", "dig=False"], 1f },
        { nameof(BackAction), ["move=-1", "move=0"], 1.5f },
        // A leg of 8 units at 4 a second.
        { nameof(Barbouille), [], 2f },
        // Succeeds on its first tick.
        { nameof(GunCondition), [], 0f },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void Each_task_writes_its_parameters_in_order_and_succeeds_when_its_state_has_played(string task, string[] writes, float seconds)
    {
        using var fw = new FrameworkHost();
        AnimalContent.EnsureRegistered();
        RandomSource.Shared = new LowestDraws();
        var gnu = new GameObject("Gnu");
        var animator = gnu.AddComponent<Animator>();
        animator.Controller = "Gnu";
        var tree = gnu.AddComponent<BehaviorTree>();
        // Kept from starting by itself, because the host steps once for the animator before the
        // tree has a root.
        tree.StartWhenEnabled = false;
        fw.Host.Step(Dt);

        // A task name without an arm of its own falls through to GunCondition, so a new row in
        // Tasks needs a new arm here.
        TreeTask node = task switch
        {
            nameof(IdleAction) => new IdleAction(),
            nameof(EatAction) => new EatAction(),
            nameof(LayAction) => new LayAction(),
            nameof(ShakeAction) => new ShakeAction(),
            nameof(KickingAction) => new KickingAction(),
            nameof(ButtAction) => new ButtAction(),
            nameof(DigAction) => new DigAction(),
            nameof(BackAction) => new BackAction(),
            nameof(Barbouille) => new Barbouille { AllPosition = [Point(new Vector3(0, 0, 8)), Point(new Vector3(8, 0, 8))] },
            _ => new GunCondition(),
        };
        // The values before the tree starts are the baseline. Only differences from it are
        // recorded, so a parameter set to the value it already has leaves no trace.
        var seen = Watched.ToDictionary(p => p, p => Read(animator, p));
        var written = new List<string>();
        tree.SetRoot(node);
        tree.EnableBehavior();
        var clock = 0f;
        // Three seconds beyond the expected length let a slow task finish and show its real time,
        // while a stuck one still ends the loop.
        for (var i = 0; tree.IsExecuting && i < (seconds + 3f) / Dt; i++)
        {
            Record();
            fw.Host.Step(Dt);
            clock += Dt;
        }

        // The loop records before each step, so the writes of the last step, such as "eat=0", are
        // only caught here.
        Record();
        Assert.False(tree.IsExecuting, $"{task} still running after {clock:F1} s");
        Assert.Equal(writes, written);
        // The slack is wider above than below, as a task may need some extra frames to notice that
        // its state has ended.
        Assert.InRange(clock, seconds - 0.1f, seconds + 0.2f);
        Assert.Empty(fw.Errors);

        void Record()
        {
            foreach (var p in Watched)
            {
                var now = Read(animator, p);
                if (now != seen[p])
                {
                    written.Add($"{p}={now}");
                    seen[p] = now;
                }
            }
        }
    }

    [Fact]
    public void A_patrol_leg_ends_in_success_then_the_next_run_goes_on_to_the_next_point_and_wraps()
    {
        using var fw = new FrameworkHost();
        var points = new[] { Point(new Vector3(0, 0, 4)), Point(new Vector3(4, 0, 4)), Point(new Vector3(4, 0, 0)) };
        var tree = new GameObject("Gnu").AddComponent<BehaviorTree>();
        tree.StartWhenEnabled = false;
        // Each leg ends the run, so without the restart the gnu would stop at the first point.
        tree.RestartWhenComplete = true;
        var patrol = new Barbouille { AllPosition = points };
        tree.SetRoot(patrol);
        tree.EnableBehavior();

        var reached = new List<int>();
        // At 4 units a second the three legs of 4 units take 1 s each and the diagonal back to the
        // first point about 1.4 s, so four arrivals fit well into 8 s.
        for (var i = 0; i < 8 / Dt; i++)
        {
            fw.Host.Step(Dt);
            // FindIndex gives -1 between points. The tight distance means the gnu must land on the
            // point itself and not just pass close by.
            var at = Array.FindIndex(points, p => Vector3.Distance(p.Position, tree.Transform.Position) < 1e-3f);
            if (at >= 0 && (reached.Count == 0 || reached[^1] != at))
            {
                reached.Add(at);
            }
        }

        Assert.Equal([0, 1, 2, 0], reached.Take(4));
    }

    [Fact]
    public void Biont_keeps_each_run_within_its_safety_range_of_where_that_run_started()
    {
        using var fw = new FrameworkHost();
        new GameObject("Ground").AddComponent<WalkableArea>().SetRectangle(Vector3.Zero, new Vector2(200, 200));
        var go = new GameObject("Gnu");
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        agent.StoppingDistance = 0.2f;
        var tree = go.AddComponent<BehaviorTree>();
        tree.StartWhenEnabled = false;
        tree.RestartWhenComplete = true;
        var walker = new Biont();
        tree.SetRoot(walker);
        // Set before the tree is enabled, so the first run already draws from the seeded source.
        RandomSource.Shared = new SeededRandom(5);

        var starts = new List<Vector3>();
        tree.EnableBehavior();
        for (var i = 0; i < 40 / Dt; i++)
        {
            // A changed _oPoint is the sign of a new run.
            if (starts.Count == 0 || starts[^1] != walker._oPoint)
            {
                // A new run: it starts where the gnu stands and heads no farther than the safety range from there.
                starts.Add(walker._oPoint);
                // The run may already have moved the gnu for one frame when it is noticed, hence
                // the allowance of 4 / 30, about 0.13 units.
                Assert.True(Vector3.Distance(walker._oPoint, go.Transform.Position) <= agent.Speed * Dt + 1e-3f);
                Assert.True(Vector3.Distance(agent.Destination, walker._oPoint) <= walker.SafetyRange + 1e-3f);
            }

            fw.Host.Step(Dt);
        }

        // Guards the checks above, which prove little if the walker hardly ever starts a new run.
        Assert.True(starts.Count >= 5, $"{starts.Count} runs in 40 s");
    }

    private static Transform Point(Vector3 at)
    {
        var t = new GameObject("Point").Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// The tasks write both bools and integers, so the parameter's declared type picks the getter.
    /// The result is "True" or "False" for a bool and plain digits otherwise, the form used in the
    /// Tasks table.
    /// </summary>
    private static string Read(Animator a, string parameter)
    {
        var c = a.RuntimeController!;
        var type = c.Parameters[c.IndexOfParameter(parameter)].Type;
        return type == AnimatorParameterType.Bool ? a.GetBool(parameter).ToString() : a.GetInteger(parameter).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every whole-number draw its lowest value; real draws the middle of their range.</summary>
    private sealed class LowestDraws : IRandom
    {
        public int Next() => 0;

        /// <summary>
        /// Play counts become their minimum, which gives the table its two plays of "idle" and
        /// "eat" and eight of "lay".
        /// </summary>
        public int Draw(int min, int maxInclusive) => min;

        public float Range(float min, float max) => (min + max) / 2f;
    }
}
