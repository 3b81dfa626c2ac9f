namespace Qijing.Game;

public sealed class Knowledge_C : IBaseTable
{
    public int id { get; set; }
    public string? Path { get; set; }
    /// <summary>
    /// GetTableByBook maps 1 to 3; other values stay only in Table.
    /// </summary>
    public int Book { get; set; }
    public int local { get; set; }
}
