/*
 * Checks for the PNG signature first, then walks JPEG segments from marker to marker until a frame
 * header gives the size. Data that is neither, or ends too early, yields false.
 */
using System.Buffers.Binary;

namespace Qijing.Engine.Rendering;

/// <summary>Reads the pixel size from a PNG or JPEG header without decoding the picture.</summary>
internal static class ImageHeader
{
    internal static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        // 24 bytes cover the signature (8), chunk length and type (8), width (4) and height (4).
        if (data.Length >= 24 && data[..8].SequenceEqual(png))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
            return width > 0 && height > 0;
        }

        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return false;
        }

        var i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                i++;
                continue;
            }

            var marker = data[i + 1];
            // These markers carry no length field; a repeated 0xFF is padding, so only one byte is
            // skipped.
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7) or 0xFF)
            {
                i += marker == 0xFF ? 1 : 2;
                continue;
            }

            var len = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            // C4, C8 and CC lie in the frame header range but hold no picture size.
            if (marker is (>= 0xC0 and <= 0xCF) and not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                return width > 0 && height > 0;
            }

            // The length counts its own two bytes but not the marker: at 2 with length 16, the
            // next marker is at 20.
            i += 2 + len;
        }

        return false;
    }
}
