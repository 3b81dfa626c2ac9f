/*
 * Checks account rules against a LocalServerHost running inside the test process, reached over
 * loopback sockets through RawClient. xUnit builds a new instance of the class for each test, so
 * each one has its own server, started in InitializeAsync and stopped in DisposeAsync. Tests that
 * go through RegisterAndSignInAsync take the SMS code straight from the host, and assertions
 * compare the server's replies with what its store kept.
 */
using Qijing.LocalServer;

namespace Qijing.Game.Tests.LocalServer;

/// Account rules of the local server: registering again after a deletion, the birthday a new account starts with
/// and the forms 1002 and 1003 accept, and an SMS code that signs in only once.
public sealed class LocalServerRulesTests : IAsyncLifetime
{
    private const string Phone = "13800000002";
    private const string Password = "secret1";

    private readonly LocalServerHost _server = new(new LocalServerOptions { SmsPort = -1, Log = _ => { } });

    public Task InitializeAsync()
    {
        _server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Registration takes two 1002 requests: the first proves the phone with the code and must
    /// answer "ready", the second sets the password. The 1001 request then signs in with that
    /// password (Way 1), where Style 0 means success. The returned reply carries the Userid and
    /// Token that later requests need.
    /// </summary>
    private async Task<ProtoLogin_S> RegisterAndSignInAsync(RawClient client)
    {
        var code = _server.SmsCodes.Issue(Phone);
        Assert.Equal("ready", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = Phone, Vcode = code, Model = 1 }));
        Assert.StartsWith("success_", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = Phone, Passwd = Password, Model = 1 }));
        var login = await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1, Model = 1 }, ProtoLogin_S.Parser);
        Assert.Equal(0u, login.Style);
        return login;
    }

    [Fact]
    public async Task A_deleted_phone_registers_again_as_a_new_account()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        var first = await RegisterAndSignInAsync(client);
        // Way 4 deletes the account of the signed-in connection and answers Style 7. The
        // connection stays usable, so the second registration runs on it.
        Assert.Equal(7u, (await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Way = 4 }, ProtoLogin_S.Parser)).Style);

        var second = await RegisterAndSignInAsync(client);

        Assert.NotEqual(first.Userid, second.Userid);
        // Looking the phone up must give the new account, so the deleted one cannot shadow it.
        Assert.Equal(second.Userid, _server.Store.FindByPhone(Phone)!.UserId);
    }

    [Fact]
    public async Task A_new_account_starts_with_a_birthday_the_date_picker_reads()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);

        var login = await RegisterAndSignInAsync(client);

        Assert.Equal("2020-01-01", login.UserData.Birthday);
        Assert.True(GameProtocol.IsValidBirthday(login.UserData.Birthday));
    }

    /// <summary>
    /// The byte is the status expected in the reply: 1 accepted, 0 refused. 2016 is a leap year and
    /// 2015 is not, which decides the two February 29 rows. "15-06-0001" has the right length but
    /// the wrong order, and the full-width digits count as digits in Unicode yet are refused.
    /// </summary>
    public static TheoryData<string, byte> Birthdays => new()
    {
        { "2015-06-01", 1 },
        { "2016-02-29", 1 },
        { "1980-12-31", 1 },
        { "", 0 },
        { "2015-6-1", 0 },
        { "2015/06/01", 0 },
        { "2015-13-01", 0 },
        { "2015-02-29", 0 },
        { "2015-06-01 ", 0 },
        { " 2015-06-01", 0 },
        { "15-06-0001", 0 },
        { "２０１５-06-01", 0 },
        { "2015-06-01T00", 0 },
    };

    [Theory]
    [MemberData(nameof(Birthdays))]
    public async Task A_profile_update_takes_only_a_birthday_in_year_month_day_form(string birthday, byte status)
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        var login = await RegisterAndSignInAsync(client);

        // The name travels with the birthday to show whether a refused birthday also blocks the
        // rest of the update.
        await client.SendAsync(1003, new ProtoUserinfo_C { Userid = login.Userid, Token = login.Token, Uname = "小红", Birthday = birthday });

        Assert.Equal(status, Assert.Single((await client.ReadAsync()).Body));
        var stored = _server.Store.FindByPhone(Phone)!;
        // An update is all or nothing: after a refusal both the starting birthday and the empty
        // name are still stored.
        Assert.Equal(status == 1 ? (birthday, "小红") : ("2020-01-01", ""), (stored.Birthday, stored.Name));
    }

    /// <summary>
    /// In turn: empty, too short, a wrong first digit, a letter at the end, twelve digits, and a
    /// full-width first digit.
    /// </summary>
    public static TheoryData<string> BadPhones => new() { "", "12", "23800000002", "1380000000a", "138000000021", "１3800000002" };

    [Theory]
    [MemberData(nameof(BadPhones))]
    public async Task Registration_and_reset_both_refuse_a_phone_of_the_wrong_form(string phone)
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        // The code is issued for the bad phone itself, so a wrong code cannot be the reason for
        // the refusal.
        var code = _server.SmsCodes.Issue(phone);

        Assert.Equal("phone_wrong", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = phone, Vcode = code, Model = 1 }));
        Assert.Equal("phone_wrong", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = phone, Passwd = Password, Model = 1 }));
        Assert.Equal("phone_wrong", await client.RequestTextAsync(1004, new ProtoRegist_C { Phone = phone, Vcode = code }));
        Assert.Null(_server.Store.FindByPhone(phone));
    }

    [Fact]
    public async Task An_sms_code_signs_in_once_and_its_sign_in_still_reconnects()
    {
        _server.Store.CreateAccount(Phone, Password);
        var code = _server.SmsCodes.Issue(Phone);
        var byCode = new ProtoLogin_C { Phone = Phone, Passwd = code, Way = 2, Model = 1 };
        using var first = await RawClient.ConnectAsync(_server.Port);
        using var second = await RawClient.ConnectAsync(_server.Port);

        Assert.Equal(0u, (await first.RequestAsync(1001, byCode, ProtoLogin_S.Parser)).Style);
        // The same request on another connection gets Style 2, because the first sign-in used the
        // code up.
        Assert.Equal(2u, (await second.RequestAsync(1001, byCode, ProtoLogin_S.Parser)).Style);

        // the link dropped: the app signs in again on a new connection with what it holds, the code
        using var reconnected = await RawClient.ConnectAsync(_server.Port);
        var again = await reconnected.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = code, Way = 3, Model = 1 },
            ProtoLogin_S.Parser);
        Assert.Equal(4u, again.Style);
        // The older connection is told of the takeover by a sign-in reply it did not ask for, with
        // Style 1.
        Assert.Equal(1u, ProtoLogin_S.Parser.ParseFrom((await first.ReadAsync()).Body).Style);
    }
}
