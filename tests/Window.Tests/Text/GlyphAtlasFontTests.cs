/*
 * Exercises a font whose glyph atlas is rebuilt when text needs new characters. The drawing tests
 * open a bare window first, because building the atlas needs a GL context, and they compare
 * texture ids and build counts to see whether a rebuild happened. One test reads pixels back from
 * the middle of a frame, and the last ones cover paths that the constructor must refuse.
 */
using System.Numerics;
using Qijing.Engine.Raylib.Text;
using RL = Raylib_cs.Raylib;

namespace Qijing.Window.Tests.Text;

public class GlyphAtlasFontTests
{
    [Fact]
    public void BundledFontDrawsChineseWithItsOwnGlyphsNotTheAsciiFallback()
    {
        using var window = TestWindow.Open();
        using var font = new GlyphAtlasFont(TestPaths.Font);

        font.EnsureGlyphs("奇境寻踪录 · 太阳系");

        Assert.NotEqual(RL.GetFontDefault().Texture.Id, font.Font.Texture.Id);
        foreach (var c in "奇境寻踪录太阳系·")
            Assert.True(font.HasGlyph(c), $"no glyph for '{c}'");
        // Chinese characters are square: one em wide each, where the fallback's '?' is far narrower.
        var size = font.Measure("奇境寻踪录", 40);
        // Five characters at size 40 should be about 200 wide, so 180 to 220 passes.
        Assert.InRange(size.X, 5 * 40 * 0.9f, 5 * 40 * 1.1f);
    }

    [Fact]
    public void AtlasGrowsOnceForNewCodePointsAndKeepsTheOldOnes()
    {
        using var window = TestWindow.Open();
        using var font = new GlyphAtlasFont(TestPaths.Font);
        Assert.False(font.HasGlyph('星'));

        Assert.True(font.EnsureGlyphs("星球"));
        var builds = font.BuildCount;
        var texture = font.Font.Texture.Id;

        // Both Chinese characters are already there in another order, and the ASCII letters and
        // Chinese punctuation came with the first build, so nothing grows.
        Assert.False(font.EnsureGlyphs("球星 ABC，。"));
        font.Measure("星球星球", 20);
        Assert.Equal(builds, font.BuildCount);
        Assert.Equal(texture, font.Font.Texture.Id);

        Assert.True(font.EnsureGlyphs("月亮"));
        foreach (var c in "星球月亮A，")
            Assert.True(font.HasGlyph(c), $"no glyph for '{c}' after growing");
    }

    [Fact]
    public void GrowingWhileABatchIsQueuedKeepsTheQueuedTextOnScreen()
    {
        using var window = TestWindow.Open();
        using var font = new GlyphAtlasFont(TestPaths.Font);

        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        font.Draw("AAAA", new Vector2(10, 10), 40, Raylib_cs.Color.White);
        // New code points rebuild the atlas in the middle of the frame; the quads of "AAAA" must not be lost.
        font.Draw("奇境", new Vector2(10, 100), 40, Raylib_cs.Color.White);
        // Read before EndDrawing, while this frame is still in the back buffer and not yet swapped
        // away.
        var image = Qijing.Engine.Raylib.Capture.ScreenCapture.ReadBackBuffer();
        RL.EndDrawing();
        try
        {
            // Rows 10 to 49 match text drawn at y 10 with size 40.
            Assert.True(InkInRows(image, 10, 50) > 50, "text drawn before the atlas grew is gone");
            Assert.True(InkInRows(image, 100, 140) > 50, "text that grew the atlas is missing");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")]
    [InlineData("font.woff")]
    public void RefusesFilesRaylibWouldSilentlyReplaceWithItsAsciiFont(string path)
    {
        // No window is open here, so the path has to be rejected before any GL work.
        Assert.Throws<ArgumentException>(() => new GlyphAtlasFont(path));
    }

    [Fact]
    public void MissingFontFileIsAnErrorNamingIt()
    {
        var ex = Assert.Throws<FileNotFoundException>(() => new GlyphAtlasFont("/nowhere/none.ttf"));
        Assert.Contains("/nowhere/none.ttf", ex.Message);
    }

    /// <summary>
    /// Counts bright pixels in the first 300 columns, with the bottom row excluded; the red channel
    /// is enough for white text on black.
    /// </summary>
    private static int InkInRows(Raylib_cs.Image image, int top, int bottom)
    {
        var ink = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < 300; x++)
                if (RL.GetImageColor(image, x, y).R > 128)
                    ink++;
        return ink;
    }
}
