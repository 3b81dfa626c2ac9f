/*
 * Builds complete PNG pictures in memory and returns them as byte arrays. The gradient fills an
 * RGBA buffer and leaves the format to PngEncoder. The blank picture is put together by hand:
 * signature, header, one compressed data chunk and an end chunk, in that order, with a shared
 * writer framing each chunk. Its rows are compressed one at a time, so the raw picture is never
 * held whole.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Qijing.Engine.Rendering;

namespace Qijing.Testing;

/// <summary>Whole PNG files for tests and benchmarks: small colour pictures, and huge pictures that stay small on disk.</summary>
public static class PngFiles
{
    /// <summary>A colour gradient of RGBA pixels.</summary>
    public static byte[] Gradient(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // Integer division keeps the ramp below 255: width 4 gives 0, 63, 127, 191.
            rgba[i * 4] = (byte)(i % width * 255 / width);
            rgba[(i * 4) + 1] = (byte)(i / width * 255 / height);
            rgba[(i * 4) + 2] = 160;
            rgba[(i * 4) + 3] = 255;
        }

        return PngEncoder.Encode(width, height, rgba);
    }

    /// <summary>A one-bit grey picture of blank rows: its pixels are many, its file is small.</summary>
    public static byte[] BlankGrey(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 1; the four bytes left at zero mean grey, deflate, standard filtering and no
        // interlace.
        header[8] = 1;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One filter byte, then the pixels rounded up to whole bytes: width 10 takes 1 + 2 = 3
            // bytes.
            var row = new byte[1 + ((width + 7) / 8)];
            for (var y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }

        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        output.Write(head);
        output.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers the type and the data but not the length, hence the skip of four
        // bytes.
        foreach (var b in head.AsSpan(4).ToArray().Concat(data))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc ^ 0xFFFFFFFFu);
        output.Write(sum);
    }
}
