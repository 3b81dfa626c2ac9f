/*
 * Checks the order in which the map manager exits, enters and calls back when places change,
 * including repeated, interrupted and refused loads. The constructor registers a SpyMap factory
 * for each map type, so no shipped controller runs. The spies and the callbacks made by Note write
 * to one shared event list, which lets a test compare their order directly. Update entries are
 * usually filtered out, since their number depends on how many frames a load takes.
 */
using Qijing.Engine;

namespace Qijing.Game.Tests.Maps;

/// <summary>Changing places: the load with held activation, repeated and interrupted loads, and ids that cannot load.</summary>
[Collection("Static")]
public sealed class MapManagerTests : IDisposable
{
    /// <summary>
    /// Set up before the constructor body runs, as the factories registered there hand this list to
    /// each spy.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly MapsHost _m;

    public MapManagerTests()
    {
        // Registered before the root's start-up, so these spies win over the shipped controllers.
        _m = new MapsHost(beforeStart: () =>
        {
            foreach (var type in Enum.GetValues<MapType>())
            {
                MapManager.instance.AddMap(type, id => new SpyMap(id, _events));
            }
        });
    }

    public void Dispose() => _m.Dispose();

    private static MapManager Maps => MapsHost.Maps;

    /// <summary>
    /// Returns the action without running it, so the entry appears only when the manager calls
    /// back.
    /// </summary>
    private Action Note(string what) => () => _events.Add(what);

    [Fact]
    public void A_load_holds_the_new_id_from_the_call_and_enters_once_the_scene_is_active_then_runs_the_callback()
    {
        Assert.Equal(0, Maps.curMapCfgId);
        Assert.False(Maps.loadEnd);

        Maps.LoadMap(2001, Note("callback"));
        Assert.Equal(2001, Maps.curMapCfgId);
        var map = Maps.baseMap!;
        Assert.Equal("MainScene", map.mapName);

        var progressSeen = new List<float>();
        var loadingSeen = false;
        while (!Maps.loadEnd)
        {
            // Sampled before each step, so the first value is the progress right after the call,
            // which is where the 0 below comes from.
            progressSeen.Add(map.progressValue);
            loadingSeen |= LoadingLogic.instance.isLoading;
            Assert.DoesNotContain(_events, e => e.StartsWith("Enter", StringComparison.Ordinal));
            _m.Step();
            // Stops the test after 120 frames if the load never ends.
            Assert.True(progressSeen.Count < 120, "the load did not end");
        }

        Assert.Equal("MainScene", _m.ActiveScene);
        Assert.True(loadingSeen);
        Assert.Contains(0f, progressSeen);
        Assert.Equal(["Enter 2001", "callback"], _events.Where(e => !e.StartsWith("Update", StringComparison.Ordinal)));

        _m.Run(0.5f);
        // Late and fixed updates never reach the map even when it is fully loaded; only Update
        // does.
        Assert.DoesNotContain(_events, e => e.StartsWith("Late", StringComparison.Ordinal) || e.StartsWith("Fixed", StringComparison.Ordinal));
        Assert.True(_events.Count(e => e == "Update 2001") >= 25);
        Assert.Empty(_m.Errors);
    }

    [Fact]
    public void Loading_the_current_id_only_runs_the_callback_at_once()
    {
        _m.Enter(2001, Note("first"));
        var map = Maps.baseMap;
        _events.Clear();

        Maps.LoadMap(2001, Note("again"));
        // Checked with no step in between: the callback must run inside the call itself.
        Assert.Equal(["again"], _events);
        Maps.LoadMap(2001, null);
        _m.Run(0.3f);

        Assert.Same(map, Maps.baseMap);
        Assert.DoesNotContain(_events, e => e.StartsWith("Enter", StringComparison.Ordinal) || e.StartsWith("Exit", StringComparison.Ordinal));
    }

    /// <summary>
    /// The id changes at the call, so the second load finds it current and runs its callback at
    /// once, while the first callback waits for the map to be entered.
    /// </summary>
    [Fact]
    public void Two_loads_of_one_new_id_in_a_frame_enter_once_the_second_callback_runs_first()
    {
        Maps.LoadMap(2002, Note("first"));
        Maps.LoadMap(2002, Note("second"));
        Assert.Equal(["second"], _events);

        Assert.True(_m.RunUntil(() => Maps.loadEnd));
        _m.Run(0.3f);
        Assert.Equal(["second", "Enter 2002", "first"], _events.Where(e => !e.StartsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_of_another_id_mid_load_exits_the_half_loaded_map_and_only_the_second_is_entered()
    {
        Maps.LoadMap(2001, Note("callback A"));
        var first = Maps.baseMap!;
        // Two frames start the load without finishing it, which the check below confirms before
        // the next load interrupts it.
        _m.Step();
        _m.Step();
        Assert.False(first.isLoadEnd);

        Maps.LoadMap(2028, Note("callback B"));
        Assert.True(_m.RunUntil(() => Maps.loadEnd && _m.ActiveScene == "VRHub"));
        _m.Run(1f);

        // The first map gets its exit although it was never entered, and callback A is dropped
        // with it.
        Assert.Equal(["Exit 2001", "Enter 2028", "callback B"], _events.Where(e => !e.StartsWith("Update", StringComparison.Ordinal)));
        Assert.Equal(2028, Maps.curMapCfgId);
        Assert.Equal("VRHub", _m.ActiveScene);
    }

    /// <summary>
    /// Besides an unknown id, this covers zero, the value before any load, and the negative of a
    /// valid id, which must not be taken for that id.
    /// </summary>
    [Theory]
    [InlineData(9999)]
    [InlineData(0)]
    [InlineData(-2001)]
    public void An_id_without_a_row_is_logged_and_leaves_the_current_map_alone(int id)
    {
        _m.Enter(2001);
        var map = Maps.baseMap;
        _events.Clear();

        Maps.LoadMap(id, Note("callback"));
        _m.Run(0.3f);

        Assert.Contains(_m.Errors, e => e.Contains(MapManager.NoRowError, StringComparison.Ordinal) && e.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Equal(2001, Maps.curMapCfgId);
        Assert.Same(map, Maps.baseMap);
        Assert.True(Maps.loadEnd);
        Assert.Equal("MainScene", _m.ActiveScene);
        // No callback, exit or enter may appear: the id is refused before the current map is
        // touched.
        Assert.DoesNotContain(_events, e => !e.StartsWith("Update", StringComparison.Ordinal));

        // A later change works as usual.
        _m.Enter(2028, Note("hub"));
        Assert.Contains("hub", _events);
    }

    [Fact]
    public void The_loading_flag_is_cleared_after_a_map_that_no_loading_panel_covers()
    {
        Maps.LoadMap(2028, null);
        Assert.True(_m.RunUntil(() => LoadingLogic.instance.isLoading));
        Assert.True(_m.RunUntil(() => Maps.loadEnd));
        // The flag may stay up during the frame in which the load ends, so one more step is
        // allowed before it must be down.
        _m.Step();
        Assert.False(LoadingLogic.instance.isLoading);
    }

    [Fact]
    public void The_loading_screen_closes_itself_once_the_map_under_it_has_loaded()
    {
        // MapProgress tells three states apart: null when there is no map, 0 as soon as a load
        // begins and 1 once it has ended.
        Assert.Null(LoadingView.MapProgress());
        Maps.LoadMap(2001, null);
        Assert.Equal(0f, LoadingView.MapProgress());
        Assert.True(_m.RunUntil(() => Maps.loadEnd));
        Assert.Equal(1f, LoadingView.MapProgress());
    }

    /// <summary>
    /// Records each lifecycle call with the map's id and does nothing else, so the events show just
    /// what the manager called and in what order.
    /// </summary>
    private sealed class SpyMap : BaseMap
    {
        private readonly List<string> _events;

        public SpyMap(int id, List<string> events)
            : base(id)
        {
            _events = events;
        }

        public override void OnEnter() => _events.Add("Enter " + cfgId);

        public override void OnUpdate() => _events.Add("Update " + cfgId);

        public override void OnLateUpdate() => _events.Add("Late " + cfgId);

        public override void OnFixedUpdate() => _events.Add("Fixed " + cfgId);

        public override void OnExit() => _events.Add("Exit " + cfgId);
    }
}
