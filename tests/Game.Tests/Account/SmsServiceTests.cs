/*
 * Exercises the SMS code service from several sides: HttpSmsCodeService asking over HTTP, raw
 * sockets sending malformed requests, and SmsCodes on its own with a settable clock or a fixed
 * code. The HTTP tests talk to the LocalServerHost started in the constructor, whose log lines,
 * issued codes included, gather in _console. Answers reach a Results handler while the headless
 * host is stepped, so Await has to follow each GetCode before its outcome is checked.
 */
using System.Net.Sockets;
using System.Text;
using Qijing.LocalServer;
using Qijing.Platform.Sms;

namespace Qijing.Game.Tests.Account;

/// The local server playing the SMS service, and the app's stand-in that asks it for codes.
[Collection("Static")]
public sealed class SmsServiceTests : IDisposable
{
    /// <summary>
    /// Filled by the server's Log callback and read by the tests, so each access takes the lock on
    /// the list.
    /// </summary>
    private readonly List<string> _console = [];
    private readonly LocalServerHost _server;
    private readonly Qijing.Engine.Hosting.HeadlessHost _host;

    public SmsServiceTests()
    {
        // results reach the handler through the main thread's queue, which the host drains each frame
        _host = new Qijing.Engine.Hosting.HeadlessHost();
        _server = new LocalServerHost(new LocalServerOptions
        {
            Log = line =>
            {
                lock (_console)
                {
                    _console.Add(line);
                }
            },
        });
        _server.Start();
    }

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Steps frames until the request is done and the handler holds enough answers. A finished task
    /// is not enough, since its answer may still be queued for the main thread. The number is a
    /// running total of completions and errors, so a reused handler expects 1, then 2, then 3. The
    /// 10 s limit lies above the 5 s request timeout, which lets a timeout arrive as an error
    /// first.
    /// </summary>
    private void Await(Task request, Results handler, int answers)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(request.IsCompleted && handler.Completed.Count + handler.Errors.Count >= answers))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "no answer from the SMS stand-in");
            _host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Hands out a copy, so the tests can enumerate it while the server goes on logging.
    /// </summary>
    private string[] Console()
    {
        lock (_console)
        {
            return _console.ToArray();
        }
    }

    [Fact]
    public void Each_request_prints_a_fresh_four_digit_code_with_the_phone_masked_and_answers_without_it()
    {
        var handler = new Results();
        using var sms = new HttpSmsCodeService(new SmsSettings { Endpoint = _server.SmsUrl!, Timeout = TimeSpan.FromSeconds(5) });
        sms.SetHandler(handler);

        Await(sms.GetCode("13912345678", "86", "10000001"), handler, 1);
        Await(sms.GetCode("13912345678", "86", "10000001"), handler, 2);

        var lines = Console().Where(l => l.StartsWith("验证码 ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Matches("^验证码 [0-9]{4} → \\*{7}5678$", l));
        // The prefix is three characters and a space, so the four digits start at index 4.
        var latest = lines[1].Substring(4, 4);
        Assert.Equal(2, handler.Completed.Count);
        Assert.All(handler.Completed, r => Assert.DoesNotContain(latest, r));
        Assert.True(_server.SmsCodes.Accepts("13912345678", latest));
        Assert.False(_server.SmsCodes.Accepts("13912345679", latest));
    }

    [Fact]
    public void A_refused_or_unreachable_service_reaches_the_handler_as_an_error()
    {
        var handler = new Results();
        using var bad = new HttpSmsCodeService(new SmsSettings { Endpoint = _server.SmsUrl!, Timeout = TimeSpan.FromSeconds(5) });
        bad.SetHandler(handler);
        Await(bad.GetCode("12", "86", "10000001"), handler, 1);

        // Port 0 lets the system pick a free port; once the listener stops, nothing is expected to
        // answer there. The port has to be read before Stop.
        using var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var down = new HttpSmsCodeService(new SmsSettings { Endpoint = $"http://127.0.0.1:{closedPort}/sms/code", Timeout = TimeSpan.FromSeconds(5) });
        down.SetHandler(handler);
        Await(down.GetCode("13912345678", "86", "10000001"), handler, 2);

        using var notWeb = new HttpSmsCodeService(new SmsSettings { Endpoint = "file:///etc/passwd" });
        notWeb.SetHandler(handler);
        Await(notWeb.GetCode("13912345678", "86", "10000001"), handler, 3);

        Assert.Empty(handler.Completed);
        Assert.Equal(3, handler.Errors.Count);
        Assert.DoesNotContain(Console(), l => l.StartsWith("验证码 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Raw request and expected status. The lengths 9 and 17 match their bodies exactly, so those
    /// two are refused for their content. The 99999 is merely declared: two bytes follow, so the
    /// server must answer 413 without waiting for the rest.
    /// </summary>
    public static TheoryData<string, string> BadRequests => new()
    {
        { "GET /sms/code HTTP/1.1\r\nHost: x\r\n\r\n", "404" },
        { "POST /other HTTP/1.1\r\nContent-Length: 2\r\n\r\n{}", "404" },
        { "POST /sms/code HTTP/1.1\r\nContent-Length: 9\r\n\r\nnot json!", "400" },
        { "POST /sms/code HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\n0\r\n\r\n", "411" },
        { "POST /sms/code HTTP/1.1\r\nContent-Length: 99999\r\n\r\n{}", "413" },
        { "POST /sms/code HTTP/1.1\r\nContent-Length: 17\r\n\r\n{\"phone\":\"abc12\"}", "400" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void Malformed_requests_are_answered_with_an_error_status_and_send_no_code(string request, string status)
    {
        // A bare socket sends these bytes unchanged, and the timeouts turn a server that stays
        // silent into a failure instead of a hang.
        using var client = new TcpClient { ReceiveTimeout = 10_000, SendTimeout = 10_000 };
        client.Connect(System.Net.IPAddress.Loopback, new Uri(_server.SmsUrl!).Port);
        var stream = client.GetStream();
        stream.Write(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var statusLine = reader.ReadLine();

        Assert.StartsWith("HTTP/1.1 " + status, statusLine);
        Assert.DoesNotContain(Console(), l => l.StartsWith("验证码 ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_code_is_good_only_for_its_phone_until_it_expires_or_is_spent()
    {
        var now = DateTimeOffset.UnixEpoch;
        // The lambda reads now at each call, so moving the variable moves the clock of SmsCodes.
        var codes = new SmsCodes(null, TimeSpan.FromMinutes(5), () => now);
        var code = codes.Issue("13912345678");

        Assert.True(codes.Accepts("13912345678", code));
        Assert.False(codes.Accepts("13912345678", ""));
        now += TimeSpan.FromMinutes(4);
        // Accepting does not spend a code: it passes again at 4 of its 5 minutes, until Consume
        // ends it.
        Assert.True(codes.Accepts("13912345678", code));
        codes.Consume("13912345678");
        Assert.False(codes.Accepts("13912345678", code));

        var later = codes.Issue("13912345678");
        now += TimeSpan.FromMinutes(5);
        // Issued at minute 4 and tried at minute 9: a code exactly 5 minutes old has expired.
        Assert.False(codes.Accepts("13912345678", later));
    }

    [Fact]
    public void A_fixed_test_code_is_sent_for_every_request_and_accepted_for_every_phone()
    {
        var codes = new SmsCodes("2468", TimeSpan.FromMinutes(5));

        Assert.Equal("2468", codes.Issue("13912345678"));
        // No code was issued to this phone, yet the fixed one passes.
        Assert.True(codes.Accepts("13700000000", "2468"));
        Assert.False(codes.Accepts("13700000000", "1357"));
    }

    private sealed class Results : ISmsCodeHandler
    {
        public List<string> Completed { get; } = [];

        public List<string> Errors { get; } = [];

        /// <summary>
        /// A null or non-text response is kept as an empty string, so it still counts as an answer
        /// in Await.
        /// </summary>
        public void onComplete(int action, object? response) => Completed.Add(response as string ?? "");

        public void onError(int action, object? response) => Errors.Add(response as string ?? "");
    }
}
