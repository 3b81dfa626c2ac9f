/*
 * Checks the shipped places against the JSON tables in StreamingAssets/Data and against the
 * content files that their scenes name. Table reads a table from disk, and Places and StartPoses
 * turn its rows into theory cases, so a new row brings a new case without a change here. Tests
 * that need a live scene build their own FrameworkHost, load by name and step the host before they
 * read the static SceneManager.ActiveScene. References are checked by WorldReferences.Problems
 * without a host, on the shipped content and on small made-up folders that prove the check itself
 * reports what is broken.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Game.Tests.Framework;

namespace Qijing.Game.Tests.Worlds;

/// <summary>
/// Every place of the Scene table loads from its shipped scene file with the roots of its roles; what it names
/// exists; the spaceship carries its three book groups; nothing stands in the gaze area in front of the start pose.
/// </summary>
[Collection("Static")]
public sealed class WorldSceneTests
{
    /// <summary>
    /// Names whose scene must have a "Logic" root. They are matched against the name column, so
    /// renaming a place in the table without renaming it here makes its loading test fail.
    /// </summary>
    private static readonly HashSet<string> LogicPlaces = ["MainScene", "Spacecraft", "VRHub", "SweepBook", "ARScene"];

    private static readonly HashSet<string> AnimalPlaces = ["AfricanSavannah", "Amazon", "Antarctic", "Arctic", "BarrierReef", "MarianaTrench"];

    /// <summary>
    /// A missing file or a root that is not an array throws here, while the cases are being
    /// gathered and before a test body runs.
    /// </summary>
    private static JsonArray Table(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent.Path, "StreamingAssets", "Data", name + "_C.json")))!.AsArray();

    public static TheoryData<int, string> Places()
    {
        var data = new TheoryData<int, string>();
        foreach (var row in Table("Scene"))
        {
            data.Add((int)row!["id"]!, (string)row["name"]!);
        }

        return data;
    }

    /// <summary>The places with a player rig: their start pose from the scene configuration table.</summary>
    public static TheoryData<string, Vector3> StartPoses()
    {
        // A repeated id makes ToDictionary throw, and a configuration row whose id has no Scene
        // row throws at the lookup below.
        var names = Table("Scene").ToDictionary(r => (int)r!["id"]!, r => (string)r!["name"]!);
        var data = new TheoryData<string, Vector3>();
        foreach (var row in Table("GameSceneConfig"))
        {
            var position = row!["CameraPostion"]!;
            // The position comes either as an array or as a string holding one, so "[0, 1, 2]" in
            // quotes is parsed a second time and gives the same vector as the bare array.
            var v = (position.GetValueKind() == JsonValueKind.String ? JsonNode.Parse((string)position!)! : position).AsArray();
            data.Add(names[(int)row["id"]!], new Vector3((float)v[0]!, (float)v[1]!, (float)v[2]!));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_scene_loads_without_a_problem_and_holds_the_roots_of_its_roles(int id, string name)
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        fw.Host.Step();

        SceneManager.LoadScene(name);
        fw.Host.Step();

        Assert.Equal(name, SceneManager.ActiveScene.Name);
        // Warnings fail the test as errors do. Comparing the messages puts their text into the
        // failure output.
        Assert.Empty(fw.Logs.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));
        // The order of the additions matters: the final comparison is by sequence, so the roots
        // must stand in the scene as Environment, Logic, Play, Animals, each at most once.
        var expected = new List<string> { "Environment" };
        if (LogicPlaces.Contains(name))
        {
            expected.Add("Logic");
        }

        // Together the two patterns cover 2002 to 2028 without a gap: 2001 and 2029 get no "Play",
        // 2004, 2005 and 2028 do.
        if (id is 2002 or 2003 or 2004 || id is >= 2005 and <= 2028)
        {
            expected.Add("Play");
        }

        if (AnimalPlaces.Contains(name))
        {
            expected.Add("Animals");
        }

        // Roots with other names are filtered out, so a scene may have more of them without
        // failing.
        Assert.Equal(expected, SceneManager.ActiveScene.GetRootGameObjects().Select(g => g.Name).Where(n => n is "Environment" or "Logic" or "Play" or "Animals"));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_template_model_material_and_texture_a_place_names_exists_and_every_texture_has_its_notice(int id, string name)
    {
        _ = id;
        Assert.Empty(WorldReferences.Problems(RepoContent.Path, name));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the scene's objects and a part of the one
    /// problem expected, or null for none. The last row follows the whole chain: template Good,
    /// model Moon, material Space/Moon, texture Space/moon and its notice line.
    /// </summary>
    public static TheoryData<string, string, string?> BrokenReferences() => new()
    {
        { "a template that is not there", """<Object name="E" template="Worlds/X/Environment" />""", "Templates/Worlds/X/Environment.xml: missing" },
        { "a model that is not there", """<Object name="E" model="Worlds/X/Hill" />""", "Models/Worlds/X/Hill.xml: missing" },
        { "a shared material that is not there", """<Object name="E" model="Rock" />""", "Materials/Granite.xml: missing" },
        { "a texture that is not there", """<Object name="E" model="Sand" />""", "texture \"Textures/Dunes\" missing" },
        { "a texture without its notice line", """<Object name="E" model="Grass" />""", "texture \"Textures/Lawn\" has no line" },
        { "a renderer's texture without its notice line", """<Object name="E"><Component type="MeshRenderer" Texture="Textures/Lawn" /></Object>""", "texture \"Textures/Lawn\" has no line" },
        { "everything in place", """<Object name="E" template="Good" /><Object name="F" model="Moon" />""", null },
    };

    [Theory]
    [MemberData(nameof(BrokenReferences))]
    public void The_reference_check_names_what_leads_nowhere(string what, string objects, string? problem)
    {
        using var content = new ContentFolder();
        content.WriteScene("Place", objects);
        content.WriteTemplate("Good", """<Object name="G" model="Moon" />""");
        // Rock, Sand and Grass are broken on purpose and written for each row, yet a row may
        // report only its own problem. The check must therefore follow references from the scene
        // and not scan the folder.
        content.Write("Models/Rock.xml", """<Model><Part mesh="box" material="Granite" /></Model>""");
        content.Write("Models/Sand.xml", """<Model><Material name="m" texture="Textures/Dunes" /><Part mesh="box" material="m" /></Model>""");
        content.Write("Models/Grass.xml", """<Model><Material name="m" texture="Textures/Lawn" /><Part mesh="box" material="m" /></Model>""");
        content.Write("Models/Moon.xml", """<Model><Part mesh="sphere" material="Space/Moon" /></Model>""");
        content.Write("Materials/Space/Moon.xml", """<Material texture="Textures/Space/moon" />""");
        // One byte is enough, since the check looks for the file and does not decode it. Lawn has
        // a file but no notice line; Dunes has neither.
        content.Write("Textures/Lawn.png", [1]);
        content.Write("Textures/Space/moon.png", [1]);
        content.Write("Textures/NOTICE.md", "| file | from | licence |\n|---|---|---|\n| Space/moon.png | drawn | ours |\n");

        var problems = WorldReferences.Problems(content.Path, "Place");

        if (problem is null)
        {
            Assert.True(problems.Count == 0, what + ": " + string.Join("; ", problems));
        }
        else
        {
            // Exactly one problem is allowed, so a check that also reports something unrelated
            // fails here.
            Assert.True(problems.Count == 1 && problems[0].Contains(problem, StringComparison.Ordinal), what + ": " + string.Join("; ", problems));
        }
    }

    [Fact]
    public void The_spaceship_holds_each_book_group_once_and_active_so_its_logic_can_find_it()
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        SceneManager.LoadScene("Spacecraft");
        fw.Host.Step();

        var all = SceneManager.ActiveScene.GetRootGameObjects().SelectMany(Tree).ToList();
        foreach (var group in new[] { "Sun", "Guji", "Earth" })
        {
            var found = all.Where(g => g.Name == group).ToList();
            Assert.Single(found);
            Assert.True(found[0].ActiveInHierarchy, group);
            // The lookup by name must give the very object found in the tree; the single match
            // asserted above keeps that answer unambiguous.
            Assert.Same(found[0], GameObject.Find(group));
            Assert.NotEmpty(found[0].GetComponentsInChildren<MeshRenderer>());
        }
    }

    /// <summary>
    /// Gaze targets go in front of the child: from 1.5 to 12 units ahead of the start pose, 2.5 either side, from
    /// just below eye height to 2.2 above it, no shape of the place may stand (ground, craters and rocks lie lower).
    /// </summary>
    [Theory]
    [MemberData(nameof(StartPoses))]
    public void Nothing_of_the_place_stands_in_the_gaze_area_in_front_of_the_start_pose(string name, Vector3 start)
    {
        using var fw = new FrameworkHost(contentPath: RepoContent.Path);
        SceneManager.LoadScene(name);
        fw.Host.Step();

        // Ahead means +Z here, whatever way the camera is turned. A start of (0, 1.6, 0) gives x
        // from -2.5 to 2.5, y from 1.5 to 3.8 and z from 1.5 to 12; points exactly on the border
        // count as outside.
        var min = new Vector3(start.X - 2.5f, start.Y - 0.1f, start.Z + 1.5f);
        var max = new Vector3(start.X + 2.5f, start.Y + 2.2f, start.Z + 12f);
        bool Inside(Vector3 p) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

        var environment = SceneManager.ActiveScene.GetRootGameObjects().Single(g => g.Name == "Environment");
        var intruders = new List<string>();
        foreach (var renderer in environment.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.Geometry;
            Assert.NotNull(mesh);
            // Mesh positions are local to the renderer, while the box is in world space.
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            var p = mesh.Positions;
            var i = mesh.Indices;
            for (var t = 0; t + 2 < i.Length; t += 3)
            {
                var a = Vector3.Transform(p[i[t]], toWorld);
                var b = Vector3.Transform(p[i[t + 1]], toWorld);
                var c = Vector3.Transform(p[i[t + 2]], toWorld);
                // The centroid catches a triangle whose corners all lie outside. With the start at
                // (0, 1.6, 0), corners (-6, 2, 6), (6, 2, 6) and (0, 5, 6) are outside, but their
                // middle (0, 3, 6) is inside.
                if (Inside(a) || Inside(b) || Inside(c) || Inside((a + b + c) / 3))
                {
                    intruders.Add($"{renderer.Transform.Parent?.GameObject.Name}/{renderer.GameObject.Name} near {a}");
                    // One hit per renderer is enough to name it; the search goes on with the next
                    // renderer.
                    break;
                }
            }
        }

        Assert.Empty(intruders);
    }

    /// <summary>
    /// Yields the object itself before its descendants, depth first, because the scene hands out
    /// only its roots.
    /// </summary>
    private static IEnumerable<GameObject> Tree(GameObject go)
    {
        yield return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            foreach (var g in Tree(go.Transform.GetChild(i).GameObject))
            {
                yield return g;
            }
        }
    }
}
