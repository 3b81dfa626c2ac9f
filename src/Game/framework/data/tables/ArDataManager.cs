using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class ArDataManager : BaseTableManager<ArDataManager>
{
    public override void Start() => Fill("Ar", Build, row => row.id);

    public Ar_C? Get(int id) => GetRow<Ar_C>(id);

    /// <summary>The picture address of the first card, in table order, with that contrast; "" when none has it.</summary>
    public string GetIdByContrast(int contrast)
    {
        foreach (var row in Table.Values)
        {
            if (row is Ar_C card && card.contrast == contrast)
            {
                return card.Icon_name ?? "";
            }
        }
        return "";
    }

    private static Ar_C Build(JsonObject jo) => new()
    {
        id = TableCell.Int(jo, "id"),
        Icon_name = TableCell.Str(jo, "iconScene"),
        contrast = TableCell.Int(jo, "contrast"),
    };
}
