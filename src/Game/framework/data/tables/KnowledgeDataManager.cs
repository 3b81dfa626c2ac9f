using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class KnowledgeDataManager : BaseTableManager<KnowledgeDataManager>
{
    public OrderedDictionary<int, Knowledge_C> TableSolarSystem { get; private set; } = new();
    public OrderedDictionary<int, Knowledge_C> TableHistoricalSite { get; private set; } = new();
    public OrderedDictionary<int, Knowledge_C> TableEarthHome { get; private set; } = new();

    public override void Start()
    {
        // A repeated id keeps its first row in the book map as in the table, so both always agree; a second fill
        // adds no row to either, so the book maps stay as the first fill left them.
        Fill("Knowledge", Build, row => row.id, row => GetTableByBook(row.Book)?.TryAdd(row.id, row));
    }

    public Knowledge_C? Get(int id) => GetRow<Knowledge_C>(id);

    /// <summary>The points of book 1 (solar system), 2 (historical sites) or 3 (earth); none for any other book.</summary>
    public OrderedDictionary<int, Knowledge_C>? GetTableByBook(int book) => book switch
    {
        1 => TableSolarSystem,
        2 => TableHistoricalSite,
        3 => TableEarthHome,
        _ => null,
    };

    private static Knowledge_C Build(JsonObject jo) => new()
    {
        id = TableCell.Int(jo, "id"),
        Path = TableCell.Str(jo, "Path"),
        Book = TableCell.Int(jo, "Book"),
        local = TableCell.Int(jo, "local"),
    };
}
