/*
 * Writes model, material and scene XML into a content folder, loads it through Resources or
 * SceneManager on a headless host, and checks the resulting meshes, materials, colliders and error
 * messages. Load paths leave out the root folder and extension, so "Village/Hut" means
 * Models/Village/Hut.xml. Fixed parts merge per material into the root's batches, while a movable
 * part becomes a child with batches of its own. xunit builds a new instance for each test, so
 * folder, host and log are created anew.
 */
using Qijing.Engine.Models;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests.Meshes;

[Collection("Static")]
public sealed class ModelTests : IDisposable
{
    /// <summary>
    /// Tests rely on these sizes: the walls span 0 to 1 in height and the roof 1 to 2, so the
    /// bounds run from 0 to 2. The chimney shares the wall material but has its own colour. The
    /// door is the one movable part, and its leaf reaches from -0.6 to 0 on X in the door's space.
    /// </summary>
    private const string Hut = """
        <Model collider="box">
          <Material name="wall" color="#C8B48A" />
          <Material name="roof" color="#A0402A" lit="false" />
          <Part name="walls" mesh="box" size="2 1 2" material="wall" position="0 0.5 0" />
          <Part name="chimney" mesh="cylinder" radius="0.1" height="0.6" material="wall" position="0.6 1.3 0" color="#808080" />
          <Part name="roof" mesh="cone" radius="1.5" height="1" material="roof" position="0 1.5 0" />
          <Part name="door" movable="true" position="0.3 0 -1">
            <Part name="leaf" mesh="box" size="0.6 0.9 0.05" material="wall" position="-0.3 0.45 0" />
            <Part name="knob" mesh="sphere" radius="0.04" material="roof" position="-0.5 0.45 -0.05" />
          </Part>
        </Model>
        """;

    private readonly ContentFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly LogCollector _log;

    public ModelTests()
    {
        _content.Write("Models/Village/Hut.xml", Hut);
        _host = _content.CreateHost();
        _log = new LogCollector();
    }

    [Fact]
    public void Static_parts_merge_into_one_mesh_per_material_and_a_movable_part_keeps_its_own()
    {
        var model = Resources.Load<Model>("Village/Hut")!;
        Assert.Empty(_log.Errors);
        Assert.Equal(["wall", "roof"], model.Root.Batches.Select(b => b.Material.Name));
        var wall = model.Root.Batches[0].Mesh;
        // Walls and chimney share a material, so their vertex counts add up; the roof's cone goes
        // into the other batch.
        Assert.Equal(MeshGeneratorsCount("box") + MeshGeneratorsCount("cylinder"), wall.VertexCount);
        // The chimney's colour tints its own vertices only.
        Assert.Contains(wall.Colors, c => c == Color.FromHex("#808080"));
        Assert.Contains(wall.Colors, c => c == Color.White);

        var door = Assert.Single(model.Root.Children);
        Assert.Equal("door", door.Name);
        Assert.Equal(new Vector3(0.3f, 0, -1), door.Position);
        Assert.Equal(["wall", "roof"], door.Batches.Select(b => b.Material.Name));
        // The door's parts sit in the door's own space.
        Assert.Equal(-0.6f, door.Batches[0].Mesh.Bounds.Min.X, 4);
        Assert.Equal(4, model.DrawCount);
    }

    [Fact]
    public void A_placed_model_has_renderers_a_named_movable_part_and_a_collider_fitted_to_its_bounds()
    {
        _content.WriteScene("Yard", """<Object name="Hut" model="Village/Hut" position="5 0 5" />""");
        SceneManager.LoadScene("Yard");
        _host.Step();

        var hut = GameObject.Find("Hut")!;
        var door = hut.Transform.Find("door")!;
        // The scene position (5, 0, 5) plus the door's own (0.3, 0, -1).
        Assert.Equal(new Vector3(5.3f, 0, 4), door.Position);
        // The door's two renderers are also among the hut's four, as the search takes in children.
        Assert.Equal(2, door.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.Equal(4, hut.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.All(MeshRenderer.All, r => Assert.NotNull(r.Geometry));

        var box = hut.GetComponent<BoxCollider>()!;
        var bounds = Resources.Load<Model>("Village/Hut")!.Bounds;
        Assert.Equal(bounds.Size, box.Size);
        Assert.Equal(0, bounds.Min.Y, 4);
        Assert.Equal(2, bounds.Max.Y, 4);
        Assert.True(Physics.Raycast(new Ray(new Vector3(5, 0.5f, -5), Vector3.UnitZ), out var hit, 100));
        Assert.Same(box, hit.Collider);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_model_asking_for_a_mesh_collider_is_hit_on_each_of_its_meshes_surfaces_only()
    {
        // The arch is 4 wide with legs 1 thick, which leaves an opening from -1 to 1 on X; the
        // flag stands on top, from 4 to 6 in height.
        _content.Write("Models/Gate.xml", """
            <Model collider="mesh">
              <Material name="stone" />
              <Material name="gold" lit="false" />
              <Part name="arch" mesh="arch" width="4" height="4" depth="1" thickness="1" material="stone" />
              <Part name="flag" movable="true" position="0 4 0">
                <Part mesh="box" size="0.2 2 0.2" material="gold" position="0 1 0" />
              </Part>
            </Model>
            """);
        _content.WriteScene("Square", """<Object name="Gate" model="Gate" position="0 0 10" />""");
        SceneManager.LoadScene("Square");
        _host.Step();

        var renderers = GameObject.Find("Gate")!.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(2, renderers.Length);
        Assert.All(renderers, r => Assert.Same(r.Geometry, r.GetComponent<MeshCollider>()!.Mesh));
        // At height 1 the ray goes through the opening, where a box fitted to the bounds would
        // have stopped it; at height 5 it meets the flag.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), out _, 100));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.UnitZ), out var hit, 100));
        Assert.Equal("flag", hit.GameObject.Name);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Instances_share_the_models_materials_until_one_is_recoloured()
    {
        var model = Resources.Load<Model>("Village/Hut")!;
        var a = model.Instantiate();
        var b = model.Instantiate();
        var ra = a.GetComponentsInChildren<MeshRenderer>()[0];
        var rb = b.GetComponentsInChildren<MeshRenderer>()[0];
        Assert.Same(ra.Material, rb.Material);

        // Setting the colour must give this renderer a material of its own; writing to the shared
        // one would also recolour b and the model.
        ra.Color = Color.Blue;
        Assert.Equal(Color.Blue, ra.Color);
        Assert.Equal(Color.FromHex("#C8B48A"), rb.Color);
        Assert.Equal(Color.FromHex("#C8B48A"), model.Materials[0].Color);
    }

    [Fact]
    public void A_hundred_parts_of_three_materials_draw_in_three_meshes()
    {
        // i % 2 picks the shape and i % 3 the material, so both shapes occur in all three
        // materials. The largest colour value is 198, C6 in hex, which fits two digits.
        var parts = string.Concat(Enumerable.Range(0, 100).Select(i =>
            $"""<Part name="p{i}" mesh="{(i % 2 == 0 ? "box" : "cylinder")}" material="m{i % 3}" position="{i % 10} 0 {i / 10}" color="#{(i * 2):X2}8040" />"""));
        _content.Write("Models/Many.xml", $"""<Model><Material name="m0" /><Material name="m1" /><Material name="m2" />{parts}</Model>""");
        var model = Resources.Load<Model>("Many")!;
        // Part colours go into the vertices, so a hundred different tints add no draws.
        Assert.Equal(3, model.DrawCount);
        Assert.Equal((50 * MeshGeneratorsCount("box")) + (50 * MeshGeneratorsCount("cylinder")), model.Root.Batches.Sum(b => b.Mesh.VertexCount));
    }

    [Fact]
    public void Merged_meshes_stay_within_sixteen_bit_indices()
    {
        // A terrain of resolution 200 has 201 x 201 = 40401 vertices. Two would make 80802, above
        // the limit of 65535, so merging has to begin a new batch instead of joining them.
        var parts = string.Concat(Enumerable.Range(0, 6).Select(i => $"""<Part mesh="terrain" size="10" resolution="200" position="{i * 10} 0 0" />"""));
        _content.Write("Models/Fields.xml", $"<Model>{parts}</Model>");
        var model = Resources.Load<Model>("Fields")!;
        Assert.True(model.Root.Batches.Count > 1);
        Assert.All(model.Root.Batches, b => Assert.InRange(b.Mesh.VertexCount, 1, ushort.MaxValue));
        Assert.Equal(6 * 201 * 201, model.Root.Batches.Sum(b => b.Mesh.VertexCount));
    }

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "unknown generator", """<Model>\n<Part name="tower" mesh="spire" />\n</Model>""", "line 2: part 'tower': unknown mesh \"spire\"" },
        { "unknown parameter", """<Model>\n\n<Part name="ball" mesh="sphere" radius="1" sides="3" />\n</Model>""", "line 3: part 'ball': unknown attribute \"sides\" for mesh \"sphere\"" },
        { "bad number", """<Model>\n<Part name="ball" mesh="sphere" radius="big" />\n</Model>""", "line 2: part 'ball': radius: \"big\" is not a Single" },
        { "missing material", """<Model>\n<Material name="a" />\n<Part name="wall" mesh="box" material="b" />\n</Model>""", "line 3: part 'wall': no material \"b\"" },
        { "impossible shape", """<Model>\n<Part name="gate" mesh="arch" width="1" thickness="0.6" />\n</Model>""", "line 2: part 'gate': mesh \"arch\": an arch's thickness" },
        { "unnamed movable part", """<Model>\n<Part movable="true" mesh="box" />\n</Model>""", "line 2: part '(unnamed)': a movable part needs a name" },
        { "bad material value", """<Model>\n<Material name="glass" blend="shiny" />\n</Model>""", "line 2: material 'glass': blend: \"shiny\" is not a BlendMode" },
        { "unknown element", """<Model>\n<Part name="a" mesh="box">\n<Mesh />\n</Part>\n</Model>""", "line 3: part 'a': unknown element <Mesh>" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_model_file_names_the_file_line_and_part_and_keeps_the_good_parts(string name, string xml, string expected)
    {
        // In a raw string \n stays a backslash and a letter, so it is turned into a real line
        // break here; without that the expected line numbers would not match.
        _content.Write("Models/Bad.xml", xml.Replace("\\n", "\n"));
        var model = Resources.Load<Model>("Bad");
        Assert.NotNull(model);
        // One mistake must give exactly one error, not a chain of them.
        var error = Assert.Single(_log.Errors).Message;
        Assert.Contains("Models/Bad.xml", error);
        Assert.Contains(expected, error);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void Broken_xml_and_a_missing_model_are_errors_that_name_the_path()
    {
        _content.Write("Models/Broken.xml", "<Model>\n<Part name=\"a\" mesh=\"box\">\n</Model>");
        Assert.Null(Resources.Load<Model>("Broken"));
        Assert.Contains(_log.Errors, e => e.Message.Contains("Broken.xml: line 3"));

        _content.WriteScene("Empty", """<Object name="Ghost" model="Village/Nothing" />""");
        SceneManager.LoadScene("Empty");
        _host.Step();
        // The object itself is still created when its model cannot be found.
        Assert.NotNull(GameObject.Find("Ghost"));
        Assert.Contains(_log.Errors, e => e.Message.Contains("Scenes/Empty.xml: line 2: object 'Ghost': no model \"Village/Nothing\""));
    }

    [Fact]
    public void A_part_can_take_a_shared_material_by_path()
    {
        _content.Write("Materials/Shared/Gold.xml", """<Material color="#FFD700" emission="#302000" lit="false" />""");
        _content.Write("Models/Coin.xml", """<Model><Part mesh="cylinder" material="Shared/Gold" /></Model>""");
        var model = Resources.Load<Model>("Coin")!;
        Assert.Empty(_log.Errors);
        // Loading the path again returns the very instance the part uses, so the model holds no
        // copy.
        Assert.Same(Resources.Load<Material>("Shared/Gold"), model.Root.Batches[0].Material);
        Assert.False(model.Root.Batches[0].Material.Lit);
    }

    /// <summary>
    /// Runs in reverse order of creation, so the folder outlives the host that was created from it.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Any name but "box" counts as a cylinder. A box's count does not depend on its size, and the
    /// cylinders under test leave their side count at the default, so these plain calls give
    /// matching numbers.
    /// </summary>
    private static int MeshGeneratorsCount(string shape) => shape switch
    {
        "box" => Qijing.Engine.Meshes.MeshGenerators.Box(Vector3.One).VertexCount,
        _ => Qijing.Engine.Meshes.MeshGenerators.Cylinder().VertexCount,
    };
}
