using Qijing.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Qijing.Engine.Raylib.Capture;

/// <summary>Answers the game's <see cref="FrameCapture"/> requests with the frame just drawn.</summary>
internal static class FrameCaptureReader
{
    /// <summary>Reads the back buffer when a request waits; call after the frame is drawn and before it is shown.</summary>
    public static unsafe void AnswerRequests()
    {
        if (!FrameCapture.HasRequests)
            return;
        var image = ScreenCapture.ReadBackBuffer();
        try
        {
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            FrameCapture.Fulfil(image.Width, image.Height, bytes);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
