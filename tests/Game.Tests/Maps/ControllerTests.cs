/*
 * Moves between places through MapsHost and checks the state that entering and leaving them
 * changes. Enter loads a place by id, Run and Step move time on, and Sent and Errors hold what was
 * sent and logged meanwhile. The ids used are 2001 for the main scene, 2002 for the spaceship,
 * 2003 for the book scan, 2004 for the AR table and 2005 upwards for the worlds. The managers are
 * static singletons, so the class belongs to the "Static" collection and gets a new host for each
 * test.
 */
using Qijing.Engine;
using Qijing.Ui.Canvas;

namespace Qijing.Game.Tests.Maps;

/// <summary>What each controller sets up when its place is entered and clears when it is left.</summary>
[Collection("Static")]
public sealed class ControllerTests : IDisposable
{
    private readonly MapsHost _m = new();

    public void Dispose() => _m.Dispose();

    private static MapManager Maps => MapsHost.Maps;

    /// <summary>
    /// Counts since the last Sent.Clear, or since the host was made.
    /// </summary>
    private int SentCount(int code) => _m.Sent.Count(s => s.Code == code);

    [Fact]
    public void The_main_scene_turns_vr_off_puts_the_app_in_its_loading_state_and_plays_its_music()
    {
        // VR and AR are switched on first so that the scene has something to turn off. ClearCalls
        // then drops what VROn itself recorded, leaving only the shutdown calls.
        VRXManager.instance.VROn();
        ARLogic.isAr = true;
        _m.Viewer.ClearCalls();

        _m.Enter(2001);
        _m.Run(1.5f);

        Assert.Equal(["StopSubsystems", "DeinitializeLoader"], _m.Viewer.Calls);
        Assert.False(VRXManager.instance.isopenVr);
        Assert.False(ARLogic.isAr);
        Assert.IsType<LoadingStatus>(StatusManager.instance.status);
        Assert.Equal(MapsHost.ClipOf(UIMainMap.MusicId), MapsHost.MusicClip());
    }

    [Theory]
    [InlineData(0, "Sun")]
    [InlineData(1, "Guji")]
    [InlineData(2, "Earth")]
    public void The_spaceship_shows_only_the_group_of_the_book_chosen_in_the_hub(int book, string shown)
    {
        // The book must be set before entering, because the map picks the visible group by this
        // number: 0 is Sun, 1 is Guji, 2 is Earth.
        VRSceneLogic.instance.bookid = book;
        _m.Enter(2002);

        var map = Assert.IsType<SpacecraftMap>(Maps.baseMap);
        Assert.Equal(["Sun", "Guji", "Earth"], map.BookGo.Select(g => g!.Name));
        Assert.Equal([shown], map.BookGo.Where(g => g!.ActiveSelf).Select(g => g!.Name));
        Assert.True(VRLogic.isSpace);
        Assert.Empty(_m.Errors);

        // Leaving for the main scene must clear the space flag again.
        _m.Enter(2001);
        Assert.False(VRLogic.isSpace);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_spaceship_plays_its_music_unless_the_viewer_tip_is_up(bool tipUp, bool plays)
    {
        // Starting in the main scene puts another clip in place, so the final check can tell
        // whether the spaceship replaced it.
        _m.Enter(2001);
        _m.Run(1.5f);
        // Set between the two entries, so it is in force when the spaceship decides about its
        // music.
        LoadingLogic.instance.isShowTips = tipUp;
        _m.Enter(2002);
        _m.Run(1.5f);

        Assert.Equal(plays, MapsHost.MusicClip() == MapsHost.ClipOf(SpacecraftMap.MusicId));
    }

    [Fact]
    public void Entering_a_world_reports_the_visit_once_switches_to_play_and_lets_medals_play_after_a_second()
    {
        _m.Enter(2002);
        VRXManager.instance.VROn();
        // Drops the messages sent so far, so that the counts below belong to the worlds alone.
        _m.Sent.Clear();

        // Loads directly and stops as soon as loadEnd is set, so that OutBage can be checked
        // before its second has passed.
        Maps.LoadMap(2005, null);
        Assert.True(_m.RunUntil(() => Maps.loadEnd));
        var world = Assert.IsType<UniverseMap>(Maps.baseMap);
        Assert.False(world.OutBage);

        Assert.Equal(1, SentCount(MessageCode.LastExp));
        Assert.Equal(1, SentCount(MessageCode.Action));
        var report = ProtoAction_C.Parser.ParseFrom(_m.Sent.Single(s => s.Code == MessageCode.Action).Body);
        Assert.Equal((1, 2005, 0, 1), (report.Reality, report.Scene, report.Type, report.Value));
        Assert.IsType<GameStatus>(StatusManager.instance.status);
        Assert.True(GameLogic.instance.isPlayGame);
        Assert.False(VRLogic.isSpace);

        // 0.9 seconds stays below the limit, and 0.2 more makes 1.1, just past it.
        _m.Run(0.9f);
        Assert.False(world.OutBage);
        _m.Run(0.2f);
        Assert.True(world.OutBage);
        Assert.Equal(1, SentCount(MessageCode.LastExp));

        // On to another world through the spaceship: the play status stays, each world reports once.
        _m.Enter(2002);
        _m.Enter(2021);
        // The counts go from 1 to 2, so the spaceship in between reported nothing.
        Assert.Equal(2, SentCount(MessageCode.LastExp));
        Assert.Equal(2, SentCount(MessageCode.Action));
        Assert.IsType<GameStatus>(StatusManager.instance.status);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void When_the_intro_ends_play_counts_as_idle_unless_a_narration_was_heard_before(bool readBefore, bool stillPlaying)
    {
        // Must be set before the place is entered, to count as a narration heard earlier.
        Common.isReadKn = readBefore;
        _m.Enter(2008);
        var world = (UniverseMap)Maps.baseMap!;
        _m.Run(0.7f);
        Assert.True(GameLogic.instance.isPlayGame);

        // Stopping the source has the same effect as the intro reaching its end. Stop leaves the
        // clip assigned, so a null clip below means that the world cleared it.
        AudioManager.VoiceSource!.Stop();
        _m.Step();
        _m.Step();

        Assert.Equal(stillPlaying, GameLogic.instance.isPlayGame);
        Assert.Equal(stillPlaying, world.isPlaySimpleVoice);
        Assert.Equal(stillPlaying, AudioManager.VoiceSource.Clip != null);
    }

    [Fact]
    public void Every_world_has_its_music_and_intro_and_no_other_place_has()
    {
        // Made directly, without entering a place, because only its sound tables are read.
        var map = new UniverseMap(2005);
        var worlds = Enum.GetValues<VR_SceneEnum>().Select(v => (int)v).Where(id => id >= 2005).ToArray();
        // Comparing whole key lists catches both a world without an entry and an entry for a place
        // that is no world.
        Assert.Equal(worlds, map.BgSound.Keys.Order());
        Assert.Equal(worlds, map.SceneSound.Keys.Order());
        // The intro's first digit names the book: 1 solar system (2005-2013), 3 earth (2014-2020), 2 historical sites.
        Assert.All(worlds, id => Assert.Equal(id <= 2013 ? 1 : id <= 2020 ? 3 : 2, map.SceneSound[id] / 1000));
        // These fix exact values, which the rule on the first digit leaves open: 1301 / 1000 is 1,
        // and 2201 / 1000 is 2.
        Assert.Equal(106, map.BgSound[2005]);
        Assert.Equal(1301, map.SceneSound[2005]);
        Assert.Equal(105, map.BgSound[2027]);
        Assert.Equal(2201, map.SceneSound[2027]);
    }

    /// <summary>
    /// Each row holds the book, the index drawn for its page, and the page number expected from
    /// that draw.
    /// </summary>
    public static TheoryData<int, int, int> Pages() => new()
    {
        { 0, 0, 14 }, { 0, 6, 54 }, { 0, 3, 38 },
        { 1, 0, 14 }, { 1, 2, 28 }, { 1, 6, 52 },
        { 2, 1, 20 }, { 2, 6, 52 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_book_scan_asks_for_a_page_of_the_drawn_book_and_shows_its_panel(int book, int index, int page)
    {
        // The first draw chooses the book and the second the page, so the row 0, 6, 54 means book
        // 0, index 6, page 54. The hook must be in place before entering, since the draws happen
        // then.
        SweepBookMap.RandomHook = new ScriptedRandom(book, index);
        _m.Enter(2003);

        Assert.Equal(book, VRSceneLogic.instance.bookid_text);
        Assert.Equal(page, SweepBookLogic.instance.PageNumber);
        Assert.True(ARLogic.isAr);
        var panel = Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SweepBookPanel);
        Assert.True(panel!.GameObject.ActiveSelf);
        Assert.Equal("ViewLayer", panel.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void The_ar_table_turns_ar_on_and_shows_its_panel()
    {
        _m.Enter(2004);
        Assert.True(ARLogic.isAr);
        var panel = Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.ARPanel);
        Assert.True(panel!.GameObject.ActiveSelf);
        Assert.Equal("ViewLayer", panel.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void A_load_by_scene_name_makes_the_spaceship_by_name_and_keeps_the_scene_id()
    {
        _m.Enter(2001);
        var calls = 0;
        Maps.LoadMap("Spacecraft", (int)MapType.SpacecraftMap, () => calls++);
        Assert.True(_m.RunUntil(() => Maps.loadEnd));
        _m.Step();

        var map = Assert.IsType<SpacecraftMap>(Maps.baseMap);
        // A map made by name has config id 0, while the manager keeps 2001 from the place before.
        Assert.Equal(("Spacecraft", 0), (map.mapName, map.cfgId));
        Assert.Equal(2001, Maps.curMapCfgId);
        Assert.Equal("Spacecraft", Maps.curMapName);
        Assert.Equal(1, calls);

        // Asking for the place already loaded runs the callback at once, with no step in between,
        // and keeps the same map object.
        Maps.LoadMap("Spacecraft", (int)MapType.SpacecraftMap, () => calls++);
        Assert.Equal(2, calls);
        Assert.Same(map, Maps.baseMap);

        // Only the spaceship can be made by name.
        Maps.LoadMap("Moon", (int)MapType.UniverseMap, null);
        // A refused name logs an error and leaves the current map in place.
        Assert.Contains(_m.Errors, e => e.Contains(MapManager.NoClassError, StringComparison.Ordinal));
        Assert.Same(map, Maps.baseMap);
    }

    /// <summary>Hands out the given numbers in turn.</summary>
    internal sealed class ScriptedRandom(params int[] values) : Random
    {
        /// <summary>
        /// Next and NextDouble share this position, so mixed calls use up one common sequence.
        /// </summary>
        private int _next;

        public override int Next(int minValue, int maxValue)
        {
            // Starts again from the first value once the list is used up.
            var v = values[_next++ % values.Length];
            // The upper bound is exclusive, as in Random. A scripted value outside the range asked
            // for fails the test instead of posing as a possible draw.
            Assert.InRange(v, minValue, maxValue - 1);
            return v;
        }

        /// <summary>
        /// Values are read as hundredths, so 25 gives 0.25; they must lie between 0 and 99 to stay
        /// in the range of a real NextDouble.
        /// </summary>
        public override double NextDouble() => values[_next++ % values.Length] / 100.0;
    }
}
