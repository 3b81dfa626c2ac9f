using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests;

[Collection("Static")]
public sealed class ResourceTests : IDisposable
{
    // A 3×2 PNG header is enough: the engine reads the size, the host decodes.
    private static readonly byte[] PngHeader =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0,
    ];

    private readonly ContentFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly LogCollector _log;

    public ResourceTests()
    {
        _content.Write("StreamingAssets/Data/table.json", "{\"a\":1}");
        _content.Write("Texts/hello.txt", "\uFEFF你好");
        _content.Write("Textures/pic.png", PngHeader);
        _host = _content.CreateHost();
        _log = new LogCollector();
    }

    [Fact]
    public void Text_json_and_textures_load_by_path_without_extension()
    {
        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("StreamingAssets/Data/table")!.Text);
        Assert.Equal("你好", Resources.Load<TextAsset>("Texts/hello")!.Text);
        var tex = Resources.Load<Texture2D>("Textures/pic")!;
        Assert.Equal((3, 2), (tex.Width, tex.Height));
        Assert.Same(tex, Resources.Load<Texture2D>("Textures/pic"));
        Assert.Equal(Path.Combine(_content.Path, "StreamingAssets"), Application.StreamingAssetsPath);
    }

    [Theory]
    [InlineData("Texts/missing")]
    [InlineData("../outside")]
    [InlineData("Texts/../../outside")]
    public void Missing_or_escaping_paths_return_null_and_log_an_error_naming_the_path(string path)
    {
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content.Path)!, "outside.txt"), "secret");
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            Assert.Contains(_log.Errors, e => e.Message.Contains($"\"{path}\""));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(_content.Path)!, "outside.txt"));
        }
    }

    [Fact]
    public void Async_loads_complete_on_a_later_frame_and_each_request_is_independent()
    {
        var a = Resources.LoadAsync<TextAsset>("Texts/hello");
        var b = Resources.LoadAsync<TextAsset>("Texts/hello");
        var missing = Resources.LoadAsync<TextAsset>("Texts/none");
        var completed = 0;
        a.Completed += _ => completed++;
        Assert.False(a.IsDone);

        _host.Step();

        Assert.True(a.IsDone && b.IsDone && missing.IsDone);
        Assert.NotSame(a, b);
        Assert.Equal("你好", a.GetAsset<TextAsset>()!.Text);
        Assert.Null(missing.Asset);
        Assert.Equal(1, completed);
        var late = 0;
        a.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Registered_loaders_serve_their_type()
    {
        Resources.RegisterLoader(path => path == "Audio/beep" ? new FakeClip() : null);
        Assert.NotNull(Resources.Load<FakeClip>("Audio/beep"));
        Assert.Null(Resources.Load<FakeClip>("Audio/none"));
        Assert.Contains(_log.Errors, e => e.Message.Contains("\"Audio/none\""));
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _content.Dispose();
    }

    private sealed class FakeClip : EngineObject;
}
