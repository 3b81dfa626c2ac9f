using OpenCvSharp;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>Camera frames (BGR, grey, or a window into a larger frame) reach the engine as RGBA rows from the top.</summary>
public sealed class FrameConvertTests
{
    [Fact]
    public void Colours_keep_their_channels_and_rows_keep_their_order()
    {
        using var frame = new Mat(2, 3, MatType.CV_8UC3, new Scalar(0, 0, 0));
        frame.Set(0, 0, new Vec3b(255, 0, 0)); // blue, as OpenCV stores it
        frame.Set(1, 2, new Vec3b(0, 0, 255)); // red, bottom right
        var rgba = FrameConvert.ToRgba(frame);
        Assert.Equal(2 * 3 * 4, rgba.Length);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, rgba[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[^4..]);
    }

    [Fact]
    public void A_grey_frame_and_a_cut_out_part_of_a_frame_come_out_whole()
    {
        using var grey = new Mat(1, 2, MatType.CV_8UC1, new Scalar(128));
        Assert.Equal(new byte[] { 128, 128, 128, 255, 128, 128, 128, 255 }, FrameConvert.ToRgba(grey));

        using var big = new Mat(4, 4, MatType.CV_8UC3, new Scalar(10, 20, 30));
        big.Set(2, 2, new Vec3b(1, 2, 3));
        using var part = new Mat(big, new Rect(1, 1, 2, 2));
        var rgba = FrameConvert.ToRgba(part);
        Assert.Equal(new byte[] { 30, 20, 10, 255 }, rgba[..4]);
        Assert.Equal(new byte[] { 3, 2, 1, 255 }, rgba[^4..]);
    }
}
