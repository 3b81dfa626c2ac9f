/*
 * Builds a small sound place, adds at most one fault to it and checks that PlaceSight.Problems
 * reports that fault in its exact words. The fixture name picks both the settings and the switch
 * case that plants the fault, while the expected text comes from the same row of Fixtures. The
 * helpers build objects in the shape the check reads: scenery directly under Environment, and
 * points as a collider below a holder. Object names therefore show up in the expected messages,
 * and renaming one means changing both.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Meshes;
using Qijing.Game.Tests.Framework;

namespace Qijing.Game.Tests.Play;

/// The sight check on a small place of its own: a ground, a hill and a stepped pyramid, a knowledge point and a
/// narration in the open; each broken variant is caught with what is wrong with it.
[Collection("Static")]
public sealed class PlaceSightTests
{
    /// <summary>
    /// Looks along +Z from z = -10, with no fog and no jump ends. A scaled point 50 units away gets
    /// 1 + 0.04 * 50 = 3 times its size.
    /// </summary>
    private static readonly SightSettings Open = new(new Vector3(0, 1.6f, -10), Vector3.Zero, 1f, 0.04f, 40f, 12f, 1500f, 200f, 2000f);

    /// <summary>
    /// Null stands for a place without problems. K2 is listed among the stands of its own message,
    /// because its flight end is one, but a point is never counted as seen from there.
    /// </summary>
    public static TheoryData<string, string?> Fixtures => new()
    {
        { "sound", null },
        { "a narration inside the hill", "Play/Inside/Point is seen from nowhere the child stands (the start, K1)" },
        { "a knowledge point behind the hill", "Play/K2/Point is seen from nowhere the child stands (the start, K1, K2)" },
        { "a jump inside the pyramid", "the jump end p0 lies inside Environment/Pyramid" },
        { "a portal on the start gaze", "Play/Gate stands on the start gaze line" },
        { "a narration past the fog", "Play/Far/Point is seen from nowhere the child stands (the start, K1)" },
        { "a knowledge point hiding the hill", "Play/K2/Point hides Environment/Hill from the start pose" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_check_catches_each_broken_place_and_says_what_is_wrong(string fixture, string? problem)
    {
        using var fw = new FrameworkHost();
        // With this fog a point is readable up to 15 + 0.6 * 125 = 90 units, while the far
        // narration is about 163 from the start and 121 from K1. Asking for one jump end does no
        // harm where p0 is missing, as absent ends are skipped.
        var settings = fixture == "a narration past the fog" ? Open with { FogStart = 15, FogEnd = 140 } : Open with { Jumps = 1 };
        var env = new GameObject("Environment");
        Scenery(env, "Ground", MeshGenerators.Box(new Vector3(400, 0.02f, 400)), Vector3.Zero, Vector3.One);
        // Scaled to half-axes of 15, 12 and 15, so a point 4 above its centre is inside.
        Scenery(env, "Hill", MeshGenerators.Sphere(0.5f), new Vector3(30, 0, 60), new Vector3(30, 24, 30));
        Scenery(env, "Pyramid", MeshGenerators.SteppedPyramid(30, 2, 20, 8), new Vector3(-40, 0, 80), Vector3.One);
        var play = new GameObject("Play");
        Knowledge(play, "K1", new Vector3(-12, 3, 30));
        Voice(play, "Near", new Vector3(-14, 5, 36));

        switch (fixture)
        {
            case "a narration inside the hill":
                Voice(play, "Inside", new Vector3(30, 4, 60));
                break;
            case "a knowledge point behind the hill":
                // At z = 60 the lines from the start and from K1 pass x = 33 and x = 19, both
                // within the hill round x = 30.
                Knowledge(play, "K2", new Vector3(45, 2, 85));
                break;
            case "a jump inside the pyramid":
                new GameObject("p0").Transform.SetParent(play.Transform, false);
                play.Transform.Find("p0")!.Position = new Vector3(-40, 4, 80);
                break;
            case "a portal on the start gaze":
                var gate = new GameObject("Gate");
                gate.Transform.SetParent(play.Transform, false);
                // Up and to the left of the line: its rim comes within 3.5 degrees of it.
                gate.Transform.Position = new Vector3(-1.6f, 3.6f, 12);
                // The centre is about 6.6 degrees off the line, outside the 6 degree cone, so only
                // a ray on the cone's edge can catch the rim.
                gate.AddComponent<SphereCollider>().Radius = 1.3f;
                gate.AddComponent<ChangeScene>().Index = 2009;
                break;
            case "a narration past the fog":
                Voice(play, "Far", new Vector3(-30, 6, 150));
                break;
            case "a knowledge point hiding the hill":
                // On the line from the start to the hill's middle, 30 units out.
                Knowledge(play, "K2", Vector3.Lerp(Open.Start, new Vector3(30, 0, 60), 30f / 70f));
                break;
        }

        var problems = PlaceSight.Problems([env, play], settings);

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Looks for the message among all problems, since one fault may bring others with it.
            Assert.Contains(problem, problems);
        }
    }

    private static void Scenery(GameObject env, string name, Mesh mesh, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(env.Transform, false);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshCollider>().Mesh = mesh;
    }

    /// <summary>
    /// The holder's position is both the flight end the child stands at and the origin the point is
    /// scaled from.
    /// </summary>
    private static void Knowledge(GameObject play, string name, Vector3 at)
    {
        var (holder, point) = Holder(play, name, at);
        var k = point.AddComponent<KnowledgeEvent>();
        k.Key = name;
        k.ptransform = holder.Transform;
    }

    private static void Voice(GameObject play, string name, Vector3 at)
    {
        var (holder, point) = Holder(play, name, at);
        point.AddComponent<VoiceEvent>().ptransform = holder.Transform;
    }

    /// <summary>
    /// The collider sits on the child, so scaling the holder scales it too: K1, about 42 from the
    /// start, grows by 2.7 to a radius of 1.6.
    /// </summary>
    private static (GameObject Holder, GameObject Point) Holder(GameObject play, string name, Vector3 at)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(play.Transform, false);
        holder.Transform.Position = at;
        var point = new GameObject("Point");
        point.Transform.SetParent(holder.Transform, false);
        point.AddComponent<SphereCollider>().Radius = 0.6f;
        return (holder, point);
    }
}
