/*
 * Locates the repository's content folder by the presence of Audio/clips.json and reads that file
 * as a map of clip lengths.
 */
using System.Text.Json;

namespace Qijing.Game.Tests.Audio;

/// <summary>The repository's content folder and the clip lengths the generator wrote beside the clips.</summary>
internal static class ContentFolder
{
    internal static string Find()
    {
        // Walks up from the folder of the test binaries until Parent is null at the root; the
        // nearest match wins, and a content folder without clips.json is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Audio", "clips.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/Audio/clips.json not found above " + AppContext.BaseDirectory);
    }

    internal static Dictionary<string, float> ClipLengths(string content) =>
        JsonSerializer.Deserialize<Dictionary<string, float>>(File.ReadAllText(Path.Combine(content, "Audio", "clips.json")))!;
}
