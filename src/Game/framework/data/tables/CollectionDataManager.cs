/*
 * Loads the "Collection" table by id: Start passes Build to the inherited Fill, and Get reads the
 * rows that were kept.
 */
using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class CollectionDataManager : BaseTableManager<CollectionDataManager>
{
    public override void Start() => Fill("Collection", Build, row => row.id);

    public Collection_C? Get(int id) => GetRow<Collection_C>(id);

    private static Collection_C Build(JsonObject jo)
    {
        // Read first because it doubles as unLockDes when that key is absent; a key present with
        // null keeps null instead.
        var lockDes = TableCell.Str(jo, "lockDes");
        return new Collection_C
        {
            id = TableCell.Int(jo, "id"),
            name = TableCell.Str(jo, "name"),
            lockDes = lockDes,
            unLockDes = jo.ContainsKey("unLockDes") ? TableCell.Str(jo, "unLockDes") : lockDes,
            icon = TableCell.Str(jo, "icon"),
            type = TableCell.Int(jo, "Type"),
            local = TableCell.Int(jo, "local"),
            SimpleIcon = TableCell.Str(jo, "SimpleIcon"),
        };
    }
}
