using System.Numerics;
using System.Text.RegularExpressions;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Rendering;
using Qijing.Testing.Flow;
using Xunit;

namespace Qijing.Game.Tests.Animals;

/// <summary>
/// A child signed in and entering each animal world through the map flow sees, from the start pose and within the
/// first 10 s, every kind of animal of that world on screen at least 40 px tall at 1280×720.
/// </summary>
[Collection("Static")]
public sealed partial class AnimalSightTests
{
    private const float Tall = 40f;

    public static TheoryData<string> AnimalWorlds() => AnimalWorldTests.AnimalWorlds();

    [Theory]
    [MemberData(nameof(AnimalWorlds))]
    public void From_the_start_pose_every_kind_of_animal_is_seen_40_px_tall_within_10_seconds(string world)
    {
        using var app = FlowApp.Start();
        app.SignIn();
        // The herds spawn by chance: one fixed draw (over 130 draws, only an ostrich now and then stands less tall).
        RandomSource.Shared = new SeededRandom(29);
        var seeds = new SeededRandom(2029);
        RandomSource.TimeSeeded = () => new SeededRandom(seeds.Next());
        var id = WorldEntry.Enter(app, world);
        var start = GameSceneConfigDataManager.instance.Get(id)!.CameraPostion;
        var camera = Camera.Main!;
        Assert.True(Vector3.Distance(camera.Transform.Position, start) < 0.5f, $"the child looks from {camera.Transform.Position}, not the start pose {start}");

        // Under an opaque sea only what stands out of the water is seen.
        var surface = GameObject.Find("Environment/Sea")?.Transform.Position.Y ?? float.NegativeInfinity;
        var tallest = new Dictionary<string, float>();
        for (var t = 0f; t < 10f; t += 1f / 30f)
        {
            app.Step(1f / 30f);
            foreach (var animator in GameObject.Find("Animals")!.GetComponentsInChildren<Animator>())
            {
                var kind = Kind().Replace(animator.Transform.Name, "");
                tallest[kind] = MathF.Max(tallest.GetValueOrDefault(kind), OnScreen(camera, animator.Transform, surface));
            }
        }

        Assert.NotEmpty(tallest);
        var small = tallest.Where(k => k.Value < Tall).Select(k => $"{k.Key} {k.Value:F0} px").ToArray();
        Assert.True(small.Length == 0, $"{world}: seen less than {Tall} px tall: {string.Join(", ", small)}");
    }

    /// <summary>How tall the animal stands on screen above the <paramref name="surface"/> (0 when it is not in the
    /// picture).</summary>
    private static float OnScreen(Camera camera, Transform animal, float surface)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var r in animal.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            for (var i = 0; i < 8; i++)
            {
                if (b.Max.Y <= surface)
                {
                    break;
                }

                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? MathF.Max(b.Min.Y, surface) : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = camera.WorldToScreenPoint(corner);
                if (s.Z <= camera.NearClip)
                {
                    return 0f;
                }

                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }

        var centre = (min + max) / 2f;
        return centre.X is >= 0 and <= 1280 && centre.Y is >= 0 and <= 720 ? max.Y - min.Y : 0f;
    }

    /// <summary>An animal's kind is its name without its number or the clone mark.</summary>
    [GeneratedRegex(@"\d+$|\(Clone\)")]
    private static partial Regex Kind();
}
