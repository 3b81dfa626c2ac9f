/*
 * Tests how scenes and templates are built from XML, swapped, kept and copied. The constructor
 * registers the component types, writes two scenes and starts a host on the first, so each test
 * begins with "First" already active. Tests then load other scenes or write their own, and read
 * the outcome from GameObject.Find, from the components' values and from the collected errors.
 * Probe.Journal, a static list, gives the order of the hooks, so tests clear it before the part
 * they measure.
 */
namespace Qijing.Engine.Tests;

/// <summary>
/// SceneManager, ComponentRegistry and Probe.Journal are static, so these tests must not run beside
/// others that touch them; xUnit runs the classes of one collection in turn.
/// </summary>
[Collection("Static")]
public sealed class SceneTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly LogCollector _log;

    public SceneTests()
    {
        // The journal outlives each test instance, so entries of an earlier test would otherwise
        // mix with the start scene's hooks.
        Probe.Journal.Clear();
        // Registration has to come before CreateHost, which builds "First" at once and needs the
        // Probe type by then.
        ComponentRegistry.Register<Probe>("Probe");
        ComponentRegistry.Register<Settings>("Settings");
        _content.WriteScene("First", """
            <Object name="Old"><Component type="Probe" Label="old"/></Object>
            <Object name="Root"><Component type="Probe" Label="root"/></Object>
            """);
        // Sets one value of each kind the reader must convert: vectors, numbers, a colour, a list,
        // an enum, a reference to another object and text held in a Field element.
        _content.WriteScene("Second", """
            <Object name="New" position="1,2,3" rotation="0,90,0" scale="2,2,2" tag="MainCamera" layer="8">
              <Component type="Probe" Label="new"/>
              <Component type="Settings" Speed="2.5" Count="3" Colour="#FF000080" Names="a;b" Mode="Fast" Target="@New/Child" Enabled="false">
                <Field name="Text">你好，世界</Field>
              </Component>
              <Object name="Child" active="false"/>
            </Object>
            """);
        _host = _content.CreateHost("First");
        _log = new LogCollector();
    }

    /// <summary>
    /// No step is taken here, so the hooks come from host creation alone; Start is absent because
    /// it waits for a frame. The labels in the entries show that file values are set before Awake
    /// runs.
    /// </summary>
    [Fact]
    public void Start_scene_is_built_with_creation_hooks_before_the_first_frame()
    {
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.Equal(["old.Awake", "old.OnEnable", "root.Awake", "root.OnEnable"], Probe.Journal);
        Assert.NotNull(GameObject.Find("Root"));
    }

    [Fact]
    public void Async_load_holds_at_nine_tenths_until_allowed_then_replaces_the_scene_and_keeps_kept_objects()
    {
        var root = GameObject.Find("Root")!;
        EngineObject.DontDestroyOnLoad(root);
        var old = GameObject.Find("Old")!;
        // Lets the first frame's hooks pass before the journal is cleared, so what follows belongs
        // to the load.
        _host.Step();
        Probe.Journal.Clear();
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        var op = SceneManager.LoadSceneAsync("Second");
        // While activation is held back, progress must stay at 0.9 and the old scene must stay in
        // place, however many frames pass.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }

        Assert.All(progress, p => Assert.Equal(0.9f, p));
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.True(old != null);

        op.AllowSceneActivation = true;
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(["Second"], loaded);
        // The variable still holds its reference, so this is true only because the engine's ==
        // treats a destroyed object as null. Assert.Null would look at the reference itself and
        // fail.
        Assert.True(old == null);
        Assert.True(root != null);
        Assert.Same(root, GameObject.Find("Root"));
        Assert.Contains("old.OnDestroy", Probe.Journal);
        // An OnDisable, OnDestroy or repeated OnEnable would all start with "root.On". The kept
        // object's Update entries do not match and are allowed.
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("root.On"));
        var sequence = Probe.Journal.Where(e => e is "old.OnDestroy" or "new.Awake").ToList();
        // The old scene is torn down before the new one wakes, so hooks of the two scenes do not
        // interleave here.
        Assert.Equal(["old.OnDestroy", "new.Awake"], sequence);
    }

    [Fact]
    public void Scene_file_values_set_transforms_fields_and_references()
    {
        // Called outside a frame, LoadScene has finished when it returns, so the objects can be
        // looked up on the next line.
        SceneManager.LoadScene("Second");
        var go = GameObject.Find("New")!;
        var s = go.GetComponent<Settings>()!;

        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        Assert.Equal(90f, go.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        Assert.Equal("MainCamera", go.Tag);
        Assert.Equal(8, go.Layer);
        Assert.Equal(2.5f, s.Speed);
        Assert.Equal(3, s.Count);
        // The last two hex digits are the alpha: 80 is 128, giving 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.Colour);
        Assert.Equal(["a", "b"], s.Names);
        Assert.Equal(Mode.Fast, s.Mode);
        Assert.Equal("你好，世界", s.Text);
        Assert.False(s.Enabled);
        Assert.Same(go.Transform.Find("Child")!.GameObject, s.Target);
        Assert.False(s.Target!.ActiveSelf);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// A failed load still completes its operation, so a routine waiting on it goes on.
    /// </summary>
    [Fact]
    public void A_missing_scene_is_an_error_naming_it_and_the_current_scene_stays()
    {
        var op = SceneManager.LoadSceneAsync("Nowhere");
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.Contains(_log.Errors, e => e.Message.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Bad_items_in_a_scene_file_are_reported_with_file_line_and_item_and_the_rest_is_built()
    {
        _content.WriteScene("Broken", """
            <Object name="Ok"/>
            <Object name="Bad" position="1,x,3">
              <Component type="NoSuchType"/>
              <Component type="Settings" Speed="fast" Missing="1"/>
            </Object>
            """);
        SceneManager.LoadScene("Broken");

        Assert.NotNull(GameObject.Find("Ok"));
        Assert.NotNull(GameObject.Find("Bad")?.GetComponent<Settings>());
        var errors = _log.Errors.Select(e => e.Message).ToList();
        // One error for each bad item: the position, the unknown type, the Speed value and the
        // unknown attribute. The Settings component is still added although two of its attributes
        // are wrong.
        Assert.Equal(4, errors.Count);
        Assert.All(errors, m => Assert.Contains("Broken.xml: line ", m));
        Assert.Contains(errors, m => m.Contains("NoSuchType"));
        Assert.Contains(errors, m => m.Contains("Speed") && m.Contains("\"fast\""));
        Assert.Contains(errors, m => m.Contains("\"Missing\""));
        Assert.Contains(errors, m => m.Contains("position"));
    }

    /// <summary>
    /// The second request names the scene that is active when it is made, yet it must still run in
    /// its turn and raise SceneLoaded.
    /// </summary>
    [Fact]
    public void Loads_queue_one_after_another()
    {
        var first = SceneManager.LoadSceneAsync("Second");
        var second = SceneManager.LoadSceneAsync("First");
        var seen = new List<string>();
        SceneManager.SceneLoaded += s => seen.Add(s.Name);

        Assert.True(_host.RunUntil(() => second.IsDone, 1f));
        Assert.True(first.IsDone);
        Assert.Equal(["Second", "First"], seen);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// A template must stay out of the world: loading it runs no hooks and Find does not see it.
    /// Only its copies wake and start.
    /// </summary>
    [Fact]
    public void Templates_load_uninstantiated_and_copies_are_deep_with_references_remapped()
    {
        _content.WriteTemplate("Point/Thing", """
            <Object name="Thing" layer="3">
              <Component type="Probe" Label="thing"/>
              <Component type="Settings" Speed="4" Names="x;y" Target="@Thing/Part"/>
              <Object name="Part" position="0,1,0"/>
            </Object>
            """);
        Probe.Journal.Clear();
        var template = Resources.Load<GameObject>("Point/Thing")!;
        Assert.Same(template, Resources.Load<GameObject>("Point/Thing"));
        Assert.Empty(Probe.Journal);
        Assert.Null(GameObject.Find("Thing"));

        var parent = new GameObject("Group");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var a = EngineObject.Instantiate(template, parent.Transform);
        var b = EngineObject.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity);

        Assert.Equal(["thing.Awake", "thing.OnEnable", "thing.Awake", "thing.OnEnable"], Probe.Journal);
        Assert.Equal("Thing(Clone)", a.Name);
        Assert.Equal(3, a.Layer);
        // With a parent given, the copy keeps its local position: 10 from the group plus 1 up from
        // the part. The other copy is placed at z 5, so its part is at (0, 1, 5).
        Assert.Equal(new Vector3(10, 1, 0), a.Transform.Find("Part")!.Position);
        Assert.Equal(new Vector3(0, 1, 5), b.Transform.Find("Part")!.Position);
        var sa = a.GetComponent<Settings>()!;
        var sb = b.GetComponent<Settings>()!;
        Assert.Same(a.Transform.Find("Part")!.GameObject, sa.Target);
        Assert.Same(b.Transform.Find("Part")!.GameObject, sb.Target);
        // Changing one copy's list must leave the other copy and the template alone, which holds
        // only if the list itself is copied.
        sa.Names.Add("z");
        Assert.Equal(["x", "y"], sb.Names);
        Assert.Equal(["x", "y"], template.GetComponent<Settings>()!.Names);

        _host.Step();
        Assert.Equal(2, Probe.Journal.Count(e => e == "thing.Start"));
    }

    [Fact]
    public void Loading_inside_a_frame_swaps_the_scene_at_the_end_of_that_frame_and_kept_trees_survive_every_load()
    {
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var child = new GameObject("KeeperChild");
        // Parented only after the keeper was marked, and never marked itself, the child must still
        // move to the kept scene.
        child.Transform.SetParent(keeper.Transform);
        var trigger = GameObject.Find("Root")!.GetComponent<Probe>()!;
        var sceneDuringFrame = "";
        trigger.OnUpdate = _ =>
        {
            if (SceneManager.ActiveScene.Name == "First")
            {
                SceneManager.LoadScene("Second");
                // Read straight after the call: inside a frame LoadScene only asks for the swap,
                // so "First" is still active here.
                sceneDuringFrame = SceneManager.ActiveScene.Name;
            }
        };

        _host.Step();
        Assert.Equal("First", sceneDuringFrame);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // Outside a frame each load swaps at once, so these two lines add two more replacements
        // for the kept tree to survive.
        SceneManager.LoadScene("First");
        SceneManager.LoadScene("Second");

        Assert.True(keeper != null && child != null);
        Assert.Same(child, GameObject.Find("Keeper/KeeperChild"));
        Assert.Equal(SceneManager.KeptSceneName, child.Scene!.Name);
        // "Second" has been built twice by now; a single Settings shows that the earlier one went
        // with its scene.
        Assert.Single(GameObject.FindObjectsOfType<Settings>());
    }

    [Fact]
    public void Instantiating_a_component_copies_its_object_and_returns_the_copys_component()
    {
        var source = new GameObject("src").AddComponent<Settings>();
        source.Speed = 7;
        var copy = EngineObject.Instantiate(source);
        Assert.NotSame(source, copy);
        Assert.Equal(7, copy.Speed);
        Assert.Equal("src(Clone)", copy.GameObject.Name);
        Assert.Equal(SceneManager.ActiveScene, copy.GameObject.Scene);
    }

    /// <summary>
    /// A component listed where the template is placed changes the template's component of that
    /// type and adds no second one. Speed becomes 9, while Count keeps the template's 2.
    /// </summary>
    [Fact]
    public void A_scene_can_place_a_template_and_override_its_values()
    {
        _content.WriteTemplate("Player", """
            <Object name="Player" position="0,0,0">
              <Component type="Settings" Speed="1" Count="2"/>
              <Object name="Head" position="0,1.5,0"><Component type="Camera" FieldOfView="70"/></Object>
            </Object>
            """);
        _content.WriteScene("WithPlayer", """
            <Object name="Player" template="Player" position="5,0,0">
              <Component type="Settings" Speed="9"/>
            </Object>
            """);

        SceneManager.LoadScene("WithPlayer");

        var player = GameObject.Find("Player")!;
        var settings = Assert.Single(player.GetComponents<Settings>());
        Assert.Equal(9, settings.Speed);
        Assert.Equal(2, settings.Count);
        // The head keeps its local height of 1.5 under the player moved to x 5.
        Assert.Equal(new Vector3(5, 1.5f, 0), player.Transform.Find("Head")!.Position);
        Assert.Equal(70, player.GetComponentInChildren<Qijing.Engine.Rendering.Camera>()!.FieldOfView);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// "Early" comes first in the file but looks for an object written after it. It can only find
    /// it if the whole scene is built before any Awake runs.
    /// </summary>
    [Fact]
    public void Creation_hooks_of_a_scene_can_find_every_active_object_of_that_scene()
    {
        ComponentRegistry.Register<Finder>("Finder");
        _content.WriteScene("Lookup", """
            <Object name="Early"><Component type="Finder" Wanted="Late/Inner"/></Object>
            <Object name="Late"><Object name="Inner"/><Object name="Off" active="false"/></Object>
            """);
        SceneManager.LoadScene("Lookup");
        var finder = GameObject.Find("Early")!.GetComponent<Finder>()!;
        Assert.Same(GameObject.Find("Late/Inner"), finder.Found);
    }

    [Fact]
    public void A_missing_template_returns_null_and_logs_the_path()
    {
        Assert.Null(Resources.Load<GameObject>("UGUI/NoPanel"));
        Assert.Contains(_log.Errors, e => e.Message.Contains("\"UGUI/NoPanel\""));
    }

    /// <summary>
    /// The host is let go before the folder it was created on is removed.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Slow is the default value, so reading Fast back proves that the file's word was applied.
    /// </summary>
    public enum Mode
    {
        Slow,
        Fast,
    }

    /// <summary>
    /// Searches in Awake and keeps the result, so a test can see what was reachable at that moment.
    /// </summary>
    public sealed class Finder : Behaviour
    {
        public string Wanted { get; set; } = "";

        public GameObject? Found { get; private set; }

        protected override void Awake() => Found = GameObject.Find(Wanted);
    }

    public sealed class Settings : Behaviour
    {
        /// <summary>
        /// A plain field among properties, so that loading and copying are tested on both kinds of
        /// member.
        /// </summary>
        public float Speed;

        public int Count { get; set; }

        public Color Colour { get; set; }

        public List<string> Names { get; set; } = new();

        public Mode Mode { get; set; }

        public string Text { get; set; } = "";

        public GameObject? Target { get; set; }
    }
}
