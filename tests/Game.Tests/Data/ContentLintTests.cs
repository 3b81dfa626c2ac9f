/*
 * Loads the real content folder once in the ShippedTables fixture, which xUnit creates for the
 * class and passes to the constructor of each test. The fixture drives ConfigManager under a
 * TablesHarness, then copies rows, log problems and row counts into its own properties, so the
 * tests read a snapshot and not the static managers. WorldSounds, PlayedSounds and NarrationIds
 * hold the ids that the tables must provide, so a change of those ids has to be made here too.
 * Other tests compare the tables with each other or with scene, narration and clip files. The
 * scene and clip checks pass while their files do not exist yet.
 */
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Qijing.Engine;
using Qijing.Game;
using Qijing.Game.Tests.Config;

namespace Qijing.Game.Tests.Data;

/// <summary>
/// The shipped tables checked against what the code plays, loads, shows and reports, and against each other.
/// </summary>
[Collection("Static")]
public sealed class ContentLintTests : IClassFixture<ContentLintTests.ShippedTables>
{
    private readonly ShippedTables _tables;

    public ContentLintTests(ShippedTables tables)
    {
        _tables = tables;
    }

    /// <summary>The real content folder, loaded once through the real loader.</summary>
    public sealed class ShippedTables
    {
        /// <summary>
        /// Everything must be copied before this constructor returns, because the harness is
        /// disposed at that point.
        /// </summary>
        public ShippedTables()
        {
            Content = RepoContent.Path;
            using var h = new TablesHarness(Content);
            ConfigManager.instance.Start();
            // Rows arrive over several steps, so the harness is stepped until both Ar and
            // Knowledge hold some, with 20 seconds of real time as the limit.
            h.StepUntilReal(() => ArDataManager.instance.Length > 0 && KnowledgeDataManager.instance.Length > 0, TimeSpan.FromSeconds(20));
            h.Steps(2);
            // Keeps every entry that is not a plain log, with its level in front, so that a
            // failing Assert.Empty shows what went wrong.
            Problems = h.Log.Where(e => e.Level != LogLevel.Log).Select(e => e.Level + ": " + e.Message).ToList();
            // Cast throws if a manager holds a row of another type, and ToList makes a list that
            // no longer depends on the manager's collection.
            Scenes = SceneDataManager.instance.GetAll().Values.Cast<Scene_C>().ToList();
            Medals = MedalDataManager.instance.GetAll().Values.Cast<MedalData_C>().ToList();
            Collections = CollectionDataManager.instance.GetAll().Values.Cast<Collection_C>().ToList();
            Speeds = SpeedDataManager.instance.GetAll().Values.Cast<Speed_C>().ToList();
            Configs = GameSceneConfigDataManager.instance.GetAll().Values.Cast<GameSceneConfig_C>().ToList();
            Audio = AudioDataManager.instance.GetAll().Values.Cast<Audio_C>().ToList();
            Knowledge = KnowledgeDataManager.instance.GetAll().Values.Cast<Knowledge_C>().ToList();
            Cards = ArDataManager.instance.GetAll().Values.Cast<Ar_C>().ToList();
            Parameters = ConfigManager.instance.GetTable("GameParameter");
            TableNames = ConfigManager.instance.LoadedTableNames.ToList();
            // A table without a row array is recorded as -1, a value no list count can equal.
            RowCounts = TableNames.ToDictionary(n => n, n => ConfigManager.instance.GetTableArray(n)?.Count ?? -1);
            // AR card -> its narration (Knowledge) or character sound (Audio), as the app pairs them at start-up.
            ARLogic.Reset();
            // ArSound is static, so it is reset before filling to leave out earlier entries.
            // ToDictionary then copies the pairs, and the second reset does not touch the copy.
            ARLogic.AddArSound();
            CardSounds = ARLogic.ArSound.ToDictionary(p => (int)p.Key, p => (int)p.Value);
            ARLogic.Reset();
        }

        public string Content { get; }
        public List<string> Problems { get; }
        public List<Scene_C> Scenes { get; }
        public List<MedalData_C> Medals { get; }
        public List<Collection_C> Collections { get; }
        public List<Speed_C> Speeds { get; }
        public List<GameSceneConfig_C> Configs { get; }
        public List<Audio_C> Audio { get; }
        public List<Knowledge_C> Knowledge { get; }
        public List<Ar_C> Cards { get; }
        public JsonObject? Parameters { get; }
        public List<string> TableNames { get; }
        public Dictionary<string, int> RowCounts { get; }
        public Dictionary<int, int> CardSounds { get; }
    }

    // Scene id -> (world music, intro narration) of the world maps.
    private static readonly Dictionary<int, (int Music, int Intro)> WorldSounds = new()
    {
        [2005] = (106, 1301), [2006] = (106, 1302), [2007] = (106, 1701), [2008] = (106, 1201), [2009] = (106, 1202),
        [2010] = (106, 1601), [2011] = (106, 1101), [2012] = (106, 1501), [2013] = (106, 1401), [2014] = (104, 3601),
        [2015] = (104, 3301), [2016] = (103, 3701), [2017] = (103, 3201), [2018] = (103, 3401), [2019] = (104, 3501),
        [2020] = (104, 3101), [2021] = (102, 2101), [2022] = (105, 2401), [2023] = (101, 2601), [2024] = (101, 2501),
        [2025] = (105, 2301), [2026] = (101, 2701), [2027] = (105, 2201),
    };

    /// <summary>
    /// Audio ids that need a row with a path. They include 101 to 106, the music ids used in
    /// WorldSounds.
    /// </summary>
    private static readonly int[] PlayedSounds =
        [107, 124, 125, 101, 102, 103, 104, 105, 106, 108, 111, 112, 113, 115, 116, 117, 118, 119, 122, 123, 141, 142, 144, 145, 146, 147, 150, 173];

    /// <summary>
    /// Both ends are included, unlike Enumerable.Range, which takes a count: Range(1411, 1412) asks
    /// for 1412 - 1411 + 1 = 2 ids.
    /// </summary>
    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    // The narration ids of the worlds' narration points; the first two digits name the book and the world.
    private static readonly int[] NarrationIds =
    [
        .. Range(1101, 1109), .. Range(1111, 1117), .. Range(1201, 1212), .. Range(1301, 1314), .. Range(1401, 1407),
        .. Range(1411, 1412), .. Range(1501, 1514), .. Range(1601, 1611), .. Range(1701, 1709),
        .. Range(2101, 2111), .. Range(2201, 2208), .. Range(2301, 2311), .. Range(2401, 2415), .. Range(2501, 2515),
        .. Range(2601, 2611), .. Range(2701, 2713),
        .. Range(3101, 3113), .. Range(3201, 3210), .. Range(3301, 3312), .. Range(3401, 3416), .. Range(3501, 3515),
        .. Range(3601, 3609), .. Range(3701, 3711),
    ];

    [Fact]
    public void Every_listed_table_loads_without_errors_or_skipped_rows()
    {
        // Checked first, because a load problem is the likely cause of any wrong count below.
        Assert.Empty(_tables.Problems);
        string[] expected = ["Scene", "Medal", "Collection", "Speed", "GameSceneConfig", "Audio", "Knowledge", "Ar", "GameParameter"];
        // Both sides are sorted, so load order does not matter, but a missing or an additional
        // table fails.
        Assert.Equal(expected.Order(), _tables.TableNames.Order());
        // The left side counts the raw rows and the right side the rows the manager kept, so a row
        // dropped on the way makes them differ.
        Assert.Equal(_tables.RowCounts["Scene"], _tables.Scenes.Count);
        Assert.Equal(_tables.RowCounts["Medal"], _tables.Medals.Count);
        Assert.Equal(_tables.RowCounts["Collection"], _tables.Collections.Count);
        Assert.Equal(_tables.RowCounts["Speed"], _tables.Speeds.Count);
        Assert.Equal(_tables.RowCounts["GameSceneConfig"], _tables.Configs.Count);
        Assert.Equal(_tables.RowCounts["Audio"], _tables.Audio.Count);
        Assert.Equal(_tables.RowCounts["Knowledge"], _tables.Knowledge.Count);
        Assert.Equal(_tables.RowCounts["Ar"], _tables.Cards.Count);
    }

    [Fact]
    public void Every_map_id_has_a_scene_row_of_the_type_its_controller_needs()
    {
        // Five scenes have types of their own and each world in WorldSounds must have type 4,
        // which makes 28 rows with the 23 worlds.
        var expected = new Dictionary<int, int> { [2001] = 0, [2002] = 1, [2003] = 2, [2004] = 3, [2028] = 0 };
        foreach (var id in WorldSounds.Keys)
        {
            expected[id] = 4;
        }
        // Compares whole sets, so a scene row that is not expected here fails just like a missing
        // one. ToDictionary throws if an id occurs twice.
        Assert.Equal(expected.OrderBy(p => p.Key), _tables.Scenes.ToDictionary(s => s.id, s => s.Type).OrderBy(p => p.Key));
    }

    [Fact]
    public void Scene_names_are_distinct_file_names_and_name_no_start_scene()
    {
        foreach (var scene in _tables.Scenes)
        {
            // The start scenes hold the root object: a map that loads one would run the whole start-up again.
            Assert.False(string.IsNullOrEmpty(scene.name) || scene.name is "0" or BaseMap.FallbackScene, scene.id + " names a start scene");
            // The name becomes part of a path, Scenes/name.xml, so only ASCII letters, digits and
            // underscores are allowed, with a letter first.
            Assert.Matches("^[A-Za-z][A-Za-z0-9_]*$", scene.name);
            Assert.False(string.IsNullOrEmpty(scene.Icon_Name), scene.id + " has no picture");
        }
        // Compared in lower case, because names that differ only in case would be one file on a
        // file system that ignores case.
        Assert.Equal(_tables.Scenes.Count, _tables.Scenes.Select(s => s.name!.ToLowerInvariant()).Distinct().Count());
    }

    /// <summary>Each scene file is checked as soon as content/Scenes holds it.</summary>
    [Fact]
    public void Every_scene_file_that_exists_has_the_exact_name_of_its_row_and_is_well_formed()
    {
        var folder = Path.Combine(_tables.Content, "Scenes");
        // Without a Scenes folder the list is empty and each row is skipped below.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.xml").Select(Path.GetFileNameWithoutExtension).ToList() : [];
        foreach (var scene in _tables.Scenes)
        {
            // The search ignores case so that the exact comparison below can catch a wrong
            // spelling. A file city.xml for a row City would open on Windows but not on a
            // case-sensitive system. Two files differing only in case fail as well.
            var sameIgnoringCase = files.Where(f => string.Equals(f, scene.name, StringComparison.OrdinalIgnoreCase)).ToList();
            if (sameIgnoringCase.Count == 0)
            {
                continue;
            }
            Assert.Equal([scene.name], sameIgnoringCase);
            var document = XDocument.Load(Path.Combine(folder, scene.name + ".xml"));
            Assert.Equal("Scene", document.Root!.Name.LocalName);
        }
    }

    [Fact]
    public void Portal_name_sounds_and_world_sounds_exist_in_the_right_tables()
    {
        var audio = _tables.Audio.Select(a => a.id).ToHashSet();
        var knowledge = _tables.Knowledge.Select(k => k.id).ToHashSet();
        foreach (var scene in _tables.Scenes.Where(s => s.Type == 4))
        {
            Assert.Contains(scene.nameSound, audio);
            // The indexer throws for a type 4 scene that has no entry in WorldSounds, so a new
            // world must be added there.
            Assert.Contains(WorldSounds[scene.id].Music, audio);
            Assert.Contains(WorldSounds[scene.id].Intro, knowledge);
        }
        // Scenes of other types may leave nameSound at 0 for no sound, but a sound they do name
        // must exist.
        foreach (var scene in _tables.Scenes.Where(s => s.nameSound != 0))
        {
            Assert.Contains(scene.nameSound, audio);
        }
    }

    [Fact]
    public void Every_sound_the_code_plays_has_a_row_with_a_path()
    {
        var audio = _tables.Audio.ToDictionary(a => a.id);
        foreach (var id in PlayedSounds)
        {
            Assert.True(audio.TryGetValue(id, out var row), "no Audio row " + id);
            Assert.StartsWith("Audio/", row!.Path);
        }
        Assert.All(_tables.Knowledge, k => Assert.StartsWith("Audio/", k.Path));
        // The number of distinct paths must equal the number of rows in both tables together, so
        // no two rows may share a path, even across tables.
        Assert.Equal(_tables.Audio.Count + _tables.Knowledge.Count,
            _tables.Audio.Select(a => a.Path).Concat(_tables.Knowledge.Select(k => k.Path)).Distinct().Count());
    }

    [Fact]
    public void Audio_and_knowledge_ids_do_not_overlap_because_they_share_one_clip_cache()
    {
        Assert.Empty(_tables.Audio.Select(a => a.id).Intersect(_tables.Knowledge.Select(k => k.id)));
    }

    [Fact]
    public void Every_narration_and_card_id_has_a_knowledge_row_of_its_book()
    {
        var knowledge = _tables.Knowledge.ToDictionary(k => k.id);
        var audio = _tables.Audio.Select(a => a.id).ToHashSet();
        foreach (var id in NarrationIds)
        {
            Assert.True(knowledge.TryGetValue(id, out var row), "no Knowledge row " + id);
            // The thousands digit is the book: 2415 / 1000 is 2.
            Assert.Equal(id / 1000, row!.Book);
        }
        // every card of the table has its sound, and no sound belongs to a card the table lacks
        Assert.Equal(_tables.Cards.Select(c => c.id).Order(), _tables.CardSounds.Keys.Order());
        foreach (var (card, sound) in _tables.CardSounds)
        {
            // Card sounds from 4000 up are Knowledge rows whose book is the hundreds digit: 4203 /
            // 100 is 42, and 42 % 10 is 2. Lower ids are looked up in Audio.
            if (sound >= 4000)
            {
                Assert.True(knowledge.TryGetValue(sound, out var row), "no Knowledge row " + sound + " for card " + card);
                Assert.Equal(sound / 100 % 10, row!.Book);
            }
            else
            {
                Assert.Contains(sound, audio);
            }
        }
    }

    [Fact]
    public void Knowledge_bits_are_in_range_and_distinct_within_each_book()
    {
        Assert.All(_tables.Knowledge, k => Assert.InRange(k.Book, 1, 3));
        Assert.All(_tables.Knowledge, k => Assert.InRange(k.local, 0, 95));
        // Bits need to be distinct only inside one book, so two books may use the same local
        // value.
        foreach (var book in _tables.Knowledge.GroupBy(k => k.Book))
        {
            Assert.Equal(book.Count(), book.Select(k => k.local).Distinct().Count());
        }
    }

    [Fact]
    public void Medals_are_consecutive_from_1001_fit_the_wall_and_own_distinct_bits_below_63()
    {
        Assert.InRange(_tables.Medals.Count, 1, 45);
        // Comparing with a full sequence rejects gaps and duplicates at once: three medals must be
        // 1001, 1002 and 1003.
        Assert.Equal(Enumerable.Range(1001, _tables.Medals.Count), _tables.Medals.Select(m => m.id).Order());
        // The limit of 62 keeps medals off bit 63, the sign bit of a long.
        Assert.All(_tables.Medals, m => Assert.InRange(m.local, 0, 62));
        Assert.Equal(_tables.Medals.Count, _tables.Medals.Select(m => m.local).Distinct().Count());
        Assert.All(_tables.Medals, m => Assert.False(string.IsNullOrEmpty(m.name) || string.IsNullOrEmpty(m.icon) || string.IsNullOrEmpty(m.lockDes)));
    }

    [Fact]
    public void Medal_rules_name_scenes_and_cards_that_exist()
    {
        // A medal may refer to a scene or to an AR card, so both kinds of id go into one set.
        var places = _tables.Scenes.Select(s => s.id).Concat(_tables.Cards.Select(c => c.id)).ToHashSet();
        foreach (var medal in _tables.Medals)
        {
            Assert.InRange(medal.reality, 0, 1);
            Assert.Contains(medal.type, new[] { 0, 1, 3 });
            Assert.InRange(medal.statistics, 0, 1);
            Assert.True(medal.value > 0, medal.id + " has no threshold");
            // Scene 0 is accepted as naming no place.
            Assert.True(medal.scene == 0 || places.Contains(medal.scene), medal.id + " names scene " + medal.scene);
            Assert.All(medal.cond, s => Assert.Contains(s, places));
            // With a list of places to count, the threshold cannot exceed its length: a value of 4
            // with three places could never be reached. An empty list sets no such limit.
            if (medal.statistics == 1 && medal.cond.Count > 0)
            {
                Assert.True(medal.value <= medal.cond.Count, medal.id + " asks more places than it counts");
            }
        }
    }

    [Fact]
    public void Collections_are_consecutive_from_1001_fit_the_museum_and_own_distinct_bits()
    {
        Assert.InRange(_tables.Collections.Count, 1, 70);
        Assert.Equal(Enumerable.Range(1001, _tables.Collections.Count), _tables.Collections.Select(c => c.id).Order());
        Assert.All(_tables.Collections, c => Assert.InRange(c.type, 0, 2));
        Assert.All(_tables.Collections, c => Assert.InRange(c.local, 0, 31));
        // The bit belongs to the pair of type and local, so types 0 and 1 may both use bit 5.
        // Three types of 32 bits give 96 positions, enough for the 70 allowed rows.
        Assert.Equal(_tables.Collections.Count, _tables.Collections.Select(c => (c.type, c.local)).Distinct().Count());
        Assert.All(_tables.Collections, c => Assert.False(string.IsNullOrEmpty(c.name) || string.IsNullOrEmpty(c.icon) || string.IsNullOrEmpty(c.SimpleIcon)));
    }

    [Fact]
    public void Every_world_has_positive_flight_speeds_and_every_vr_scene_camera_settings()
    {
        var speeds = _tables.Speeds.ToDictionary(s => s.id);
        var configs = _tables.Configs.ToDictionary(c => c.id);
        foreach (var world in WorldSounds.Keys)
        {
            Assert.True(speeds.TryGetValue(world, out var s), "no Speed row " + world);
            Assert.All(new[] { s!.speed1, s.speed2, s.speed3, s.speed4, s.speed5, s.speed6 }, v => Assert.True(v > 0));
        }
        // Scene 2002 is not a world and needs no Speed row, but it must have camera settings.
        foreach (var id in WorldSounds.Keys.Append(2002))
        {
            Assert.True(configs.TryGetValue(id, out var c), "no GameSceneConfig row " + id);
            // Far has to lie beyond a positive Near, or the camera would have no visible depth.
            Assert.True(c!.Near > 0 && c.Far > c.Near && c.RayMaxdistance > 0, id + " camera range");
            Assert.True(c.FixedMaxRatio > 0 && c.sizeVoice > 0 && c.mdistance > 0 && c.Knshowdistance > 0, id + " scaling");
        }
    }

    [Fact]
    public void The_ar_cards_are_8001_to_8024_with_distinct_contrasts_and_scenes_too()
    {
        Assert.Equal(Enumerable.Range(8001, 24), _tables.Cards.Select(c => c.id).Order());
        Assert.Equal(24, _tables.Cards.Select(c => c.contrast).Distinct().Count());
        Assert.All(_tables.Cards, c => Assert.False(string.IsNullOrEmpty(c.Icon_name)));
        // A contrast of 0 counts as none and may repeat. Cards and scenes are each checked among
        // themselves, not against each other.
        var worldContrasts = _tables.Scenes.Where(s => s.contrast != 0).Select(s => s.contrast).ToList();
        Assert.Equal(worldContrasts.Count, worldContrasts.Distinct().Count());
    }

    [Fact]
    public void Gaze_times_are_positive_numbers()
    {
        Assert.NotNull(_tables.Parameters);
        // A missing key or a value that is not a number makes the cast throw, which fails the test
        // as well.
        Assert.True((float)_tables.Parameters!["EnterSceneTime"]! > 0);
        Assert.True((float)_tables.Parameters["FlyTime"]! > 0);
    }

    [Fact]
    public void Every_spoken_clip_has_its_text_for_the_clip_generator()
    {
        // The texts lie outside the content folder, in the tools folder beside it.
        var narrations = JsonNode.Parse(File.ReadAllText(Path.Combine(_tables.Content, "..", "tools", "content", "narrations.json")))!.AsObject();
        // Spoken clips are all Knowledge rows plus the Audio rows of type 3.
        var spoken = _tables.Knowledge.Select(k => k.id).Concat(_tables.Audio.Where(a => a.Type == 3).Select(a => a.id)).ToList();
        foreach (var id in spoken)
        {
            Assert.False(string.IsNullOrWhiteSpace((string?)narrations[id.ToString()]), "no text for " + id);
        }
        // Checks the other direction too: a text whose id is no longer a spoken row fails, and so
        // does a key that is not an integer.
        Assert.Equal(spoken.Order(), narrations.Select(p => int.Parse(p.Key)).Order());
    }

    /// <summary>Checked once the clip generator has written its list.</summary>
    [Fact]
    public void Every_sound_row_has_a_generated_clip_once_clips_are_listed()
    {
        var list = Path.Combine(_tables.Content, "Audio", "clips.json");
        if (!File.Exists(list))
        {
            // Returning early counts as a pass, so this test checks nothing until the list exists.
            return;
        }
        var clips = JsonNode.Parse(File.ReadAllText(list))!.AsObject();
        // The list may spell a clip in three ways: for the path Audio/x it accepts Audio/x,
        // Audio/x.ogg and content/Audio/x.ogg.
        bool Has(string path) => clips.ContainsKey(path) || clips.ContainsKey(path + ".ogg") || clips.ContainsKey("content/" + path + ".ogg");
        foreach (var path in _tables.Audio.Select(a => a.Path!).Concat(_tables.Knowledge.Select(k => k.Path!)))
        {
            Assert.True(Has(path), "no clip for " + path);
        }
    }
}
