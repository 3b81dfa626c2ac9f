/*
 * Record of one "Speed" row; each speed is its own property, paired by Build with the cell of the
 * same number.
 */
namespace Qijing.Game;

public sealed class Speed_C : IBaseTable
{
    public int id { get; set; }
    public float speed1 { get; set; }
    public float speed2 { get; set; }
    public float speed3 { get; set; }
    public float speed4 { get; set; }
    public float speed5 { get; set; }
    public float speed6 { get; set; }
    public float speed7 { get; set; }
    public float speed8 { get; set; }
    public float speed9 { get; set; }
}
