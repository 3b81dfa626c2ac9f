/*
 * Checks whole animal scenes over simulated time, and a few movers and actors in small hand-built
 * setups. Scene tests go through Open, which makes the host, seeds the random sources if asked,
 * loads the scene and steps it; the test then keeps stepping and inspects the live objects and the
 * errors the host collected. The other tests start from an empty host and place only what they
 * need. RandomSource, ActorManager.instance and the scene are shared static state, so these tests
 * belong in the same collection as the others that use them.
 */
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

    /// <summary>The scene loaded in a fresh host; with a seed, every draw of the run (the herds' spawns included) comes
    /// from generators seeded from it.</summary>
    private static FrameworkHost Open(string scene, int? seed = null)
    {
        var fw = new FrameworkHost(contentPath: RepoContent.Path);
        if (seed is { } s)
        {
            // The sources are replaced before the scene loads, because spawning already draws from
            // them. Each TimeSeeded call makes a new generator from the next number of a second
            // sequence, so generators differ from one another yet repeat from run to run as long
            // as they are asked for in the same order.
            RandomSource.Shared = new SeededRandom(s);
            var seeds = new SeededRandom(s + 2000);
            RandomSource.TimeSeeded = () => new SeededRandom(seeds.Next());
        }

        fw.Host.Step();
        SceneManager.LoadScene(scene);
        var pump = new GameObject("Frame List");
        // Marked to survive scene loads, so the pump stays whether the load requested above
        // completes now or in the step below.
        GameObject.DontDestroyOnLoad(pump);
        pump.AddComponent<FrameListPump>();
        fw.Host.Step();
        return fw;
    }

    /// <summary>The places of the Scene table whose scene holds animals.</summary>
    public static TheoryData<string> AnimalWorlds()
    {
        var data = new TheoryData<string>();
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent.Path, "StreamingAssets", "Data", "Scene_C.json")))!.AsArray();
        foreach (var row in rows)
        {
            var name = (string)row!["name"]!;
            var scene = Path.Combine(RepoContent.Path, "Scenes", name + ".xml");
            // For a row named Antarctic, Scenes/Antarctic.xml must exist and mention
            // Worlds/Antarctic/Animals. Existence is tested first, so a row without a scene file
            // is skipped and not read.
            if (File.Exists(scene) && File.ReadAllText(scene).Contains($"Worlds/{name}/Animals", StringComparison.Ordinal))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AnimalWorlds))]
    public void Over_an_hour_no_animal_goes_through_another_or_a_tree_walks_on_the_spot_or_stands_like_a_statue(string world)
    {
        const float dt = 1f / 30f;
        using var fw = Open(world, seed: 29);
        // AnimalWatch.Of lists the animals once, so they need this second to spawn; one that
        // appears later would not be watched.
        fw.Host.RunFor(1f, dt);
        var watch = AnimalWatch.Of(GameObject.Find("Animals")!);
        // Without this check a world with no animals would pass, having no faults to report.
        Assert.True(watch.Count > 0, world + " has no animal");

        // An hour at 1/30 s is about 108,000 frames. Look comes after Step with the same dt,
        // because it samples the positions that frame produced and adds dt to its own clock.
        for (var frame = 0; frame < 3600 / dt; frame++)
        {
            fw.Host.Step(dt);
            watch.Look(dt);
        }

        Assert.True(watch.Faults.Length == 0, $"{world}, {watch.Count} animals over an hour:\n{watch.Faults}");
        Assert.Empty(fw.Errors);
    }

    [Fact]
    public void The_penguins_wait_in_a_queue_and_are_released_one_by_one_seven_seconds_apart_from_its_front()
    {
        using var fw = Open("Antarctic");
        var group = GameObject.Find("Animals/PenguinGroup")!.GetComponent<PenguinGroup>()!;
        fw.Host.Step(Frame);

        // They wait in a queue behind the path's first point, away from the second, none inside another, the first
        // to go at the front.
        var path = group.pointGroup!.Transform;
        var (p0, p1) = (path.Find("p0")!.Position, path.Find("p1")!.Position);
        var waiting = group.penguinAIList!.Select(ai => ai.Transform.Position).ToArray();
        // A negative dot product with the direction p0 to p1 means the penguin stands behind p0.
        Assert.All(waiting, w => Assert.True(Vector3.Dot(w - p0, p1 - p0) < 0f, $"{w} stands on the path's side of p0"));
        for (var i = 0; i < waiting.Length; i++)
        {
            for (var j = i + 1; j < waiting.Length; j++)
            {
                Assert.True(Vector3.Distance(waiting[i], waiting[j]) >= group.queueSpacing - 1e-3f, $"penguins {i} and {j} wait inside each other");
            }

            // The dot product grows with the distance behind p0, so it must not fall as the index
            // rises; equal values are allowed, for penguins side by side.
            Assert.True(i == 0 || Vector3.Dot(waiting[i] - p0, p0 - p1) >= Vector3.Dot(waiting[i - 1] - p0, p0 - p1) - 1e-3f, $"penguin {i} waits before penguin {i - 1}");
        }

        var released = new float[PenguinGroup.totle];
        // -1 marks a penguin not yet released. The loop ends when the last one leaves idle, or
        // after 160 s (8,000 steps), in which case the -1 left behind fails the range checks
        // below.
        Array.Fill(released, -1f);
        var clock = 0f;
        for (var step = 0; step < 160 / Frame && released[^1] < 0; step++)
        {
            for (var i = 0; i < group.penguinAIList!.Count; i++)
            {
                // States are read before the step, so the time noted is that of the first look
                // that finds the penguin out of idle; later looks leave it alone.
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
            // For i = 3 the range is 20.98 to 21.08 s: three waits with up to one frame over each,
            // plus one frame of slack at either end.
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
            // The single point lies away from the fish, so a mover that went to it would end at x
            // = 10 and fail the position check.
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
        // Leg takes this variable by reference: it holds the running tween, which is how the
        // second call finds the first one to kill.
        Qijing.Engine.Tweening.Tween? leg = null;
        var first = AnimalMath.Leg(t, ref leg, new Vector3(100, 0, 0), 10f, linear: true);
        fw.Host.RunFor(1f, 0.25f);
        var second = AnimalMath.Leg(t, ref leg, new Vector3(t.Position.X, 0, 50), 10f, linear: true);
        // These 12 s are enough for the second leg to finish, and long enough for a first leg
        // still alive to pull x well beyond the 10 it had reached after 1 s.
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
        // Counted while the actor's object still exists. After the actor is destroyed the count
        // must be lower; a copy of the model would bring it back up.
        var before = GameObject.FindObjectsOfType<Transform>().Length;
        actor.OnDestroy();
        host.Step();

        // The late arrival is played by hand: the step above has let the destruction take effect
        // before the model is delivered.
        model.OnModel(template);

        Assert.Null(model.modelObject);
        Assert.True(GameObject.FindObjectsOfType<Transform>().Length < before);
        // The template itself remains, so the search is for its name followed by a bracket, as a
        // clone would carry.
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
        // The actor is made in the shared ActorManager.instance, since the map is given no manager
        // of its own to update.
        var actor = ActorManager.instance.CreateEntity<CountingActor>(5, Vector3.Zero, Vector3.Zero, Vector3.One)!;
        var map = new UniverseMap(2015);

        map.OnUpdate();
        map.OnUpdate();
        map.OnExit();
        // The step lets the destruction requested on exit take effect before the object is looked
        // up by name.
        fw.Host.Step();

        Assert.Equal(2, actor.Updates);
        Assert.True(actor.IsDestroyed);
        Assert.Empty(ActorManager.instance.ac_dic);
        Assert.Null(GameObject.Find("Actor : " + actor.Gid));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
