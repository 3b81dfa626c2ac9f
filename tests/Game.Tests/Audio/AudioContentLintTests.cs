/*
 * Compares three views of the game's sound: the list of generated clip lengths, the .ogg files in
 * the content folder and the rows of the Audio_C and Knowledge_C tables. The tests check list
 * against files, files against list, and tables against both. Each collects its mismatches first
 * and asserts at the end that there are none, so one failure shows them all. Tests that read the
 * tables carry TablesFact and are skipped where the tables are absent.
 */
using System.Text.Json;
using Qijing.Engine.Audio;

namespace Qijing.Game.Tests.Audio;

/// <summary>Every sound id the tables name has a playable clip, as long as the generator said.</summary>
public sealed class AudioContentLintTests
{
    private static readonly string Content = RepoContent.Path;
    /// <summary>
    /// Seconds by clip path, relative to the content folder, with forward slashes and no extension.
    /// </summary>
    private static readonly Dictionary<string, float> Lengths = RepoContent.ClipLengths();

    [Fact]
    public void Every_listed_clip_is_ogg_vorbis_of_the_listed_length()
    {
        Assert.NotEmpty(Lengths);
        var wrong = new List<string>();
        foreach ((string path, float seconds) in Lengths)
        {
            OggVorbisInfo? info = OggVorbisInfo.ReadFile(ClipFile(path));
            // An unreadable file, a length more than 0.01 s off the list, or a listed length under
            // 0.05 s counts as wrong.
            if (info is null || MathF.Abs(info.Value.Length - seconds) > 0.01f || seconds < 0.05f)
            {
                wrong.Add($"{path}: listed {seconds} s, file {info?.Length.ToString() ?? "unreadable"}");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_clip_lies_in_the_audio_folder_without_being_listed()
    {
        string audio = Path.Combine(Content, "Audio");
        // Turns each file into a key of the list: relative path, forward slashes, and the four
        // characters of ".ogg" cut off, so "Audio\Music\a.ogg" becomes "Audio/Music/a".
        var unlisted = Directory.EnumerateFiles(audio, "*.ogg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Content, f).Replace('\\', '/')[..^4])
            .Where(p => !Lengths.ContainsKey(p))
            .ToList();
        Assert.Empty(unlisted);
    }

    [TablesFact]
    public void Every_audio_and_knowledge_row_has_a_playable_clip_of_the_generated_length()
    {
        var missing = new List<string>();
        foreach (string table in new[] { "Audio_C", "Knowledge_C" })
        {
            foreach ((int id, string? path) in Rows(table))
            {
                // A row without a path and a path without a listed clip are reported alike; only
                // listed clips go on to have their file read.
                if (string.IsNullOrEmpty(path) || !Lengths.TryGetValue(path, out float seconds))
                {
                    missing.Add($"{table} {id}: {path ?? "no Path"} has no generated clip");
                    continue;
                }
                OggVorbisInfo? info = OggVorbisInfo.ReadFile(ClipFile(path));
                if (info is null || MathF.Abs(info.Value.Length - seconds) > 0.01f)
                {
                    missing.Add($"{table} {id}: {path} is not a clip of {seconds} s");
                }
            }
        }
        Assert.Empty(missing);
    }

    [TablesFact]
    public void Music_loops_and_narrations_are_long_enough_to_be_what_they_are()
    {
        var tooShort = new List<string>();
        foreach ((int id, string? path) in Rows("Audio_C").Concat(Rows("Knowledge_C")))
        {
            // Rows without a listed clip are passed over here, as the test above already reports
            // them.
            if (path is null || !Lengths.TryGetValue(path, out float seconds))
            {
                continue;
            }
            // Least length by folder: 4 s for music, 1.5 s for narrations, 0.05 s for other
            // sounds. A 2 s clip passes under /Knowledge/ but fails under /Music/.
            float least = path.Contains("/Music/", StringComparison.Ordinal) ? 4f
                : path.Contains("/Knowledge/", StringComparison.Ordinal) ? 1.5f : 0.05f;
            if (seconds < least)
            {
                tooShort.Add($"{id} {path}: {seconds} s");
            }
        }
        Assert.Empty(tooShort);
    }

    private static string ClipFile(string path) => Path.Combine(Content, path + ".ogg");

    internal static string TablesFolder => Path.Combine(Content, "StreamingAssets", "Data");

    /// <summary>
    /// Reads lazily: the file is parsed when enumeration starts and the document is disposed when
    /// it ends, so rows yield a plain number and string rather than JSON elements. A Path that is
    /// missing or not a string gives null; a row without an id throws.
    /// </summary>
    private static IEnumerable<(int Id, string? Path)> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TablesFolder, table + ".json")));
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            string? path = row.TryGetProperty("Path", out JsonElement p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            yield return (row.GetProperty("id").GetInt32(), path);
        }
    }
}

/// <summary>A test that needs the sound tables in content/; skipped, saying so, in a tree that has none yet.</summary>
internal sealed class TablesFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip in the constructor makes xUnit report the test as skipped with this reason;
    /// when the file exists, Skip stays null and the test runs as a normal fact.
    /// </summary>
    public TablesFactAttribute()
    {
        if (!File.Exists(Path.Combine(AudioContentLintTests.TablesFolder, "Audio_C.json")))
        {
            Skip = "content/StreamingAssets/Data has no Audio_C.json in this tree";
        }
    }
}
