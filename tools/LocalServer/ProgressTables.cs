/*
 * Turns the app's JSON table files into dictionaries that map an id to its numbers. Load reads the
 * list in include.json and passes each wanted table to Fill, which adds one entry per row and
 * reads its numbers through Int. Bad input costs entries rather than a start: a failing table
 * keeps the rows read before the failure, and the other tables still load.
 */
using System.Text.Json;

namespace Qijing.LocalServer;

/// <summary>
/// One row of the Medal table; a number the row lacks is stored as 0.
/// </summary>
public sealed record MedalRule(int Id, int Local, int Reality, int Type, int Scene, int Value);

/// The id-to-bit tables the server shares with the app, read from the app's own table files so that
/// both sides agree on which bit an id owns. Without the files every id is unknown and no mask changes.
public sealed class ProgressTables
{
    public Dictionary<int, MedalRule> Medals { get; } = [];

    /// <summary>
    /// Keyed by collection id; the values come from the row's "Type" and "local".
    /// </summary>
    public Dictionary<int, (int Type, int Local)> Collections { get; } = [];

    public Dictionary<int, (int Book, int Local)> Knowledge { get; } = [];

    /// Scene id to its number in the favourite-play text, for worlds ("vr") and AR cards ("ar").
    public Dictionary<int, int> SceneContrast { get; } = [];

    public Dictionary<int, int> ArContrast { get; } = [];

    /// <summary>
    /// Makes a new instance on each use, because the dictionaries can be changed and a shared one
    /// would carry entries between holders.
    /// </summary>
    public static ProgressTables Empty => new();

    /// Reads the tables listed by include.json under <paramref name="streamingAssets"/>; files that are
    /// missing or unreadable are skipped with a line on <paramref name="log"/>.
    public static ProgressTables Load(string streamingAssets, Action<string>? log = null)
    {
        var tables = new ProgressTables();
        var include = Path.Combine(streamingAssets, "include.json");
        if (!File.Exists(include))
        {
            log?.Invoke($"没有找到配置表 / no table list at {include}");
            return tables;
        }

        try
        {
            using var doc = JsonDocument.Parse(ReadText(include));
            foreach (var entry in doc.RootElement.GetProperty("data").EnumerateArray())
            {
                var relative = entry.GetString();
                if (string.IsNullOrEmpty(relative))
                {
                    continue;
                }

                var name = Path.GetFileNameWithoutExtension(relative);
                // A listed "Medal_C.json" gives "Medal_C" and is then treated as "Medal".
                if (name.EndsWith("_C", StringComparison.Ordinal))
                {
                    name = name[..^2];
                }

                // A leading slash would make the entry a rooted path, and Path.Combine would then
                // drop the folder.
                var file = Path.Combine(streamingAssets, relative.TrimStart('/'));
                // The existence check applies to all five names, since the "or" list is a single
                // pattern; a missing file is passed over without a log line.
                if (name is "Medal" or "Collection" or "Knowledge" or "Scene" or "Ar" && File.Exists(file))
                {
                    tables.Fill(name, file, log);
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            log?.Invoke($"配置表读取失败 / table list unreadable: {e.Message}");
        }

        return tables;
    }

    /// <summary>
    /// Catches its own read errors, so that one broken table does not end the loop over the list.
    /// </summary>
    private void Fill(string name, string file, Action<string>? log)
    {
        try
        {
            using var doc = JsonDocument.Parse(ReadText(file));
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                var id = Int(row, "id");
                switch (name)
                {
                    case "Medal":
                        // TryAdd keeps the first row when an id occurs twice.
                        Medals.TryAdd(id, new MedalRule(id, Int(row, "local"), Int(row, "reality"), Int(row, "type"),
                            Int(row, "scene"), Int(row, "value")));
                        break;
                    case "Collection":
                        // Property names are matched by case: "Type" here but "type" for medals,
                        // and a wrong case would quietly give 0.
                        Collections.TryAdd(id, (Int(row, "Type"), Int(row, "local")));
                        break;
                    case "Knowledge":
                        Knowledge.TryAdd(id, (Int(row, "Book"), Int(row, "local")));
                        break;
                    case "Scene":
                        SceneContrast.TryAdd(id, Int(row, "contrast"));
                        break;
                    case "Ar":
                        ArContrast.TryAdd(id, Int(row, "contrast"));
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            log?.Invoke($"配置表 {name} 读取失败 / table {name} unreadable: {e.Message}");
        }
    }

    /// <summary>
    /// The JSON parser rejects a byte-order mark at the start of a string, so any that is left is
    /// cut off.
    /// </summary>
    private static string ReadText(string path) => File.ReadAllText(path).TrimStart('\uFEFF');

    /// <summary>
    /// Reads a number leniently: 7, 7.0 and "7" all give 7, 7.9 is cut to 7, and a missing or other
    /// value gives 0.
    /// </summary>
    private static int Int(JsonElement row, string key)
    {
        if (!row.TryGetProperty(key, out var value))
        {
            return 0;
        }

        return value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt32(out var n) => n,
            JsonValueKind.Number => (int)value.GetDouble(),
            JsonValueKind.String when int.TryParse(value.GetString(), out var n) => n,
            _ => 0,
        };
    }
}
