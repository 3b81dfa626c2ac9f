/*
 * Turns a received frame into the replies to send: HandleAsync picks a handler by message code,
 * parses the body, and runs whatever may change an account inside a store write. Who is signed in
 * where is kept in memory, in dictionaries under one lock, apart from the accounts in the store.
 * Login fills them; sign-out, deletion, takeover, message 1005 and ConnectionClosed take
 * connections out again. Progress messages are dropped unless their user id is signed in on the
 * sending connection. ConnectionClosed has to be called when a connection ends, or its user stays
 * listed as online.
 */
using System.Security.Cryptography;
using Google.Protobuf;

namespace Qijing.LocalServer;

/// What the game server answers to each request, over the accounts in the store.
/// Replies that the app must handle always carry a non-default field, because the app drops empty bodies.
public sealed partial class GameProtocol
{
    /// <summary>
    /// Registration and password reset each keep their own pending step per phone. GetPending gives
    /// false once a code was accepted and true once that step was used; the password-only requests
    /// go on only when it is false.
    /// </summary>
    private const string RegistKind = "regist";
    private const string ResetKind = "reset";

    private readonly GameStore _store;
    private readonly ProgressTables _tables;
    private readonly SmsCodes _codes;
    private readonly Action<string> _log;

    // Who is signed in where. Guarded by _sessionsLock, which is held only around these maps, never
    // around the store.
    private readonly Dictionary<string, int> _online = [];

    // The code an account last signed in with, by user id: a reconnect sends it again after it has
    // expired, and the sign-in it renews is still the same one.
    private readonly Dictionary<string, string> _sessionCodes = [];
    /// <summary>
    /// The reverse of _online. Both maps change under the same lock, so that a connection and its
    /// user keep pointing at each other.
    /// </summary>
    private readonly Dictionary<int, string> _userOfConnection = [];
    private readonly object _sessionsLock = new();

    public GameProtocol(GameStore store, ProgressTables tables, SmsCodes codes, Action<string> log)
    {
        _store = store;
        _tables = tables;
        _codes = codes;
        _log = log;
    }

    public static byte[] Heartbeat { get; } = "t"u8.ToArray();

    /// <summary>
    /// Open is the text "0", which protobuf writes out, while the empty strings are left out; the
    /// reply therefore still has a body.
    /// </summary>
    public Reply AdvertOnConnect() => new(1000, new AdData { Open = "0", Url = "", Name = "", Link = "" }.ToByteArray());

    /// Whether the server has a handler for the code.
    public static bool Knows(short code) => code is 1 or (>= 1001 and <= 1005) or (>= 1008 and <= 1013);

    /// Answers one request. A request that changes an account is one write of the store (see
    /// <see cref="GameStore.WriteAsync{T}"/>): its reply goes out once the write is on disk. Heartbeats and reads
    /// wait for no write. A body that does not parse throws <see cref="InvalidProtocolBufferException"/>.
    public Task<IEnumerable<Reply>> HandleAsync(ReceivedFrame frame)
    {
        // Bodies are parsed before a write is queued, so a malformed one costs no write. The
        // method is not async: the parse exception comes straight out of the call, not through the
        // returned task.
        switch (frame.Code)
        {
            case 1:
                return Task.FromResult<IEnumerable<Reply>>([new Reply(1, Heartbeat)]);
            case 1001:
                var login = ProtoLogin_C.Parser.ParseFrom(frame.Body);
                return _store.WriteAsync(s => Login(s, frame.Connection, login));
            case 1002:
                var regist = ProtoRegist_C.Parser.ParseFrom(frame.Body);
                return _store.WriteAsync(s => Regist(s, regist));
            case 1003:
                var info = ProtoUserinfo_C.Parser.ParseFrom(frame.Body);
                return _store.WriteAsync(s => SetUserInfo(s, info));
            case 1004:
                var change = ProtoRegist_C.Parser.ParseFrom(frame.Body);
                return _store.WriteAsync(s => Changepw(s, change));
            case 1005:
                return Task.FromResult(Offline(frame));
            case 1008:
                var action = ProtoAction_C.Parser.ParseFrom(frame.Body);
                // Ownership is checked before the write is queued, so a refused report never
                // reaches the store and gets no reply.
                return IsForeign(frame, action.Userid) ? NoReply : _store.WriteAsync(s => Action(s, action));
            case 1009:
                var medal = ProtoGoods_C.Parser.ParseFrom(frame.Body);
                return IsForeign(frame, medal.Userid) ? NoReply : _store.WriteAsync(s => MedalSeen(s, medal));
            case 1010:
                var item = ProtoGoods_C.Parser.ParseFrom(frame.Body);
                return IsForeign(frame, item.Userid) ? NoReply : _store.WriteAsync(s => Collect(s, item));
            case 1011:
                var point = ProtoGoods_C.Parser.ParseFrom(frame.Body);
                return IsForeign(frame, point.Userid) ? NoReply : _store.WriteAsync(s => Learn(s, point));
            case 1012:
                var last = ProtoLastExperience_C.Parser.ParseFrom(frame.Body);
                return IsForeign(frame, last.Userid) ? NoReply : _store.WriteAsync(s => LastExperience(s, last));
            case 1013:
                var sweep = ProtoSweep(frame.Body);
                if (IsForeign(frame, sweep.UserId))
                {
                    return NoReply;
                }

                if (sweep.Step == 1)
                {
                    return _store.WriteAsync(s => Sweep(s, sweep));
                }

                // Sweep builds its reply in full before returning, so the session can be disposed
                // here. A lazy iterator would run after the disposal.
                using (var read = _store.Open(write: false))
                {
                    return Task.FromResult(Sweep(read, sweep));
                }

            default:
                return Task.FromResult<IEnumerable<Reply>>([]);
        }
    }

    public void ConnectionClosed(int connection)
    {
        // The held sign-in code is left alone, so a dropped connection can still come back with
        // way 3.
        lock (_sessionsLock)
        {
            SignOut(connection);
        }
    }

    private static global::Sweep ProtoSweep(byte[] body) => global::Sweep.Parser.ParseFrom(body);

    private static Task<IEnumerable<Reply>> NoReply { get; } = Task.FromResult<IEnumerable<Reply>>([]);

    // An account's progress is written only from the connection signed in as that account: a user id in a report
    // is no proof of who sent it. Frames of one connection are handled in turn, so a report that follows the
    // login on the same connection sees that login.
    private bool IsForeign(ReceivedFrame frame, string userId)
    {
        bool mine;
        lock (_sessionsLock)
        {
            mine = IsSignedInOn(frame.Connection, userId);
        }

        if (!mine)
        {
            _log($"进度被拒绝 / progress {frame.Code} refused on connection {frame.Connection}: not signed in as that account");
        }

        return !mine;
    }

    // Runs as one write of the store, so sign-ins take turns and an account's token and connection change together.
    private IEnumerable<Reply> Login(StoreSession session, int connection, ProtoLogin_C request)
    {
        var account = session.FindByPhone(request.Phone);
        if (account is null)
        {
            // No account has this phone. Way 4 gets the same style 7 as a completed deletion, way
            // 0 a refused sign-out, and the rest a refused login.
            return request.Way switch
            {
                0 => SignOutReply(connection, request.Phone, done: false),
                4 => [LoginReply(new ProtoLogin_S { Style = 7, Phone = request.Phone })],
                _ => Refused(connection, request),
            };
        }

        var userId = account.UserId;
        switch (request.Way)
        {
            case 0:
            {
                bool done;
                lock (_sessionsLock)
                {
                    // Test and sign-out share one lock, so the connection cannot change hands
                    // between them. Dropping the held code as well means a later way 3 cannot
                    // revive this sign-in with it.
                    done = IsSignedInOn(connection, userId);
                    if (done)
                    {
                        SignOut(connection);
                        _sessionCodes.Remove(userId);
                    }
                }

                return SignOutReply(connection, request.Phone, done);
            }

            case 4:
            {
                bool mine;
                lock (_sessionsLock)
                {
                    // The sign-in is ended before the account is deleted, so later progress from
                    // this connection is refused. If the connection is not signed in as this
                    // account, nothing is deleted.
                    mine = IsSignedInOn(connection, userId);
                    if (mine)
                    {
                        SignOut(connection);
                        _sessionCodes.Remove(userId);
                    }
                }

                if (mine)
                {
                    session.Delete(request.Phone);
                    session.Commit();
                    _log($"账号已删除 / account deleted on connection {connection}");
                }

                return [LoginReply(new ProtoLogin_S { Style = 7, Phone = request.Phone })];
            }

            case 1 or 2 or 3:
            {
                if (request.Passwd.Length == 0)
                {
                    return Refused(connection, request);
                }

                // The password works for ways 1, 2 and 3, a current SMS code for 2 and 3, and the
                // held code for 3 only. A valid SMS code sent with way 1 thus fails all three
                // tests and is refused, unless it equals the password.
                var byPassword = request.Passwd == account.Password;
                var byCode = !byPassword && request.Way != 1 && _codes.Accepts(request.Phone, request.Passwd);
                bool byHeldCode;
                lock (_sessionsLock)
                {
                    byHeldCode = request.Way == 3 && _sessionCodes.TryGetValue(userId, out var held) && held == request.Passwd;
                }

                if (!byPassword && !byCode && !byHeldCode)
                {
                    return Refused(connection, request);
                }

                // Each successful sign-in replaces the token, so SetUserInfo no longer accepts the
                // previous one. The commit comes before the maps change: if it throws, the
                // existing sign-ins stand.
                account.Token = NewToken();
                session.Update(account);
                session.Commit();
                if (byCode && request.Way == 2)
                {
                    // a code signs in once; a reconnect of this sign-in presents it again as the held code
                    _codes.Consume(request.Phone);
                }

                var replies = new List<Reply>();
                lock (_sessionsLock)
                {
                    // If the user is online on connection 3 and signs in on 8, connection 3 is
                    // sent style 1 and loses its entry, and _online then points to 8. Later
                    // progress from 3 is refused.
                    if (_online.TryGetValue(userId, out var older) && older != connection)
                    {
                        replies.Add(new Reply(1001, new ProtoLogin_S { Style = 1, Userid = userId }.ToByteArray(), older));
                        _userOfConnection.Remove(older);
                        _log($"账号在别处登录 / account taken over from connection {older}");
                    }

                    // Ends whatever sign-in this connection had. Without it, switching accounts on
                    // one connection would leave the former user in _online.
                    SignOut(connection);
                    _online[userId] = connection;
                    // Way 2 holds what was just presented and way 1 forgets the held code. Way 3
                    // leaves it unchanged, so the next reconnect can present it again.
                    if (request.Way == 2)
                    {
                        _sessionCodes[userId] = request.Passwd;
                    }
                    else if (request.Way == 1)
                    {
                        _sessionCodes.Remove(userId);
                    }

                    _userOfConnection[connection] = userId;
                }

                _log($"登录成功 / signed in {userId} (way {request.Way}) on connection {connection}");
                // Style 4 marks a reconnect, 0 a fresh sign-in. The state is built from the
                // account object that already carries the new token.
                replies.Add(LoginReply(FullState(account, request.Way == 3 ? 4u : 0u)));
                return replies;
            }

            default:
                return [LoginReply(new ProtoLogin_S { Style = 2, Phone = request.Phone })];
        }
    }

    private IEnumerable<Reply> SignOutReply(int connection, string phone, bool done)
    {
        _log($"退出登录 / sign-out {(done ? "done" : "refused")} on connection {connection}");
        return [LoginReply(new ProtoLogin_S { Style = done ? 5u : 6u, Phone = phone })];
    }

    private IEnumerable<Reply> Refused(int connection, ProtoLogin_C request)
    {
        // Unknown ways are refused too, but not logged as failed logins.
        if (request.Way is 1 or 2 or 3)
        {
            _log($"登录失败 / login refused (way {request.Way}) on connection {connection}");
        }

        return [LoginReply(new ProtoLogin_S { Style = 2, Phone = request.Phone })];
    }

    private bool IsSignedInOn(int connection, string userId) =>
        _userOfConnection.TryGetValue(connection, out var who) && who == userId;

    private IEnumerable<Reply> Regist(StoreSession session, ProtoRegist_C request)
    {
        if (!IsValidPhone(request.Phone))
        {
            return [Reply.Text(1002, "phone_wrong")];
        }

        // Registration takes one request or two. A code alone stores the pending step and answers
        // "ready", and a password alone then finishes it; a code and a password together do both
        // at once.
        var hasCode = request.Vcode.Length > 0;
        var hasPassword = request.Passwd.Length > 0;
        if (hasCode)
        {
            if (session.FindByPhone(request.Phone) is not null)
            {
                return [Reply.Text(1002, "account")];
            }

            if (!_codes.Accepts(request.Phone, request.Vcode))
            {
                return [Reply.Text(1002, "vcode_wrong")];
            }

            // Tested before the password is looked at, so a used step answers "vcoverdue" with or
            // without one.
            if (session.GetPending(request.Phone, RegistKind) == true)
            {
                return [Reply.Text(1002, "vcoverdue")];
            }

            if (!hasPassword)
            {
                session.SetPending(request.Phone, RegistKind, used: false);
                session.Commit();
                _log("注册验证码正确 / registration code accepted");
                return [Reply.Text(1002, "ready")];
            }
        }
        else if (!hasPassword || session.GetPending(request.Phone, RegistKind) != false)
        {
            return [Reply.Text(1002, "overdue")];
        }

        if (!IsValidPassword(request.Passwd))
        {
            return [Reply.Text(1002, "passwd_wrong")];
        }

        // The password-only path has not looked for an account yet, and one may have been created
        // since its code was accepted.
        if (session.FindByPhone(request.Phone) is not null)
        {
            return [Reply.Text(1002, "account")];
        }

        // The account and the used mark are committed together, so one accepted step cannot create
        // two accounts. The code is consumed only afterwards, so a failed commit leaves it usable.
        session.CreateAccount(request.Phone, request.Passwd);
        session.SetPending(request.Phone, RegistKind, used: true);
        session.Commit();
        _codes.Consume(request.Phone);
        _log("注册成功 / account registered");
        return [Reply.Text(1002, "success_" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())];
    }

    private IEnumerable<Reply> SetUserInfo(StoreSession session, ProtoUserinfo_C request)
    {
        var account = session.FindByUserId(request.Userid);
        // The token alone shows who is asking; the connection is not checked. An account without a
        // token is refused, even if the request's token is empty too.
        if (account is null || account.Token.Length == 0 || account.Token != request.Token)
        {
            // Replies are one raw byte: 1 saved, 2 bad name, 0 any other refusal. Even 0 makes a
            // body of length one, so it is not an empty body.
            return [new Reply(1003, [0])];
        }

        if (!IsValidName(request.Uname))
        {
            return [new Reply(1003, [2])];
        }

        if (!IsValidBirthday(request.Birthday))
        {
            _log($"生日格式错误 / birthday not in year-month-day form for {account.UserId}");
            return [new Reply(1003, [0])];
        }

        account.Name = request.Uname;
        account.Gender = request.Gender;
        account.Birthday = request.Birthday;
        account.Experience = request.Experience;
        session.Update(account);
        session.Commit();
        _log($"资料已更新 / profile updated for {account.UserId}");
        return [new Reply(1003, [1])];
    }

    private IEnumerable<Reply> Changepw(StoreSession session, ProtoRegist_C request)
    {
        // First step: any request with a code, or without a password. A password sent along with a
        // code is ignored here and has to come again on its own after "vcode_ready".
        if (request.Vcode.Length > 0 || request.Passwd.Length == 0)
        {
            if (!IsValidPhone(request.Phone))
            {
                return [Reply.Text(1004, "phone_wrong")];
            }

            if (session.FindByPhone(request.Phone) is null)
            {
                return [Reply.Text(1004, "disabled")];
            }

            if (!_codes.Accepts(request.Phone, request.Vcode))
            {
                return [Reply.Text(1004, "vcode_wrong")];
            }

            session.SetPending(request.Phone, ResetKind, used: false);
            session.Commit();
            return [Reply.Text(1004, "vcode_ready")];
        }

        var account = session.FindByPhone(request.Phone);
        // An unknown phone, a reset not started, one already used and a malformed password all get
        // the same answer.
        if (account is null || session.GetPending(request.Phone, ResetKind) != false || !IsValidPassword(request.Passwd))
        {
            return [Reply.Text(1004, "passwd_wrong")];
        }

        // The new password and the used mark share one commit, so an accepted code allows a single
        // change.
        account.Password = request.Passwd;
        session.Update(account);
        session.SetPending(request.Phone, ResetKind, used: true);
        session.Commit();
        _codes.Consume(request.Phone);
        _log("密码已修改 / password changed");
        return [Reply.Text(1004, "success")];
    }

    private IEnumerable<Reply> Offline(ReceivedFrame frame)
    {
        _log($"用户下线 / app quit on connection {frame.Connection}");
        // Quitting counts as a closed connection. A further ConnectionClosed for it finds no entry
        // and does nothing.
        ConnectionClosed(frame.Connection);
        return [];
    }

    // Call with _sessionsLock held.
    private void SignOut(int connection)
    {
        // The user goes offline only if _online still names this connection, so closing one
        // connection cannot sign out an account that is online through another.
        if (_userOfConnection.Remove(connection, out var userId) &&
            _online.TryGetValue(userId, out var current) && current == connection)
        {
            _online.Remove(userId);
        }
    }

    private static Reply LoginReply(ProtoLogin_S reply) => new(1001, reply.ToByteArray());

    /// <summary>
    /// The nine Knowledge slots must follow the index Learn writes: book 1 fills 0 to 2, book 2
    /// fills 3 to 5, book 3 fills 6 to 8.
    /// </summary>
    private static ProtoLogin_S FullState(Account a, uint style) => new()
    {
        Userid = a.UserId,
        Phone = a.Phone,
        Passwd = a.Password,
        ServerTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        Token = a.Token,
        Style = style,
        UserData = new UserData { Name = a.Name, Gender = a.Gender, Birthday = a.Birthday, Experience = a.Experience },
        Medal = new ProtoMedal_S { Medal = a.Medal, MedalNew = a.MedalNew },
        Collection = CollectionOf(a),
        Knowledge = new ProtoKnowledge_S
        {
            SolarSystem0 = a.Knowledge[0], SolarSystem1 = a.Knowledge[1], SolarSystem2 = a.Knowledge[2],
            HistoricalSite0 = a.Knowledge[3], HistoricalSite1 = a.Knowledge[4], HistoricalSite2 = a.Knowledge[5],
            EarthHome0 = a.Knowledge[6], EarthHome1 = a.Knowledge[7], EarthHome2 = a.Knowledge[8],
        },
        Action = new ProtoAction_S { LovePlay = a.LovePlay, PlayTime = a.PlayTime },
        Lastexperience = a.LastExperience,
    };

    /// <summary>
    /// 16 random bytes become 32 hexadecimal characters.
    /// </summary>
    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// The length test comes first, so phone[0] is not read from an empty string.
    /// </summary>
    public static bool IsValidPhone(string phone) => phone.Length == 11 && phone[0] == '1' && phone.All(char.IsAsciiDigit);

    /// Year, month and day joined by "-", month and day in two digits, naming a real day: the form the app's
    /// date picker sends and reads back.
    /// A day after tomorrow by the server's clock is no birthday (a day of slack for the app's time zone).
    public static bool IsValidBirthday(string birthday) =>
        birthday.Length == 10 && birthday[4] == '-' && birthday[7] == '-' &&
        DateOnly.TryParseExact(birthday, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var day) &&
        day <= DateOnly.FromDateTime(DateTime.UtcNow).AddDays(1);

    /// <summary>
    /// Printable ASCII without the space: "abc123" passes, "abc 123" does not.
    /// </summary>
    public static bool IsValidPassword(string password) =>
        password.Length is >= 6 and <= 20 && password.All(c => c > ' ' && c < 0x7f);

    /// A name has something to show besides blanks, and no control characters or pictographs (emoji).
    public static bool IsValidName(string name) =>
        name.Length is >= 1 and <= 16 && name.Trim().Length > 0 &&
        !name.Any(c => char.IsControl(c) || char.IsSurrogate(c) || c is '<' or '>' or '&' or '"' or '\'');
}
