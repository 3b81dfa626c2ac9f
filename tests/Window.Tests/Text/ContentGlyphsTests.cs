/*
 * Builds small content trees in temporary folders and checks which characters the collector takes
 * from them. Files of several kinds carry distinct Chinese words, so a character in the result
 * tells which file was read.
 */
using System.Text;
using Qijing.Engine.Raylib.Text;

namespace Qijing.Window.Tests.Text;

public class ContentGlyphsTests
{
    [Fact]
    public void CollectsTheCharactersOfTextFilesInEveryFolderAndNothingElse()
    {
        var content = TestPaths.NewTempFolder();
        Write(content, "UI/Main/MainView.xml", "<Item name=\"n1\" text=\"开始探索\"/>");
        Write(content, "StreamingAssets/Data/Medal.json", "[{\"name\":\"太阳系勋章\"}]");
        // The upper-case extension checks that matching ignores case.
        Write(content, "Scenes/World.XML", "<Object name=\"月球\"/>");
        // Holds readable text on purpose: only its file type can keep these characters out.
        Write(content, "Textures/picture.png", "图片里的字节");
        Write(content, "readme.md", "说明");

        var found = ContentGlyphs.Collect(content);

        foreach (var c in "开始探索太阳系勋章月球")
            Assert.Contains(c, found);
        foreach (var c in "图片说明")
            Assert.DoesNotContain(c, found);
        // The markup around the words is ASCII, and none of it may be collected.
        Assert.DoesNotContain(found, cp => cp < 0x7F);
    }

    [Fact]
    public void AMissingContentFolderGivesNoCharactersRatherThanAnError()
    {
        // The parent folder is created, but its child never is.
        Assert.Empty(ContentGlyphs.Collect(Path.Combine(TestPaths.NewTempFolder(), "absent")));
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, Encoding.UTF8);
    }
}
