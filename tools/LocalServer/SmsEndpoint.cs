/*
 * Answers small HTTP requests on a plain TCP listener, one request per connection. Start binds the
 * port and hands each accepted client to ServeAsync, which lets AnswerAsync read the request and
 * choose the answer, then writes it and closes the connection. A valid code request goes through
 * SmsCodes, which keeps the code for a later check, while a picture comes from SharePictures.
 * Requests run side by side and share the code store, the log and the counter. DisposeAsync
 * cancels them all through one token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Qijing.LocalServer;

/// The local server's web port. It plays the SMS service for local runs: "POST /sms/code" with a JSON body
/// {"phone": ..., "zone": ...} makes a code for the phone and "sends" it by printing it on the console, as a phone
/// would show it; the answer never carries the code. It also serves the app's share pictures: "GET /app/Share/"
/// followed by share1.jpg, share2.jpg or share3.jpg.
public sealed class SmsEndpoint : IAsyncDisposable
{
    public const string PathOfCode = "/sms/code";

    // A request line, headers and a body this small are all a code request needs.
    private const int MaxRequestBytes = 8192;

    /// <summary>
    /// The address, code store and log are fixed at construction; the three nullable fields below
    /// stay null until Start.
    /// </summary>
    private readonly IPAddress _address;
    private readonly SmsCodes _codes;
    private readonly Action<string> _log;
    private TcpListener? _listener;
    private CancellationTokenSource? _cancel;
    private Task? _accept;

    public SmsEndpoint(IPAddress address, int port, SmsCodes codes, Action<string> log)
    {
        _address = address;
        Port = port;
        _codes = codes;
        _log = log;
    }

    /// <summary>
    /// Holds the requested port until Start, then the one really bound, which differs when 0 was
    /// asked for.
    /// </summary>
    public int Port { get; private set; }

    /// <summary>
    /// The any-address is for listening, not for connecting, so loopback is shown in its place.
    /// Read it after Start, or a requested port 0 appears as it is.
    /// </summary>
    public string Url => $"http://{(_address.Equals(IPAddress.Any) ? IPAddress.Loopback : _address)}:{Port}{PathOfCode}";

    /// Requests answered with a code so far.
    public int Sent => Volatile.Read(ref _sent);

    /// <summary>
    /// Changed with Interlocked, because several requests may finish at the same moment.
    /// </summary>
    private int _sent;

    public void Start()
    {
        var listener = new TcpListener(_address, Port);
        listener.Start();
        // The system picks a free port only when the listener starts, so the number is read back
        // after that and before Url is logged.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _listener = listener;
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        // The serving task is not awaited, so a slow client does not hold up the next one.
        _accept = AcceptLoop.RunAsync(listener, client => _ = ServeAsync(client, cancel), _log,
            TimeSpan.FromMilliseconds(100), cancel);
        _log($"短信服务 / SMS service at {Url}");
    }

    /// <summary>
    /// Cancels before stopping the listener, so that the token is already set when a pending accept
    /// fails. It waits at most 2 seconds for the accept loop and not for requests still being
    /// served; without a Start there is nothing to end.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _cancel?.Cancel();
        _listener?.Stop();
        if (_accept is not null)
        {
            await Task.WhenAny(_accept, Task.Delay(TimeSpan.FromSeconds(2))).ConfigureAwait(false);
        }

        _cancel?.Dispose();
    }

    /// <summary>
    /// Disposes the client on every way out. A lost connection, a timeout or a stop ends it without
    /// an answer or a log line, as nobody awaits this task.
    /// </summary>
    private async Task ServeAsync(TcpClient client, CancellationToken cancel)
    {
        using (client)
        {
            try
            {
                // The five seconds cover reading and writing together, and the same token also
                // ends the work when the endpoint stops.
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                timeout.CancelAfter(TimeSpan.FromSeconds(5));
                var stream = client.GetStream();
                var (status, body, picture) = await AnswerAsync(stream, timeout.Token).ConfigureAwait(false);
                // The length sent must count bytes, not characters, so the body is encoded before
                // the head is built.
                var payload = picture ?? Encoding.UTF8.GetBytes(body);
                var type = picture != null ? "image/jpeg" : "application/json; charset=utf-8";
                var head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\n" +
                           $"Content-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), timeout.Token).ConfigureAwait(false);
                await stream.WriteAsync(payload, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Gives the status with either a JSON body or a picture; the picture is null except for a
    /// share picture that was found. Headers and body share one buffer, so together they must fit
    /// in 8192 bytes.
    /// </summary>
    private async Task<(string Status, string Body, byte[]? Picture)> AnswerAsync(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxRequestBytes];
        var filled = 0;
        int headerEnd;
        // Searches from the start after each read, so an end mark split over two reads is still
        // found.
        while ((headerEnd = IndexOfHeaderEnd(buffer, filled)) < 0)
        {
            if (filled == buffer.Length)
            {
                return ("413 Payload Too Large", "{\"status\":\"too_large\"}", null);
            }

            var n = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (n == 0)
            {
                return ("400 Bad Request", "{\"status\":\"bad_request\"}", null);
            }

            filled += n;
        }

        // Decodes the headers only; the buffer may already hold part of the body after them.
        var head = Encoding.ASCII.GetString(buffer, 0, headerEnd).Split("\r\n");
        var requestLine = head[0].Split(' ');
        if (requestLine.Length >= 2 && requestLine[0] == "GET" && requestLine[1].StartsWith(SharePictures.PathOfShare, StringComparison.Ordinal))
        {
            // Only the three names the app asks for: nothing of the request ever becomes a path.
            return SharePictures.Get(requestLine[1][SharePictures.PathOfShare.Length..]) is { } picture
                ? ("200 OK", "", picture)
                : ("404 Not Found", "{\"status\":\"not_found\"}", null);
        }

        // The target must match exactly, so even a query string after the path leads to 404.
        if (requestLine.Length < 2 || requestLine[0] != "POST" || requestLine[1] != PathOfCode)
        {
            return ("404 Not Found", "{\"status\":\"not_found\"}", null);
        }

        // Stays 0 without a Content-Length header; the empty body then fails to parse as JSON and
        // gives 400.
        var length = 0;
        foreach (var line in head.Skip(1))
        {
            var colon = line.IndexOf(':');
            // A body sent in chunks has no length up front, and the reading below depends on one.
            if (colon > 0 && line[..colon].Trim().Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
            {
                return ("411 Length Required", "{\"status\":\"length_required\"}", null);
            }

            if (colon > 0 && line[..colon].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase) &&
                !int.TryParse(line[(colon + 1)..].Trim(), out length))
            {
                return ("400 Bad Request", "{\"status\":\"bad_request\"}", null);
            }
        }

        // Skips the four bytes of the blank line: with headerEnd 120 and length 40, the body
        // starts at 124 and is complete once 164 bytes are filled.
        var bodyStart = headerEnd + 4;
        if (length < 0 || bodyStart + length > buffer.Length)
        {
            return ("413 Payload Too Large", "{\"status\":\"too_large\"}", null);
        }

        // Asks only for the bytes still missing, as some or all of the body may have come with the
        // headers.
        while (filled < bodyStart + length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(filled, bodyStart + length - filled), cancel).ConfigureAwait(false);
            if (n == 0)
            {
                return ("400 Bad Request", "{\"status\":\"bad_request\"}", null);
            }

            filled += n;
        }

        string phone;
        try
        {
            using var doc = JsonDocument.Parse(buffer.AsMemory(bodyStart, length));
            // A missing phone, or one that is not a string, becomes empty text and goes to the
            // check below.
            phone = doc.RootElement.TryGetProperty("phone", out var p) && p.ValueKind == JsonValueKind.String
                ? p.GetString()!
                : "";
        }
        catch (JsonException)
        {
            return ("400 Bad Request", "{\"status\":\"bad_request\"}", null);
        }

        if (!GameProtocol.IsValidPhone(phone))
        {
            return ("400 Bad Request", "{\"status\":\"phone_wrong\"}", null);
        }

        // Issued only after the phone passed the check, so a refused request leaves an earlier
        // code in place and does not count as sent.
        var code = _codes.Issue(phone);
        Interlocked.Increment(ref _sent);
        // This console stands in for the child's phone: the one place the code is shown.
        _log($"验证码 {code} → {SmsCodes.Mask(phone)}");
        return ("200 OK", "{\"status\":\"sent\"}", null);
    }

    /// <summary>
    /// Returns the index of the first byte of the blank-line mark, or -1. For "GET / HTTP/1.1"
    /// followed by the mark it is 14. The bound keeps the search within the bytes received, so
    /// fewer than four give -1.
    /// </summary>
    private static int IndexOfHeaderEnd(byte[] buffer, int filled)
    {
        for (var i = 0; i + 3 < filled; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}
