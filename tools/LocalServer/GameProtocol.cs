using System.Security.Cryptography;
using Google.Protobuf;

namespace Qijing.LocalServer;

/// What the game server answers to each request, over the accounts in the store.
/// Replies that the app must handle always carry a non-default field, because the app drops empty bodies.
public sealed partial class GameProtocol
{
    private const string RegistKind = "regist";
    private const string ResetKind = "reset";

    private readonly GameStore _store;
    private readonly ProgressTables _tables;
    private readonly SmsCodes _codes;
    private readonly Action<string> _log;
    private readonly Dictionary<string, int> _online = [];

    // The code an account last signed in with, by user id: a reconnect sends it again after it has
    // expired, and the sign-in it renews is still the same one.
    private readonly Dictionary<string, string> _sessionCodes = [];
    private readonly Dictionary<int, string> _userOfConnection = [];
    private readonly object _lock = new();

    public GameProtocol(GameStore store, ProgressTables tables, SmsCodes codes, Action<string> log)
    {
        _store = store;
        _tables = tables;
        _codes = codes;
        _log = log;
    }

    public static byte[] Heartbeat { get; } = "t"u8.ToArray();

    public Reply AdvertOnConnect() => new(1000, new AdData { Open = "0", Url = "", Name = "", Link = "" }.ToByteArray());

    public IEnumerable<Reply> Handle(ReceivedFrame frame)
    {
        lock (_lock)
        {
            try
            {
                return frame.Code switch
                {
                    1 => [new Reply(1, Heartbeat)],
                    1001 => Login(frame),
                    1002 => Regist(ProtoRegist_C.Parser.ParseFrom(frame.Body)),
                    1003 => SetUserInfo(ProtoUserinfo_C.Parser.ParseFrom(frame.Body)),
                    1004 => Changepw(ProtoRegist_C.Parser.ParseFrom(frame.Body)),
                    1005 => Offline(frame),
                    1008 => Action(ProtoAction_C.Parser.ParseFrom(frame.Body)),
                    1009 => MedalSeen(ProtoGoods_C.Parser.ParseFrom(frame.Body)),
                    1010 => Collect(ProtoGoods_C.Parser.ParseFrom(frame.Body)),
                    1011 => Learn(ProtoGoods_C.Parser.ParseFrom(frame.Body)),
                    1012 => LastExperience(ProtoLastExperience_C.Parser.ParseFrom(frame.Body)),
                    1013 => Sweep(ProtoSweep(frame.Body)),
                    _ => Unknown(frame),
                };
            }
            catch (InvalidProtocolBufferException e)
            {
                _log($"消息{frame.Code}无法解析 / body of {frame.Code} does not parse: {e.Message}");
                return [];
            }
        }
    }

    public void ConnectionClosed(int connection)
    {
        lock (_lock)
        {
            if (_userOfConnection.Remove(connection, out var userId) &&
                _online.TryGetValue(userId, out var current) && current == connection)
            {
                _online.Remove(userId);
            }
        }
    }

    private static global::Sweep ProtoSweep(byte[] body) => global::Sweep.Parser.ParseFrom(body);

    private IEnumerable<Reply> Unknown(ReceivedFrame frame)
    {
        _log($"未处理的消息 / no handler for code {frame.Code}");
        return [];
    }

    private IEnumerable<Reply> Login(ReceivedFrame frame)
    {
        var request = ProtoLogin_C.Parser.ParseFrom(frame.Body);
        var account = _store.FindByPhone(request.Phone);
        switch (request.Way)
        {
            case 0:
            {
                var done = account is not null && _userOfConnection.TryGetValue(frame.Connection, out var who) &&
                           who == account.UserId;
                if (done)
                {
                    SignOut(frame.Connection);
                    _sessionCodes.Remove(account!.UserId);
                }

                _log($"退出登录 / sign-out {(done ? "done" : "refused")} on connection {frame.Connection}");
                return [LoginReply(new ProtoLogin_S { Style = done ? 5u : 6u, Phone = request.Phone })];
            }

            case 4:
            {
                if (account is not null && _userOfConnection.TryGetValue(frame.Connection, out var who) &&
                    who == account.UserId)
                {
                    SignOut(frame.Connection);
                    _sessionCodes.Remove(account.UserId);
                    _store.Delete(account.Phone);
                    _log($"账号已删除 / account deleted on connection {frame.Connection}");
                }

                return [LoginReply(new ProtoLogin_S { Style = 7, Phone = request.Phone })];
            }

            case 1 or 2 or 3:
            {
                var accepted = account is not null && request.Passwd.Length > 0 &&
                               (request.Passwd == account.Password ||
                                (request.Way != 1 && _codes.Accepts(request.Phone, request.Passwd)) ||
                                (request.Way == 3 && _sessionCodes.TryGetValue(account.UserId, out var held) &&
                                 held == request.Passwd));
                if (!accepted)
                {
                    _log($"登录失败 / login refused (way {request.Way}) on connection {frame.Connection}");
                    return [LoginReply(new ProtoLogin_S { Style = 2, Phone = request.Phone })];
                }

                var replies = new List<Reply>();
                if (_online.TryGetValue(account!.UserId, out var older) && older != frame.Connection)
                {
                    replies.Add(new Reply(1001, new ProtoLogin_S { Style = 1, Userid = account.UserId }.ToByteArray(), older));
                    _userOfConnection.Remove(older);
                    _log($"账号在别处登录 / account taken over from connection {older}");
                }

                account.Token = NewToken();
                _store.Update(account);
                SignOut(frame.Connection);
                _online[account.UserId] = frame.Connection;
                if (request.Way == 2)
                {
                    _sessionCodes[account.UserId] = request.Passwd;
                }
                else if (request.Way == 1)
                {
                    _sessionCodes.Remove(account.UserId);
                }

                _userOfConnection[frame.Connection] = account.UserId;
                _log($"登录成功 / signed in {account.UserId} (way {request.Way}) on connection {frame.Connection}");
                replies.Add(LoginReply(FullState(account, request.Way == 3 ? 4u : 0u)));
                return replies;
            }

            default:
                return [LoginReply(new ProtoLogin_S { Style = 2, Phone = request.Phone })];
        }
    }

    private IEnumerable<Reply> Regist(ProtoRegist_C request)
    {
        var hasCode = request.Vcode.Length > 0;
        var hasPassword = request.Passwd.Length > 0;
        if (hasCode)
        {
            if (_store.FindByPhone(request.Phone) is not null)
            {
                return [Reply.Text(1002, "account")];
            }

            if (!_codes.Accepts(request.Phone, request.Vcode))
            {
                return [Reply.Text(1002, "vcode_wrong")];
            }

            if (_store.GetPending(request.Phone, RegistKind) == true)
            {
                return [Reply.Text(1002, "vcoverdue")];
            }

            if (!hasPassword)
            {
                _store.SetPending(request.Phone, RegistKind, used: false);
                _log("注册验证码正确 / registration code accepted");
                return [Reply.Text(1002, "ready")];
            }
        }
        else if (!hasPassword || _store.GetPending(request.Phone, RegistKind) != false)
        {
            return [Reply.Text(1002, "overdue")];
        }

        if (!IsValidPassword(request.Passwd))
        {
            return [Reply.Text(1002, "passwd_wrong")];
        }

        if (_store.FindByPhone(request.Phone) is not null)
        {
            return [Reply.Text(1002, "account")];
        }

        _store.CreateAccount(request.Phone, request.Passwd);
        _store.SetPending(request.Phone, RegistKind, used: true);
        _codes.Consume(request.Phone);
        _log("注册成功 / account registered");
        return [Reply.Text(1002, "success_" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())];
    }

    private IEnumerable<Reply> SetUserInfo(ProtoUserinfo_C request)
    {
        var account = _store.FindByUserId(request.Userid);
        if (account is null || account.Token.Length == 0 || account.Token != request.Token)
        {
            return [new Reply(1003, [0])];
        }

        if (!IsValidName(request.Uname))
        {
            return [new Reply(1003, [2])];
        }

        account.Name = request.Uname;
        account.Gender = request.Gender;
        account.Birthday = request.Birthday;
        account.Experience = request.Experience;
        _store.Update(account);
        _log($"资料已更新 / profile updated for {account.UserId}");
        return [new Reply(1003, [1])];
    }

    private IEnumerable<Reply> Changepw(ProtoRegist_C request)
    {
        if (request.Vcode.Length > 0 || request.Passwd.Length == 0)
        {
            if (!IsValidPhone(request.Phone))
            {
                return [Reply.Text(1004, "phone_wrong")];
            }

            if (_store.FindByPhone(request.Phone) is null)
            {
                return [Reply.Text(1004, "disabled")];
            }

            if (!_codes.Accepts(request.Phone, request.Vcode))
            {
                return [Reply.Text(1004, "vcode_wrong")];
            }

            _store.SetPending(request.Phone, ResetKind, used: false);
            return [Reply.Text(1004, "vcode_ready")];
        }

        var account = _store.FindByPhone(request.Phone);
        if (account is null || _store.GetPending(request.Phone, ResetKind) != false || !IsValidPassword(request.Passwd))
        {
            return [Reply.Text(1004, "passwd_wrong")];
        }

        account.Password = request.Passwd;
        _store.Update(account);
        _store.SetPending(request.Phone, ResetKind, used: true);
        _codes.Consume(request.Phone);
        _log("密码已修改 / password changed");
        return [Reply.Text(1004, "success")];
    }

    private IEnumerable<Reply> Offline(ReceivedFrame frame)
    {
        _log($"用户下线 / app quit on connection {frame.Connection}");
        SignOut(frame.Connection);
        return [];
    }

    private void SignOut(int connection)
    {
        if (_userOfConnection.Remove(connection, out var userId) &&
            _online.TryGetValue(userId, out var current) && current == connection)
        {
            _online.Remove(userId);
        }
    }

    private static Reply LoginReply(ProtoLogin_S reply) => new(1001, reply.ToByteArray());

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

    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public static bool IsValidPhone(string phone) => phone.Length == 11 && phone[0] == '1' && phone.All(char.IsAsciiDigit);

    public static bool IsValidPassword(string password) =>
        password.Length is >= 6 and <= 20 && password.All(c => c > ' ' && c < 0x7f);

    public static bool IsValidName(string name) =>
        name.Length is >= 1 and <= 16 && !name.Any(c => char.IsControl(c) || c is '<' or '>' or '&' or '"' or '\'');
}
