using System.Diagnostics;
using OpenCvSharp;

namespace Qijing.Platform.Camera.Sources;

/// <summary>A video file played at its own speed as if it were the camera, from the start again when it ends.</summary>
public sealed class VideoFileSource : IFrameSource
{
    private readonly string _path;
    private readonly Stopwatch _clock = new();
    private VideoCapture? _capture;
    private double _interval;
    private long _shown;

    /// <param name="path">The video file.</param>
    public VideoFileSource(string path) => _path = path;

    /// <inheritdoc />
    public string Description => Path.GetFileName(_path);

    /// <inheritdoc />
    public bool Open()
    {
        if (!File.Exists(_path))
            return false;
        _capture = new VideoCapture(_path);
        if (!_capture.IsOpened())
            return false;
        var fps = _capture.Fps;
        _interval = fps is > 0 and < 240 ? 1.0 / fps : 1.0 / 15;
        _clock.Restart();
        _shown = 0;
        return true;
    }

    /// <inheritdoc />
    public Mat? Read()
    {
        if (_capture is null)
            return null;
        // Frames that fell behind the clock are skipped, as a live camera would drop them.
        var due = (long)(_clock.Elapsed.TotalSeconds / _interval);
        if (due < _shown)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(_interval, (_shown - due) * _interval)));
            return null;
        }

        var frame = new Mat();
        while (_shown <= due)
        {
            if (!_capture.Read(frame) || frame.Empty())
            {
                _capture.Set(VideoCaptureProperties.PosFrames, 0);
                _clock.Restart();
                _shown = 0;
                due = 0;
                if (!_capture.Read(frame) || frame.Empty())
                {
                    frame.Dispose();
                    return null;
                }
            }

            _shown++;
        }

        return frame;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _capture?.Release();
        _capture?.Dispose();
        _capture = null;
    }
}
