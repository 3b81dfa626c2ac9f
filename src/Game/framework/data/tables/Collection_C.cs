/*
 * Record of one "Collection" row; the text properties may be null, while Build requires id, type
 * and local to be whole numbers.
 */
namespace Qijing.Game;

public sealed class Collection_C : IBaseTable
{
    public int id { get; set; }
    public string? name { get; set; }
    public string? lockDes { get; set; }
    public string? unLockDes { get; set; }
    public string? icon { get; set; }
    public int type { get; set; }
    public int local { get; set; }
    public string? SimpleIcon { get; set; }
}
