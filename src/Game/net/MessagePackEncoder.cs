using DotNetty.Buffers;
using DotNetty.Codecs;
using DotNetty.Transport.Channels;

namespace Qijing.Game;

public sealed class MessagePackEncoder : MessageToByteEncoder<MessageNetPack>
{
    protected override void Encode(IChannelHandlerContext context, MessageNetPack message, IByteBuffer output)
    {
        // The header carries the size of the body actually written: a record whose len disagreed with its
        // data would shift every later frame of the connection.
        var data = message.data ?? [];
        output.EnsureWritable(FrameParser.HeaderLength + data.Length);
        output.WriteInt(data.Length);
        output.WriteShort(message.code);
        output.WriteBytes(data);
    }
}
