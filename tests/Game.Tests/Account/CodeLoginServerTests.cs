/*
 * Starts a local server on a clock the test controls, sends login requests over a loopback socket
 * and checks the style of each answer. One test walks a single code through its life, so its
 * logins depend on their order.
 */
using System.Net.Sockets;
using Google.Protobuf;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.Account;

/// What the local server accepts as a code login, with random codes that expire.
public sealed class CodeLoginServerTests : IDisposable
{
    private const string Phone = "13912340000";
    private readonly LocalServerHost _server;
    /// <summary>
    /// The server's Clock lambda reads this field at each call, so adding to it moves the server's
    /// time without waiting.
    /// </summary>
    private DateTimeOffset _now = new(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);

    public CodeLoginServerTests()
    {
        _server = new(new LocalServerOptions
        {
            SmsCodeLifetime = TimeSpan.FromMinutes(5),
            Clock = () => _now,
            SmsPort = -1,
            Log = _ => { },
        });
        _server.Start();
        _server.Store.CreateAccount(Phone, "mima1234");
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Sends one request and skips frames with other codes until the login answer comes. Each read
    /// may take ten seconds; a closed connection throws.
    /// </summary>
    private uint Login(TcpClient client, int way, string passwd)
    {
        var stream = client.GetStream();
        stream.Write(ServerFraming.Encode(MessageCode.Login, new ProtoLogin_C { Phone = Phone, Passwd = passwd, Way = way, Model = 1 }.ToByteArray()));
        while (true)
        {
            var frame = ServerFraming.ReadFrameAsync(stream, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(10))
                .GetAwaiter().GetResult() ?? throw new IOException("closed");
            if (frame.Code == MessageCode.Login)
            {
                return ProtoLogin_S.Parser.ParseFrom(frame.Body).Style;
            }
        }
    }

    [Fact]
    public void A_code_signs_in_while_fresh_and_the_sign_in_it_made_is_renewed_after_it_expired()
    {
        var code = _server.SmsCodes.Issue(Phone);
        using var client = new TcpClient();
        client.Connect(System.Net.IPAddress.Loopback, _server.Port);

        // Picks a wrong code that differs from the issued one even if that happens to be "0000".
        Assert.Equal(2u, Login(client, 2, code == "0000" ? "0001" : "0000"));
        Assert.Equal(0u, Login(client, 2, code));
        // One second past the five-minute lifetime. Way 3 still renews with the used code (style
        // 4), while way 2 refuses it (style 2). After the password login, way 3 refuses it too.
        _now += TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(1);
        Assert.Equal(4u, Login(client, 3, code));
        Assert.Equal(2u, Login(client, 2, code));
        Assert.Equal(0u, Login(client, 1, "mima1234"));
        Assert.Equal(2u, Login(client, 3, code));
    }
}
