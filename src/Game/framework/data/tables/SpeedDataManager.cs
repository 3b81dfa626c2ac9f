/*
 * Loads the "Speed" table by id: Start passes Build to the inherited Fill, and Get looks up the
 * kept rows.
 */
using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class SpeedDataManager : BaseTableManager<SpeedDataManager>
{
    public override void Start() => Fill("Speed", Build, row => row.id);

    public Speed_C? Get(int id) => GetRow<Speed_C>(id);

    /// <summary>
    /// The nine speed cells are all required: a row lacking just "speed_9" throws in Build and is
    /// skipped, not kept with a 0.
    /// </summary>
    private static Speed_C Build(JsonObject jo) => new()
    {
        id = TableCell.Int(jo, "id"),
        speed1 = TableCell.Float(jo, "speed_1"),
        speed2 = TableCell.Float(jo, "speed_2"),
        speed3 = TableCell.Float(jo, "speed_3"),
        speed4 = TableCell.Float(jo, "speed_4"),
        speed5 = TableCell.Float(jo, "speed_5"),
        speed6 = TableCell.Float(jo, "speed_6"),
        speed7 = TableCell.Float(jo, "speed_7"),
        speed8 = TableCell.Float(jo, "speed_8"),
        speed9 = TableCell.Float(jo, "speed_9"),
    };
}
