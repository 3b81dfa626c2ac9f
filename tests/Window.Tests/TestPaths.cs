namespace Qijing.Window.Tests;

internal static class TestPaths
{
    /// <summary>The repository's content/ folder, found by walking up from the test binaries.</summary>
    public static string Content => RepoContent.Path;

    public static string Font => Path.Combine(Content, "Fonts", "wqy-microhei.ttf");

    private static readonly Lazy<string> RunFolder = new(() =>
    {
        var path = Path.Combine(Path.GetTempPath(), "qijing-window-tests-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return path;
    });

    /// <summary>A fresh folder under this run's temp folder, which goes away when the run ends.</summary>
    public static string NewTempFolder()
    {
        var path = Path.Combine(RunFolder.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
