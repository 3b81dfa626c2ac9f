/*
 * Loads the "GameSceneConfig" table by id: Start passes Build to the inherited Fill, and Get
 * returns null for an id that was not kept.
 */
using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class GameSceneConfigDataManager : BaseTableManager<GameSceneConfigDataManager>
{
    public override void Start() => Fill("GameSceneConfig", Build, row => row.id);

    public GameSceneConfig_C? Get(int id) => GetRow<GameSceneConfig_C>(id);

    /// <summary>
    /// Each cell here is required: a missing one throws, and Fill then logs and skips the row. A
    /// vector cell such as "[0,5,-10]" becomes (0, 5, -10); elements past the third are ignored.
    /// </summary>
    private static GameSceneConfig_C Build(JsonObject jo) => new()
    {
        id = TableCell.Int(jo, "id"),
        CameraPostion = TableCell.Vector(jo, "CameraPostion"),
        CameraeulerAngles = TableCell.Vector(jo, "CameraeulerAngles"),
        RayMaxdistance = TableCell.Float(jo, "RayMaxdistance"),
        Far = TableCell.Float(jo, "Far"),
        Near = TableCell.Float(jo, "Near"),
        ObjectRatio = TableCell.Float(jo, "ObjectRatio"),
        FixedRatio = TableCell.Float(jo, "FixedRatio"),
        FixedMaxRatio = TableCell.Float(jo, "FixedMaxRatio"),
        Knshowdistance = TableCell.Float(jo, "Knshowdistance"),
        sizeVoice = TableCell.Float(jo, "sizeVoice"),
        mdistance = TableCell.Float(jo, "mdistance"),
    };
}
