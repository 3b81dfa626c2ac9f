/*
 * Walks the XML files of the game content from one scene and collects broken references as text
 * lines. Problems starts the walk, and Visit calls itself for each template, model or material
 * file it meets, with one shared set of visited paths and one shared problem list. CheckTexture
 * ends each branch at an image file. An empty list means that nothing was found wrong.
 */
using System.Xml.Linq;

namespace Qijing.Game.Tests.Worlds;

/// <summary>
/// Follows a scene file through the templates, models and materials it names, down to the textures, and lists
/// every reference that leads nowhere and every texture without its line in content/Textures/NOTICE.md.
/// </summary>
internal static class WorldReferences
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];

    public static List<string> Problems(string content, string sceneName)
    {
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var notice = NoticeFiles(content);
        Visit(content, Path.Combine("Scenes", sceneName + ".xml"), seen, problems, notice);
        return problems;
    }

    /// <summary>
    /// Returns null when there is no notice file; CheckTexture then reports every texture it finds
    /// under Textures/.
    /// </summary>
    private static HashSet<string>? NoticeFiles(string content)
    {
        var file = Path.Combine(content, "Textures", "NOTICE.md");
        if (!File.Exists(file))
        {
            return null;
        }

        // Table rows: "| Space/moon.png | taken from | origin and licence |".
        return File.ReadLines(file)
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Where(cells => cells.Length > 2 && cells[0].Length == 0)
            .Select(cells => cells[1])
            .ToHashSet(StringComparer.Ordinal);
    }

    private static void Visit(string content, string relative, HashSet<string> seen, List<string> problems, HashSet<string>? notice)
    {
        // Marked before the file is opened, so files that name each other cannot loop, and a
        // missing file is reported once however many others name it.
        if (!seen.Add(relative))
        {
            return;
        }

        var full = Path.Combine(content, relative);
        if (!File.Exists(full))
        {
            problems.Add($"{relative}: missing");
            return;
        }

        XDocument doc;
        try
        {
            doc = XDocument.Load(full, LoadOptions.SetLineInfo);
        }
        catch (System.Xml.XmlException e)
        {
            problems.Add($"{relative}: not XML ({e.Message})");
            return;
        }

        // A material defined in the same file wins over a file of that name: a Part using "Rock"
        // leads to Materials/Rock.xml only if no Material here is called Rock.
        var localMaterials = doc.Descendants("Material").Select(m => (string?)m.Attribute("name")).OfType<string>().ToHashSet();
        foreach (var el in doc.Descendants())
        {
            // Paths in the XML carry no extension: template "Props/lamp" leads to
            // Templates/Props/lamp.xml. An absent or empty attribute is ignored.
            void Follow(string folder, string? path)
            {
                if (!string.IsNullOrEmpty(path))
                {
                    Visit(content, Path.Combine(folder, path + ".xml"), seen, problems, notice);
                }
            }

            switch (el.Name.LocalName)
            {
                case "Object":
                    Follow("Templates", (string?)el.Attribute("template"));
                    Follow("Models", (string?)el.Attribute("model"));
                    break;
                case "Part" when (string?)el.Attribute("material") is { } material && !localMaterials.Contains(material):
                    Follow("Materials", material);
                    break;
                case "Component":
                    // The attribute is "Texture" on a Component but "texture" on a Material, and
                    // XML names are case-sensitive.
                    CheckTexture(content, relative, (string?)el.Attribute("Texture"), problems, notice);
                    break;
            }

            if (el.Name.LocalName == "Material")
            {
                CheckTexture(content, relative, (string?)el.Attribute("texture"), problems, notice);
            }
        }
    }

    private static void CheckTexture(string content, string from, string? path, List<string> problems, HashSet<string>? notice)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        // The extensions are tried in order and the first file found counts: "Textures/Space/moon"
        // becomes "Textures/Space/moon.png", which is then looked up in the notice as
        // "Space/moon.png".
        var file = ImageExtensions.Select(e => path + e).FirstOrDefault(p => File.Exists(Path.Combine(content, p)));
        if (file is null)
        {
            problems.Add($"{from}: texture \"{path}\" missing");
            return;
        }

        // The notice is of content/Textures; pictures of the screens' folders (a phone, the viewer) are drawn by the
        // screens' own scripts.
        const string folder = "Textures/";
        if (!file.StartsWith(folder, StringComparison.Ordinal))
        {
            return;
        }

        var inFolder = file[folder.Length..];
        if (notice is null || !notice.Contains(inFolder))
        {
            problems.Add($"{from}: texture \"{path}\" has no line in Textures/NOTICE.md");
        }
    }
}
