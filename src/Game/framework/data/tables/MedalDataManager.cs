/*
 * Loads the "Medal" table by id: Start passes Build to the inherited Fill, and Get looks up the
 * rows that were kept.
 */
using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class MedalDataManager : BaseTableManager<MedalDataManager>
{
    public override void Start() => Fill("Medal", Build, row => row.id);

    public MedalData_C? Get(int id) => GetRow<MedalData_C>(id);

    /// <summary>
    /// The number cells are required, but cond may be absent and is then an empty list. "[3,7]"
    /// gives 3 and 7, while "[3,7.5]" throws and costs the whole row.
    /// </summary>
    private static MedalData_C Build(JsonObject jo)
    {
        var lockDes = TableCell.Str(jo, "lockDes");
        return new MedalData_C
        {
            id = TableCell.Int(jo, "id"),
            name = TableCell.Str(jo, "name"),
            lockDes = lockDes,
            // The unlocked text has a key of its own; older tables without it repeat the locked text.
            unLockDes = jo.ContainsKey("unLockDes") ? TableCell.Str(jo, "unLockDes") : lockDes,
            icon = TableCell.Str(jo, "icon"),
            reality = TableCell.Int(jo, "reality"),
            type = TableCell.Int(jo, "type"),
            scene = TableCell.Int(jo, "scene"),
            statistics = TableCell.Int(jo, "statistics"),
            value = TableCell.Int(jo, "value"),
            local = TableCell.Int(jo, "local"),
            cond = TableCell.IntList(jo, "cond"),
        };
    }
}
