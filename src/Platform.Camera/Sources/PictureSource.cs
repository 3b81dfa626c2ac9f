using OpenCvSharp;

namespace Qijing.Platform.Camera.Sources;

/// <summary>
/// Still pictures held up to the camera: the picture on show is given again as every frame (30 a second, as a webcam's), so
/// it is found and stays found; another one can be shown at any time (a dropped file, the next one of a folder).
/// </summary>
public sealed class PictureSource : IFrameSource
{
    /// <summary>The picture files this source can show.</summary>
    public static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".bmp"];

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1.0 / 30);

    private readonly object _gate = new();
    private readonly System.Diagnostics.Stopwatch _sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private readonly List<string> _files = new();
    private int _index = -1;
    private readonly string? _folder;
    private readonly string _first;
    private Mat? _current;
    private string? _loaded;

    /// <param name="files">Pictures to step through, the first shown first.</param>
    public PictureSource(IEnumerable<string> files)
        : this(files, null)
    {
    }

    private PictureSource(IEnumerable<string> files, string? folder)
    {
        _files.AddRange(files);
        _index = _files.Count > 0 ? 0 : -1;
        _folder = folder;
        _first = _files.Count > 0 ? Path.GetFileName(_files[0]) : "图片";
    }

    /// <summary>The pictures of a folder, in name order.</summary>
    public static PictureSource FromFolder(string folder) =>
        new(Directory.GetFiles(folder).Where(IsPicture).OrderBy(f => f, StringComparer.Ordinal), folder);

    /// <summary>True for a file name this source can show.</summary>
    public static bool IsPicture(string path) => Extensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    /// <inheritdoc />
    public string Description => Shown is { } f ? Path.GetFileName(f) : "图片";

    /// <summary>The picture on show, or null.</summary>
    public string? Shown
    {
        get
        {
            lock (_gate)
                return _index >= 0 ? _files[_index] : null;
        }
    }

    /// <summary>Shows a picture (added to the list when new).</summary>
    public void Show(string file)
    {
        lock (_gate)
        {
            var at = _files.IndexOf(file);
            if (at < 0)
            {
                _files.Add(file);
                at = _files.Count - 1;
            }

            _index = at;
        }
    }

    /// <summary>Shows the next (or, with -1, the previous) picture of the list.</summary>
    public void Step(int by)
    {
        lock (_gate)
        {
            if (_files.Count > 0)
                _index = ((_index + by) % _files.Count + _files.Count) % _files.Count;
        }
    }

    /// <inheritdoc />
    /// <remarks>
    /// Files that are no picture (a text file named .png, an empty file) or too small to look at are left out of
    /// the list; with none left the source cannot open.
    /// </remarks>
    public bool Open()
    {
        lock (_gate)
        {
            var shown = _index >= 0 ? _files[_index] : null;
            _files.RemoveAll(f => !Readable(f));
            _index = _files.Count == 0 ? -1 : Math.Max(0, shown is null ? 0 : _files.IndexOf(shown));
            return _files.Count > 0;
        }
    }

    /// <inheritdoc />
    public string Problem => _folder is not null
        ? $"文件夹 {Path.GetFileName(Path.TrimEndingDirectorySeparator(_folder))} 里没有能用的图片"
        : $"{_first} 不是能用的图片";

    /// <inheritdoc />
    public Mat? Read()
    {
        // A frame every interval, however long the last one took to look at.
        var wait = Interval - _sinceFrame.Elapsed;
        if (wait > TimeSpan.Zero)
            Thread.Sleep(wait);
        _sinceFrame.Restart();
        var file = Shown;
        if (file is null)
            return null;
        if (file != _loaded)
        {
            _current?.Dispose();
            _current = File.Exists(file) ? Cv2.ImRead(file, ImreadModes.Color) : null;
            _loaded = file;
            if (_current is { } m && m.Empty())
            {
                m.Dispose();
                _current = null;
            }
        }

        return _current?.Clone();
    }

    private static bool Readable(string file)
    {
        try
        {
            using var picture = File.Exists(file) ? Cv2.ImRead(file, ImreadModes.Color) : null;
            return picture is not null && FrameGrey.Usable(picture);
        }
        catch (OpenCVException)
        {
            return false;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _current?.Dispose();
        _current = null;
        _loaded = null;
    }
}
