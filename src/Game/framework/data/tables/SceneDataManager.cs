/*
 * Loads the "Scene" table by id: Start passes Build to the inherited Fill. Get looks a row up by
 * id, while GetIdByContrast scans the same rows by contrast.
 */
using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class SceneDataManager : BaseTableManager<SceneDataManager>
{
    public override void Start() => Fill("Scene", Build, row => row.id);

    public Scene_C? Get(int id) => GetRow<Scene_C>(id);

    /// <summary>The picture address of the first row, in table order, with that contrast; "" when none has it.</summary>
    public string GetIdByContrast(int contrast)
    {
        foreach (var row in Table.Values)
        {
            // The first match ends the search even when its Icon_Name is null, so a later row with
            // the same contrast and a picture is not tried.
            if (row is Scene_C scene && scene.contrast == contrast)
            {
                return scene.Icon_Name ?? "";
            }
        }
        return "";
    }

    private static Scene_C Build(JsonObject jo) => new()
    {
        id = TableCell.Int(jo, "id"),
        name = TableCell.Str(jo, "name"),
        Type = TableCell.Int(jo, "type"),
        owner = TableCell.Int(jo, "owner"),
        des = TableCell.Str(jo, "des"),
        Icon_Name = TableCell.Str(jo, "iconScene"),
        contrast = TableCell.Int(jo, "contrast"),
        nameSound = TableCell.Int(jo, "nameSound"),
    };
}
