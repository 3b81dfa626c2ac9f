/*
 * Loads the "Audio" table into rows keyed by id: Start has the inherited Fill call Build per row,
 * and Get returns null until then.
 */
using System.Text.Json.Nodes;

namespace Qijing.Game;

public sealed class AudioDataManager : BaseTableManager<AudioDataManager>
{
    public override void Start() => Fill("Audio", Build, row => row.id);

    public Audio_C? Get(int id) => GetRow<Audio_C>(id);

    private static Audio_C Build(JsonObject jo) => new()
    {
        id = TableCell.Int(jo, "id"),
        Path = TableCell.Str(jo, "Path"),
        Type = TableCell.Int(jo, "Type"),
    };
}
