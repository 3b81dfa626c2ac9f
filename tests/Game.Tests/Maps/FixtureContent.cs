namespace Qijing.Game.Tests.Maps;

/// <summary>
/// The shipped content seen through links, with chosen files replaced and fixture scenes added, so a test can change
/// one table row or one scene without copying the rest.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    private readonly TempFolder _folder = new("qijing-maps");

    public FixtureContent()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepoContent.Path))
        {
            var name = System.IO.Path.GetFileName(entry);
            if (name is "StreamingAssets" or "Scenes")
            {
                LinkEach(entry, name);
            }
            else
            {
                Link(entry, name);
            }
        }
    }

    public string Path => _folder.Path;

    /// <summary>Replaces or adds a content file.</summary>
    public void Write(string relative, string text)
    {
        var full = _folder[relative];
        if (File.Exists(full) || new FileInfo(full).LinkTarget != null)
        {
            File.Delete(full);
        }

        _folder.Write(relative, text);
    }

    /// <summary>Writes content/Scenes/&lt;name&gt;.xml holding the given objects.</summary>
    public void WriteScene(string name, string objectsXml) => Write($"Scenes/{name}.xml", $"<Scene>\n{objectsXml}\n</Scene>\n");

    /// <summary>Adds rows to the Scene table (a row of an existing id replaces it).</summary>
    public void SceneRows(params string[] rowsJson)
    {
        var file = System.IO.Path.Combine(RepoContent.Path, "StreamingAssets", "Data", "Scene_C.json");
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsArray();
        foreach (var json in rowsJson)
        {
            var row = System.Text.Json.Nodes.JsonNode.Parse(json)!;
            var id = (int)row["id"]!;
            var old = rows.FirstOrDefault(r => (int)r!["id"]! == id);
            if (old != null)
            {
                rows.Remove(old);
            }

            rows.Add(row);
        }

        Write("StreamingAssets/Data/Scene_C.json", rows.ToJsonString());
    }

    public void Dispose() => _folder.Dispose();

    private void Link(string target, string relative)
    {
        var at = _folder[relative];
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(at)!);
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(at, target);
        }
        else
        {
            File.CreateSymbolicLink(at, target);
        }
    }

    private void LinkEach(string folder, string relative)
    {
        Directory.CreateDirectory(_folder[relative]);
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = relative + "/" + System.IO.Path.GetFileName(entry);
            if (Directory.Exists(entry) && name == "StreamingAssets/Data")
            {
                LinkEach(entry, name);
            }
            else
            {
                Link(entry, name);
            }
        }
    }
}
