using Qijing.Platform.Camera.Sources;
using Qijing.Platform.Tracking;

namespace Qijing.Platform.Camera;

/// <summary>
/// Picks the tracker for a source named on the command line: "desk" (the virtual desk), "auto" (the first webcam if
/// there is one), "webcam", "webcam:N" or "/dev/videoN", a video file, a picture file or a folder of pictures.
/// Whenever the camera cannot be used (no camera, no such file, the image library missing) it says why once and
/// the virtual desk is used instead.
/// </summary>
public static class CameraSetup
{
    /// <summary>The values the option takes.</summary>
    public const string Sources = "auto|desk|webcam[:N]|/dev/videoN|<video file>|<picture or folder of pictures>";

    /// <summary>The tracker for <paramref name="source"/>.</summary>
    /// <param name="source">The source as named on the command line.</param>
    /// <param name="say">Told, in Chinese, why the virtual desk is used instead of the camera (each reason once).</param>
    public static IImageTracker Choose(string source, Action<string> say)
    {
        ArgumentNullException.ThrowIfNull(say);
        var said = new HashSet<string>(StringComparer.Ordinal);
        void SayOnce(string text)
        {
            lock (said)
            {
                if (!said.Add(text))
                    return;
            }

            say(text);
        }

        source = source.Trim();
        if (source.Length == 0 || source == "desk")
            return new VirtualDesk();
        if (MakeSource(source, out var why) is not { } make)
        {
            SayOnce(why + "，改用虚拟桌面");
            return new VirtualDesk();
        }

        if (ImageLibraryProblem() is { } problem)
        {
            // The loader's long account of where it looked goes to the log; the window gets the short reason.
            Qijing.Engine.Debug.LogWarning("OpenCvSharp: " + problem);
            SayOnce("图像识别库无法加载，改用虚拟桌面");
            return new VirtualDesk();
        }

        var tracker = new CameraTracker(make);
        tracker.SourceFailed += text => SayOnce(text + "，改用虚拟桌面");
        tracker.Fallback = () => new VirtualDesk();
        return tracker;
    }

    /// <summary>Null when OpenCV's native library loads, else what went wrong.</summary>
    public static string? ImageLibraryProblem()
    {
        try
        {
            return string.IsNullOrEmpty(OpenCvSharp.Cv2.GetVersionString()) ? "版本未知" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
        {
            return (e.InnerException ?? e).Message;
        }
    }

    internal static Func<IFrameSource>? MakeSource(string source, out string why)
    {
        why = "";
        if (source == "auto" || source == "webcam" || source.StartsWith("webcam:", StringComparison.Ordinal) || source.StartsWith("/dev/video", StringComparison.Ordinal))
        {
            var number = source switch
            {
                "auto" or "webcam" => "0",
                _ when source.StartsWith("webcam:", StringComparison.Ordinal) => source["webcam:".Length..],
                _ => source["/dev/video".Length..],
            };
            if (!int.TryParse(number, out var index) || index < 0)
            {
                why = $"摄像头编号不对：{source}";
                return null;
            }

            if (!WebcamSource.Exists(index))
            {
                why = "没有找到摄像头";
                return null;
            }

            return () => new WebcamSource(index);
        }

        if (Directory.Exists(source))
        {
            var folder = Path.GetFullPath(source);
            return () => PictureSource.FromFolder(folder);
        }

        if (!File.Exists(source))
        {
            why = $"找不到文件 {source}";
            return null;
        }

        var file = Path.GetFullPath(source);
        return PictureSource.IsPicture(file) ? () => new PictureSource([file]) : () => new VideoFileSource(file);
    }
}
