/*
 * Record of one "Ar" row; ArDataManager's Build leaves local at 0.
 */
namespace Qijing.Game;

public sealed class Ar_C : IBaseTable
{
    public int id { get; set; }
    public string? Icon_name { get; set; }
    public int local { get; set; }
    public int contrast { get; set; }
}
