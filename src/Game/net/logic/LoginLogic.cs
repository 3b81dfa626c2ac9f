using Google.Protobuf;
using Qijing.Engine;

namespace Qijing.Game;

/// The account's sign-in: the login flow at start-up, the login, logout and deletion requests, and
/// the replies that turn into the signed-in state or a message.
public class LoginLogic : Singleton<LoginLogic>
{
    internal const string FirstStartKey = "isFrist";

    public string phoneNum = "";

    /// The password, or the SMS code for a code login; during registration the new password.
    public string passWd = "";

    public loginWay way = loginWay.LoginPasswd;

    public bool isRegistEnter;

    // Held from a success or restore reply until a sign-out, a takeover or a deletion; only a held
    // sign-in is renewed after a reconnect.
    private bool _signedIn;

    public bool IsSignedIn => _signedIn;

    // A sign-in request is on its way and its reply has not been handled yet.
    private bool _awaitingReply;

    public bool IsSigningIn => _awaitingReply;

    public void LoginEnter()
    {
        if (SystemManager.instance.showAd)
        {
            ViewManager.instance.ShowUI("Common", "ADPageView", "ViewLayer", []);
            return;
        }

        LogInHandler();
    }

    public void LogInHandler()
    {
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        var info = Common.ReadLocalUserInfo();
        if (info.isRember)
        {
            isRegistEnter = false;
            phoneNum = info.username ?? "";
            passWd = info.password ?? "";
            // A reconnect or a logout earlier in the run leaves another way behind; a remembered login is a password login.
            way = loginWay.LoginPasswd;
            LoginStart();
            return;
        }

        if (PlayerPrefs.GetInt(FirstStartKey) != 0)
        {
            ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
        }
        else
        {
            ViewManager.instance.ShowUI("Common", "FirstLogInView", "ViewLayer", []);
            ViewManager.instance.ShowUI("Common", "GuideView", "ViewLayer", []);
        }

        PlayerPrefs.SetInt(FirstStartKey, 1);
        PlayerPrefs.Save();
    }

    public void LoginStart()
    {
        if (way == loginWay.LoginConnect && !_signedIn)
        {
            return;
        }

        _awaitingReply = true;
        Send(new ProtoLogin_C
        {
            Phone = phoneNum ?? "",
            Passwd = passWd ?? "",
            Model = GlobelDefine.instance.phoneModel,
            Way = (int)way,
        });
    }

    public void OutLogin()
    {
        CloseUiView();
        way = loginWay.LoginOut;
        Send(new ProtoLogin_C { Phone = phoneNum ?? "", Model = GlobelDefine.instance.phoneModel, Way = (int)way });
        phoneNum = "";
        passWd = "";
    }

    public void DeleteAccount()
    {
        CloseUiView();
        Send(new ProtoLogin_C { Phone = phoneNum ?? "", Model = GlobelDefine.instance.phoneModel, Way = (int)loginWay.LoginDelete });
    }

    public void LoginInit(ProtoLogin_S reply)
    {
        _awaitingReply = false;
        Answered(reply);
        // A profile the registration's last step sent before this answer goes now, with the account's id.
        SetUserInfoLogic.instance.SignInAnswered();
    }

    private void Answered(ProtoLogin_S reply)
    {
        switch (reply.Style)
        {
            case 1:
                CloseUiView();
                TipsLogic.instance.ShowFloatingTips("该用户已在其他设备登录", 0, 0);
                break;
            case 2:
                _signedIn = false;
                if (Common.ReadLocalUserInfo().isRember)
                {
                    ForgetLogin();
                    LoginEnter();
                }
                else
                {
                    TipsLogic.instance.ShowFloatingTips("用户名或密码错误", 0, 0);
                }

                break;
            case 4:
                LoginRecoing(reply);
                break;
            case 5:
            case 6:
                _signedIn = false;
                phoneNum = "";
                passWd = "";
                Debug.Log("退出登录:" + (reply.Style == 5 ? "成功" : "失败") + "!");
                break;
            case 7:
                Debug.Log("账号已删除");
                LoginDelete();
                break;
            default:
                LoginStart(reply);
                break;
        }
    }

    public void RegistInit(string text)
    {
        switch (text)
        {
            case "vcoverdue":
                TipsLogic.instance.ShowFloatingTips("验证码已使用", 0, 0);
                return;
            case "account":
                TipsLogic.instance.ShowFloatingTips("账号已注册", 0, 0);
                return;
            case "vcode_wrong":
                TipsLogic.instance.ShowFloatingTips("验证码格式不正确", 0, 0);
                return;
            case "passwd_wrong":
                TipsLogic.instance.ShowFloatingTips("密码格式不正确", 0, 0);
                return;
            case "ready":
                // A reset left half-way must not turn this registration's password into a reset request:
                // the password screen sends a reset only while the reset step is 1.
                ForgetpasswordLogic.instance.Step = 0;
                ViewManager.instance.HideUI("FirstLogInView", []);
                ViewManager.instance.ShowUI("Common", "ChangePwView", "ViewLayer", []);
                return;
            case "overdue":
                TipsLogic.instance.ShowFloatingTips("注册已过期", 0, 0);
                ViewManager.instance.HideUI("ChangePwView", []);
                ViewManager.instance.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
                return;
        }

        var pieces = text.Split('_');
        if (pieces[0] != "success")
        {
            return;
        }

        // The password screen waits for this answer (it stays open while a refused password can be typed again).
        ViewManager.instance.HideUI("ChangePwView", []);
        way = loginWay.LoginPasswd;
        LoginStart();
        // A missing or garbled time must not throw here: the password screen has already closed.
        var serverTime = pieces.Length > 1 && long.TryParse(pieces[1], System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var ms)
            ? ms
            : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        SystemManager.instance.SystemInit("", serverTime, "");
        SystemManager.instance.SetPlayer("t_" + LastFour(phoneNum ?? ""), 0, "2020-01-01", 0);
        ViewManager.instance.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
    }

    public void LoginSuccess()
    {
        Debug.Log("登录成功");
        if (VRXManager.instance.isopenVr || ARLogic.isAr)
        {
            return;
        }

        ViewManager.instance.HideUI("LoginView", []);
        ViewManager.instance.ShowUI("Common", isRegistEnter ? "RegistTwoView" : "MainSceneView", "ViewLayer", []);
    }

    internal void ResetSignIn() => _signedIn = false;

    /// The last four digits of an eleven-digit number; a shorter number gives the digits it has.
    internal static string LastFour(string phone) =>
        phone.Length >= 11 ? phone.Substring(7, 4) : phone[^Math.Min(4, phone.Length)..];

    private void LoginStart(ProtoLogin_S reply)
    {
        GEvent.DispatchEvent("MouseCancle");
        LoginRecoing(reply);
        LoginSuccess();
    }

    private void LoginRecoing(ProtoLogin_S reply)
    {
        var user = reply.UserData ?? new UserData();
        // The reply's limit is the account's, 0 (15 minutes) included.
        SystemManager.instance.SetPlayer(user.Name, user.Gender, user.Birthday, user.Experience);
        InitGoods(reply);
        SystemManager.instance.SystemInit(reply.Userid, reply.ServerTime, reply.Token);
        RemberLogin(reply.Phone, reply.Passwd);
        _signedIn = true;
        ProgressOutbox.Flush();
    }

    private static void InitGoods(ProtoLogin_S reply)
    {
        var achievement = AchievementLogic.instance;
        var action = reply.Action ?? new ProtoAction_S();
        var medal = reply.Medal ?? new ProtoMedal_S();
        var c = reply.Collection ?? new ProtoCollection_S();
        var k = reply.Knowledge ?? new ProtoKnowledge_S();
        AchievementData.instance.SetPerSceneID(reply.Lastexperience);
        achievement.playTime = action.PlayTime;
        achievement.ActionInit(action.LovePlay);
        achievement.MedalInit(medal.Medal, medal.MedalNew);
        achievement.CollectionInit(c.Collection0, c.Collection1, c.Collection2, c.Collection0New, c.Collection1New, c.Collection2New);
        achievement.KnowledgeInit(k.SolarSystem0, k.SolarSystem1, k.SolarSystem2, k.HistoricalSite0, k.HistoricalSite1,
            k.HistoricalSite2, k.EarthHome0, k.EarthHome1, k.EarthHome2);
    }

    private static void RemberLogin(string phone, string password)
    {
        var info = Common.ReadLocalUserInfo();
        info.isRember = true;
        info.username = phone;
        info.password = password;
        // A login the server accepted stands even when the file cannot be saved: only the next start's automatic login is lost.
        Common.TryWriteLocalUserInfo(info);
    }

    private static void ForgetLogin()
    {
        var info = Common.ReadLocalUserInfo();
        info.isRember = false;
        info.username = "";
        info.password = "";
        Common.TryWriteLocalUserInfo(info);
    }

    private void LoginDelete()
    {
        SystemManager.instance.SetPlayer("", 0, "", 0);
        InitGoods(new ProtoLogin_S());
        SystemManager.instance.SystemInit("", 0, "");
        // The deleted account must not be offered to the next start as an empty automatic login.
        ForgetLogin();
        CloseUiView();
    }

    private void CloseUiView()
    {
        _signedIn = false;
        AchievementLogic.instance.Reset();
        GEvent.DispatchEvent("MouseCancle");
        ViewManager.instance.HideAllView();
        ViewManager.instance.DispatchRefreshUI();
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
        ViewManager.instance.ShowUI("Start", "MainView", "ScreenLayer", []);
    }

    private static void Send(ProtoLogin_C request) => NettyBehaviour.SendCShapre(MessageCode.Login, request.ToByteArray());
}
