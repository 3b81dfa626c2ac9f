/*
 * Pins the behaviour of the pieces the animals are built from: animator, navigation agent,
 * behaviour tree, herd event weights, wander clamp, actor manager and state machine. Tests that
 * need frames create a HeadlessHost first, build their objects by hand and advance with Step or
 * RunFor, so results depend on counted frames and not on real time. The weight, wander clamp and
 * state machine tests call their methods directly, with no host. The tests touch static state such
 * as Time.TimeScale and ActorManager._EntityGid, and xUnit runs the tests of one collection one
 * after another.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Hosting;
using Qijing.Engine.Navigation;
using Qijing.Game;
using Qijing.Platform.BehaviourTrees;
using Xunit;

namespace Qijing.Game.Tests.Animals;

[Collection("Static")]
public sealed class AnimalLayerTests
{
    private const float Dt = 1f / 30f;

    private static AnimatorController Machine()
    {
        var c = new AnimatorController("t")
            .Parameter("move", AnimatorParameterType.Int).Parameter("jump", AnimatorParameterType.Trigger)
            .State("idle", 1f, true).State("walk", 0.5f, true).State("jump", 1f, false).State("land", 1f, false);
        // A null source ties the transition to no single state: the test below takes it from walk,
        // though no walk-to-jump transition is declared.
        c.Transition(null, "jump").WhenFlag("jump");
        c.Transition("idle", "walk").WhenInt("move", 1);
        c.Transition("walk", "idle").WhenInt("move", 0);
        c.Transition("jump", "land").AtExitTime(1f);
        return c;
    }

    [Fact]
    public void Animator_transitions_restart_normalised_time_and_use_up_triggers()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Animator>();
        a.RuntimeController = Machine();
        host.Step(Dt);
        // 75 steps of 1/30 s make 2.5 s and idle lasts 1 s, so the normalised time is near 2.5;
        // the range leaves room for the step taken before the loop.
        for (var i = 0; i < 75; i++)
        {
            host.Step(Dt);
        }

        var idle = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(idle.IsName("idle"));
        Assert.InRange(idle.NormalizedTime, 2.4f, 2.6f); // plays are counted, not wrapped

        a.SetInteger("move", 1);
        host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("walk"));
        // The frame that takes a transition does not also advance the new state, so the time is
        // exactly 0 here.
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        a.SetTrigger("jump");
        host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        Assert.False(a.GetBool("jump"));
        // Jump lasts 1 s and leaves at exit time 1: after 0.9 s it still plays, and the next 0.2 s
        // carry it past the end into land.
        host.RunFor(0.9f, Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("jump"));
        host.RunFor(0.2f, Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("land"));
    }

    [Fact]
    public void Animator_poses_named_parts_from_rest_and_stops_with_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("animal");
        var leg = new GameObject("leg");
        leg.Transform.SetParent(root.Transform, false);
        leg.Transform.LocalPosition = new Vector3(0, 1, 0);
        var a = root.AddComponent<Animator>();
        // Each key holds a rotation in degrees and, optionally, an offset added to the part's rest
        // position. Halfway through the 1 s swing the leg is turned by 40° and stands at y = 1 +
        // 0.5 = 1.5, not at 0.5.
        a.RuntimeController = new AnimatorController("p").State("swing", 1f, true, new PoseClip()
            .Key("leg", 0f, Vector3.Zero).Key("leg", 0.5f, new Vector3(40, 0, 0), new Vector3(0, 0.5f, 0)).Key("leg", 1f, Vector3.Zero));
        host.RunFor(0.5f, 0.05f);
        Assert.Equal(1.5f, leg.Transform.LocalPosition.Y, 2);
        Assert.Equal(40f, MathQ.Angle(Quaternion.Identity, leg.Transform.LocalRotation), 0);
        Time.TimeScale = 0f;
        var before = a.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        host.RunFor(1f, 0.05f);
        Assert.Equal(before, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    /// <summary>
    /// The area is 20 by 10 around the origin, so x is held to ±10 and z to ±5, each axis on its
    /// own: (-50, 0, -50) becomes (-10, 0, -5), and a point inside is left as it is.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Clamps => new()
    {
        { new Vector3(3, 0, 4), new Vector3(3, 0, 4) },
        { new Vector3(50, 0, 0), new Vector3(10, 0, 0) },
        { new Vector3(-50, 0, -50), new Vector3(-10, 0, -5) },
        { new Vector3(0, 0, 9), new Vector3(0, 0, 5) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Agent_destinations_are_clamped_so_the_agent_arrives(Vector3 asked, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var area = new GameObject("area").AddComponent<WalkableArea>();
        area.SetRectangle(Vector3.Zero, new Vector2(20, 10));
        var agent = new GameObject("agent").AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.StoppingDistance = 0.1f;
        agent.SetDestination(asked);
        Assert.Equal(expected, agent.Destination);
        // The farthest clamped target is about 11.2 from the origin, a little over 2 s at speed 5,
        // so 12 s leaves ample time to arrive.
        host.RunFor(12f, Dt);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void Agent_takes_external_moves_and_puts_them_back_on_the_area()
    {
        using var host = new HeadlessHost();
        new GameObject("area").AddComponent<WalkableArea>().SetRectangle(Vector3.Zero, new Vector2(20, 10));
        var agent = new GameObject("agent").AddComponent<NavMeshAgent>();
        agent.SetDestination(new Vector3(5, 0, 0));
        host.Step(Dt);
        // The distance follows the moved transform at once, without a step: from (0, 0, 30) to (5,
        // 0, 0) is about 30.4, which rounds to 30.
        agent.Transform.Position = new Vector3(0, 0, 30);
        Assert.Equal(30f, agent.RemainingDistance, 0);
        host.Step(Dt);
        // The step puts the agent back at the edge z = 5 and may already walk it towards z = 0,
        // hence a range and not an exact value.
        Assert.InRange(agent.Transform.Position.Z, 4.5f, 5f);
        agent.Stop();
        var held = agent.Transform.Position;
        host.RunFor(1f, Dt);
        Assert.Equal(held, agent.Transform.Position);
    }

    private sealed class Recorder : TreeTask
    {
        public int Starts;
        public int Ticks;
        public int Length = 3;

        protected override void OnStart() => Starts++;

        /// <summary>
        /// Ticks runs on across restarts, so success comes at each multiple of Length: with 3,
        /// ticks 1 and 2 are running and tick 3 succeeds. Length must not be 0, since the remainder
        /// would throw.
        /// </summary>
        protected override NodeStatus OnUpdate() => ++Ticks % Length == 0 ? NodeStatus.Success : NodeStatus.Running;
    }

    [Fact]
    public void Tree_hears_events_only_while_waiting_and_restarts_when_complete()
    {
        using var host = new HeadlessHost();
        var a = new Recorder();
        var b = new Recorder();
        var wait = new WaitForEvent("a", "b");
        var tree = new GameObject("t").AddComponent<BehaviorTree>();
        tree.StartWhenEnabled = false;
        tree.RestartWhenComplete = true;
        // The same wait object goes to both: the Sequence runs it until an event arrives, and the
        // Switch then picks the branch named after that event.
        tree.SetRoot(new Sequence(wait, new Switch(wait, ("a", a), ("b", b))));
        Assert.False(tree.SendEvent("a")); // not started: dropped
        tree.EnableBehavior();
        Assert.False(tree.SendEvent("zzz"));
        Assert.True(tree.SendEvent("a"));
        host.Step(Dt);
        Assert.Equal(1, a.Starts);
        Assert.False(tree.SendEvent("b")); // a task runs: dropped
        // These are the second and third ticks of task a, so it succeeds, the sequence completes
        // and the tree is back at the wait before the next event is sent.
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(0, b.Starts);
        Assert.True(tree.SendEvent("b")); // restarted and waiting again
        host.Step(Dt);
        Assert.Equal(1, b.Starts);
    }

    [Fact]
    public void Repeat_and_selector_follow_their_children()
    {
        using var host = new HeadlessHost();
        var r = new Recorder { Length = 1 };
        var tree = new GameObject("t").AddComponent<BehaviorTree>();
        // With Length 1 the recorder succeeds at every tick, so the repeat is done after exactly
        // three starts; its success ends the selector and with it the tree.
        tree.SetRoot(new Selector(new Repeat(r, 3)));
        tree.EnableBehavior();
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(3, r.Starts);
        Assert.False(tree.IsExecuting);
    }

    /// <summary>
    /// Draws on both sides of a bound show that each upper bound is exclusive: 9 is still idle and
    /// 10 is walk, 25 is walk and 26 is back. The weights add up to 69, so 68 is the last draw.
    /// </summary>
    public static TheoryData<int, string> Events => new()
    {
        { 0, "evt_idle" }, { 9, "evt_idle" }, { 10, "evt_walk" }, { 25, "evt_walk" }, { 26, "evt_back" }, { 29, "evt_back" },
        { 30, "evt_dig" }, { 35, "evt_eat" }, { 52, "evt_eat" }, { 53, "evt_lay" }, { 63, "evt_shake" }, { 67, "evt_butt" }, { 68, "evt_butt" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Herd_events_follow_the_cumulative_weights(int draw, string expected)
    {
        var g = new GnusGroup();
        // The bounds must be built before EventFor can look a draw up in them.
        g.BuildBounds();
        Assert.Equal(69f, g.style_totle);
        Assert.Equal(expected, g.EventFor(draw));
    }

    /// <summary>
    /// Offsets are added to (10, 0, 10) and the limit is 16. Past it in x, only x is cut: (20, 0,
    /// 7) gives (16, 0, 7). Past it in z, z is cut and x goes to 0 as well: (7, 0, 20) gives (0, 0,
    /// 16), and this case wins when both are over.
    /// </summary>
    public static TheoryData<float, float, Vector3> WanderClamps => new()
    {
        { 10, -3, new Vector3(16, 0, 7) },
        { -3, 10, new Vector3(0, 0, 16) },
        { 10, 10, new Vector3(0, 0, 16) },
        { -3, -3, new Vector3(7, 0, 7) },
    };

    [Theory]
    [MemberData(nameof(WanderClamps))]
    public void Wander_targets_are_clamped_to_the_box(float dx, float dz, Vector3 expected)
    {
        var target = AnimalMath.ClampToBox(new Vector3(10 + dx, 0, 10 + dz), Vector3.Zero, 16, 16);
        Assert.Equal(expected, target);
    }

    [Fact]
    public void A_duplicate_actor_id_is_refused_before_any_object_is_made()
    {
        using var host = new HeadlessHost();
        var m = new ActorManager();
        var first = m.CreateEntity<Actor>(7, Vector3.Zero, Vector3.Zero, Vector3.One);
        // Both the object count and the static id counter are taken before the second call, so a
        // refusal that had already made an object or used up a number would show.
        var before = GameObject.FindObjectsOfType<Transform>().Length;
        var gid = ActorManager._EntityGid;
        Assert.Null(m.CreateEntity<Actor>(7, Vector3.One, Vector3.Zero, Vector3.One));
        Assert.Equal(before, GameObject.FindObjectsOfType<Transform>().Length);
        Assert.Equal(gid, ActorManager._EntityGid);
        Assert.Equal("Actor : " + first!.Gid, first.entityObject!.Name);
    }

    [Fact]
    public void Fsm_transitions_reset_exit_and_enter_in_order()
    {
        var log = new List<string>();
        var fsm = new FSM();
        fsm.AddState(new Logged(STATE_TYPE.IDLE, log));
        fsm.AddState(new Logged(STATE_TYPE.WALK, log));
        // A second state of the same type and a null add no entry, which the count of 2 at the end
        // confirms.
        fsm.AddState(new Logged(STATE_TYPE.WALK, log));
        fsm.AddState(null);
        Assert.True(fsm.StateTransation(STATE_TYPE.IDLE));
        // Going to the current state or to one that was not added returns false and runs no
        // callback, so neither attempt appears in the log.
        Assert.False(fsm.StateTransation(STATE_TYPE.IDLE));
        Assert.False(fsm.StateTransation(STATE_TYPE.JUMP));
        Assert.True(fsm.StateTransation(STATE_TYPE.WALK));
        Assert.Equal(["enter IDLE", "reset IDLE", "exit IDLE", "enter WALK"], log);
        Assert.Equal(2, fsm.statesDic.Count);
    }

    /// <summary>
    /// Both states write to one shared list, which makes the order of calls between the old and the
    /// new state visible.
    /// </summary>
    private sealed class Logged(STATE_TYPE t, List<string> log) : BaseState(t)
    {
        public override void OnEnterState() => log.Add("enter " + state);

        public override void OnExitState() => log.Add("exit " + state);

        public override void OnResetState() => log.Add("reset " + state);
    }
}
