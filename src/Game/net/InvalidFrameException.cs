namespace Qijing.Game;

/// A received header whose body length is negative or beyond the bound: the stream cannot be resynchronised.
public sealed class InvalidFrameException : Exception
{
    public InvalidFrameException(int length, short code)
        : base($"帧长度无效: {length} (code {code})")
    {
        Length = length;
        Code = code;
    }

    public int Length { get; }

    public short Code { get; }
}
