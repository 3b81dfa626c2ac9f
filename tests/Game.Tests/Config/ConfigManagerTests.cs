/*
 * Drives ConfigManager through TablesHarness, which usually serves the files from memory and runs
 * the loader's routines on a scene component. Start fetches the include at filepath, then each
 * table it lists under the streaming root; after the last one LoadDown fires and its handler fills
 * the data managers. The tests vary the order of arrival, failures, repeated starts and file
 * contents, then look at the rows, the requested paths and the log. The loader and data managers
 * are singletons, so each harness resets the framework and the class runs in the "Static"
 * collection.
 */
using System.Text.Json.Nodes;
using Qijing.Engine;
using Qijing.Game;

namespace Qijing.Game.Tests.Config;

[Collection("Static")]
public sealed class ConfigManagerTests
{
    private const string SceneRows = "[{\"id\":2001,\"name\":\"MainScene\",\"type\":0,\"owner\":0,\"contrast\":0,\"nameSound\":0}]";
    private const string MedalRows = "[{\"id\":1001,\"name\":\"月球漫步者\",\"reality\":1,\"type\":0,\"scene\":2005,\"statistics\":0,\"value\":1,\"local\":0,\"cond\":\"[]\"}]";
    private const string AudioRows = "[{\"id\":107,\"Path\":\"Audio/Music/xiaodao\",\"Type\":1}]";

    /// <summary>
    /// The cases fit a split at both slashes and dots. "a.b/Ar_C.json" gives a, b, Ar_C, json, so
    /// the name is "b"; "Scene_C.json" has "json" as its second piece; "Data/Game_Scene_C.json"
    /// gives "Game_Scene_C", cut to "Game".
    /// </summary>
    [Theory]
    [InlineData("Data/Scene_C.json", "Scene")]
    [InlineData("Data/Medal.json", "Medal")]
    [InlineData("Data/GameParameter_C.json", "GameParameter")]
    [InlineData("Data/Game_Scene_C.json", "Game")]
    [InlineData("a.b/Ar_C.json", "b")]
    [InlineData("a/b/Ar_C.json", "b")]
    [InlineData("Scene_C.json", "json")]
    public void Table_name_is_the_second_piece_cut_at_its_first_underscore(string entry, string name)
    {
        Assert.Equal(name, ConfigManager.TableNameOf(entry));
    }

    /// <summary>
    /// All six permutations of three files.
    /// </summary>
    public static TheoryData<int[]> ArrivalOrders() => new()
    {
        new[] { 0, 1, 2 }, new[] { 0, 2, 1 }, new[] { 1, 0, 2 }, new[] { 1, 2, 0 }, new[] { 2, 0, 1 }, new[] { 2, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(ArrivalOrders))]
    public void Completion_runs_once_after_the_last_file_whatever_the_order(int[] order)
    {
        using var h = new TablesHarness();
        var entries = new[] { "Data/Scene_C.json", "Data/Medal_C.json", "Data/Audio_C.json" };
        var texts = new[] { SceneRows, MedalRows, AudioRows };
        // Only the include is served; the three tables stay pending until the loop below releases
        // them.
        h.Files.Serve(ConfigManager.instance.filepath, TablesHarness.Include(entries));
        var completions = 0;
        ConfigManager.instance.Start();
        // Adding the handler after Start is still in time, because completion cannot come before
        // the tables are released.
        ConfigManager.instance.LoadDown += () => completions++;
        // Waits for all three requests, since releasing a path that is not pending fails the test.
        h.StepUntil(() => entries.All(e => h.Files.IsPending(h.StreamingRoot + e)));

        foreach (var i in order)
        {
            // Checked before each release, so after two of the three files nothing may have
            // completed and the scene rows must be missing even if their text is already there.
            Assert.Equal(0, completions);
            Assert.Equal(0, SceneDataManager.instance.Length);
            h.Files.Release(h.StreamingRoot + entries[i], texts[i]);
            h.Steps(2);
        }

        Assert.Equal(1, completions);
        Assert.NotNull(SceneDataManager.instance.Get(2001));
        Assert.NotNull(MedalDataManager.instance.Get(1001));
        Assert.NotNull(AudioDataManager.instance.Get(107));
        // Further frames must not raise the completion again.
        h.Steps(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Both_handlers_are_in_place_before_the_include_arrives()
    {
        using var h = new TablesHarness();
        h.Files.Serve(ConfigManager.instance.filepath, TablesHarness.Include("Data/Scene_C.json"));
        h.Files.Serve(h.StreamingRoot + "Data/Scene_C.json", SceneRows);

        ConfigManager.instance.Start();
        // Both files could be answered at once, yet nothing beyond the first request may have gone
        // out when Start returns; the tables follow in later frames.
        Assert.Empty(h.Files.Requested.Skip(1));
        h.Steps(4);

        Assert.Equal(1, ConfigManager.instance.ACount);
        Assert.Equal(1, SceneDataManager.instance.Length);
    }

    [Fact]
    public void The_start_up_of_the_root_object_loads_the_shipped_tables()
    {
        // With a content path the files come from disk, and with rootRoutines the harness leaves
        // RoutineHook alone, so this runs the start-up without the in-memory source or the
        // harness's runner.
        using var h = new TablesHarness(RepoContent.Path, rootRoutines: true);
        var main = new GameObject("Main").AddComponent<Main>();
        main.IsOpenNet = false;

        // Disk reads finish in real time and not by frame count, hence the wait bounded by the
        // clock. Rows in the Ar table serve as the sign that the fill has happened.
        h.StepUntilReal(() => ArDataManager.instance.Length > 0, TimeSpan.FromSeconds(20));

        Assert.Equal(9, ConfigManager.instance.ACount);
        Assert.Equal(2028, SceneDataManager.instance.Get(2028)!.id);
        Assert.Equal(2f, (float)ConfigManager.instance.GetData("GameParameter", "EnterSceneTime")!);
        Assert.DoesNotContain(h.Log, e => e.Level == LogLevel.Error && e.Message.Contains("配置表"));
    }

    [Fact]
    public void A_duplicate_table_name_keeps_the_first_text_and_loading_completes()
    {
        using var h = new TablesHarness();
        // Both entries yield the name "Scene" despite their different folders. The second text is
        // an empty array, so row 2001 would be gone if it replaced the first.
        h.LoadAll(("Data/Scene_C.json", SceneRows), ("Other/Scene_B.json", "[]"));

        Assert.Single(h.Messages(LogLevel.Log), m => m == "Scene @表名重复了");
        Assert.Equal(2001, (int)ConfigManager.instance.GetTableArray("Scene")![0]!["id"]!);
        Assert.Equal(1, SceneDataManager.instance.Length);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it_and_the_other_tables_still_fill()
    {
        using var h = new TablesHarness();
        var entries = new[] { "Data/Scene_C.json", "Data/Medal_C.json", "Data/Audio_C.json" };
        h.Files.Serve(ConfigManager.instance.filepath, TablesHarness.Include(entries));
        h.Files.Serve(h.StreamingRoot + entries[0], SceneRows);
        h.Files.Serve(h.StreamingRoot + entries[2], AudioRows);
        ConfigManager.instance.Start();
        // The medal file is the one left unserved, so its request stays open until it is failed by
        // hand.
        h.StepUntil(() => h.Files.IsPending(h.StreamingRoot + entries[1]));

        h.Files.Fail(h.StreamingRoot + entries[1], "file not found");
        h.Steps(2);

        // The fill also logs a missing key for the absent Medal table, but h.Errors filters those
        // lines out, which leaves just the load failure.
        var error = Assert.Single(h.Errors);
        Assert.Contains("Data/Medal_C.json", error);
        Assert.Contains("file not found", error);
        Assert.Equal(1, SceneDataManager.instance.Length);
        Assert.Equal(1, AudioDataManager.instance.Length);
        Assert.Equal(0, MedalDataManager.instance.Length);
        Assert.NotNull(ConfigManager.instance.GetTableArray("Scene"));
    }

    [Fact]
    public void An_include_that_fails_requests_no_table()
    {
        using var h = new TablesHarness();
        ConfigManager.instance.Start();
        h.StepUntil(() => h.Files.IsPending(ConfigManager.instance.filepath));

        h.Files.Fail(ConfigManager.instance.filepath, "no include");
        h.Steps(3);

        // A failed include is reported at the Log level, not as an Error.
        Assert.Contains("no include", h.Messages(LogLevel.Log));
        // The single request is the include itself.
        Assert.Single(h.Files.Requested);
        Assert.Equal(0, SceneDataManager.instance.Length);
    }

    [Fact]
    public void An_empty_include_requests_nothing_and_never_completes()
    {
        using var h = new TablesHarness();
        var completions = 0;
        // With no entries there is no last file whose arrival could raise LoadDown.
        h.Files.Serve(ConfigManager.instance.filepath, "{\"data\":[]}");
        ConfigManager.instance.Start();
        ConfigManager.instance.LoadDown += () => completions++;
        h.Steps(5);

        Assert.Single(h.Files.Requested);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_second_start_fetches_again_but_keeps_the_rows_of_the_first_completion()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Scene_C.json", SceneRows), ("Data/Audio_C.json", AudioRows));
        var completions = 0;
        // Added after the first load has completed, so it counts only completions caused by the
        // second start.
        ConfigManager.instance.LoadDown += () => completions++;

        ConfigManager.instance.Start();
        h.Steps(5);

        // Both tables are fetched again and each is turned away as a duplicate name, so there are
        // two messages, no new completion and unchanged rows.
        Assert.Equal(2, h.Messages(LogLevel.Log).Count(m => m.EndsWith(" @表名重复了")));
        Assert.Equal(0, completions);
        Assert.Equal(1, SceneDataManager.instance.Length);
        Assert.Equal(1, AudioDataManager.instance.Length);
    }

    /// <summary>
    /// One row for each of the books 1, 2 and 3, so a correct per-book map holds exactly one row.
    /// </summary>
    private const string KnowledgeRows =
        "[{\"id\":1,\"Path\":\"a\",\"Book\":1,\"local\":0},{\"id\":2,\"Path\":\"b\",\"Book\":2,\"local\":0},{\"id\":3,\"Path\":\"c\",\"Book\":3,\"local\":1}]";

    [Fact]
    public void A_second_start_before_the_include_arrives_reads_each_table_once_and_fills_once()
    {
        using var h = new TablesHarness();
        var entries = new[] { "Data/Scene_C.json", "Data/Knowledge_C.json" };
        h.Files.Serve(ConfigManager.instance.filepath, TablesHarness.Include(entries));
        h.Files.Serve(h.StreamingRoot + entries[0], SceneRows);
        h.Files.Serve(h.StreamingRoot + entries[1], KnowledgeRows);
        var fills = 0;

        // No frame is stepped between the two starts, so the second one comes before the include
        // has been handled.
        ConfigManager.instance.Start();
        ConfigManager.instance.Start();
        ConfigManager.instance.LoadDown += () => fills++;
        h.Steps(8);

        Assert.All(entries, e => Assert.Single(h.Files.Requested, r => r == h.StreamingRoot + e));
        Assert.Equal(1, fills);
        // The list also contains the counter added above, so only LoadDownHandler is counted;
        // registered twice, it would fill the tables twice.
        Assert.Single(ConfigManager.instance.LoadDown!.GetInvocationList(), d => d.Method.Name == nameof(ConfigManager.LoadDownHandler));
        Assert.DoesNotContain(h.Messages(LogLevel.Log), m => m.EndsWith(" @表名重复了"));
        Assert.Equal(3, KnowledgeDataManager.instance.Length);
    }

    [Fact]
    public void A_second_table_fill_keeps_the_per_book_knowledge_maps()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Knowledge_C.json", KnowledgeRows));
        var knowledge = KnowledgeDataManager.instance;
        Assert.Equal([1, 1, 1], new[] { 1, 2, 3 }.Select(b => knowledge.GetTableByBook(b)!.Count));

        // Calling the handler directly repeats the fill from the texts already loaded. The counts
        // must stay at 1 and not grow to 2.
        ConfigManager.instance.LoadDownHandler();

        Assert.Equal([1, 1, 1], new[] { 1, 2, 3 }.Select(b => knowledge.GetTableByBook(b)!.Count));
        Assert.Equal(3, knowledge.Length);
        // After the refill both lookups must still lead to the same row object, not to an old and
        // a new copy.
        Assert.Same(knowledge.Get(3), knowledge.TableEarthHome[3]);
    }

    [Fact]
    public void Files_with_a_byte_order_mark_parse()
    {
        using var h = new TablesHarness();
        // The memory source passes the text on unchanged and System.Text.Json rejects a leading
        // U+FEFF, so the loader has to drop the mark before parsing, for the include as well as
        // for the table.
        h.Files.Serve(ConfigManager.instance.filepath, "\uFEFF" + TablesHarness.Include("Data/Scene_C.json"));
        h.Files.Serve(h.StreamingRoot + "Data/Scene_C.json", "\uFEFF" + SceneRows);
        ConfigManager.instance.Start();
        h.Steps(5);

        Assert.Equal(1, SceneDataManager.instance.Length);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Files_on_disk_with_a_byte_order_mark_load()
    {
        var content = Directory.CreateTempSubdirectory("qijing-bom-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(content, "StreamingAssets", "Data")).FullName;
            byte[] bom = [0xEF, 0xBB, 0xBF];
            // Written as raw bytes so that the mark is certain to be on disk, in the
            // StreamingAssets layout that the loader reads.
            File.WriteAllBytes(Path.Combine(content, "StreamingAssets", "include.json"), [.. bom, .. Utf8(TablesHarness.Include("Data/Scene_C.json"))]);
            File.WriteAllBytes(Path.Combine(data, "Scene_C.json"), [.. bom, .. Utf8(SceneRows)]);
            // Declared inside the try block, so the harness is disposed before the finally block
            // deletes the folder it reads from.
            using var h = new TablesHarness(content);

            ConfigManager.instance.Start();
            h.StepUntilReal(() => SceneDataManager.instance.Length == 1, TimeSpan.FromSeconds(10));

            Assert.Equal("MainScene", SceneDataManager.instance.Get(2001)!.name);
            Assert.Empty(h.Errors);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Lookups_of_a_table_that_was_not_loaded_log_their_errors_and_give_none()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Scene_C.json", SceneRows));

        Assert.Null(ConfigManager.instance.GetTableArray("Nope"));
        Assert.Null(ConfigManager.instance.GetTable("Nope"));
        Assert.Null(ConfigManager.instance.GetData("Nope", "FlyTime"));
        Assert.Null(ConfigManager.instance.GetData("Nope", 7));

        // Each of the four lookups logs the missing key. The lines are read through Messages
        // because h.Errors leaves out exactly this message.
        Assert.Equal(4, h.Messages(LogLevel.Error).Count(m => m == "Nope___@没有此key"));
        Assert.Equal(2, h.Messages(LogLevel.Error).Count(m => m == "JOJO为空"));
    }

    [Fact]
    public void GetData_reads_keys_ids_and_array_elements()
    {
        using var h = new TablesHarness();
        // Both tables are JSON objects, not arrays: one is keyed by name, the other by ids written
        // as strings.
        h.LoadAll(
            ("Data/GameParameter_C.json", "{\"EnterSceneTime\":2,\"FlyTime\":1.5}"),
            ("Data/Things_C.json", "{\"7\":{\"name\":\"七\",\"list\":[10,20,30]},\"8\":5}"));

        Assert.Equal(1.5f, (float)ConfigManager.instance.GetData("GameParameter", "FlyTime")!);
        Assert.Equal(2f, (float)ConfigManager.instance.GetData("GameParameter", "EnterSceneTime")!);
        // The number 7 finds the property "7"; further arguments go one level deeper, first by key
        // and then by array index, so list element 1 is 20.
        Assert.Equal("七", (string)ConfigManager.instance.GetData("Things", 7, "name")!);
        Assert.Equal(20, (int)ConfigManager.instance.GetData("Things", 7, "list", 1)!);
        // Index 3 is just past the three elements, and id 8 holds a plain number where an object
        // is needed; both give null.
        Assert.Null(ConfigManager.instance.GetData("Things", 7, "list", 3));
        Assert.Null(ConfigManager.instance.GetData("Things", 8));
        // GetTableArray gives null for a table that is an object, while GetTable returns it.
        Assert.Null(ConfigManager.instance.GetTableArray("GameParameter"));
        Assert.NotNull(ConfigManager.instance.GetTable("GameParameter"));
    }

    [Fact]
    public void A_table_file_that_is_not_json_is_an_error_and_the_later_tables_still_fill()
    {
        using var h = new TablesHarness();
        // The scene text breaks off after its first field, so parsing fails. The error must name
        // the table and must not keep the audio table behind it from filling.
        h.LoadAll(("Data/Scene_C.json", "[{\"id\":2001,"), ("Data/Audio_C.json", AudioRows));

        Assert.Contains("Scene", Assert.Single(h.Errors));
        Assert.Equal(0, SceneDataManager.instance.Length);
        Assert.Equal(1, AudioDataManager.instance.Length);
    }
}
