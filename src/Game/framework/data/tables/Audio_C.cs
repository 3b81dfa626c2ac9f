/*
 * Record of one "Audio" row; Path is null when its cell is absent.
 */
namespace Qijing.Game;

public sealed class Audio_C : IBaseTable
{
    public int id { get; set; }
    public string? Path { get; set; }
    public int Type { get; set; }
}
