using System.Text.Json;
using System.Text.Json.Nodes;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Opens a place of the player rig (the spaceship or a world) directly, as the child arrives in it: the start
/// scene's root starts up, the start screens are put away, and once the tables are in the map flow loads the
/// place and enters it, with its rig, its play objects and its animals. Nobody is signed in, so the server link
/// stays off and nothing is reported. The window, its screenshot and the window benchmark all open a place this way.
/// </summary>
public sealed class PlaceOpening : Behaviour
{
    internal const string StartScene = BaseMap.FallbackScene;

    private int _mapId;
    private Action<bool>? _arrived;
    private bool _asked;

    /// <summary>
    /// Starts opening the scene when it is a place of the rig; call it before the frame loop runs. Any other scene
    /// (or one the Scene table does not name) is left to the caller, and nothing is done.
    /// </summary>
    /// <param name="sceneName">The scene's name, as in the Scene table.</param>
    /// <param name="arrived">Called once the child is there (true), or when the place could not be entered (false).</param>
    /// <returns>True when the place is being opened.</returns>
    public static bool TryOpen(string sceneName, Action<bool>? arrived = null)
    {
        if (!SceneManager.SceneExists(StartScene) || RigPlaceId(sceneName) is not { } mapId)
        {
            return false;
        }

        SceneManager.LoadScene(StartScene);
        var root = Main.Instance ?? throw new InvalidOperationException("PlaceOpening: the start scene holds no root; open places before the frame loop runs");
        root.IsOpenNet = false;
        var go = new GameObject("Place Opening");
        DontDestroyOnLoad(go);
        var opening = go.AddComponent<PlaceOpening>();
        opening._mapId = mapId;
        opening._arrived = arrived;
        return true;
    }

    protected override void Update()
    {
        if (_asked)
        {
            return;
        }

        // Start-up has opened the start screens; the child who arrives in a place is long past them.
        ViewManager.instance.HideAllView();
        if (SceneDataManager.instance.Get(_mapId) == null)
        {
            return;
        }

        _asked = true;
        MapManager.instance.LoadMap(_mapId, () => Done(true));
        if (MapManager.instance.curMapCfgId != _mapId)
        {
            // The map manager has said why.
            Done(false);
        }
    }

    private void Done(bool entered)
    {
        var arrived = _arrived;
        _arrived = null;
        Destroy(GameObject);
        arrived?.Invoke(entered);
    }

    // The scene id of a spaceship or world row of the Scene table, read at once from the table's file: the choice
    // is made before start-up has loaded any table.
    private static int? RigPlaceId(string sceneName)
    {
        try
        {
            var include = JsonNode.Parse(File.ReadAllText(Path.Combine(Application.StreamingAssetsPath, "include.json")));
            var entry = (include?["data"] as JsonArray)?.Select(e => e?.GetValue<string>())
                .FirstOrDefault(e => e is not null && ConfigManager.TableNameOf(e) == "Scene");
            if (entry is null || JsonNode.Parse(File.ReadAllText(Path.Combine(Application.StreamingAssetsPath, entry))) is not JsonArray rows)
            {
                return null;
            }

            foreach (var row in rows.OfType<JsonObject>())
            {
                if (TableCell.Str(row, "name") == sceneName &&
                    (MapType)TableCell.Int(row, "type") is MapType.SpacecraftMap or MapType.UniverseMap)
                {
                    return TableCell.Int(row, "id");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            // Start-up reads the tables again and names what is wrong with them.
        }

        return null;
    }
}
