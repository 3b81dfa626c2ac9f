namespace Qijing.Engine.Rendering;

/// <summary>
/// A picture: either encoded PNG/JPEG bytes as read from a file, or RGBA pixels made by code. The drawing host
/// uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private byte[]? _pixels;
    private bool _renderTarget;

    /// <summary>A blank texture of RGBA pixels (transparent black).</summary>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Name = "Texture2D";
    }

    private Texture2D(int width, int height, byte[] encoded, string name)
    {
        Width = width;
        Height = height;
        EncodedData = encoded;
        Name = name;
    }

    /// <summary>
    /// A texture that cameras draw into (<see cref="Camera.TargetTexture"/>) and that materials and 2D drawing can
    /// show: it lives on the GPU only, so it has no pixels here.
    /// </summary>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="name">Its name.</param>
    /// <returns>The texture.</returns>
    public static Texture2D CreateRenderTarget(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Texture2D(width, height, [], name) { EncodedData = null, _renderTarget = true };
    }

    /// <summary>Whether cameras draw into this texture (it has no pixels of its own).</summary>
    public bool IsRenderTarget => _renderTarget && _pixels is null && EncodedData is null;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The encoded file (PNG or JPEG), when the texture came from one.</summary>
    public byte[]? EncodedData { get; private set; }

    /// <summary>RGBA pixels, row by row from the top, when the texture was made by code.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>Changes whenever the content changes, so the host knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the drawing host keeps for this texture (its GPU handle); the engine never reads it.</summary>
    public object? HostData { get; set; }

    /// <summary>Reads the size from PNG or JPEG bytes and wraps them.</summary>
    /// <param name="data">The file's bytes.</param>
    /// <param name="name">The texture's name.</param>
    /// <returns>The texture.</returns>
    /// <exception cref="FormatException">The bytes are neither PNG nor JPEG.</exception>
    public static Texture2D FromEncoded(byte[] data, string name = "Texture2D")
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!ImageHeader.TryReadSize(data, out var w, out var h))
        {
            throw new FormatException($"Texture \"{name}\" is neither a PNG nor a JPEG file");
        }

        return new Texture2D(w, h, data, name);
    }

    /// <summary>Sets one pixel of a code-made texture (call <see cref="Apply"/> when done).</summary>
    /// <param name="x">Column from the left.</param>
    /// <param name="y">Row from the top.</param>
    /// <param name="color">The colour.</param>
    public void SetPixel(int x, int y, Color color)
    {
        var px = EnsurePixels();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        px[i] = ToByte(color.R);
        px[i + 1] = ToByte(color.G);
        px[i + 2] = ToByte(color.B);
        px[i + 3] = ToByte(color.A);
    }

    /// <summary>Reads one pixel of a code-made texture.</summary>
    /// <param name="x">Column from the left.</param>
    /// <param name="y">Row from the top.</param>
    /// <returns>The colour (clear outside the texture or for an encoded texture).</returns>
    public Color GetPixel(int x, int y)
    {
        if (_pixels is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = ((y * Width) + x) * 4;
        return Color.FromRgba(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Replaces all pixels with an RGBA buffer of the same size.</summary>
    /// <param name="rgba">Width × height × 4 bytes.</param>
    public void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Expected {Width * Height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        _pixels = rgba;
        EncodedData = null;
        Apply();
    }

    /// <summary>Replaces the texture with the PNG or JPEG bytes given.</summary>
    /// <param name="data">The file's bytes.</param>
    /// <returns>False when the bytes are not an image (the texture is unchanged).</returns>
    public bool LoadImage(byte[] data)
    {
        if (data is null || !ImageHeader.TryReadSize(data, out var w, out var h))
        {
            return false;
        }

        Width = w;
        Height = h;
        EncodedData = data;
        _pixels = null;
        Apply();
        return true;
    }

    /// <summary>Marks the content changed so the host uploads it again.</summary>
    public void Apply() => Version++;

    private byte[] EnsurePixels()
    {
        if (_pixels is null)
        {
            // An encoded texture switched to pixels: start blank, the decoded image is the host's business.
            _pixels = new byte[Width * Height * 4];
            EncodedData = null;
        }

        return _pixels;
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
