using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>
/// The child's head picture: a PNG file in the data folder. A picture is read only when it is a whole PNG of a
/// size a screen can hold; anything else is turned away before it is decoded, with the words the child is shown.
/// </summary>
internal static class HeadPicture
{
    /// <summary>The widest and highest picture taken, in pixels (a phone photo fits; a poster does not).</summary>
    internal const int MaxSide = 4096;

    /// <summary>The largest file read at all.</summary>
    internal const long MaxFileBytes = 16L * 1024 * 1024;

    internal const string NotPngTip = "只能用 PNG 图片做头像";
    internal const string TooLargeTip = "图片太大了，换一张小一点的吧";
    internal const string DamagedTip = "这张图片打不开，换一张吧";

    internal const string Folder = "/headImg";
    internal const string FileName = "/head.png";

    /// <summary>Where the picture is kept.</summary>
    internal static string SavedPath => Application.PersistentDataPath + Folder + FileName;

    /// <summary>Reads a picture file; on failure the tip that says why and the reason for the log.</summary>
    internal static Texture2D? Read(string path, out string? tip, out string? reason)
    {
        tip = reason = null;
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                (tip, reason) = (DamagedTip, "文件不存在: " + path);
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                (tip, reason) = (TooLargeTip, "文件太大: " + info.Length + " 字节");
                return null;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            (tip, reason) = (DamagedTip, e.Message);
            return null;
        }

        switch (PngCheck.Check(data, MaxSide))
        {
            case PngProblem.None:
                return Texture2D.FromEncoded(data, "head");
            case PngProblem.NotPng:
                (tip, reason) = (NotPngTip, "不是 PNG 图片");
                return null;
            case PngProblem.TooLarge:
                (tip, reason) = (TooLargeTip, "图片超过 " + MaxSide + " 像素");
                return null;
            default:
                (tip, reason) = (DamagedTip, "PNG 图片不完整或已损坏");
                return null;
        }
    }

    /// <summary>The kept picture, when there is a readable one.</summary>
    internal static Texture2D? ReadSaved() => File.Exists(SavedPath) ? Read(SavedPath, out _, out _) : null;
}
