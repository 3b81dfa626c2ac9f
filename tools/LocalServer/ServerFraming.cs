/*
 * Converts between frames and bytes on a stream. Encode builds a whole frame in one array, while
 * ReadFrameAsync takes the header first, checks its length and then reads that many body bytes.
 * Both reads go through ReadExactlyOrEndAsync, which hides how the stream splits the data.
 */
using System.Buffers.Binary;

namespace Qijing.LocalServer;

/// The server's own reading and writing of frames: a big-endian int32 body length, an int16 code, the body.
public static class ServerFraming
{
    public const int HeaderLength = 6;
    public const int MaxBodyLength = 1024 * 1024;

    /// <summary>
    /// The length counts the body alone: code 258 with 5 bytes gives 00 00 00 05 01 02 and then the
    /// body, 11 bytes in all.
    /// </summary>
    public static byte[] Encode(short code, ReadOnlySpan<byte> body)
    {
        var frame = new byte[HeaderLength + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, body.Length);
        BinaryPrimitives.WriteInt16BigEndian(frame.AsSpan(4), code);
        body.CopyTo(frame.AsSpan(HeaderLength));
        return frame;
    }

    /// Reads one frame, or returns null when the peer closed the stream; a bad length throws.
    public static async Task<(short Code, byte[] Body)?> ReadFrameAsync(Stream stream, CancellationToken cancel)
    {
        var header = new byte[HeaderLength];
        if (!await ReadExactlyOrEndAsync(stream, header, cancel).ConfigureAwait(false))
        {
            return null;
        }

        var length = BinaryPrimitives.ReadInt32BigEndian(header);
        var code = BinaryPrimitives.ReadInt16BigEndian(header.AsSpan(4));
        // Checked before the array is allocated, since the peer chooses this number; 0 and exactly
        // 1048576 pass.
        if (length < 0 || length > MaxBodyLength)
        {
            throw new InvalidDataException($"bad frame length {length} (code {code})");
        }

        var body = new byte[length];
        if (length > 0 && !await ReadExactlyOrEndAsync(stream, body, cancel).ConfigureAwait(false))
        {
            return null;
        }

        return (code, body);
    }

    /// <summary>
    /// One read may return fewer bytes than asked for, so it goes on from where the last one ended;
    /// false means the stream ended first, even partway.
    /// </summary>
    private static async Task<bool> ReadExactlyOrEndAsync(Stream stream, byte[] buffer, CancellationToken cancel)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(read), cancel).ConfigureAwait(false);
            if (n == 0)
            {
                return false;
            }

            read += n;
        }

        return true;
    }
}
