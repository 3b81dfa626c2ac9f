namespace Qijing.Game;

/// One frame in memory: the body length as carried in the header, the message code and the body.
public sealed class MessageNetPack
{
    public int len;
    public short code;
    public byte[]? data;
}
