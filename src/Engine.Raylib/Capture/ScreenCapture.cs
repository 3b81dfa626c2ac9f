using RL = Raylib_cs.Raylib;

namespace Qijing.Engine.Raylib.Capture;

/// <summary>
/// Saves what the window shows to an image file at any path. raylib's own screenshot call drops the folder part of
/// the name, so the pixels are read back from the framebuffer and exported here.
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// The back buffer as a CPU image (the caller unloads it). Quads still waiting in raylib's batch are drawn
    /// first, so the picture holds everything issued so far this frame.
    /// </summary>
    public static Raylib_cs.Image ReadBackBuffer()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        return RL.LoadImageFromScreen();
    }

    /// <summary>The back buffer as an engine texture of RGBA pixels, top row first.</summary>
    public static unsafe Qijing.Engine.Rendering.Texture2D ReadBackBufferTexture()
    {
        var image = ReadBackBuffer();
        try
        {
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            var texture = new Qijing.Engine.Rendering.Texture2D(image.Width, image.Height) { Name = "WorldCapture" };
            texture.SetPixels(pixels);
            return texture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>True for the file names a capture can be written to (.png, .jpg, .jpeg).</summary>
    public static bool IsSupportedPath(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension is ".png" or ".jpg" or ".jpeg";
    }

    /// <summary>
    /// Writes the current back buffer to <paramref name="path"/>, creating its folder. Call it after the frame is
    /// drawn and before the buffers are swapped, or the picture is undefined.
    /// </summary>
    /// <exception cref="ArgumentException">The extension is not .png, .jpg or .jpeg.</exception>
    /// <exception cref="IOException">The image could not be written.</exception>
    public static void SaveBackBuffer(string path)
    {
        if (!IsSupportedPath(path))
            throw new ArgumentException($"screenshot '{path}' must end in .png, .jpg or .jpeg", nameof(path));
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        var image = ReadBackBuffer();
        try
        {
            if (!RL.ExportImage(image, full))
                throw new IOException($"could not write screenshot '{full}'");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
