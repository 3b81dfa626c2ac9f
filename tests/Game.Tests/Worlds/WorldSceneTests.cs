using System.Text.Json.Nodes;
using Qijing.Engine;
using Qijing.Game.Tests.Framework;

namespace Qijing.Game.Tests.Worlds;

/// <summary>Every place of the Scene table loads from its shipped scene file, and its roots are the roles it carries.</summary>
[Collection("Static")]
public sealed class WorldSceneTests
{
    private static readonly HashSet<string> LogicPlaces = ["MainScene", "Spacecraft", "VRHub", "SweepBook", "ARScene"];

    public static TheoryData<int, string> Places()
    {
        var data = new TheoryData<int, string>();
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent.Path, "StreamingAssets", "Data", "Scene_C.json")))!.AsArray();
        foreach (var row in rows)
        {
            data.Add((int)row!["id"]!, (string)row["name"]!);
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
        Assert.Empty(fw.Logs.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));
        var expected = new List<string> { "Environment" };
        if (LogicPlaces.Contains(name))
        {
            expected.Add("Logic");
        }

        if (id is 2002 or 2003 or 2004 || id is >= 2005 and <= 2028)
        {
            expected.Add("Play");
        }

        Assert.Equal(expected, SceneManager.ActiveScene.GetRootGameObjects().Select(g => g.Name).Where(n => n is "Environment" or "Logic" or "Play" or "Animals"));
    }
}
