using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Animals;

/// <summary>Brings a signed-in child into a world through the map flow, as the spaceship's tunnel does.</summary>
internal static class WorldEntry
{
    /// <summary>Loads the world and waits until its map has entered: the rig stands at the start pose.</summary>
    /// <returns>The world's scene id.</returns>
    public static int Enter(FlowApp app, string world)
    {
        var id = SceneDataManager.instance.GetAll().Values.Cast<Scene_C>().Single(r => r.name == world).id;
        MapManager.instance.LoadMap(id);
        app.PumpUntil(() => app.ActiveScene == world && GameLogic.instance.isPlayGame, world + " entered");
        app.Frames(2);
        return id;
    }
}
