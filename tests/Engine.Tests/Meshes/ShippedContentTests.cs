/*
 * Loads each model under the shipped content folder through a headless host, and compares the
 * texture files with the table in their notice. The model paths are listed straight from disk,
 * because xUnit reads the static member data without an instance and so without a host.
 */
using Qijing.Engine.Models;

namespace Qijing.Engine.Tests.Meshes;

/// <summary>The models and textures the repository ships load cleanly and say where they come from.</summary>
[Collection("Static")]
public sealed class ShippedContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { ContentPath = RepoContent.Path });
    private readonly LogCollector _log = new();

    public static TheoryData<string> ModelPaths() => Paths("Models");

    [Theory]
    [MemberData(nameof(ModelPaths))]
    public void Every_shipped_model_loads_without_an_error(string path)
    {
        var model = Resources.Load<Model>(path);
        Assert.NotNull(model);
        Assert.Empty(_log.Errors.Select(e => e.Message));
        Assert.True(model.DrawCount > 0, $"{path} draws nothing");
    }

    [Fact]
    public void Every_texture_has_exactly_one_notice_line_and_every_notice_line_a_texture()
    {
        var root = Path.Combine(RepoContent.Path, "Textures");
        var files = Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order()
            .ToList();
        // Table rows start with a bar and a space, which leaves out prose and a rule such as
        // "|---"; the heading row is dropped by name. Splitting "| a.png | x |" puts an empty
        // piece first, so the file is piece 1.
        var noticed = File.ReadAllLines(Path.Combine(root, "NOTICE.md"))
            .Where(l => l.StartsWith("| ") && !l.StartsWith("| file"))
            .Select(l => l.Split('|')[1].Trim())
            .Order()
            .ToList();
        Assert.NotEmpty(files);
        // Both lists are sorted and keep duplicates, so a file noticed twice fails as well as one
        // missing.
        Assert.Equal(files, noticed);
        Assert.All(File.ReadAllLines(Path.Combine(root, "NOTICE.md")).Where(l => l.StartsWith("| Space/")),
            l => Assert.Matches(@"\| Space/\S+ \| Debian (stellarium-data|marble-qt-data) [^|]+ \| [^|]+ \|$", l));
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static TheoryData<string> Paths(string folder)
    {
        var root = Path.Combine(RepoContent.Path, folder);
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories).Order())
        {
            // Gives the resource path relative to the folder, with forward slashes: "a\b.xml"
            // becomes "a/b".
            data.Add(Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/'));
        }

        return data;
    }
}
