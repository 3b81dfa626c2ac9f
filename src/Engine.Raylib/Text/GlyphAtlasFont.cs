using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Qijing.Engine.Raylib.Text;

/// <summary>
/// A TrueType font whose glyph atlas holds only the code points the app uses. Baking every CJK glyph up front would
/// make a texture far larger than any screen needs, so the atlas starts with ASCII, common punctuation and whatever
/// it is given at start-up (<see cref="EnsureCodepoints"/>), and is rebuilt with the union of code points whenever a
/// text brings new ones.
/// </summary>
/// <remarks>
/// The check on the draw path is a set lookup per code point; the rebuild is rare (once per new code point set) and
/// flushes the pending draw batch first, because queued quads still point at the old atlas texture.
/// Must be created and used on the thread that owns the window's GL context.
/// </remarks>
public sealed class GlyphAtlasFont : IDisposable
{
    /// <summary>Code points every atlas starts with: printable ASCII and the punctuation Chinese texts use most.</summary>
    public const string SeedText =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~" +
        "，。、；：？！“”‘’（）《》【】…—·～";

    private const int EmProbe = '，';

    private readonly byte[] _fontData;
    private readonly string _fileType;
    private readonly HashSet<int> _codepoints = new();
    private RlFont _font;
    private bool _loaded;

    /// <summary>Reads the font file and bakes the first atlas.</summary>
    /// <param name="path">A .ttf or .otf file. Collections (.ttc) are refused: raylib would silently fall back to
    /// its ASCII font.</param>
    /// <param name="bakeSize">Pixel height the glyphs are rasterised at; drawing at other sizes scales them.</param>
    public GlyphAtlasFont(string path, int bakeSize = 48)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf"))
            throw new ArgumentException($"font '{path}' must be a .ttf or .otf file", nameof(path));
        if (!File.Exists(path))
            throw new FileNotFoundException($"font file not found: {path}", path);
        if (bakeSize < 8)
            throw new ArgumentOutOfRangeException(nameof(bakeSize), bakeSize, "bake size must be at least 8 pixels");
        _fontData = File.ReadAllBytes(path);
        _fileType = extension;
        FontPath = path;
        BakeSize = bakeSize;
        foreach (var rune in SeedText.EnumerateRunes())
            _codepoints.Add(rune.Value);
        Rebuild();
    }

    /// <summary>The font file this atlas was made from.</summary>
    public string FontPath { get; }

    /// <summary>Pixel height the glyphs are baked at.</summary>
    public int BakeSize { get; }

    /// <summary>The raylib font of the current atlas. Its texture changes when the atlas grows.</summary>
    public RlFont Font => _font;

    /// <summary>How many times the atlas has been built (1 after construction).</summary>
    public int BuildCount { get; private set; }

    /// <summary>The code points the current atlas holds.</summary>
    public IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>True when every code point of <paramref name="text"/> is in the atlas.</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsLayoutOnly(rune.Value) && !_codepoints.Contains(rune.Value))
                return false;
        }
        return true;
    }

    /// <summary>Grows the atlas when <paramref name="text"/> holds code points it lacks.</summary>
    /// <returns>True when the atlas was rebuilt.</returns>
    public bool EnsureGlyphs(string text)
    {
        if (Covers(text))
            return false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsLayoutOnly(rune.Value))
                _codepoints.Add(rune.Value);
        }
        Rebuild();
        return true;
    }

    /// <summary>
    /// raylib sizes text by line height; the app sizes it by the em, so that a Chinese character drawn at size 20 is
    /// 20 pixels wide (as the headless renderer measures it). This is line height per em.
    /// </summary>
    public float LineHeightPerEm { get; private set; } = 1f;

    /// <summary>Adds many code points with a single rebuild (used to bake the texts known at start-up).</summary>
    /// <returns>True when the atlas was rebuilt.</returns>
    public bool EnsureCodepoints(IEnumerable<int> codepoints)
    {
        var grew = false;
        foreach (var codepoint in codepoints)
        {
            if (!IsLayoutOnly(codepoint) && Rune.IsValid(codepoint))
                grew |= _codepoints.Add(codepoint);
        }
        if (grew)
            Rebuild();
        return grew;
    }

    /// <summary>Draws text at a pixel position (top left of the first line), growing the atlas first if needed.</summary>
    /// <param name="text">The text; '\n' starts a new line.</param>
    /// <param name="position">Top left corner in window pixels.</param>
    /// <param name="fontSize">The em size in pixels: the width of one Chinese character.</param>
    /// <param name="color">Text colour.</param>
    public void Draw(string text, Vector2 position, float fontSize, RlColor color)
    {
        if (string.IsNullOrEmpty(text))
            return;
        EnsureGlyphs(text);
        RL.DrawTextEx(_font, text, position, fontSize * LineHeightPerEm, 0, color);
    }

    /// <summary>Size in pixels of text drawn at em size <paramref name="fontSize"/>, growing the atlas if needed.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0, fontSize * LineHeightPerEm);
        EnsureGlyphs(text);
        return RL.MeasureTextEx(_font, text, fontSize * LineHeightPerEm, 0);
    }

    /// <summary>True when the atlas has a glyph of its own for <paramref name="codepoint"/> (not the '?' stand-in).</summary>
    public bool HasGlyph(int codepoint)
    {
        if (codepoint == '?')
            return true;
        return RL.GetGlyphIndex(_font, codepoint) != RL.GetGlyphIndex(_font, '?');
    }

    /// <summary>Releases the atlas texture.</summary>
    public void Dispose()
    {
        if (!_loaded)
            return;
        RL.UnloadFont(_font);
        _loaded = false;
    }

    // Line breaks and tabs are handled by the layout, not drawn from the atlas.
    private static bool IsLayoutOnly(int codepoint) => codepoint is '\n' or '\r' or '\t';

    private void Rebuild()
    {
        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        Array.Sort(codepoints);

        // Quads already queued in the batch refer to the old texture; draw them before it goes away.
        if (_loaded)
            Rlgl.DrawRenderBatchActive();

        var font = RL.LoadFontFromMemory(_fileType, _fontData, BakeSize, codepoints, codepoints.Length);
        var fallbackId = RL.GetFontDefault().Texture.Id;
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == fallbackId)
        {
            // Keep drawing with the atlas we have rather than dropping to the ASCII font mid-session.
            if (_loaded)
                return;
            throw new InvalidOperationException(
                $"font '{FontPath}' could not be read by raylib (it fell back to its built-in ASCII font)");
        }

        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        if (_loaded)
            RL.UnloadFont(_font);
        _font = font;
        _loaded = true;
        BuildCount++;

        // The full-width comma is one em wide in every CJK face; its baked advance gives the em in bake pixels.
        var em = RL.GetGlyphInfo(font, EmProbe).AdvanceX;
        LineHeightPerEm = em > 0 ? (float)BakeSize / em : 1f;
    }

    /// <inheritdoc />
    public override string ToString() =>
        $"{System.IO.Path.GetFileName(FontPath)} @{BakeSize}px, {_codepoints.Count} code points";
}
