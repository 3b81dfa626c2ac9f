namespace Qijing.Platform.Video;

/// <summary>Makes video players.</summary>
public interface IVideoService
{
    /// <summary>A player that draws into a texture of the given size; it starts preparing once its source is set.</summary>
    /// <param name="width">Width of the picture in pixels.</param>
    /// <param name="height">Height of the picture in pixels.</param>
    /// <returns>The player.</returns>
    IVideoPlayer Create(int width, int height);
}
