/*
 * Feeds the map manager broken rows and a broken scene through a FixtureContent folder and checks
 * that it logs, stays put or falls back. Each test writes its content first and only then builds a
 * MapsHost on that folder, so the host starts with the changed tables. The host is a local with
 * using, so it is disposed at the end of the test, before Dispose removes the folder.
 */
using Qijing.Engine;

namespace Qijing.Game.Tests.Maps;

/// <summary>Rows and scenes that cannot make a map: a type no class is registered for, and an empty scene name.</summary>
[Collection("Static")]
public sealed class MapFailureTests : IDisposable
{
    private readonly FixtureContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_row_whose_type_has_no_class_is_logged_before_the_current_map_is_left()
    {
        // The scene name is a good one, so the unregistered type 9 is the only thing that can stop
        // this load.
        _content.SceneRows("""{"id": 3001, "name": "MainScene", "type": 9, "owner": 0, "des": "", "iconScene": "", "contrast": 0, "nameSound": 0}""");
        using var m = new MapsHost(_content.Path);
        m.Enter(2001);
        var map = MapsHost.Maps.baseMap;

        // The callback throws, so running it for a refused load could not pass unnoticed.
        MapsHost.Maps.LoadMap(3001, () => throw new InvalidOperationException("must not run"));
        m.Run(0.3f);

        Assert.Contains(m.Errors, e => e.Contains(MapManager.NoClassError, StringComparison.Ordinal));
        Assert.Same(map, MapsHost.Maps.baseMap);
        Assert.Equal(2001, MapsHost.Maps.curMapCfgId);
    }

    /// <summary>
    /// Both "" and "0" stand for no name and fall back to StartGame; the third case shows that a
    /// real name is used as given.
    /// </summary>
    [Theory]
    [InlineData("", "StartGame")]
    [InlineData("0", "StartGame")]
    [InlineData("MainScene", "MainScene")]
    public void A_row_with_an_empty_name_loads_the_start_scene(string name, string loaded)
    {
        _content.SceneRows($$"""{"id": 3002, "name": "{{name}}", "type": 0, "owner": 0, "des": "", "iconScene": "", "contrast": 0, "nameSound": 0}""");
        using var m = new MapsHost(_content.Path);
        m.Enter(2001);
        var entered = false;

        MapsHost.Maps.LoadMap(3002, () => entered = true);

        Assert.True(m.RunUntil(() => entered), $"the map of {{name}} was not entered");
        Assert.Equal(loaded, m.ActiveScene);
        Assert.DoesNotContain(m.Errors, e => e.Contains(loaded, StringComparison.Ordinal));
    }

    [Fact]
    public void A_spaceship_without_one_of_its_book_groups_logs_and_stops_the_entry()
    {
        // Sun and Earth are there but Guji is not, so the entry must stop at the missing group.
        _content.WriteScene("Spacecraft", """
            <Object name="Sun" />
            <Object name="Earth" />
            """);
        using var m = new MapsHost(_content.Path);
        m.Enter(2002);

        Assert.Contains(m.Errors, e => e.Contains("Guji", StringComparison.Ordinal));
        // Still false, because the entry stopped before it could mark the spaceship as entered.
        Assert.False(VRLogic.isSpace);
    }
}
