using OpenCvSharp;

namespace Qijing.Platform.Camera.Sources;

/// <summary>A webcam through V4L2, asked for 640 × 480.</summary>
public sealed class WebcamSource : IFrameSource
{
    private readonly int _index;
    private VideoCapture? _capture;

    /// <param name="index">The camera's number (/dev/video<c>index</c>).</param>
    public WebcamSource(int index) => _index = index;

    /// <inheritdoc />
    public string Description => $"摄像头 {_index}";

    /// <summary>True when the device node of a camera is there (checked without opening it).</summary>
    public static bool Exists(int index) => File.Exists($"/dev/video{index}");

    /// <inheritdoc />
    public bool Open()
    {
        _capture = new VideoCapture(_index, VideoCaptureAPIs.V4L2);
        if (!_capture.IsOpened())
            return false;
        _capture.Set(VideoCaptureProperties.FrameWidth, 640);
        _capture.Set(VideoCaptureProperties.FrameHeight, 480);
        // The newest frame, not one that waited in a queue while the last was looked at.
        _capture.Set(VideoCaptureProperties.BufferSize, 1);
        return true;
    }

    /// <inheritdoc />
    public Mat? Read()
    {
        if (_capture is null)
            return null;
        var frame = new Mat();
        if (_capture.Read(frame) && !frame.Empty())
            return frame;
        frame.Dispose();
        Thread.Sleep(30);
        return null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _capture?.Release();
        _capture?.Dispose();
        _capture = null;
    }
}
