/*
 * Feeds small JSON tables to the config loader and checks what the table managers hold afterwards:
 * key mapping, duplicate ids, missing keys and broken rows. Each test opens its own TablesHarness,
 * and all but one load through LoadAll, which takes pairs of table path and JSON text; the
 * remaining test drives ConfigManager by hand to stop short of a finished load. Results are read
 * from the static instance of each manager, so the load has to come before the first lookup.
 * Problems met while filling are collected in the harness's Errors, which tests use to tell a
 * skipped row from a clean load.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Game;
using Qijing.Game.Tests.Config;

namespace Qijing.Game.Tests.Data;

/// <summary>
/// The managers are process-wide singletons, so these tests share the xUnit collection "Static":
/// test classes in one collection do not run in parallel with each other and cannot overwrite each
/// other's tables.
/// </summary>
[Collection("Static")]
public sealed class TableFillTests
{
    /// <summary>
    /// Three rows carry two distinct ids, and the two kept rows share contrast 3, so this one load
    /// covers duplicate ids as well as duplicate contrasts.
    /// </summary>
    [Fact]
    public void Scene_rows_map_their_keys_and_contrast_lookups_take_the_first_row_in_file_order()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Scene_C.json", """
            [
              {"id":2007,"name":"Neptune","type":4,"owner":1,"des":"海王星","iconScene":"ui://Common/a","contrast":3,"nameSound":176},
              {"id":2003,"name":"SweepBook","type":2,"owner":0,"iconScene":"ui://Common/b","contrast":3,"nameSound":0},
              {"id":2007,"name":"Again","type":0,"owner":0,"iconScene":"ui://Common/c","contrast":9,"nameSound":0}
            ]
            """));

        // Several members are named differently from their JSON keys: "type" fills Type and
        // "iconScene" fills Icon_Name. The name "Neptune" also shows that the first 2007 row was
        // kept and "Again" was not.
        var scene = SceneDataManager.instance.Get(2007)!;
        Assert.Equal(("Neptune", 4, 1, "海王星", "ui://Common/a", 3, 176),
            (scene.name, scene.Type, scene.owner, scene.des, scene.Icon_Name, scene.contrast, scene.nameSound));
        // Row 2003 has no "des" key; a missing text stays null and does not make the row bad.
        Assert.Null(SceneDataManager.instance.Get(2003)!.des);
        Assert.Equal(2, SceneDataManager.instance.Length);
        // Keys come back in file order, not sorted by id: 2007 precedes 2003.
        Assert.Equal([2007, 2003], SceneDataManager.instance.GetAll().Keys);
        Assert.Equal("ui://Common/a", SceneDataManager.instance.GetIdByContrast(3));
        // Contrast 9 occurs only in the dropped second 2007 row, so a discarded duplicate must not
        // reach the contrast lookup either. It answers like the unknown contrast 42, with an empty
        // string and not null.
        Assert.Equal("", SceneDataManager.instance.GetIdByContrast(9));
        Assert.Equal("", SceneDataManager.instance.GetIdByContrast(42));
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Both rows have id 147 and differ in Path, so the path read back tells which row was kept,
    /// and a Length of 1 shows that the other was not stored.
    /// </summary>
    [Fact]
    public void The_first_audio_row_of_an_id_wins()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Audio_C.json", """[{"id":147,"Path":"Audio/Sound/one","Type":2},{"id":147,"Path":"Audio/Sound/two","Type":2}]"""));

        Assert.Equal("Audio/Sound/one", AudioDataManager.instance.Get(147)!.Path);
        Assert.Equal(1, AudioDataManager.instance.Length);
    }

    /// <summary>
    /// Card 8002 stands before 8001 in the file and both have contrast 5. The answer "ar-2"
    /// therefore proves file order decides, since the lowest id would give "ar-1".
    /// </summary>
    [Fact]
    public void Ar_contrast_shared_by_two_cards_gives_the_first_and_local_stays_zero()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Ar_C.json", """[{"id":8002,"iconScene":"ui://Common/ar-2","contrast":5,"local":9},{"id":8001,"iconScene":"ui://Common/ar-1","contrast":5}]"""));

        Assert.Equal("ui://Common/ar-2", ArDataManager.instance.GetIdByContrast(5));
        Assert.Equal("", ArDataManager.instance.GetIdByContrast(6));
        // The row says "local":9, yet the member reads 0: the key is not copied for this table.
        Assert.Equal(0, ArDataManager.instance.Get(8002)!.local);
    }

    /// <summary>
    /// The two rows differ only in the "unLockDes" key. With it the medal shows its own text;
    /// without it unLockDes takes the value of lockDes, which is why the second case expects the
    /// locked text.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1001,"lockDes":"锁","unLockDes":"开","reality":1,"type":0,"scene":0,"statistics":0,"value":1,"local":0,"cond":"[3,5]"}""", "开")]
    [InlineData("""{"id":1001,"lockDes":"锁","reality":1,"type":0,"scene":0,"statistics":0,"value":1,"local":0,"cond":"[3,5]"}""", "锁")]
    public void Medal_cond_is_an_array_in_a_string_and_the_unlocked_text_has_its_own_key(string row, string unlocked)
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Medal_C.json", "[" + row + "]"));

        var medal = MedalDataManager.instance.Get(1001)!;
        // The JSON value is the string "[3,5]", so it has to be parsed a second time to become the
        // two integers.
        Assert.Equal([3, 5], medal.cond);
        Assert.Equal("锁", medal.lockDes);
        Assert.Equal(unlocked, medal.unLockDes);
    }

    /// <summary>
    /// The row holds both "Type":2 and "type":0. Reading 2 proves that the key match is
    /// case-sensitive and that the capital spelling is the one used, although the member itself is
    /// lower case.
    /// </summary>
    [Fact]
    public void Collection_reads_its_capital_Type_key()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Collection_C.json", """[{"id":1001,"name":"月壤","lockDes":"灰色","Type":2,"type":0,"local":31,"SimpleIcon":"ui://Common/s"}]"""));

        var item = CollectionDataManager.instance.Get(1001)!;
        // "灰色" is expected twice because the row has no "unLockDes", and the unlocked text falls
        // back to lockDes as it does for medals.
        Assert.Equal((2, 31, "灰色", "灰色", "ui://Common/s"), (item.type, item.local, item.lockDes, item.unLockDes, item.SimpleIcon));
    }

    /// <summary>
    /// Vectors arrive as strings holding three numbers, with or without spaces after the commas,
    /// and whole numbers such as 2000 must be accepted where the member is a float.
    /// </summary>
    [Fact]
    public void Scene_config_vectors_and_speeds_are_read()
    {
        using var h = new TablesHarness();
        h.LoadAll(
            ("Data/GameSceneConfig_C.json", """
                [{"id":2005,"CameraPostion":"[1,2.5,-3]","CameraeulerAngles":"[0, 90, 0]","RayMaxdistance":2000,"Far":5000,"Near":0.1,
                  "ObjectRatio":0.5,"FixedRatio":1,"FixedMaxRatio":200,"Knshowdistance":100,"sizeVoice":12,"mdistance":1500}]
                """),
            ("Data/Speed_C.json", """[{"id":2005,"speed_1":1,"speed_2":2,"speed_3":3,"speed_4":4,"speed_5":5,"speed_6":6.5,"speed_7":7,"speed_8":8,"speed_9":9}]"""));

        var cfg = GameSceneConfigDataManager.instance.Get(2005)!;
        Assert.Equal(new Vector3(1, 2.5f, -3), cfg.CameraPostion);
        Assert.Equal(new Vector3(0, 90, 0), cfg.CameraeulerAngles);
        Assert.Equal((2000f, 5000f, 0.1f, 0.5f, 200f, 1500f), (cfg.RayMaxdistance, cfg.Far, cfg.Near, cfg.ObjectRatio, cfg.FixedMaxRatio, cfg.mdistance));
        // The JSON keys have an underscore, speed_1 to speed_9, while the members do not. Nine
        // different values make a swapped pair visible, and 6.5 shows that fractions survive.
        var speed = SpeedDataManager.instance.Get(2005)!;
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6.5f, 7f, 8f, 9f],
            [speed.speed1, speed.speed2, speed.speed3, speed.speed4, speed.speed5, speed.speed6, speed.speed7, speed.speed8, speed.speed9]);
    }

    /// <summary>
    /// The same row can be reached by id through the whole table and by id inside its book. Four
    /// rows with one repeated id leave three in the table.
    /// </summary>
    [Fact]
    public void Knowledge_rows_go_to_their_book_and_other_books_only_to_the_table()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Knowledge_C.json", """
            [{"id":2101,"Path":"p","Book":2,"local":0},{"id":1101,"Path":"p","Book":1,"local":0},
             {"id":4999,"Path":"p","Book":4,"local":1},{"id":2101,"Path":"q","Book":2,"local":5}]
            """));

        var kn = KnowledgeDataManager.instance;
        Assert.Equal("p", kn.Get(2101)!.Path);
        // Both routes must yield the same object, not two equal copies, so a change made through
        // one is seen through the other.
        Assert.Same(kn.Get(2101), kn.GetTableByBook(2)![2101]);
        Assert.Single(kn.GetTableByBook(2)!);
        Assert.Single(kn.GetTableByBook(1)!);
        // Book 3 exists without rows and gives an empty table, while books 0 and 4 give null. Row
        // 4999 of book 4 is still found by id.
        Assert.Empty(kn.GetTableByBook(3)!);
        Assert.NotNull(kn.Get(4999));
        Assert.Null(kn.GetTableByBook(0));
        Assert.Null(kn.GetTableByBook(4));
        Assert.Equal(3, kn.Length);
    }

    /// <summary>
    /// A lookup made too early must answer null or a length of 0 and must not throw.
    /// </summary>
    [Fact]
    public void Before_the_loader_completes_every_table_is_empty()
    {
        using var h = new TablesHarness();
        // What is served here is the include list naming Scene_C.json, not the table itself, so
        // five steps after Start the load is still incomplete.
        h.Files.Serve(ConfigManager.instance.filepath, TablesHarness.Include("Data/Scene_C.json"));
        ConfigManager.instance.Start();
        h.Steps(5);

        Assert.Null(SceneDataManager.instance.Get(2001));
        Assert.Equal(0, SceneDataManager.instance.Length);
        Assert.Null(AudioDataManager.instance.Get(107));
    }

    /// <summary>
    /// Each case pairs a broken row with a text its error must contain: a missing "type", a "type"
    /// given as a string, an id with a fraction, and an element that is no JSON object. For the
    /// first three that text is the offending key.
    /// </summary>
    public static TheoryData<string, string> BadRows() => new()
    {
        { """{"id":2002,"name":"Spacecraft","owner":0,"contrast":0,"nameSound":0}""", "type" },
        { """{"id":2002,"name":"Spacecraft","type":"1","owner":0,"contrast":0,"nameSound":0}""", "type" },
        { """{"id":2002.5,"name":"Spacecraft","type":1,"owner":0,"contrast":0,"nameSound":0}""", "id" },
        { "\"not a row\"", "对象" },
    };

    /// <summary>
    /// The broken row is placed between 2001 and 2003, so the test sees whether filling goes on
    /// within the table; the Ar table after it shows whether filling goes on to the next one.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_skipped_with_its_table_and_index_and_the_later_rows_and_tables_still_fill(string badRow, string named)
    {
        using var h = new TablesHarness();
        h.LoadAll(
            ("Data/Scene_C.json", """[{"id":2001,"name":"MainScene","type":0,"owner":0,"contrast":0,"nameSound":0},""" + badRow +
                """,{"id":2003,"name":"SweepBook","type":2,"owner":0,"contrast":0,"nameSound":0}]"""),
            ("Data/Ar_C.json", """[{"id":8001,"iconScene":"ui://Common/ar-Moon","contrast":1}]"""));

        var error = Assert.Single(h.Errors);
        Assert.Contains("Scene", error);
        // Row numbers in errors count from zero: the bad row is the second element and is reported
        // as 1.
        Assert.Contains("第 1 行", error);
        Assert.Contains(named, error);
        Assert.Equal([2001, 2003], SceneDataManager.instance.GetAll().Keys);
        Assert.Equal(1, ArDataManager.instance.Length);
    }

    /// <summary>
    /// Row 1001 has an unclosed array and row 1002 an array holding a string instead of a number.
    /// Each costs its own row and one error naming table and key.
    /// </summary>
    [Fact]
    public void A_malformed_inner_array_skips_only_its_row()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Medal_C.json", """
            [{"id":1001,"reality":1,"type":0,"scene":0,"statistics":0,"value":1,"local":0,"cond":"[3,"},
             {"id":1002,"reality":1,"type":0,"scene":0,"statistics":0,"value":1,"local":1,"cond":"[\"x\"]"},
             {"id":1003,"reality":1,"type":0,"scene":0,"statistics":0,"value":1,"local":2}]
            """));

        Assert.Equal(2, h.Errors.Count());
        Assert.All(h.Errors, m => Assert.Contains("Medal", m));
        Assert.All(h.Errors, m => Assert.Contains("cond", m));
        Assert.Equal([1003], MedalDataManager.instance.GetAll().Keys);
        // A row without "cond" is valid and gets an empty array, so callers can loop over it
        // without a null check.
        Assert.Empty(MedalDataManager.instance.Get(1003)!.cond);
    }

    /// <summary>
    /// Removing an unknown id, here 999, is harmless. After Dispose, the next use of instance
    /// builds a new manager that holds none of the old rows.
    /// </summary>
    [Fact]
    public void Remove_and_dispose_forget_rows_and_the_instance()
    {
        using var h = new TablesHarness();
        h.LoadAll(("Data/Audio_C.json", """[{"id":107,"Path":"a","Type":1},{"id":124,"Path":"b","Type":1}]"""));
        var first = AudioDataManager.instance;

        first.RemoveAt(107);
        first.RemoveAt(999);
        Assert.Equal([124], first.GetAll().Keys);
        first.Dispose();

        Assert.NotSame(first, AudioDataManager.instance);
        Assert.Equal(0, AudioDataManager.instance.Length);
    }
}
