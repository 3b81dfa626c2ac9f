namespace Qijing.Platform.Video;

/// <summary>The desktop's video players: the ffmpeg program decodes, the player shows.</summary>
public sealed class FfmpegVideoService : IVideoService
{
    /// <summary>Environment variable naming the ffmpeg program; by default it is looked up on the PATH.</summary>
    public const string ProgramVariable = "QIJING_FFMPEG";

    /// <inheritdoc />
    public IVideoPlayer Create(int width, int height) => new FfmpegVideoPlayer(width, height, FindProgram());

    /// <summary>The ffmpeg program's full path, or null when it is not installed.</summary>
    /// <returns>The path or null.</returns>
    public static string? FindProgram()
    {
        var named = Environment.GetEnvironmentVariable(ProgramVariable);
        if (!string.IsNullOrWhiteSpace(named))
        {
            return File.Exists(named) ? Path.GetFullPath(named) : null;
        }

        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "ffmpeg");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
