using OpenCvSharp;

namespace Qijing.Platform.Camera.Sources;

/// <summary>Where camera frames come from. Opened, read and closed by the tracker's worker thread only.</summary>
public interface IFrameSource : IDisposable
{
    /// <summary>What the source is, for messages ("摄像头 0", a file name).</summary>
    string Description { get; }

    /// <summary>Gets the source ready; false when it cannot give frames (no such camera or file).</summary>
    bool Open();

    /// <summary>The next frame (BGR), waiting at most about one frame's time; null when there is none yet.</summary>
    Mat? Read();
}
