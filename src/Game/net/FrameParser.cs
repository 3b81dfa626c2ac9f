using System.Buffers.Binary;

namespace Qijing.Game;

public enum FrameStatus
{
    NeedMore,
    Complete,
    Invalid,
}

/// The frame header rules, kept apart from the pipeline so they can be checked byte by byte:
/// a big-endian signed 32-bit body length, a big-endian signed 16-bit code, then the body.
public static class FrameParser
{
    public const int HeaderLength = 6;

    // Bodies here are small messages and short texts; a peer that claims more is broken or hostile,
    // and honouring it would let it make us buffer up to 2 GiB.
    public const int MaxBodyLength = 1024 * 1024;

    /// Looks at the start of <paramref name="buffer"/> without consuming anything.
    public static FrameStatus Peek(ReadOnlySpan<byte> buffer, out int length, out short code)
    {
        length = 0;
        code = 0;
        if (buffer.Length < HeaderLength)
        {
            return FrameStatus.NeedMore;
        }

        length = BinaryPrimitives.ReadInt32BigEndian(buffer);
        code = BinaryPrimitives.ReadInt16BigEndian(buffer[4..]);
        if (length < 0 || length > MaxBodyLength)
        {
            return FrameStatus.Invalid;
        }

        return buffer.Length - HeaderLength < length ? FrameStatus.NeedMore : FrameStatus.Complete;
    }

    public static void WriteHeader(Span<byte> destination, int length, short code)
    {
        BinaryPrimitives.WriteInt32BigEndian(destination, length);
        BinaryPrimitives.WriteInt16BigEndian(destination[4..], code);
    }
}
