/*
 * Checks the shipped tables, scenes, templates and screens by loading them through the same
 * managers the game uses. Places feeds each map id to a test that looks up its row, compares its
 * controller type with NeededType and then enters it. The other tests open single pieces, such as
 * the spaceship scene, the sounds, the loading panel and the hub screens. A failure here usually
 * points to content or a name in a table, so many assertions carry the id in their message.
 */
using Qijing.Engine;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Maps;

/// <summary>
/// The shipped content against what the map flow loads: every place it can go to has a row, a controller class and a
/// scene that loads under the row's name with the objects its controller looks up; the tables, templates, pictures and
/// screens of the controllers, the loading panel, the hub and the viewer tip are there.
/// </summary>
[Collection("Static")]
public sealed class MapContentLintTests : IDisposable
{
    private readonly MapsHost _m = new();

    public void Dispose() => _m.Dispose();

    /// <summary>Every place a flow loads: the named scene ids and the hub.</summary>
    public static TheoryData<int> Places()
    {
        var data = new TheoryData<int>();
        foreach (var id in Enum.GetValues<VR_SceneEnum>())
        {
            data.Add((int)id);
        }

        // The hub's id is a constant of VRXManager and is added on top of the enum's values.
        data.Add(VRXManager.HubMapId);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_place_has_a_row_a_controller_of_the_kind_it_needs_and_a_scene_that_loads_under_the_rows_name(int id)
    {
        var row = SceneDataManager.instance.Get(id);
        Assert.NotNull(row);
        var type = (MapType)row.Type;
        Assert.True(Enum.IsDefined(type), $"{id}: type {row.Type} is no map type");
        Assert.True(MapsHost.Maps.IsRegistered(type), $"{id}: no class for {type}");
        // NeededType sends an id it does not list to UniverseMap, so a new place that is not a
        // world must be added there or it fails here.
        Assert.Equal(NeededType(id), type);
        // A name of "0" counts as empty too, and both would load the start scene instead of
        // failing.
        Assert.False(string.IsNullOrEmpty(row.name) || row.name == "0", $"{id}: the row names no scene");
        Assert.True(SceneManager.SceneExists(row.name!), $"{id}: no scene {row.name}");

        // Errors logged before this point are skipped below, so only those from entering this
        // place count.
        var before = _m.Errors.Count();
        _m.Enter(id);
        Assert.Equal(row.name, _m.ActiveScene);
        Assert.Equal(id, MapsHost.Maps.curMapCfgId);
        // A repeated status switch is logged as an error but is accepted here.
        Assert.DoesNotContain(_m.Errors.Skip(before), e => e != StatusManager.RepeatSwitchError);
    }

    [Fact]
    public void The_spaceship_holds_each_book_group_once_and_active()
    {
        _m.Enter(2002);
        // Inactive objects are searched as well, so a hidden duplicate of a group breaks the count
        // of one.
        var all = SceneManager.ActiveScene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Transform>(includeInactive: true)).ToList();
        // This map is built only to read its group names; the one that was entered belongs to the
        // map manager.
        foreach (var group in new SpacecraftMap(2002).scentype)
        {
            Assert.Single(all, t => t.GameObject.Name == group);
        }
    }

    [Fact]
    public void Every_world_and_the_spaceship_have_their_scene_settings_and_every_world_its_music_and_intro()
    {
        var map = new UniverseMap(2005);
        Assert.NotNull(GameSceneConfigDataManager.instance.Get(2002));
        // The worlds are taken from the keys of BgSound, so a world missing there is not checked,
        // and one missing from SceneSound fails at the lookup.
        foreach (var id in map.BgSound.Keys)
        {
            Assert.True(GameSceneConfigDataManager.instance.Get(id) != null, $"{id}: no scene settings");
            Assert.True(AudioDataManager.instance.Get(map.BgSound[id]) != null, $"{id}: no music row {map.BgSound[id]}");
            Assert.True(KnowledgeDataManager.instance.Get(map.SceneSound[id]) != null, $"{id}: no intro row {map.SceneSound[id]}");
            Assert.NotNull(AudioManager.GetKnAudioClip(map.SceneSound[id]));
        }

        foreach (var sound in new[] { UIMainMap.MusicId, SpacecraftMap.MusicId, VRSceneView.MusicId, VRSceneView.NotHighlightedSound })
        {
            Assert.True(AudioDataManager.instance.Get(sound) != null, $"no audio row {sound}");
            Assert.NotNull(AudioManager.GetAudioClip(sound));
        }
    }

    [Theory]
    [InlineData("UGUI/LodingPanel", typeof(LodingPanel))]
    [InlineData("UGUI/PutTipsPanel", typeof(PutTipsPanel))]
    [InlineData("Zirrup", typeof(Qijing.Engine.Rendering.MeshRenderer))]
    public void The_templates_the_maps_load_are_there_with_their_component_and_every_reference_found(string path, Type component)
    {
        var before = _m.Errors.Count();
        var template = Qijing.Engine.Resources.Load<GameObject>(path);
        Assert.NotNull(template);
        // The component may sit on the template itself or on a child, active or not.
        Assert.Contains(template.GetComponentsInChildren<Component>(includeInactive: true), component.IsInstanceOfType);
        Assert.Empty(_m.Errors.Skip(before));
    }

    [Fact]
    public void The_loading_panel_finds_its_six_marks_text_pictures_and_sprites()
    {
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.LodingPanel, "TopLayer", null, []);
        _m.Step();
        var panel = (LodingPanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.LodingPanel)!;
        Assert.Equal(6, panel.showList.Count);
        Assert.All(panel.showList, m => Assert.NotNull(m.hideState));
        Assert.NotNull(panel.perText);
        Assert.NotNull(panel.TopImage);
        Assert.NotNull(panel.TextIamge);
        // Both modes' pictures must be found, whichever mode is set while the panel is shown.
        Assert.All(new[] { panel.TopVr, panel.TopAr, panel.TextVr, panel.TextAr }, Assert.NotNull);
    }

    [Theory]
    [InlineData("VRSceneView", "ViewLayer")]
    [InlineData("ExplainView", "TopLayer")]
    public void The_hub_screens_open_and_find_their_items(string view, string layer)
    {
        // The record of missing items is static, so it is emptied first to hold only what this
        // screen fails to find.
        UiDiagnostics.ClearMissing();
        MapsHost.Views.ShowUI("Main", view, layer, []);
        _m.Run(0.1f);

        Assert.True(MapsHost.Views.IsVisible(view));
        Assert.Empty(UiContractCheck.MissingFetches);
        Assert.Empty(_m.Errors);
        // Only this screen has its t2 transition looked up by label, so the label in the content
        // must keep this exact spelling.
        if (view == "ExplainView")
        {
            Assert.NotNull(MapsHost.Views.GetViewUI(view)!.View.GetTransition("t2")!.GetItem("hidde"));
        }
    }

    // The controller each place needs; the hub shares the main scene's, which shows no panel of its own and reads
    // no world table.
    private static MapType NeededType(int id) => id switch
    {
        2001 or 2028 => MapType.UIMain,
        2002 => MapType.SpacecraftMap,
        2003 => MapType.SweepBook,
        2004 => MapType.ARMap,
        _ => MapType.UniverseMap,
    };
}
