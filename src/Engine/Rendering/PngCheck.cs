using System.Buffers.Binary;
using System.IO.Compression;

namespace Qijing.Engine.Rendering;

/// <summary>What <see cref="PngCheck.Check"/> found wrong with a file.</summary>
public enum PngProblem
{
    /// <summary>A whole PNG file that decodes.</summary>
    None,

    /// <summary>Not a PNG file at all (another format, text, nothing).</summary>
    NotPng,

    /// <summary>A PNG whose picture is wider or higher than allowed.</summary>
    TooLarge,

    /// <summary>A PNG that is cut short or damaged: a chunk, a checksum or the compressed picture does not hold.</summary>
    Damaged,
}

/// <summary>
/// Checks that bytes are a whole PNG file before anything decodes them: the header, every chunk's checksum, and the
/// compressed picture inflated to exactly the size its header promises (nothing is kept of it). The size limit is
/// applied from the header, so an oversized picture is turned away before any of it is inflated.
/// </summary>
public static class PngCheck
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Checks a PNG file.</summary>
    /// <param name="data">The file's bytes.</param>
    /// <param name="maxSide">The largest width and height allowed, in pixels.</param>
    /// <returns>What is wrong, or <see cref="PngProblem.None"/>.</returns>
    public static PngProblem Check(byte[] data, int maxSide)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            return PngProblem.NotPng;
        }

        var at = Signature.Length;
        long expected = -1;
        var palette = false;
        var needsPalette = false;
        var idat = new List<(int Offset, int Length)>();
        var idatClosed = false;
        while (true)
        {
            if (at + 12 > data.Length)
            {
                return PngProblem.Damaged;
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            if (length < 0 || at + 12L + length > data.Length)
            {
                return PngProblem.Damaged;
            }

            var type = data.AsSpan(at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + length));
            if ((PngEncoder.Crc(PngEncoder.Crc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu) != stored)
            {
                return PngProblem.Damaged;
            }

            var first = at == Signature.Length;
            if (first != type.SequenceEqual("IHDR"u8))
            {
                return PngProblem.Damaged;
            }

            if (first)
            {
                var header = ReadHeader(body, maxSide, out needsPalette);
                if (header.Problem != PngProblem.None)
                {
                    return header.Problem;
                }

                expected = header.RawBytes;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The picture's chunks follow one another; one after another kind of chunk is a broken file.
                if (idatClosed || (needsPalette && !palette))
                {
                    return PngProblem.Damaged;
                }

                idat.Add((at + 8, length));
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            else if (idat.Count > 0)
            {
                idatClosed = true;
            }

            at += 12 + length;
        }

        return idat.Count > 0 && InflatesTo(data, idat, expected) ? PngProblem.None : PngProblem.Damaged;
    }

    private static (PngProblem Problem, long RawBytes) ReadHeader(ReadOnlySpan<byte> ihdr, int maxSide, out bool needsPalette)
    {
        needsPalette = false;
        if (ihdr.Length != 13)
        {
            return (PngProblem.Damaged, 0);
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(ihdr);
        var height = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
        int depth = ihdr[8], colour = ihdr[9], interlace = ihdr[12];
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        var depthOk = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (width <= 0 || height <= 0 || channels == 0 || !depthOk || ihdr[10] != 0 || ihdr[11] != 0 || interlace > 1)
        {
            return (PngProblem.Damaged, 0);
        }

        if (width > maxSide || height > maxSide)
        {
            return (PngProblem.TooLarge, 0);
        }

        needsPalette = colour == 3;
        var bits = channels * depth;
        long Rows(long w, long h) => w == 0 || h == 0 ? 0 : h * (1 + ((w * bits) + 7) / 8);
        if (interlace == 0)
        {
            return (PngProblem.None, Rows(width, height));
        }

        // Adam7: seven reduced pictures, each with its own rows.
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1];
        ReadOnlySpan<int> dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (var p = 0; p < 7; p++)
        {
            total += Rows((width - x0[p] + dx[p] - 1) / dx[p], (height - y0[p] + dy[p] - 1) / dy[p]);
        }

        return (PngProblem.None, total);
    }

    private static bool InflatesTo(byte[] data, List<(int Offset, int Length)> idat, long expected)
    {
        using var compressed = new MemoryStream();
        foreach (var (offset, length) in idat)
        {
            compressed.Write(data, offset, length);
        }

        compressed.Position = 0;
        var scratch = new byte[64 * 1024];
        long total = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            int n;
            while ((n = z.Read(scratch, 0, scratch.Length)) > 0)
            {
                total += n;
                if (total > expected)
                {
                    return false;
                }
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }

        return total == expected;
    }
}
