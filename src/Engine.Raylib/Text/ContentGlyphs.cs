using System.Text;

namespace Qijing.Engine.Raylib.Text;

/// <summary>
/// The non-ASCII code points of the app's own texts (screens, scenes, templates, tables), so that the atlas can be
/// baked once at start-up instead of growing again and again while the first screens appear.
/// </summary>
public static class ContentGlyphs
{
    /// <summary>More than this many glyphs would not fit a 4096-pixel atlas at the bake size.</summary>
    public const int MaxCodepoints = 6000;

    private static readonly string[] TextExtensions = { ".xml", ".json", ".txt" };

    /// <summary>Collects the code points above ASCII from the text files under <paramref name="contentPath"/>.</summary>
    /// <remarks>Unreadable files are skipped: a missing glyph only costs a rebuild later.</remarks>
    public static HashSet<int> Collect(string contentPath)
    {
        var found = new HashSet<int>();
        if (!Directory.Exists(contentPath))
            return found;
        foreach (var file in Directory.EnumerateFiles(contentPath, "*", SearchOption.AllDirectories))
        {
            if (Array.IndexOf(TextExtensions, Path.GetExtension(file).ToLowerInvariant()) < 0)
                continue;
            string text;
            try
            {
                text = File.ReadAllText(file, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value > 0x7E && !Rune.IsControl(rune) && rune.Value != 0xFEFF)
                {
                    found.Add(rune.Value);
                    if (found.Count >= MaxCodepoints)
                        return found;
                }
            }
        }
        return found;
    }
}
