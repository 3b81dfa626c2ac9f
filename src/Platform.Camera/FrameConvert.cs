using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>Camera frames to the engine's pixel layout.</summary>
internal static class FrameConvert
{
    /// <summary>A BGR (or grey) frame as RGBA bytes, row by row from the top.</summary>
    public static byte[] ToRgba(Mat frame)
    {
        using var rgba = new Mat();
        var code = frame.Channels() switch
        {
            1 => ColorConversionCodes.GRAY2RGBA,
            4 => ColorConversionCodes.BGRA2RGBA,
            _ => ColorConversionCodes.BGR2RGBA,
        };
        Cv2.CvtColor(frame, rgba, code);
        int width = rgba.Width, height = rgba.Height;
        var bytes = new byte[width * height * 4];
        if (rgba.IsContinuous())
            Marshal.Copy(rgba.Data, bytes, 0, bytes.Length);
        else
        {
            for (var y = 0; y < height; y++)
                Marshal.Copy(rgba.Ptr(y), bytes, y * width * 4, width * 4);
        }

        return bytes;
    }
}
