using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Navigation;
using Qijing.Game.Tests.Framework;
using Xunit;

namespace Qijing.Game.Tests.Animals;

/// <summary>The shipped animal worlds over long runs of a fixed clock, and the mends of the path movers and actors.</summary>
[Collection("Static")]
public sealed class AnimalWorldTests
{
    private const float Frame = 0.02f;

    private static FrameworkHost Open(string scene)
    {
        var fw = new FrameworkHost(contentPath: RepoContent.Path);
        fw.Host.Step();
        SceneManager.LoadScene(scene);
        var pump = new GameObject("Frame List");
        GameObject.DontDestroyOnLoad(pump);
        pump.AddComponent<FrameListPump>();
        fw.Host.Step();
        return fw;
    }

    [Fact]
    public void The_savannah_herds_wander_an_hour_of_game_time_without_leaving_the_walkable_area()
    {
        using var fw = Open("AfricanSavannah");
        var area = Assert.Single(WalkableArea.All);
        var groups = new[] { "GnusGroup", "ZebraGroup", "CheetahGroup", "OstrichGroup" }
            .Select(n => GameObject.Find("Animals/" + n)!.Transform).ToArray();
        fw.Host.Step(0.1f);
        Assert.All(groups, g => Assert.True(g.ChildCount > 0, g.Name + " spawned nobody"));
        var start = groups.SelectMany(g => Enumerable.Range(0, g.ChildCount).Select(i => g.GetChild(i).Position)).ToArray();

        var moved = new bool[start.Length];
        for (var second = 0; second < 3600; second++)
        {
            for (var k = 0; k < 10; k++)
            {
                fw.Host.Step(0.1f);
            }

            var j = 0;
            foreach (var g in groups)
            {
                for (var i = 0; i < g.ChildCount; i++, j++)
                {
                    var p = g.GetChild(i).Position;
                    Assert.True(area.Contains(p), $"{g.Name}/{i} left the area at {p} after {second} s");
                    Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"{g.Name}/{i} at {p}");
                    moved[j] |= Vector3.Distance(p, start[j]) > 2f;
                }
            }
        }

        Assert.True(moved.Count(m => m) >= start.Length / 2, $"only {moved.Count(m => m)} of {start.Length} animals ever moved");
        Assert.Empty(fw.Errors);
    }

    [Fact]
    public void The_penguins_are_released_one_by_one_seven_seconds_apart_in_spawn_order()
    {
        using var fw = Open("Antarctic");
        var group = GameObject.Find("Animals/PenguinGroup")!.GetComponent<PenguinGroup>()!;
        var released = new float[PenguinGroup.totle];
        Array.Fill(released, -1f);
        var clock = 0f;
        for (var step = 0; step < 160 / Frame && released[^1] < 0; step++)
        {
            for (var i = 0; i < group.penguinAIList!.Count; i++)
            {
                if (released[i] < 0 && group.penguinAIList![i].currentState != STATE_TYPE.IDLE)
                {
                    released[i] = clock;
                }
            }

            fw.Host.Step(Frame);
            clock += Frame;
        }

        Assert.Equal(PenguinGroup.totle, group.penguinAIList!.Count);
        // Penguin 0 walks in the first frame after the spawn, the others follow 7 s apart; each wait ends in the
        // frame that reaches 7 s, so each may run over by up to one frame.
        Assert.InRange(released[0], 0f, 0.2f);
        for (var i = 1; i < released.Length; i++)
        {
            Assert.InRange(released[i] - released[0], 7f * i - Frame, 7f * i + (i + 1) * Frame);
        }

        Assert.Empty(fw.Errors);
    }

    public static TheoryData<int> ShortPaths() => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(ShortPaths))]
    public void A_path_mover_with_fewer_than_two_points_logs_an_error_and_stays_idle(int points)
    {
        using var fw = new FrameworkHost();
        var path = new GameObject("Path");
        for (var i = 0; i < points; i++)
        {
            new GameObject("p" + i).Transform.SetParent(path.Transform, false);
            path.Transform.GetChild(i).LocalPosition = new Vector3(10, 0, 0);
        }

        var fish = new GameObject("Fish").AddComponent<YouDong>();
        fish.pointObject = path;
        for (var i = 0; i < 60; i++)
        {
            fw.Host.Step(0.1f);
        }

        Assert.Equal(Vector3.Zero, fish.Transform.Position);
        Assert.Contains(fw.Errors, e => e.Contains("at least two points", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_a_leg_kills_the_previous_leg_of_the_same_object()
    {
        using var fw = new FrameworkHost();
        var t = new GameObject("Walker").Transform;
        Qijing.Engine.Tweening.Tween? leg = null;
        var first = AnimalMath.Leg(t, ref leg, new Vector3(100, 0, 0), 10f, linear: true);
        fw.Host.RunFor(1f, 0.25f);
        var second = AnimalMath.Leg(t, ref leg, new Vector3(t.Position.X, 0, 50), 10f, linear: true);
        for (var i = 0; i < 120; i++)
        {
            fw.Host.Step(0.1f);
        }

        Assert.False(first.IsActive);
        Assert.Same(second, leg);
        // Only the second leg moved it after it started: it ends where that leg ends, not pulled on along x.
        Assert.Equal(new Vector3(10, 0, 50), t.Position, new Vector3Comparer(0.2f));
    }

    [Fact]
    public void A_model_arriving_after_its_actor_was_destroyed_is_dropped()
    {
        using var host = new HeadlessHost();
        var actor = new ActorManager().CreateEntity<Actor>(31, Vector3.Zero, Vector3.Zero, Vector3.One)!;
        var model = actor.AddCompoent<ModleCompont>();
        var template = new GameObject("Model Template");
        var before = GameObject.FindObjectsOfType<Transform>().Length;
        actor.OnDestroy();
        host.Step();

        model.OnModel(template);

        Assert.Null(model.modelObject);
        Assert.True(GameObject.FindObjectsOfType<Transform>().Length < before);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Transform>(), t => t.Name.StartsWith("Model Template(", StringComparison.Ordinal));
    }

    private sealed class CountingActor : Actor
    {
        public int Updates;

        public override void OnUpdate() => Updates++;
    }

    [Fact]
    public void The_world_map_updates_the_actors_every_frame_and_destroys_them_on_leaving()
    {
        using var fw = new FrameworkHost();
        var actor = ActorManager.instance.CreateEntity<CountingActor>(5, Vector3.Zero, Vector3.Zero, Vector3.One)!;
        var map = new UniverseMap(2015);

        map.OnUpdate();
        map.OnUpdate();
        map.OnExit();
        fw.Host.Step();

        Assert.Equal(2, actor.Updates);
        Assert.True(actor.IsDestroyed);
        Assert.Empty(ActorManager.instance.ac_dic);
        Assert.Null(GameObject.Find("Actor : " + actor.Gid));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
