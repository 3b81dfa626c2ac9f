namespace Qijing.Window.Tests;

internal static class TestPaths
{
    /// <summary>The repository's content/ folder, found by walking up from the test binaries.</summary>
    public static string Content { get; } = FindContent();

    public static string Font => Path.Combine(Content, "Fonts", "wqy-microhei.ttf");

    /// <summary>A fresh folder under the system temp folder.</summary>
    public static string NewTempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "qijing-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Fonts")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }
}
