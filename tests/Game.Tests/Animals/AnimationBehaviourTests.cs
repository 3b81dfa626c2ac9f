/*
 * Steps the animal behaviours frame by frame on a test host and checks what their animators and
 * transforms show. A test gets its host from Host(), builds its animal from bare game objects,
 * then steps time and samples parameters, states or positions after each frame. Where certain
 * draws matter, Always fixes them or SeededRandom makes them repeatable, through the static
 * RandomSource.Shared or, for the frog, through its own random field. Because that source is
 * static, the class sits in the "Static" collection, whose tests xUnit does not run side by side.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Navigation;
using Qijing.Game.Tests.Framework;
using Xunit;

namespace Qijing.Game.Tests.Animals;

/// <summary>The animals that choose their next animation, on their shipped animators, with scripted or seeded draws.</summary>
[Collection("Static")]
public sealed class AnimationBehaviourTests
{
    private const float Dt = 1f / 30f;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The animal content is registered
    /// here, before a test gives an animator a controller name such as "Frog" or "Fox".
    /// </summary>
    private static FrameworkHost Host()
    {
        var fw = new FrameworkHost();
        AnimalContent.EnsureRegistered();
        return fw;
    }

    /// <summary>
    /// Sets the controller before the test adds the behaviour, so the behaviour has an animator
    /// with its controller from its first frame on.
    /// </summary>
    private static Animator Animal(string name, string controller)
    {
        var go = new GameObject(name);
        var a = go.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    /// <summary>
    /// The columns are start point, draw, expected point, expected style and hop time. The test
    /// reads the hop time only as a flag: above zero the frog must end on the expected point, at
    /// zero it must not have moved.
    /// </summary>
    public static TheoryData<int, int, int, int, float> FrogSteps() => new()
    {
        // From point 19 a short hop to 20, from 20 a long hop to 0; 50 and 80 croak and look where it sits.
        { 19, 10, 20, 1, 0.2f },
        { 20, 20, 0, 2, 0.88f },
        { 5, 50, 5, 3, 0f },
        { 5, 80, 5, 4, 0f },
    };

    [Theory]
    [MemberData(nameof(FrogSteps))]
    public void The_frog_takes_its_next_point_by_its_draw_and_comes_round_to_point_0_after_point_20(int from, int draw, int to, int style, float hop)
    {
        using var fw = Host();
        var ring = new GameObject("Ring");
        // Twenty-one points, 0 to 20, lie 0.3 rad apart on a circle of radius 5, so neighbours are
        // about 1.5 units apart and no two share a place. The frog reads them as children by
        // index, so they must be added in order.
        for (var i = 0; i < 21; i++)
        {
            var p = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Transform;
            p.SetParent(ring.Transform, false);
            p.LocalPosition = new Vector3(5 * MathF.Cos(i * 0.3f), 0, 5 * MathF.Sin(i * 0.3f));
        }

        var animator = Animal("Frog", "Frog");
        var frog = animator.GameObject.AddComponent<AmazonWaModel>();
        frog.pointList = ring;
        frog.random = new Always(draw);
        // One step goes by before the start point is forced, so that anything the frog sets up in
        // its first frame cannot overwrite targetIndex or the position.
        fw.Host.Step(Dt);
        frog.targetIndex = from;
        frog.Transform.Position = ring.Transform.GetChild(from).Position;
        var start = frog.Transform.Position;

        // It waits 0.9 of its idle plays (the draw gives 2 + draw % 8), then acts.
        var waited = 0f;
        // The style leaves 0 when the frog acts. The 12 s limit keeps a frog that never acts from
        // hanging the test; the longest wait possible is (2 + 7) * 0.9 = 8.1 s.
        while (animator.GetInteger("style") == 0 && waited < 12f)
        {
            fw.Host.Step(Dt);
            waited += Dt;
        }

        Assert.Equal(style, animator.GetInteger("style"));
        Assert.Equal(to, frog.targetIndex);
        // Draw 20 gives 2 + 20 % 8 = 6 plays, so 5.4 s; draw 80 gives 2 plays, so 1.8 s. Two
        // frames of slack either way absorb the start-up step and the rounding to whole frames.
        Assert.InRange(waited, ((2 + (draw % 8)) * 0.9f) - (2 * Dt), ((2 + (draw % 8)) * 0.9f) + (2 * Dt));
        // One second outlasts the longer hop of 0.88 s, so the frog has landed when its place is
        // compared.
        fw.Host.RunFor(1f, Dt);
        var expected = hop > 0f ? ring.Transform.GetChild(to).Position : start;
        Assert.True(Vector3.Distance(expected, frog.Transform.Position) < 1e-3f, $"the frog is at {frog.Transform.Position}, not {expected}");
    }

    /// <summary>
    /// The rows are the two ends of each style's band in the 0..9 draw: 0 and 3 fly, 4 and 6 turn
    /// round, 7 and 9 shake. A band moved by one fails here.
    /// </summary>
    public static TheoryData<int, int> PenguinStyles() => new()
    {
        { 0, (int)PenguinStyle.fly }, { 3, (int)PenguinStyle.fly }, { 4, (int)PenguinStyle.round }, { 6, (int)PenguinStyle.round },
        { 7, (int)PenguinStyle.shake }, { 9, (int)PenguinStyle.shake },
    };

    [Theory]
    [MemberData(nameof(PenguinStyles))]
    public void A_standing_penguin_idles_its_plays_then_flies_turns_round_or_shakes_by_its_draw_and_idles_again(int styleTime, int expected)
    {
        using var fw = Host();
        // With lowest set, only a draw over 0..9 gives styleTime; draws over other ranges, such as
        // the number of idle plays, give their minimum and keep the cycle short.
        RandomSource.Shared = new Always(styleTime, lowest: true);
        var animator = Animal("Penguin", "Penguin");
        animator.GameObject.AddComponent<PenguinModel>();

        var types = new List<int>();
        var states = new List<string>();
        // Twelve seconds, about 360 frames. Only changes are stored, so each list is the order of
        // values and not their duration.
        for (var i = 0; i < 12 / Dt; i++)
        {
            fw.Host.Step(Dt);
            var t = animator.GetInteger("type");
            if (types.Count == 0 || types[^1] != t)
            {
                types.Add(t);
            }

            // The state info can only be asked whether it has a given name, so the name is found
            // by trying each state of the controller. First throws if none matches.
            var s = animator.RuntimeController!.States.First(x => animator.GetCurrentAnimatorStateInfo(0).IsName(x.Name)).Name;
            if (states.Count == 0 || states[^1] != s)
            {
                states.Add(s);
            }
        }

        // Two plays of idle (the lowest times), the move once, idle again for two plays, the move again.
        Assert.Equal([0, expected, 0, expected], types.Take(4));
        // The state names are compared with the enum's own names, so the PenguinStyle members and
        // the controller's states must stay spelled alike.
        Assert.Equal(["idle", ((PenguinStyle)expected).ToString(), "idle"], states.Take(3));
    }

    public static TheoryData<string> Swimmers() => new() { nameof(KillerWhaleAction), nameof(DolphinAction) };

    [Theory]
    [MemberData(nameof(Swimmers))]
    public void A_swimmers_targets_lie_a_quarter_of_its_box_or_more_from_the_centre_and_never_outside_the_box(string kind)
    {
        using var fw = Host();
        RandomSource.Shared = new SeededRandom(11);
        var go = new GameObject(kind);
        // The swimmer starts off the origin, so targets are measured from its own centre and not
        // from the world's.
        go.Transform.Position = new Vector3(10, -1, 20);
        Swimmer swimmer = kind == nameof(KillerWhaleAction) ? go.AddComponent<KillerWhaleAction>() : go.AddComponent<DolphinAction>();
        fw.Host.Step(Dt);

        var centre = swimmer._oPoint;
        var (sx, sz) = (swimmer.SpaceSize_x, swimmer.SpaceSize_z);
        for (var i = 0; i < 1000; i++)
        {
            var t = swimmer.NewTarget() - centre;
            Assert.InRange(t.X, -sx, sx);
            Assert.InRange(t.Z, -sz, sz);
            Assert.Equal(0f, t.Y);
            // The 1e-3 allows for float error when the centre is subtracted again. The share is
            // read from baseMove, so the bound follows that field if it changes.
            Assert.True(MathF.Abs(t.Z) >= sz * swimmer.baseMove - 1e-3f, $"target {t} within a quarter of the centre in z");
            // A target clamped in z goes back to the centre's x; any other keeps a quarter of the box from it in x.
            Assert.True(MathF.Abs(MathF.Abs(t.Z) - sz) < 1e-3f || MathF.Abs(t.X) >= sx * swimmer.baseMove - 1e-3f, $"target {t} within a quarter of the centre in x");
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_swimmer_takes_as_long_to_turn_to_its_target_at_any_frame_rate(int fps)
    {
        using var fw = Host();
        var go = new GameObject("Whale");
        var whale = go.AddComponent<KillerWhaleAction>();
        // The first step runs the whale's start-up before the test puts in its own target and
        // turn.
        fw.Host.Step(1f / fps);
        // A target square to its right: as long as the turn takes at 60 frames a second (0.01 of it each frame).
        whale._target = go.Transform.Position + new Vector3(50, 0, 0);
        whale.isRotate = true;

        var seconds = 0f;
        // The whale clears isRotate itself once it faces its target closely enough; the 60 s limit
        // only ends a turn that never finishes.
        while (whale.isRotate && seconds < 60f)
        {
            fw.Host.Step(1f / fps);
            seconds += 1f / fps;
        }

        // The turn starts at 90 degrees and ends at 10, with 0.99 of the angle left after each
        // sixtieth of a second: ln(1/9) / ln(0.99) is about 218.6 frames, or 3.64 s. Applying 0.01
        // per frame whatever its length would take about twice as long at 30 frames a second.
        var expected = MathF.Log(10f / 90f) / MathF.Log(0.99f) / 60f;
        Assert.InRange(seconds, expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void A_swimmer_with_an_agent_keeps_to_its_water_goes_round_a_berg_and_reaches_target_after_target()
    {
        using var fw = Host();
        RandomSource.Shared = new SeededRandom(5);
        // Water only in front of a shore at z 0, half the swimmer's box; a berg of 20 m across out in it.
        new GameObject("Water").AddComponent<WalkableArea>().SetRectangle(new Vector3(0, -1, 120), new Vector2(300, 240));
        var berg = new GameObject("Berg").Transform;
        berg.SetParent(new GameObject("Bergs").Transform, false);
        berg.Position = new Vector3(20, -3, 60);
        berg.LocalScale = new Vector3(20, 20, 20);
        // The obstacle sits on its own object and reaches the berg through the name of the berg's
        // parent, so Zone and that parent's name must match.
        new GameObject("Sea").AddComponent<NavMeshObstacle>().Zone = "Bergs";
        var go = new GameObject("Whale");
        go.Transform.Position = new Vector3(0, -1, 4);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 2f;
        agent.Height = 3f;
        var whale = go.AddComponent<KillerWhaleAction>();
        fw.Host.Step(Dt);

        var reached = 0;
        var target = whale._target;
        var (nearest, deepest) = (float.PositiveInfinity, 0f);
        // Half an hour at 30 steps a second is about 54,000 steps, enough for many trips past the
        // berg.
        for (var t = 0f; t < 1800f; t += Dt)
        {
            fw.Host.Step(Dt);
            var p = go.Transform.Position;
            nearest = MathF.Min(nearest, p.Z);
            // The berg has radius 10 and the agent 2, so their centres must stay 12 apart in the
            // XZ plane. At a distance of 11.5 the depth would be 0.5; any clearance leaves it at
            // 0.
            deepest = MathF.Max(deepest, 10f + agent.Radius - Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(20, 60)));
            Assert.True(p.Y == -1f && whale._target.Z >= 0f, $"at {t:F1} s it swims at {p}, heading for {whale._target}");
            // Arrival is not measured by position: a new target is taken as the sign that the last
            // one was reached.
            if (whale._target != target)
            {
                reached++;
                target = whale._target;
            }
        }

        Assert.True(nearest >= 0f, $"it came out of its water to z {nearest:F2}");
        Assert.True(deepest <= 1e-3f, $"it went {deepest:F2} m into the berg");
        Assert.True(reached >= 10, $"only {reached} targets in half an hour");
    }

    [Fact]
    public void Over_a_seeded_hour_the_fox_goes_through_every_state_its_attacks_too_and_never_idles_for_good()
    {
        using var fw = Host();
        var animator = Animal("Fox", "Fox");
        animator.GameObject.AddComponent<FoxModel>();

        var visits = new Dictionary<string, int>();
        var current = "";
        var since = 0f;
        var longest = 0f;
        var clock = 0f;
        for (var i = 0; i < 3600 / Dt; i++)
        {
            fw.Host.Step(Dt);
            clock += Dt;
            var s = animator.RuntimeController!.States.First(x => animator.GetCurrentAnimatorStateInfo(0).IsName(x.Name)).Name;
            if (s != current)
            {
                // A visit counts on entry only, and the empty first name makes the opening state
                // count as well.
                visits[s] = visits.GetValueOrDefault(s) + 1;
                current = s;
                since = clock;
            }

            // Updated every frame and not on leaving a state, so a last stay that never ends is
            // measured too.
            longest = MathF.Max(longest, clock - since);
        }

        Assert.All(animator.RuntimeController!.States, s => Assert.True(visits.GetValueOrDefault(s.Name) > 0, $"never in \"{s.Name}\""));
        Assert.True(visits["attack"] >= 10, $"attacked {visits["attack"]} times in an hour");
        Assert.True(longest <= 20.5f, $"the longest stay in one state was {longest:F1} s");
    }

    [Fact]
    public void A_herd_whose_weights_are_all_zero_idles_and_says_so_once_instead_of_failing_every_frame()
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        fw.Host.Step();
        new GameObject("Frame List").AddComponent<FrameListPump>();
        var herd = new GameObject("Herd").AddComponent<GnusGroup>();
        (herd.style_idle, herd.style_walk, herd.style_back, herd.style_dig, herd.style_eat, herd.style_lay, herd.style_shake, herd.style_butt) = (0, 0, 0, 0, 0, 0, 0, 0);

        var walked = false;
        for (var i = 0; i < 10 / Dt; i++)
        {
            fw.Host.Step(Dt);
            // Gathered over all frames and asserted after the loop, so one frame out of idle is
            // enough to fail.
            walked |= herd.GetComponentsInChildren<Animator>().Any(a => !a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
            Assert.Equal("evt_idle", herd.evt_type);
        }

        // Without this count an empty herd would pass, since Any over no animators is false.
        Assert.Equal(6, herd.GetComponentsInChildren<Animator>().Length);
        Assert.False(walked, "a gnu left its idle");
        // About 300 frames ran with zero weights, yet only one error may be logged.
        Assert.Single(fw.Errors);
    }

    /// <summary>The same draw each time: Next() gives it, Draw() gives it clamped to the range (or the lowest value of
    /// ranges other than 0..9, with <c>lowest</c>).</summary>
    private sealed class Always(int value, bool lowest = false) : IRandom
    {
        public int Next() => value;

        /// <summary>
        /// With value 50 a range of 0..7 gives 7. With value 4 and lowest, 0..9 gives 4 while 2..5
        /// gives 2.
        /// </summary>
        public int Draw(int min, int maxInclusive) => lowest && !(min == 0 && maxInclusive == 9) ? min : Math.Clamp(value, min, maxInclusive);

        public float Range(float min, float max) => min;
    }
}
