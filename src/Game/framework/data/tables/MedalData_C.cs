/*
 * Record of one "Medal" row; the text properties may be null.
 */
namespace Qijing.Game;

public sealed class MedalData_C : IBaseTable
{
    /// <summary>
    /// Starts cond as an empty list, so a record made without setting it can still be enumerated;
    /// Build replaces it with the parsed list.
    /// </summary>
    public MedalData_C()
    {
        cond = new List<int>();
    }

    public int id { get; set; }
    public string? name { get; set; }
    public string? lockDes { get; set; }
    public string? unLockDes { get; set; }
    public string? icon { get; set; }
    public int reality { get; set; }
    public int type { get; set; }
    public int scene { get; set; }
    public int statistics { get; set; }
    public int value { get; set; }
    public int local { get; set; }
    public List<int> cond { get; set; }
}
