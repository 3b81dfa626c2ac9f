using Qijing.Engine.Rendering;

namespace Qijing.Platform.Video;

/// <summary>
/// Plays one video into a texture. Setting <see cref="Url"/> starts preparing; <see cref="isPrepared"/> turns true
/// once the first picture is ready, or <see cref="Failed"/> once it cannot be. Everything but the decoding runs
/// on the main thread, through <see cref="Update"/> once a frame.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>The video's address; setting it starts preparing.</summary>
    string? Url { get; set; }

    /// <summary>The texture the video is drawn into, fitted to its width with black bars.</summary>
    Texture2D TargetTexture { get; }

    /// <summary>True once the first picture is decoded and the video can play.</summary>
    bool isPrepared { get; }

    /// <summary>True once the video cannot be prepared or played (no decoder, no file, not a video).</summary>
    bool Failed { get; }

    /// <summary>Why it failed, for the log.</summary>
    string? Error { get; }

    /// <summary>True while it plays.</summary>
    bool isPlaying { get; }

    /// <summary>Starts or resumes playing (once prepared).</summary>
    void Play();

    /// <summary>Stops playing and the decoding; the last picture stays in the texture.</summary>
    void Stop();

    /// <summary>Main thread, once a frame: puts the picture that is due into the texture.</summary>
    /// <param name="deltaSeconds">Real time since the last call.</param>
    void Update(float deltaSeconds);
}
