/*
 * Turns RGBA pixels into PNG bytes held in memory. A texture that still carries PNG bytes gets
 * them back as they are; otherwise its pixels go through Encode, which writes the signature, then
 * IHDR, one IDAT and IEND in that order. WriteChunk frames each chunk and seals it with a checksum
 * from the shared lookup table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Qijing.Engine.Rendering;

/// <summary>Writes a texture as a PNG file: 8-bit RGBA, no interlace.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG bytes of a texture: its file as loaded, or its pixels encoded.</summary>
    /// <param name="texture">The texture.</param>
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Hands out the texture's own array, not a copy, so a caller that edits the result edits
        // the texture's data.
        if (texture.EncodedData is { } encoded && encoded.AsSpan().StartsWith(Signature))
            return encoded;
        var pixels = texture.Pixels ?? new byte[texture.Width * texture.Height * 4];
        return Encode(texture.Width, texture.Height, pixels);
    }

    /// <summary>Encodes RGBA pixels (row by row from the top) as PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}");
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this scope must end
        // before raw is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Each row starts with filter type 0 (unfiltered): a 2×2 picture compresses 2 × (1
                // + 8) = 18 bytes.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }

        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++)
            head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        // The checksum covers type and data but not the length, hence the slice from 4.
        var crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc);
        output.Write(sum);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Keeps a running value: callers start from 0xFFFFFFFF, may chain spans, and invert at the
    /// end.
    /// </summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is n after eight shift steps; 128 reaches 1 after seven, so its entry is 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
