using Qijing.Platform.Video;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _videoReset = OnReset(() => Video = new FfmpegVideoService());

    /// <summary>Makes the video players that draw a video into a texture.</summary>
    public static IVideoService Video { get; set; } = new FfmpegVideoService();
}
