/*
 * Exercises Resources against a real content folder: loading by path, reading picture sizes,
 * refusing bad paths, async requests and custom loaders. The constructor writes the files and then
 * builds a headless host on that folder, and a log collector catches the errors which failed loads
 * report. Most failure tests therefore check two things, a null result and an error that quotes
 * the path. Dispose takes the set-up down in reverse order.
 */
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests;

/// <summary>
/// Resources and Application are static, so the tests share engine state; xUnit does not run
/// classes of one collection in parallel.
/// </summary>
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

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with its own folder, host
    /// and collector.
    /// </summary>
    public ResourceTests()
    {
        _content.Write("StreamingAssets/Data/table.json", "{\"a\":1}");
        // The text starts with a byte order mark, which must be gone from the loaded text: the
        // load test expects the two characters alone.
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
        // A second load of the same path must give the same object, not an equal copy.
        Assert.Same(tex, Resources.Load<Texture2D>("Textures/pic"));
        Assert.Equal(Path.Combine(_content.Path, "StreamingAssets"), Application.StreamingAssetsPath);
    }

    /// <summary>
    /// Width and height differ in every row, so a reader that swapped them would fail.
    /// </summary>
    [Theory]
    [InlineData("baseline jpeg", "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDABALDA4MChAODQ4SERATGCgaGBYWGDEjJR0oOjM9PDkzODdASFxOQERXRTc4UG1RV19iZ2hnPk1xeXBkeFxlZ2P/2wBDARESEhgVGC8aGi9jQjhCY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2P/wAARCAAVACUDASIAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAX/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFgEBAQEAAAAAAAAAAAAAAAAAAAUG/8QAFBEBAAAAAAAAAAAAAAAAAAAAAP/aAAwDAQACEQMRAD8AigJbeAAAAAAAAAAP/9k=", 37, 21)]
    [InlineData("progressive jpeg", "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDABALDA4MChAODQ4SERATGCgaGBYWGDEjJR0oOjM9PDkzODdASFxOQERXRTc4UG1RV19iZ2hnPk1xeXBkeFxlZ2P/2wBDARESEhgVGC8aGi9jQjhCY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2NjY2P/wgARCAAVACUDASIAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAX/xAAWAQEBAQAAAAAAAAAAAAAAAAAAAwX/2gAMAwEAAhADEAAAAYw3pAAAAAf/xAAUEAEAAAAAAAAAAAAAAAAAAAAw/9oACAEBAAEFAn//xAAUEQEAAAAAAAAAAAAAAAAAAAAg/9oACAEDAQE/AV//xAAUEQEAAAAAAAAAAAAAAAAAAAAg/9oACAECAQE/AV//xAAUEAEAAAAAAAAAAAAAAAAAAAAw/9oACAEBAAY/An//xAAUEAEAAAAAAAAAAAAAAAAAAAAw/9oACAEBAAE/IX//2gAMAwEAAgADAAAAEAAAAAAP/8QAFBEBAAAAAAAAAAAAAAAAAAAAIP/aAAgBAwEBPxBf/8QAFBEBAAAAAAAAAAAAAAAAAAAAIP/aAAgBAgEBPxBf/8QAFBABAAAAAAAAAAAAAAAAAAAAMP/aAAgBAQABPxB//9k=", 37, 21)]
    [InlineData("png", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAADAQMAAABh+Fe7AAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABlBMVEUAgAD///8UPy9PAAAAAWJLR0QB/wIt3gAAAAd0SU1FB+oMHgg7CDJHaVsAAAALSURBVAjXY2AAAQAABgABZvTJbAAAACV0RVh0ZGF0ZTpjcmVhdGUAMjAyNi0xMi0zMFQwODo1OTowOCswMDowMNiKQMMAAAAldEVYdGRhdGU6bW9kaWZ5ADIwMjYtMTItMzBUMDg6NTk6MDgrMDA6MDCp1/h/AAAAAElFTkSuQmCC", 5, 3)]
    public void Texture_sizes_are_read_from_png_and_jpeg_files(string kind, string base64, int width, int height)
    {
        // The file extension follows the kind, while the load below names the path without one, so
        // the engine has to find either extension itself.
        _content.Write("Textures/sample" + (kind == "png" ? ".png" : ".jpg"), Convert.FromBase64String(base64));
        var tex = Resources.Load<Texture2D>("Textures/sample")!;
        Assert.Equal((width, height), (tex.Width, tex.Height));
        Assert.NotNull(tex.EncodedData);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_is_an_error_naming_the_path()
    {
        // The name ends in .png but the bytes are plain text, so the load must fail on the content
        // and not on a missing file.
        _content.Write("Textures/fake.png", "not a picture"u8.ToArray());
        Assert.Null(Resources.Load<Texture2D>("Textures/fake"));
        Assert.Contains(_log.Errors, e => e.Message.Contains("\"Textures/fake\""));
    }

    [Theory]
    [InlineData("Texts/missing")]
    [InlineData("../outside")]
    [InlineData("Texts/../../outside")]
    public void Missing_or_escaping_paths_return_null_and_log_an_error_naming_the_path(string path)
    {
        // Puts a real file just outside the content folder, where both escaping paths lead. A null
        // result for them then means the path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content.Path)!, "outside.txt"), "secret");
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            Assert.Contains(_log.Errors, e => e.Message.Contains($"\"{path}\""));
        }
        finally
        {
            // The file lies beside the content folder, not in it, so it is removed here even when
            // an assertion fails.
            File.Delete(Path.Combine(Path.GetDirectoryName(_content.Path)!, "outside.txt"));
        }
    }

    /// <summary>
    /// One step finishes all three requests. The two for the same path stay separate objects, and
    /// the one for a missing file also ends, with a null asset, so code waiting on it does not
    /// hang.
    /// </summary>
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
        // A handler added after completion is called at once, within the subscription itself, so
        // late is 1 without another step.
        var late = 0;
        a.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Registered_loaders_serve_their_type()
    {
        // The loader answers null for any other path, which the engine must treat as a failed load
        // and log with that path.
        Resources.RegisterLoader(path => path == "Audio/beep" ? new FakeClip() : null);
        Assert.NotNull(Resources.Load<FakeClip>("Audio/beep"));
        Assert.Null(Resources.Load<FakeClip>("Audio/none"));
        Assert.Contains(_log.Errors, e => e.Message.Contains("\"Audio/none\""));
    }

    /// <summary>
    /// The folder goes last because the host was created on it.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _content.Dispose();
    }

    private sealed class FakeClip : EngineObject;
}
