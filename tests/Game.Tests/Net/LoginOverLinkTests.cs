/*
 * Checks which login requests reach the server, and what the app keeps, after signing in,
 * reconnecting, signing out and being displaced by another client. SignedOutAppAsync prepares the
 * account, the message handlers and the reconnect callback before it opens the link; SignInAsync
 * then sends a password login and pumps until the reply is handled. Tests cut the connection from
 * the server side and use LoginsOn to read the requests parsed per connection. The logic objects
 * are static singletons, so the class belongs to the "Static" collection and gets a fresh fixture
 * in each test.
 */
using Qijing.LocalServer;

namespace Qijing.Game.Tests.Net;

/// The login requests and replies between the app's logic and the loopback server, across reconnects.
[Collection("Static")]
public class LoginOverLinkTests
{
    private const string Phone = "13800000002";
    private const string Password = "secret2";

    private static async Task<LinkFixture> SignedOutAppAsync()
    {
        var link = new LinkFixture();
        link.Server.Store.CreateAccount(Phone, Password, "小明");
        GlobelDefine.instance.init();
        MessageGacToGas.Start();
        // The fixture has already registered its own counter for this event. Both callbacks run,
        // so a test can count notices while the app's real reconnect logic reacts to them.
        GEvent.RegistEvent("LoginAgain", GameStart.instance.Reconnecting);
        await link.StartConnectedAsync();
        return link;
    }

    private static async Task SignInAsync(LinkFixture link)
    {
        var login = LoginLogic.instance;
        login.phoneNum = Phone;
        login.passWd = Password;
        login.way = loginWay.LoginPasswd;
        // LoginStart only sends the request; IsSignedIn turns true once the pumped frame step has
        // handled the reply.
        login.LoginStart();
        await link.PumpUntilAsync(() => login.IsSignedIn);
    }

    /// <summary>
    /// Connections are numbered from 1, so 1 is the first link and 2 is the one made after the
    /// first reconnect.
    /// </summary>
    private static ProtoLogin_C[] LoginsOn(LinkFixture link, int connection) =>
        link.Server.FramesWith(MessageCode.Login).Where(f => f.Connection == connection)
            .Select(f => ProtoLogin_C.Parser.ParseFrom(f.Body)).ToArray();

    [Fact]
    public async Task A_password_login_signs_in_with_the_reply_of_the_server()
    {
        await using var link = await SignedOutAppAsync();

        await SignInAsync(link);

        var request = Assert.Single(LoginsOn(link, 1));
        Assert.Equal((Phone, Password, 1, 1, ""), (request.Phone, request.Passwd, request.Way, request.Model, request.Userid));
        Assert.Equal(link.Server.Store.FindByPhone(Phone)!.UserId, SystemManager.instance.userid);
        Assert.Equal("小明", SystemManager.instance.player?.uname);
    }

    [Fact]
    public async Task After_a_reconnect_a_held_sign_in_is_renewed_with_way_three()
    {
        await using var link = await SignedOutAppAsync();
        await SignInAsync(link);
        // Kept so that the test can tell when the renewal's reply has been handled. The request
        // reaching the server does not show that yet, but a changed token does.
        var firstToken = SystemManager.instance.token;

        link.Server.CloseCurrent();
        await link.Server.WaitForConnectionsAsync(2, LinkFixture.Timeout);
        // Pumping is needed for the request to leave at all, because the reconnect notice that
        // triggers it is raised inside the frame step.
        await link.PumpUntilAsync(() => LoginsOn(link, 2).Length == 1);
        await link.PumpUntilAsync(() => SystemManager.instance.token != firstToken);

        var renewal = LoginsOn(link, 2)[0];
        Assert.Equal((Phone, Password, 3), (renewal.Phone, renewal.Passwd, renewal.Way));
        Assert.True(LoginLogic.instance.IsSignedIn);
        Assert.True(link.LoginAgainInsideUpdate);
    }

    [Fact]
    public async Task Without_a_sign_in_a_reconnect_sends_no_login()
    {
        await using var link = await SignedOutAppAsync();

        link.Server.CloseCurrent();
        await link.Server.WaitForConnectionsAsync(2, LinkFixture.Timeout);
        await link.PumpUntilAsync(() => link.LoginAgainCount == 1);
        // A missing request can only be shown by waiting: the notice has run by now, and a login
        // sent in response would have 300 ms to arrive.
        await link.SettleAsync(TimeSpan.FromMilliseconds(300));

        Assert.Empty(link.Server.FramesWith(MessageCode.Login));
    }

    [Fact]
    public async Task After_a_sign_out_a_reconnect_sends_no_login()
    {
        await using var link = await SignedOutAppAsync();
        await SignInAsync(link);
        LoginLogic.instance.OutLogin();
        // Signing out also travels as a Login frame, so two are expected: the sign-in and then the
        // sign-out.
        await link.PumpUntilAsync(() => link.Server.FramesWith(MessageCode.Login).Length == 2);
        await link.SettleAsync(TimeSpan.FromMilliseconds(200));

        link.Server.CloseCurrent();
        await link.Server.WaitForConnectionsAsync(2, LinkFixture.Timeout);
        await link.PumpUntilAsync(() => link.LoginAgainCount == 1);
        await link.SettleAsync(TimeSpan.FromMilliseconds(300));

        // Way 0 marks the sign-out. Being the default it is left off the wire, and the parser
        // gives it back as 0.
        Assert.Equal(0, LoginsOn(link, 1)[1].Way);
        Assert.Empty(LoginsOn(link, 2));
        Assert.False(LoginLogic.instance.IsSignedIn);
    }

    [Fact]
    public async Task Signing_in_elsewhere_ends_the_sign_in_here()
    {
        await using var link = await SignedOutAppAsync();
        await SignInAsync(link);
        // Seeded so that the empty list checked at the end proves the data was cleared and not
        // merely never filled.
        AchievementLogic.instance.collActiveList.Add(1001);

        // The app's link is static and cannot play two clients, so the second device is a bare
        // socket that writes one encoded login for the same account.
        using var other = new System.Net.Sockets.TcpClient();
        await other.ConnectAsync(System.Net.IPAddress.Loopback, link.Server.Port);
        var login = new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1, Model = 1 };
        await other.GetStream().WriteAsync(ServerFraming.Encode(MessageCode.Login, Google.Protobuf.MessageExtensions.ToByteArray(login)));

        await link.PumpUntilAsync(() => !LoginLogic.instance.IsSignedIn);
        Assert.Empty(AchievementLogic.instance.collActiveList);
        Assert.Equal(AchievementLogic.Unset, AchievementData.instance.GetMedalOrder());
    }
}
