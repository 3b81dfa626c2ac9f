using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Qijing.Engine;

/// <summary>
/// Stored settings: a key-value file ("prefs.json") in the persistent data folder. Changes are written at the end of
/// the frame that made them, on <see cref="Save"/> and at quit; every write goes to a temporary file that then
/// replaces the old one, so a crash never leaves a half-written file.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The settings file's name in the persistent data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly object _lock = new();
    private static Dictionary<string, Value>? _values;
    private static bool _dirty;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">The fallback.</param>
    /// <returns>The value.</returns>
    public static int GetInt(string key, int defaultValue = 0)
        => TryGet(key, out var v) && v.Kind == Kind.Int ? (int)v.Number : defaultValue;

    /// <summary>Stores an integer.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, null));

    /// <summary>The stored number, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">The fallback.</param>
    /// <returns>The value.</returns>
    public static float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, out var v) && v.Kind == Kind.Float ? (float)v.Number : defaultValue;

    /// <summary>Stores a number.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public static void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, value, null));

    /// <summary>The stored text, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">The fallback.</param>
    /// <returns>The value.</returns>
    public static string GetString(string key, string defaultValue = "")
        => TryGet(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    /// <summary>Stores a text.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value (null is stored as empty).</param>
    public static void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, value ?? ""));

    /// <summary>Whether a value is stored under the key.</summary>
    /// <param name="key">The key.</param>
    /// <returns>True when present.</returns>
    public static bool HasKey(string key) => TryGet(key, out _);

    /// <summary>Removes a key.</summary>
    /// <param name="key">The key.</param>
    public static void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (Values.Remove(key))
            {
                _dirty = true;
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        lock (_lock)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the settings file now. A failed write is logged and retried at the end of the next frame.</summary>
    public static void Save()
    {
        lock (_lock)
        {
            _dirty = true;
            SaveIfDirty();
        }
    }

    internal static void SaveIfDirty()
    {
        lock (_lock)
        {
            if (!_dirty || _values is null)
            {
                return;
            }

            try
            {
                WriteFile();
                _dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Stored settings could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>Forgets the in-memory copy (the file stays); unsaved changes are written first.</summary>
    internal static void Reset()
    {
        lock (_lock)
        {
            var wasEnabled = Debug.Enabled;
            try
            {
                // Unsaved changes are written, quietly: between tests the folder may already be gone.
                Debug.Enabled = false;
                SaveIfDirty();
            }
            finally
            {
                Debug.Enabled = wasEnabled;
            }

            _values = null;
            _dirty = false;
        }
    }

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    private static Dictionary<string, Value> Values => _values ??= ReadFile();

    private static bool TryGet(string key, out Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return Values.TryGetValue(key, out value);
        }
    }

    private static void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            Values[key] = value;
            _dirty = true;
        }
    }

    private static Dictionary<string, Value> ReadFile()
    {
        var result = new Dictionary<string, Value>(StringComparer.Ordinal);
        var path = FilePath;
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry["t"]?.GetValue<string>() is not { } t)
                {
                    continue;
                }

                var v = entry["v"];
                result[key] = t switch
                {
                    "i" => new Value(Kind.Int, v!.GetValue<double>(), null),
                    "f" => new Value(Kind.Float, v!.GetValue<double>(), null),
                    _ => new Value(Kind.String, 0, v?.GetValue<string>() ?? ""),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            // Keep the unreadable file for inspection rather than overwrite it with an empty set.
            var aside = path + ".bad";
            Debug.LogWarning($"Stored settings in {path} could not be read ({e.Message}); kept as {aside}, starting empty");
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }

        return result;
    }

    private static void WriteFile()
    {
        var root = new JsonObject();
        foreach (var (key, v) in Values)
        {
            root[key] = v.Kind switch
            {
                Kind.Int => new JsonObject { ["t"] = "i", ["v"] = (int)v.Number },
                Kind.Float => new JsonObject { ["t"] = "f", ["v"] = (float)v.Number },
                _ => new JsonObject { ["t"] = "s", ["v"] = v.Text },
            };
        }

        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                root.WriteTo(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Value(Kind Kind, double Number, string? Text);
}
