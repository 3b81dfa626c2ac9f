using System.Text.Json;

namespace Qijing.Testing;

/// <summary>The repository's own content folder (the shipped tables, packages, clips and fonts), found above the test binaries.</summary>
public static class RepoContent
{
    private static readonly Lazy<string> Folder = new(Find);

    /// <summary>The full path of content/.</summary>
    public static string Path => Folder.Value;

    /// <summary>The clip lengths in seconds that the clip generator wrote to content/Audio/clips.json, by resource path.</summary>
    public static Dictionary<string, float> ClipLengths() =>
        JsonSerializer.Deserialize<Dictionary<string, float>>(File.ReadAllText(System.IO.Path.Combine(Path, "Audio", "clips.json")))!;

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (File.Exists(System.IO.Path.Combine(candidate, "StreamingAssets", "include.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/StreamingAssets/include.json not found above " + AppContext.BaseDirectory);
    }
}
