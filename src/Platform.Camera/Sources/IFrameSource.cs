using OpenCvSharp;

namespace Qijing.Platform.Camera.Sources;

/// <summary>Where camera frames come from. Opened, read and closed by the tracker's worker thread only.</summary>
public interface IFrameSource : IDisposable
{
    /// <summary>What the source is, for messages ("摄像头 0", a file name).</summary>
    string Description { get; }

    /// <summary>Gets the source ready; false when it cannot give frames (no such camera or file, no picture in it).</summary>
    bool Open();

    /// <summary>Why <see cref="Open"/> failed, for the user (in Chinese).</summary>
    string Problem => $"{Description} 无法打开";

    /// <summary>The next frame (BGR), waiting at most about one frame's time; null when there is none yet.</summary>
    Mat? Read();
}
