/*
 * Compares the DotNetty pipeline with plain code doing the same work, once for decoding and once
 * for a round trip. Setup encodes a repeatable stream of frames for the two decoders, then starts
 * a loopback server and connects two clients to it, one through the pipeline and one over a bare
 * TcpClient. The round trips run strictly one at a time: each sends a heartbeat and blocks until
 * the reply is in.
 */
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using DotNetty.Buffers;
using DotNetty.Transport.Bootstrapping;
using DotNetty.Transport.Channels;
using DotNetty.Transport.Channels.Embedded;
using DotNetty.Transport.Channels.Sockets;
using Qijing.Game;
using Qijing.LocalServer;

namespace Qijing.Bench;

/// Decoding small frames on one thread through the pipeline stage, beside a bare span parse of the
/// same bytes; and one heartbeat round trip to the loopback server through the client pipeline,
/// beside the same round trip over a bare socket.
[MemoryDiagnoser]
public class NetBenchmarks
{
    private const int FramesPerStream = 1000;

    private byte[] _stream = [];
    private EmbeddedChannel _embedded = null!;
    private LocalServerHost _server = null!;
    private MultithreadEventLoopGroup _group = null!;
    private IChannel _client = null!;
    private EchoWaiter _waiter = null!;
    private TcpClient _bare = null!;
    private NetworkStream _bareStream = null!;
    private readonly byte[] _heartbeat = ServerFraming.Encode(1, [0x74]);
    /// <summary>
    /// Seven bytes: the 6-byte header that SpanParse also skips, plus a body of one byte. It has to
    /// match the reply exactly, or leftover bytes would be taken for the next one.
    /// </summary>
    private readonly byte[] _bareReply = new byte[7];

    [GlobalSetup]
    public void Setup()
    {
        var bytes = new List<byte>();
        // A fixed seed gives the same stream on each run. Bodies are 8 to 31 bytes long and the
        // codes cycle through 1000 to 1013.
        var random = new Random(7);
        for (var i = 0; i < FramesPerStream; i++)
        {
            var body = new byte[8 + random.Next(24)];
            random.NextBytes(body);
            bytes.AddRange(ServerFraming.Encode((short)(1000 + (i % 14)), body));
        }

        _stream = bytes.ToArray();
        _embedded = new EmbeddedChannel(new MessagePackDecoder());

        _server = new LocalServerHost(new LocalServerOptions { SendAdvertOnConnect = false, Log = _ => { } });
        _server.Start();
        _group = new MultithreadEventLoopGroup(1);
        _waiter = new EchoWaiter();
        _client = new Bootstrap()
            .Group(_group)
            .Channel<TcpSocketChannel>()
            .Option(ChannelOption.TcpNodelay, true)
            .Handler(new ActionChannelInitializer<ISocketChannel>(ch =>
            {
                // Order matters: incoming bytes must pass the decoder before they reach the waiter
                // as messages, and a write on the channel starts at the tail and meets the encoder
                // on its way out.
                ch.Pipeline.AddLast("msgPackDecoder", new MessagePackDecoder());
                ch.Pipeline.AddLast("msgPackEncoder", new MessagePackEncoder());
                ch.Pipeline.AddLast("handler", _waiter);
            }))
            .ConnectAsync(new IPEndPoint(IPAddress.Loopback, _server.Port)).GetAwaiter().GetResult();

        _bare = new TcpClient { NoDelay = true };
        _bare.Connect(IPAddress.Loopback, _server.Port);
        _bareStream = _bare.GetStream();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _client.CloseAsync().Wait();
        _group.ShutdownGracefullyAsync(TimeSpan.Zero, TimeSpan.FromMilliseconds(100)).Wait();
        _embedded.FinishAndReleaseAll();
        _server.Dispose();
    }

    /// <summary>
    /// The embedded channel has no socket and decodes on the calling thread during WriteInbound.
    /// The loop then empties its queue, so the next call starts with none left over.
    /// OperationsPerInvoke divides the time by the 1,000 frames.
    /// </summary>
    [Benchmark(OperationsPerInvoke = FramesPerStream, Description = "decode stage, per frame")]
    public int DecodeStage()
    {
        _embedded.WriteInbound(Unpooled.WrappedBuffer(_stream));
        var count = 0;
        while (_embedded.ReadInbound<MessageNetPack>() is not null)
        {
            count++;
        }

        return count;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerStream, Description = "bare span parse, per frame")]
    public int SpanParse()
    {
        ReadOnlySpan<byte> rest = _stream;
        var count = 0;
        while (FrameParser.Peek(rest, out var length, out var code) == FrameStatus.Complete)
        {
            var pack = new MessageNetPack { len = length, code = code, data = rest.Slice(6, length).ToArray() };
            count += pack.len >= 0 ? 1 : 0;
            // Moves on by header and body: a frame with an 8-byte body takes 14 bytes. The loop
            // ends once no complete frame is left.
            rest = rest[(6 + length)..];
        }

        return count;
    }

    [Benchmark(Description = "heartbeat round trip, client pipeline")]
    public void PipelineRoundTrip()
    {
        // The task must be taken before the write. Otherwise a quick reply could complete the
        // previous one and the wait would never end.
        var reply = _waiter.Next();
        _client.WriteAndFlushAsync(new MessageNetPack { code = 1, data = [0x74], len = 1 });
        reply.Wait();
    }

    [Benchmark(Description = "heartbeat round trip, bare socket")]
    public void BareRoundTrip()
    {
        _bareStream.Write(_heartbeat);
        _bareStream.ReadExactly(_bareReply);
    }

    /// <summary>
    /// Turns the next incoming message into a finished task. It holds one task at a time, so only
    /// one request may be under way; TrySetResult lets an extra message pass without throwing.
    /// </summary>
    private sealed class EchoWaiter : SimpleChannelInboundHandler<MessageNetPack>
    {
        private TaskCompletionSource _next = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override bool IsSharable => true;

        public Task Next()
        {
            _next = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _next.Task;
        }

        protected override void ChannelRead0(IChannelHandlerContext ctx, MessageNetPack msg) => _next.TrySetResult();
    }
}
