using System.Text.Json.Nodes;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A single-instance table of rows keyed by integer id, filled once from one configuration table.</summary>
public class BaseTableManager<T> : Singleton<T> where T : BaseTableManager<T>, new()
{
    public BaseTableManager()
    {
        Table = new OrderedDictionary<int, IBaseTable>();
    }

    /// <summary>The rows by id, in the order in which they were added.</summary>
    public OrderedDictionary<int, IBaseTable> Table { get; }

    public int Length => Table.Count;

    public virtual void Start()
    {
    }

    /// <summary>Adds the row unless the id is already taken: the first row of an id wins.</summary>
    public void Add(int id, IBaseTable row) => Table.TryAdd(id, row);

    public void RemoveAt(int id) => Table.Remove(id);

    public OrderedDictionary<int, IBaseTable> GetAll() => Table;

    protected TRow? GetRow<TRow>(int id) where TRow : class, IBaseTable
    {
        return Table.TryGetValue(id, out var row) ? row as TRow : null;
    }

    /// <summary>
    /// Builds one record per row of the table, in file order. A row that does not fit its columns is logged with
    /// the table and its index and skipped, so one bad cell costs one row, not the table.
    /// </summary>
    protected void Fill<TRow>(string tableName, Func<JsonObject, TRow> build, Func<TRow, int> idOf, Action<TRow>? accepted = null)
        where TRow : class, IBaseTable
    {
        var rows = ConfigManager.instance.GetTableArray(tableName);
        if (rows == null)
        {
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            TRow record;
            try
            {
                var row = rows[i] as JsonObject ?? throw new FormatException("不是对象");
                record = build(row);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
            {
                Debug.LogError($"配置表 {tableName} 第 {i} 行无效，已跳过: {e.Message}");
                continue;
            }
            var id = idOf(record);
            if (Table.ContainsKey(id))
            {
                continue;
            }
            accepted?.Invoke(record);
            Add(id, record);
        }
    }

}
