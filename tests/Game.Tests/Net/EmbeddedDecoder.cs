/*
 * Feeds raw bytes to a MessagePackDecoder without a socket and hands back the records it produced.
 * Write pushes one read through the channel and drains the result, so the caller decides where
 * reads are split. Errors adds up over the life of the object.
 */
using DotNetty.Buffers;
using DotNetty.Transport.Channels;
using DotNetty.Transport.Channels.Embedded;
using Qijing.Game;

namespace Qijing.Game.Tests.Net;

/// A decoder in an in-memory pipeline, with a stage behind it that counts the errors that reach it.
internal sealed class EmbeddedDecoder : IDisposable
{
    private readonly ErrorCounter _errors = new();

    public EmbeddedDecoder()
    {
        Decoder = new MessagePackDecoder();
        Channel = new EmbeddedChannel(Decoder, _errors);
    }

    public MessagePackDecoder Decoder { get; }

    public EmbeddedChannel Channel { get; }

    public int Errors => _errors.Count;

    public List<MessageNetPack> Write(byte[] bytes)
    {
        // The channel closes after an error, and later bytes are then dropped.
        if (Channel.Open)
        {
            Channel.WriteInbound(Unpooled.WrappedBuffer(bytes));
        }

        return Drain();
    }

    public List<MessageNetPack> Drain()
    {
        var records = new List<MessageNetPack>();
        // An empty queue gives null, which ends the loop.
        while (Channel.ReadInbound<object>() is MessageNetPack pack)
        {
            records.Add(pack);
        }

        return records;
    }

    public void Dispose() => Channel.FinishAndReleaseAll();

    private sealed class ErrorCounter : ChannelHandlerAdapter
    {
        public int Count;

        public override void ExceptionCaught(IChannelHandlerContext context, Exception exception)
        {
            Count++;
            // The exception is not passed further, so the channel does not rethrow it into the
            // test.
            context.CloseAsync();
        }
    }
}
