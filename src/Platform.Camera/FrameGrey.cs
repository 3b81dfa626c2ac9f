using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>Frames as the recognizer and the follower look at them: one grey channel, and big enough to look at.</summary>
internal static class FrameGrey
{
    /// <summary>A frame (or reference picture) narrower or lower than this is not looked at.</summary>
    public const int MinSide = 32;

    public static bool Usable(Mat frame) => !frame.Empty() && frame.Width >= MinSide && frame.Height >= MinSide;

    public static Mat Of(Mat frame)
    {
        if (frame.Channels() == 1)
            return frame.Clone();
        var grey = new Mat();
        Cv2.CvtColor(frame, grey, frame.Channels() == 4 ? ColorConversionCodes.BGRA2GRAY : ColorConversionCodes.BGR2GRAY);
        return grey;
    }
}
