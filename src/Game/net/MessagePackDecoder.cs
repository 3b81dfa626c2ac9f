using DotNetty.Buffers;
using DotNetty.Codecs;
using DotNetty.Transport.Channels;

namespace Qijing.Game;

public sealed class MessagePackDecoder : ByteToMessageDecoder
{
    /// Bytes held back waiting for the rest of a frame.
    internal int BufferedBytes => ActualReadableBytes;

    protected override void Decode(IChannelHandlerContext context, IByteBuffer input, List<object> output)
    {
        while (input.ReadableBytes >= FrameParser.HeaderLength)
        {
            var start = input.ReaderIndex;
            var length = input.GetInt(start);
            var code = input.GetShort(start + 4);
            if (length < 0 || length > FrameParser.MaxBodyLength)
            {
                // Drop what is buffered first: the decoder runs once more over leftover bytes when the
                // connection closes, and the same bad header would be reported twice.
                input.SkipBytes(input.ReadableBytes);
                throw new InvalidFrameException(length, code);
            }

            if (input.ReadableBytes - FrameParser.HeaderLength < length)
            {
                return;
            }

            input.SkipBytes(FrameParser.HeaderLength);
            var data = new byte[length];
            input.ReadBytes(data);
            output.Add(new MessageNetPack { len = length, code = code, data = data });
        }
    }
}
