/*
 * Sends and reads protocol frames over a plain TcpClient, with ServerFraming doing the encoding
 * and decoding. ConnectAsync has to come first, since it opens the stream the other methods use. A
 * request takes the very next frame as its reply, so a pushed frame must be read before the next
 * request, and calls on one client must not overlap.
 */
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.LocalServer;

/// A bare socket peer of the server, so its replies can be read frame by frame.
internal sealed class RawClient : IDisposable
{
    private readonly TcpClient _tcp = new();
    private NetworkStream _stream = null!;

    public static async Task<RawClient> ConnectAsync(int port, bool skipAdvert = true)
    {
        var client = new RawClient();
        await client._tcp.ConnectAsync(IPAddress.Loopback, port);
        client._stream = client._tcp.GetStream();
        // The server opens each connection with a 1000 frame. A caller passing false has to read
        // it itself, or the next request would take it for its reply.
        if (skipAdvert)
        {
            Assert.Equal(1000, (await client.ReadAsync()).Code);
        }

        return client;
    }

    public Task SendAsync(short code, IMessage message) => SendAsync(code, message.ToByteArray());

    public async Task SendAsync(short code, byte[] body) => await _stream.WriteAsync(ServerFraming.Encode(code, body));

    /// Writes bytes as they are, frame or not.
    public async Task SendRawAsync(byte[] bytes) => await _stream.WriteAsync(bytes);

    /// Reads until the server closes the connection (true) or the token ends the wait (throws).
    public async Task<bool> ReadToEndAsync(CancellationToken cancel)
    {
        var buffer = new byte[4096];
        try
        {
            // Zero bytes mean an orderly close. A reset arrives as an IOException and counts as
            // closed too.
            while (await _stream.ReadAsync(buffer, cancel) > 0)
            {
            }
        }
        catch (IOException)
        {
        }

        return true;
    }

    /// <summary>
    /// Gives up after five seconds with an OperationCanceledException; a closed connection gives an
    /// IOException instead, which callers can catch separately.
    /// </summary>
    public async Task<(short Code, byte[] Body)> ReadAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var frame = await ServerFraming.ReadFrameAsync(_stream, timeout.Token);
        return frame ?? throw new IOException("server closed the connection");
    }

    public async Task<T> RequestAsync<T>(short code, IMessage request, MessageParser<T> parser)
        where T : IMessage<T>
    {
        await SendAsync(code, request);
        var reply = await ReadAsync();
        Assert.Equal(code, reply.Code);
        return parser.ParseFrom(reply.Body);
    }

    public async Task<string> RequestTextAsync(short code, IMessage request)
    {
        await SendAsync(code, request);
        var reply = await ReadAsync();
        Assert.Equal(code, reply.Code);
        return System.Text.Encoding.UTF8.GetString(reply.Body);
    }

    /// True when nothing arrives within the wait.
    public async Task<bool> IsQuietAsync(TimeSpan wait)
    {
        using var timeout = new CancellationTokenSource(wait);
        try
        {
            // A frame and a closed connection both count as not quiet.
            await ServerFraming.ReadFrameAsync(_stream, timeout.Token);
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    public void Dispose() => _tcp.Dispose();
}
