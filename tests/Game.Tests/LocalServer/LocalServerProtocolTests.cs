/*
 * Exercises the server's message protocol from the outside: each test opens raw connections, sends
 * numbered messages and checks the replies, often comparing them with what the store then holds.
 * Every test gets a freshly started server and a temporary folder of small data tables, whose rows
 * decide the medal, collection, knowledge and scene values expected later. Most requests about an
 * account need an earlier sign-in (code 1001) on the same connection, so the order of the calls
 * within a test matters.
 */
using Qijing.LocalServer;

namespace Qijing.Game.Tests.LocalServer;

public sealed class LocalServerProtocolTests : IAsyncLifetime
{
    private const string Phone = "13800000001";
    private const string Password = "secret1";
    /// <summary>
    /// Handed to the server as its verification code, so the tests know which code it accepts.
    /// </summary>
    private const string Code = "246810";

    private readonly string _assets = Path.Combine(Path.GetTempPath(), "qijing-tables-" + Guid.NewGuid().ToString("N"));
    private LocalServerHost _server = null!;

    /// <summary>
    /// The tables are written before the server is created, so they are in place whenever it reads
    /// them.
    /// </summary>
    public Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Data"));
        // The text starts with a byte order mark, which WriteAllText does not add by itself, so
        // the server has to cope with one in front of the JSON.
        File.WriteAllText(Path.Combine(_assets, "include.json"),
            "\uFEFF{\"data\":[\"Data/Medal.json\",\"Data/Collection.json\",\"Data/Knowledge.json\",\"Data/Scene_C.json\"]}");
        // The local column is the medal's bit. Medal 1001 sets bit 3 after one type 0 report in
        // scene 2005; medal 1002 sets bit 40 once type 3 values reach 2 in total, with scene 0
        // standing for every scene.
        File.WriteAllText(Path.Combine(_assets, "Data", "Medal.json"),
            "[{\"id\":1001,\"local\":3,\"reality\":1,\"type\":0,\"scene\":2005,\"value\":1}," +
            "{\"id\":1002,\"local\":40,\"reality\":1,\"type\":3,\"scene\":0,\"value\":2}]");
        // Type 1 with local 4 shows up as 1 << 4 in Collection1.
        File.WriteAllText(Path.Combine(_assets, "Data", "Collection.json"), "[{\"id\":1001,\"Type\":1,\"local\":4}]");
        // Local 33 goes past the first 32 bits, so it appears as bit 33 - 32 = 1 of
        // HistoricalSite1.
        File.WriteAllText(Path.Combine(_assets, "Data", "Knowledge.json"), "[{\"id\":30001,\"Book\":2,\"local\":33}]");
        // The contrast number is what a favourite scene is reported by: 2005 in reality 1 comes
        // back as vr_7.
        File.WriteAllText(Path.Combine(_assets, "Data", "Scene_C.json"), "[{\"id\":2005,\"contrast\":7}]");
        _server = new LocalServerHost(new LocalServerOptions
        {
            VerificationCode = Code,
            StreamingAssetsPath = _assets,
            Log = _ => { },
        });
        _server.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server is shut down before its folder is deleted, so it no longer uses anything in
        // there.
        await _server.DisposeAsync();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public async Task Each_connection_gets_an_offer_without_advert_and_heartbeats_are_answered()
    {
        // The other tests let the helper swallow the offer sent on connecting, so that their first
        // read is a reply; here the offer itself is under test.
        using var client = await RawClient.ConnectAsync(_server.Port, skipAdvert: false);

        var offer = await client.ReadAsync();
        Assert.Equal(1000, offer.Code);
        Assert.Equal("0", AdData.Parser.ParseFrom(offer.Body).Open);

        await client.SendAsync(1, [0x74]);
        Assert.Equal((short)1, (await client.ReadAsync()).Code);
    }

    /// <summary>
    /// Columns are case name, way, text sent as password, and expected style. Way 1 takes only the
    /// password, way 2 the verification code, and way 3 either of them, answering 4 instead of 0.
    /// Style 2 is the refusal in all three.
    /// </summary>
    public static TheoryData<string, int, string, uint> Logins => new()
    {
        { "password", 1, Password, 0 },
        { "wrong password", 1, "nope", 2 },
        { "empty password", 1, "", 2 },
        { "sms code", 2, Code, 0 },
        { "sms code is no password", 1, Code, 2 },
        { "reconnect restores", 3, Password, 4 },
        { "reconnect after an sms login", 3, Code, 4 },
        { "reconnect with a stale password", 3, "old", 2 },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public async Task Logins_answer_with_their_style(string name, int way, string passwd, uint style)
    {
        // The account is put straight into the store, so the case does not depend on registration.
        _server.Store.CreateAccount(Phone, Password, "小明");
        using var client = await RawClient.ConnectAsync(_server.Port);

        var reply = await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = passwd, Way = way, Model = 1 },
            ProtoLogin_S.Parser);

        Assert.True(style == reply.Style, name);
        // Only accepted logins carry account data. The password in the reply is the account's own,
        // even when the verification code was sent, so a client that signed in by code learns it
        // here.
        if (style is 0 or 4)
        {
            Assert.NotEmpty(reply.Userid);
            Assert.NotEmpty(reply.Token);
            Assert.Equal(Password, reply.Passwd);
            Assert.Equal("小明", reply.UserData.Name);
            Assert.NotNull(reply.Medal);
            Assert.NotNull(reply.Collection);
            Assert.NotNull(reply.Knowledge);
            Assert.NotNull(reply.Action);
        }
    }

    [Fact]
    public async Task A_second_sign_in_tells_the_older_connection()
    {
        _server.Store.CreateAccount(Phone, Password);
        using var first = await RawClient.ConnectAsync(_server.Port);
        using var second = await RawClient.ConnectAsync(_server.Port);
        var login = new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1, Model = 1 };
        // The older connection has to be signed in and answered before the second one tries;
        // otherwise there would be nobody to notify.
        await first.RequestAsync(1001, login, ProtoLogin_S.Parser);

        await second.RequestAsync(1001, login, ProtoLogin_S.Parser);

        // This message arrives without a request: the first connection is sent a login reply of
        // style 1 when the second signs in to the same account.
        var notice = await first.ReadAsync();
        Assert.Equal(1001, notice.Code);
        Assert.Equal(1u, ProtoLogin_S.Parser.ParseFrom(notice.Body).Style);
    }

    [Fact]
    public async Task Sign_out_and_deletion_answer_five_six_and_seven()
    {
        _server.Store.CreateAccount(Phone, Password);
        using var client = await RawClient.ConnectAsync(_server.Port);
        var signOut = new ProtoLogin_C { Phone = Phone, Way = 0, Model = 1 };

        // Signing out without having signed in gives 6; the same message after a sign-in gives 5.
        Assert.Equal(6u, (await client.RequestAsync(1001, signOut, ProtoLogin_S.Parser)).Style);
        await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);
        Assert.Equal(5u, (await client.RequestAsync(1001, signOut, ProtoLogin_S.Parser)).Style);
        // The sign-out ended the session, so the connection signs in again before it asks for
        // deletion with way 4.
        await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);
        Assert.Equal(7u, (await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Way = 4 }, ProtoLogin_S.Parser)).Style);
        // Style 7 alone would not prove the deletion, so the store is asked as well.
        Assert.Null(_server.Store.FindByPhone(Phone));
    }

    [Fact]
    public async Task Registration_checks_the_code_then_takes_the_password()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        // The same message is sent twice: it is refused as overdue before a code was confirmed and
        // succeeds afterwards, so only the order makes the difference.
        var passwordOnly = new ProtoRegist_C { Phone = Phone, Passwd = Password, Model = 1 };

        Assert.Equal("overdue", await client.RequestTextAsync(1002, passwordOnly));
        Assert.Equal("vcode_wrong", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = Phone, Vcode = "1", Model = 1 }));
        Assert.Equal("ready", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = Phone, Vcode = Code, Model = 1 }));
        // A refused password does not use up the confirmed code, because the next attempt succeeds
        // without sending it again.
        Assert.Equal("passwd_wrong", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = Phone, Passwd = "a b", Model = 1 }));
        var success = await client.RequestTextAsync(1002, passwordOnly);
        Assert.StartsWith("success_", success);
        // The success text carries a number after the prefix, which must fit a long.
        Assert.True(long.TryParse(success["success_".Length..], out _));
        // The phone now has an account, so even the right code is turned away.
        Assert.Equal("account", await client.RequestTextAsync(1002, new ProtoRegist_C { Phone = Phone, Vcode = Code, Model = 1 }));

        var login = await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);
        Assert.Equal(0u, login.Style);
    }

    [Fact]
    public async Task Password_reset_answers_its_keywords()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        var askCode = new ProtoRegist_C { Phone = Phone, Vcode = Code };

        Assert.Equal("phone_wrong", await client.RequestTextAsync(1004, new ProtoRegist_C { Phone = "12", Vcode = Code }));
        // A well-formed phone without an account is answered differently from a malformed one; the
        // account is created only after this check.
        Assert.Equal("disabled", await client.RequestTextAsync(1004, askCode));
        _server.Store.CreateAccount(Phone, Password);
        // The new password is refused until the code has been confirmed on this connection, and
        // the identical message succeeds further down.
        Assert.Equal("passwd_wrong", await client.RequestTextAsync(1004, new ProtoRegist_C { Phone = Phone, Passwd = "newpass1", Model = 1 }));
        Assert.Equal("vcode_wrong", await client.RequestTextAsync(1004, new ProtoRegist_C { Phone = Phone, Vcode = "0" }));
        Assert.Equal("vcode_ready", await client.RequestTextAsync(1004, askCode));
        Assert.Equal("success", await client.RequestTextAsync(1004, new ProtoRegist_C { Phone = Phone, Passwd = "newpass1", Model = 1 }));

        Assert.Equal("newpass1", _server.Store.FindByPhone(Phone)!.Password);
    }

    [Fact]
    public async Task Profile_updates_answer_one_status_byte()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        _server.Store.CreateAccount(Phone, Password);
        var login = await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);

        // Sends a profile in which only token and name vary, and returns the status byte.
        // Assert.Single also fails the test if the body is empty or longer than one byte.
        async Task<byte> Update(string token, string name)
        {
            await client.SendAsync(1003, new ProtoUserinfo_C { Userid = login.Userid, Token = token, Uname = name, Birthday = "2015-06-01", Experience = 2 });
            var reply = await client.ReadAsync();
            return Assert.Single(reply.Body);
        }

        // 0 answers a wrong token, 2 a name that is not accepted, and 1 a stored update.
        Assert.Equal(0, await Update("forged", "小红"));
        Assert.Equal(2, await Update(login.Token, "<b>"));
        Assert.Equal(1, await Update(login.Token, "小红"));
        var stored = _server.Store.FindByPhone(Phone)!;
        Assert.Equal(("小红", "2015-06-01", 2), (stored.Name, stored.Birthday, stored.Experience));
    }

    [Fact]
    public async Task Progress_reports_change_the_masks_the_next_login_carries()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        _server.Store.CreateAccount(Phone, Password);
        var login = await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);
        var id = login.Userid;

        // One opening of scene 2005 meets the condition of medal 1001, so bit 3 is set both as
        // earned and as new.
        var opened = await client.RequestAsync(1008, new ProtoAction_C { Userid = id, Reality = 1, Scene = 2005, Type = 0, Value = 1 }, ProtoAction_S.Parser);
        Assert.Equal(1L << 3, opened.Medal.Medal);
        Assert.Equal(1L << 3, opened.Medal.MedalNew);
        Assert.Equal("vr_7", opened.LovePlay);

        await client.RequestAsync(1008, new ProtoAction_C { Userid = id, Reality = 1, Scene = 2005, Type = 3, Value = 1 }, ProtoAction_S.Parser);
        // The second type 3 report brings the total to 2, which earns medal 1002.
        var timed = await client.RequestAsync(1008, new ProtoAction_C { Userid = id, Reality = 1, Scene = 2005, Type = 3, Value = 1 }, ProtoAction_S.Parser);
        Assert.Equal(2, timed.PlayTime);
        // The long literal matters: an int shifted by 40 would shift by only 8 and give the wrong
        // bit.
        Assert.Equal((1L << 3) | (1L << 40), timed.Medal.Medal);

        // Code 1009 marks medal 1001 as seen, so its new bit goes and only that of medal 1002 is
        // left.
        var seen = await client.RequestAsync(1009, new ProtoGoods_C { Userid = id, Goodsid = 1001 }, ProtoMedal_S.Parser);
        Assert.Equal(1L << 40, seen.MedalNew);

        // The first request for an item collects it and marks it new; repeating the request keeps
        // the item and clears the new mark.
        var collected = await client.RequestAsync(1010, new ProtoGoods_C { Userid = id, Goodsid = 1001 }, ProtoCollection_S.Parser);
        Assert.Equal((1 << 4, 1 << 4, id), (collected.Collection1, collected.Collection1New, collected.Userid));
        var shown = await client.RequestAsync(1010, new ProtoGoods_C { Userid = id, Goodsid = 1001 }, ProtoCollection_S.Parser);
        Assert.Equal((1 << 4, 0), (shown.Collection1, shown.Collection1New));

        await client.SendAsync(1011, new ProtoGoods_C { Userid = id, Goodsid = 30001 });
        await client.SendAsync(1012, new ProtoLastExperience_C { Userid = id, Lastexp = 2005 });
        // Codes 1011 and 1012 are taken without a reply, so their effect can be seen only in the
        // next login.
        Assert.True(await client.IsQuietAsync(TimeSpan.FromMilliseconds(200)));

        // Signs in anew on the same connection and finds the knowledge bit, the last experience
        // and the play time of 1 + 1 = 2.
        var again = await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 3 }, ProtoLogin_S.Parser);
        Assert.Equal(1 << 1, again.Knowledge.HistoricalSite1);
        Assert.Equal(2005, again.Lastexperience);
        Assert.Equal(2, again.Action.PlayTime);
    }

    [Fact]
    public async Task Progress_is_taken_only_from_the_connection_signed_in_as_its_account()
    {
        const string OtherPhone = "13800000009";
        var mine = _server.Store.CreateAccount(Phone, Password).UserId;
        var other = _server.Store.CreateAccount(OtherPhone, Password).UserId;
        using var stranger = await RawClient.ConnectAsync(_server.Port);
        using var signedIn = await RawClient.ConnectAsync(_server.Port);
        // This connection is signed in, but as the other account, while the messages below all
        // name the first one.
        await signedIn.RequestAsync(1001, new ProtoLogin_C { Phone = OtherPhone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);
        (short Code, Google.Protobuf.IMessage Body)[] everything =
        [
            (1008, new ProtoAction_C { Userid = mine, Reality = 1, Scene = 2005, Type = 0, Value = 1 }),
            (1009, new ProtoGoods_C { Userid = mine, Goodsid = 1001 }),
            (1010, new ProtoGoods_C { Userid = mine, Goodsid = 1001 }),
            (1011, new ProtoGoods_C { Userid = mine, Goodsid = 30001 }),
            (1012, new ProtoLastExperience_C { Userid = mine, Lastexp = 2005 }),
            (1013, new Sweep { UserId = mine, Step = 1 }),
        ];

        // Neither a connection that never signed in nor one signed in as another account writes this account.
        foreach (var client in new[] { stranger, signedIn })
        {
            foreach (var (code, body) in everything)
            {
                await client.SendAsync(code, body);
            }

            // Silence alone proves little for 1011 and 1012, which have no reply even when
            // accepted, so the store is checked after the loop.
            Assert.True(await client.IsQuietAsync(TimeSpan.FromMilliseconds(200)));
        }

        var stored = _server.Store.FindByUserId(mine)!;
        // These are fields the messages above could have changed; each must still have its
        // starting value.
        Assert.Equal((0L, 0L, 0, 0, 0, false), (stored.Medal, stored.MedalNew, stored.Collection[1], stored.Knowledge[4], stored.LastExperience, stored.Scanned));
        Assert.Equal(0, _server.Store.SumReports(mine, 1, 0, 0));

        // Its own sign-in, and then only until it signs out.
        using var owner = await RawClient.ConnectAsync(_server.Port);
        await owner.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);
        await owner.RequestAsync(1008, everything[0].Body, ProtoAction_S.Parser);
        Assert.Equal(5u, (await owner.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Way = 0 }, ProtoLogin_S.Parser)).Style);
        // The same report that was answered a moment ago is now dropped, because the sign-out
        // ended the connection's right to write.
        await owner.SendAsync(1008, everything[0].Body);
        Assert.True(await owner.IsQuietAsync(TimeSpan.FromMilliseconds(200)));
        // One report counts, the one sent while signed in; the sum would be 2 if the later one had
        // been taken.
        Assert.Equal(1, _server.Store.SumReports(mine, 1, 0, 0));
        // The reports sent by the connection signed in as the other account were not credited to
        // that account either.
        Assert.Equal(0, _server.Store.SumReports(other, 1, 0, 0));
    }

    [Fact]
    public async Task Scan_replies_always_carry_the_user_id()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);
        var id = _server.Store.CreateAccount(Phone, Password).UserId;
        await client.RequestAsync(1001, new ProtoLogin_C { Phone = Phone, Passwd = Password, Way = 1 }, ProtoLogin_S.Parser);

        // Step 0 only asks, and step 1 records the scan. The third request leaves Step out, which
        // reads as 0, so it asks again and must find the scan kept.
        var asked = await client.RequestAsync(1013, new Sweep { UserId = id, Step = 0 }, Sweep.Parser);
        var scanned = await client.RequestAsync(1013, new Sweep { UserId = id, Step = 1 }, Sweep.Parser);
        var askedAgain = await client.RequestAsync(1013, new Sweep { UserId = id }, Sweep.Parser);

        Assert.Equal((id, false), (asked.UserId, asked.Open));
        Assert.True(scanned.Open);
        Assert.True(askedAgain.Open);
    }

    [Fact]
    public async Task Garbage_bodies_and_unknown_codes_get_no_reply_and_keep_the_connection()
    {
        using var client = await RawClient.ConnectAsync(_server.Port);

        // This body breaks off inside a field, so protobuf cannot parse it; the next message uses
        // a code that gets no answer.
        await client.SendAsync(1001, [10, 50, 1]);
        await client.SendAsync(1007, [1]);
        Assert.True(await client.IsQuietAsync(TimeSpan.FromMilliseconds(200)));

        // Silence could also come from a dead connection, so a heartbeat shows that it still
        // works.
        await client.SendAsync(1, [0x74]);
        Assert.Equal((short)1, (await client.ReadAsync()).Code);
    }

    [Fact]
    public async Task Text_that_looks_like_sql_is_only_a_value()
    {
        _server.Store.CreateAccount(Phone, Password);
        using var client = await RawClient.ConnectAsync(_server.Port);

        // Were this text pasted into a query, its condition would hold for every row and might
        // match the account. Style 2 shows that it was compared as plain text.
        var reply = await client.RequestAsync(1001,
            new ProtoLogin_C { Phone = "' OR '1'='1", Passwd = "' OR '1'='1", Way = 1 }, ProtoLogin_S.Parser);

        Assert.Equal(2u, reply.Style);
        Assert.NotNull(_server.Store.FindByPhone(Phone));
    }

    [Fact]
    public async Task Accounts_survive_a_restart_of_a_file_backed_server()
    {
        // The db folder does not exist yet, so opening the file also depends on its folder being
        // created.
        var file = Path.Combine(_assets, "db", "server.db");
        // The block disposes the first server before the second opens the same file. Neither is
        // started, since the store is usable as soon as the host is constructed.
        await using (var first = new LocalServerHost(new LocalServerOptions { DatabasePath = file, Log = _ => { } }))
        {
            first.Store.CreateAccount(Phone, Password);
        }

        await using var second = new LocalServerHost(new LocalServerOptions { DatabasePath = file, Log = _ => { } });
        Assert.Equal(Password, second.Store.FindByPhone(Phone)?.Password);
    }

    [Fact]
    public async Task Stop_and_restart_listen_again_on_the_same_port()
    {
        // The port is read while the server runs, to compare it with the one in use after the
        // restart.
        var port = _server.Port;
        // Opened and closed at once, only to prove that the port accepts connections before the
        // stop.
        using (await RawClient.ConnectAsync(port))
        {
        }

        _server.Stop();
        // While stopped, the port must refuse connections; the restart then has to take the same
        // port again.
        await Assert.ThrowsAnyAsync<System.Net.Sockets.SocketException>(() => RawClient.ConnectAsync(port));
        _server.Start();

        using var client = await RawClient.ConnectAsync(port);
        Assert.Equal(port, _server.Port);
        // Waits for a count of two: the connection made before the stop and the one after the
        // restart.
        await _server.WaitForConnectionsAsync(2, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task Scripts_replace_the_reply_of_one_code()
    {
        // The script is added while the server is already running and applies to later requests
        // with this code.
        _server.Script(1013, _ => [Reply.Text(1013, "scripted")]);
        using var client = await RawClient.ConnectAsync(_server.Port);

        // The client never signed in and no account x exists, so this text can only come from the
        // script.
        Assert.Equal("scripted", await client.RequestTextAsync(1013, new Sweep { UserId = "x" }));
    }
}
