/*
 * Checks the shipped places against the data tables: each scene is loaded in a headless host, its
 * objects are gathered, inactive ones mostly included, and their ids are compared with the JSON
 * rows. The first theory covers required objects and references, the second passes the scene to
 * PlaceSight, and the last fact adds up the narrations of all worlds. A host must step once before
 * a scene is loaded and once after, before its roots are read.
 */
using System.Text.Json.Nodes;
using Qijing.Engine;
using Qijing.Game.Tests.Framework;

namespace Qijing.Game.Tests.Play;

/// The play objects of every shipped VR place, as the scene and the rig template build them.
[Collection("Static")]
public sealed class PlayContentLintTests
{
    private const int Spacecraft = 2002;

    private static JsonArray Table(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent.Path, "StreamingAssets", "Data", name + ".json")))!.AsArray();

    /// <summary>
    /// Supplies the cases for both theories straight from the table, without a host. The spacecraft
    /// is let in by id, whatever its type.
    /// </summary>
    public static TheoryData<int, string> VrPlaces()
    {
        var data = new TheoryData<int, string>();
        foreach (var row in Table("Scene_C"))
        {
            var id = (int)row!["id"]!;
            if (id == Spacecraft || (int)row["type"]! == 4)
            {
                data.Add(id, (string)row["name"]!);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(VrPlaces))]
    public void Each_vr_place_has_one_of_each_in_world_singleton_and_every_point_names_what_exists(int id, string name)
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        fw.Host.Step();
        SceneManager.LoadScene(name);
        fw.Host.Step();
        var roots = SceneManager.ActiveScene.GetRootGameObjects().ToList();
        // The rig comes from its template when the place has none of its own.
        if (!roots.Any(r => r.Name == MasterPlayer.RigName || r.Transform.Find(MasterPlayer.RigName) is not null))
        {
            // Added to the list only, so the singleton checks below count the template's objects
            // along with the scene's.
            roots.Add(Qijing.Engine.Resources.Load<GameObject>(MasterPlayer.RigName)!);
        }

        // Inactive objects count as well, so a point that starts hidden still needs its collider,
        // and a hidden duplicate of a singleton fails.
        T[] All<T>() where T : class => roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

        Assert.Single(All<BlackEffect>());
        Assert.Single(All<OutMobile>());
        Assert.Single(All<PointAmout>());
        Assert.Single(All<CameraPointer>());
        Assert.Single(All<Tips3DTools>());
        Assert.All(All<PointEvent>(), p => Assert.False(p.GetComponent<Collider>() is null, $"{p.Name} has no collider to be gazed at"));

        var scenes = Table("Scene_C").Select(r => (int)r!["id"]!).ToHashSet();
        foreach (var portal in All<ChangeScene>())
        {
            Assert.Contains(portal.Index, scenes);
        }

        if (id == Spacecraft)
        {
            var worlds = Table("Scene_C").Where(r => (int)r!["type"]! == 4).ToArray();
            foreach (var (owner, group) in new[] { (1, "Sun"), (2, "Guji"), (3, "Earth") })
            {
                // The group may sit under Play or directly under a root; the first match is used.
                var inGroup = roots.Select(r => r.Transform.Find("Play/" + group) ?? r.Transform.Find(group)).First(t => t is not null)!
                    .GetComponentsInChildren<ChangeScene>(true).Select(c => c.Index).Order();
                // Both sides are sorted lists, not sets, so a missing portal, a doubled one and
                // one in the wrong owner's group all fail.
                Assert.Equal(worlds.Where(w => (int)w!["owner"]! == owner).Select(w => (int)w!["id"]!).Order(), inGroup);
            }
            // The checks below are for the worlds and do not apply to the spacecraft.
            return;
        }

        Assert.Single(All<SitBackPanel>());
        Assert.Single(All<BackUIEvent>());
        Assert.NotEmpty(All<KnowledgeEvent>());
        Assert.All(All<KnowledgeEvent>(), k => Assert.NotNull(k.ptransform));

        var knowledge = Table("Knowledge_C").Select(r => (int)r!["id"]!).ToHashSet();
        var narrations = All<VoiceEvent>().Select(v => v.NarrationId()).ToList();
        Assert.All(narrations, n => Assert.Contains(n, knowledge));
        // Within one place no two points may tell the same narration.
        Assert.Equal(narrations.Count, narrations.Distinct().Count());

        var items = Table("Collection_C").Where(r => (int)r!["scene"]! == id).Select(r => (int)r!["id"]!).Order();
        var collectibles = All<CollectibleEvent>();
        Assert.Equal(items, collectibles.Select(c => c.ID).Order());
        // A missing question object also ends as null here, so it fails the assertion instead of
        // throwing.
        Assert.All(collectibles, c => Assert.NotNull(c.questionObj?.GetComponentInChildren<VoiceEvent>(includeInactive: true)));

        var jumps = All<NextPoint>();
        // Tries ten names, more than any place should have, so a surplus p7 in 2021 is noticed as
        // well as a missing p6.
        var positions = Enumerable.Range(0, 10).Count(i => roots.Any(r => Named(r, "p" + i)));
        // With seven ends the valid indexes are 0 to 6. A place without jump points passes, as
        // there is nothing to test.
        Assert.All(jumps, j => Assert.InRange(j.Index, 0, positions - 1));
        Assert.Equal(id switch { 2021 => 7, 2022 => 6, _ => 0 }, positions);
    }

    [Theory]
    [MemberData(nameof(VrPlaces))]
    public void Every_gaze_target_is_seen_from_where_the_child_stands_and_nothing_ends_inside_scenery_or_on_the_start_line(int id, string name)
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        fw.Host.Step();
        SceneManager.LoadScene(name);
        fw.Host.Step();

        // Single throws unless the place has exactly one configuration row.
        var row = Table("GameSceneConfig_C").Single(r => (int)r!["id"]! == id)!;
        // The jump ends the VR manager collects: "p0" to "p6" in 2021, "p0" to "p5" in 2022.
        var jumps = id switch { 2021 => 7, 2022 => 6, _ => 0 };
        // SightSettings.Of reads the fog of the loaded scene, so it must come after the load and
        // the step. Only the scene's own roots are checked here, without the rig template.
        var problems = PlaceSight.Problems(SceneManager.ActiveScene.GetRootGameObjects(), SightSettings.Of(row, jumps));

        Assert.True(problems.Count == 0, $"{name}: {problems.Count} problems\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_narration_of_a_world_book_has_exactly_one_point_in_its_worlds()
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        fw.Host.Step();
        var placed = new List<int>();
        foreach (var row in Table("Scene_C").Where(r => (int)r!["type"]! == 4))
        {
            SceneManager.LoadScene((string)row!["name"]!);
            fw.Host.Step();
            // AddRange reads the ids at once, before the next turn of the loop loads another
            // scene.
            placed.AddRange(SceneManager.ActiveScene.GetRootGameObjects()
                .SelectMany(r => r.GetComponentsInChildren<VoiceEvent>(includeInactive: true)).Select(v => v.NarrationId()));
        }
        // Books 1 to 3 are the worlds' narrations; the cards' narrations belong to AR mode.
        var worldNarrations = Table("Knowledge_C").Select(r => (int)r!["id"]!).Where(n => n / 1000 is >= 1 and <= 3).Order();
        // Whole-number division assigns ids 1000 to 3999 to books 1 to 3. Comparing sorted lists
        // catches a narration placed twice, even in two different worlds, as well as one left out.
        Assert.Equal(worldNarrations, placed.Order());
    }

    // Like GameObject.Find, which the jump points are looked up with: inactive objects (a herd's hidden path) are not seen.
    private static bool Named(GameObject go, string name)
    {
        if (!go.ActiveSelf)
        {
            return false;
        }
        if (go.Name == name)
        {
            return true;
        }
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            if (Named(go.Transform.GetChild(i).GameObject, name))
            {
                return true;
            }
        }
        return false;
    }
}
