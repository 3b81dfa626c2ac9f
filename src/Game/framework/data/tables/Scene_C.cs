/*
 * Record of one "Scene" row; name, des and Icon_Name may be null, and contrast need not be unique.
 */
namespace Qijing.Game;

public sealed class Scene_C : IBaseTable
{
    public int id { get; set; }
    public string? name { get; set; }
    public int Type { get; set; }
    public int owner { get; set; }
    public string? des { get; set; }
    public string? Icon_Name { get; set; }
    public int contrast { get; set; }
    public int nameSound { get; set; }
}
