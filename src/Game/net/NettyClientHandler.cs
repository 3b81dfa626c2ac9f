/*
 * Passes each decoded frame to the client's Received callback, sends heartbeats while the
 * connection has nothing to write, and starts the reconnect loop when the connection is lost. A
 * closed channel and a silent server both lead to Reconnect, which closes the channel and, unless
 * the client is closing for good, starts ConnectToServer. An exception only closes the channel
 * here, so its reconnect comes through ChannelInactive.
 */
using DotNetty.Handlers.Timeout;
using DotNetty.Transport.Channels;

namespace Qijing.Game;

/// The inbound end of one connection; a new one is made for each connection.
public sealed class NettyClientHandler : SimpleChannelInboundHandler<MessageNetPack>
{
    private static readonly byte[] HeartbeatBody = [0x74];

    private readonly NettyClient _net;
    /// <summary>
    /// Never set back, as it belongs to one connection. Reader idle and the ChannelInactive that
    /// follows its close bring it to 2, but only the step to 1 starts a reconnect loop.
    /// </summary>
    private int total;

    public NettyClientHandler(NettyClient net)
    {
        _net = net;
    }

    public override void ChannelRegistered(IChannelHandlerContext context)
    {
        base.ChannelRegistered(context);
        NetLog.Info("Client Channel Registered:" + context);
    }

    public override void ChannelUnregistered(IChannelHandlerContext context)
    {
        base.ChannelUnregistered(context);
        NetLog.Info("Client Channel Un registered:" + context);
    }

    public override void ChannelActive(IChannelHandlerContext context)
    {
        NetLog.Info("开始连接:" + context);
        NettyBehaviour.ActiveMessage();
    }

    public override void ChannelInactive(IChannelHandlerContext context) => Reconnect(context);

    public override void ChannelReadComplete(IChannelHandlerContext context)
    {
        base.ChannelReadComplete(context);
        context.Flush();
        NetLog.Info("ChannelReadComplete:" + context);
    }

    public override void HandlerRemoved(IChannelHandlerContext context)
    {
        NetLog.Info(string.Format("服务端{0}下线.", context));
        base.HandlerRemoved(context);
    }

    public override void UserEventTriggered(IChannelHandlerContext context, object evt)
    {
        base.UserEventTriggered(context, evt);
        if (evt is not IdleStateEvent idle)
        {
            return;
        }

        // Every writer-idle event counts, not only the first: each heartbeat write restarts the timer.
        if (idle.State == IdleState.WriterIdle)
        {
            // The write passes through the encoder, which sits before this handler in the
            // pipeline. NettyBehaviour.Decode ignores a received frame with code 1.
            _ = context.WriteAndFlushAsync(new MessageNetPack { code = 1, data = HeartbeatBody, len = HeartbeatBody.Length });
        }
        else if (idle.State == IdleState.ReaderIdle)
        {
            Reconnect(context);
        }
    }

    public override void ExceptionCaught(IChannelHandlerContext context, Exception exception)
    {
        NetLog.Warning("连接异常: " + Describe(exception));
        _ = context.CloseAsync();
        base.ExceptionCaught(context, exception);
    }

    protected override void ChannelRead0(IChannelHandlerContext ctx, MessageNetPack msg) => _net.Received(msg);

    private void Reconnect(IChannelHandlerContext context)
    {
        _ = context.CloseAsync();
        if (_net.IsClosing)
        {
            return;
        }

        // Close, reader idle and errors can all arrive for one lost connection: only the first reconnects.
        if (Interlocked.Increment(ref total) == 1)
        {
            // Runs on the thread pool, so the retry loop does not start on this connection's event
            // loop.
            _ = Task.Run(() => _net.ConnectToServer());
        }
    }

    /// <summary>
    /// A bad frame can arrive wrapped in another exception; the log then names the
    /// InvalidFrameException inside, not the wrapper.
    /// </summary>
    private static string Describe(Exception exception)
    {
        var inner = exception.InnerException is InvalidFrameException frame ? frame : exception;
        return inner.GetType().Name + ": " + inner.Message;
    }
}
