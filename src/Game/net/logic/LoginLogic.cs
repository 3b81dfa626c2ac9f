using Google.Protobuf;
using Qijing.Engine;

namespace Qijing.Game;

/// The account's sign-in state and the login requests. Screens of the login flow come with the account screens.
public class LoginLogic : Singleton<LoginLogic>
{
    public string phoneNum = "";

    /// The password, or the SMS code for a code login.
    public string passWd = "";

    public loginWay way = loginWay.LoginPasswd;

    public bool isRegistEnter;

    // Held from a success or restore reply until a sign-out, a takeover or a deletion; only a held
    // sign-in is renewed after a reconnect.
    private bool _signedIn;

    public bool IsSignedIn => _signedIn;

    public void LoginEnter()
    {
    }

    public void LoginStart()
    {
        if (way == loginWay.LoginConnect && !_signedIn)
        {
            return;
        }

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
        switch (reply.Style)
        {
            case 1:
                CloseUiView();
                TipsLogic.instance.ShowFloatingTips("该用户已在其他设备登录", 0, 0);
                break;
            case 2:
                _signedIn = false;
                TipsLogic.instance.ShowFloatingTips("用户名或密码错误", 0, 0);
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
                GEvent.DispatchEvent("MouseCancle");
                LoginRecoing(reply);
                LoginSuccess();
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
                ViewManager.instance.ShowUI("Common", "ChangePwView", "ViewLayer", []);
                return;
            case "overdue":
                TipsLogic.instance.ShowFloatingTips("注册已过期", 0, 0);
                ViewManager.instance.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
                return;
        }

        var pieces = text.Split('_');
        if (pieces.Length < 2 || pieces[0] != "success")
        {
            return;
        }

        way = loginWay.LoginPasswd;
        LoginStart();
        // A missing or garbled time must not throw here: the password screen has already closed.
        var serverTime = long.TryParse(pieces[1], out var ms) ? ms : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        SystemManager.instance.SystemInit("", serverTime, "");
        var phone = phoneNum ?? "";
        var lastFour = phone.Length > 7 ? phone[7..Math.Min(11, phone.Length)] : phone[Math.Max(0, phone.Length - 4)..];
        SystemManager.instance.SetPlayer("t_" + lastFour, 0, "2020-01-01");
        ViewManager.instance.ShowUI("Common", "RegistTwoView", "ViewLayer", []);
    }

    internal void ResetSignIn() => _signedIn = false;

    private void LoginRecoing(ProtoLogin_S reply)
    {
        var user = reply.UserData ?? new UserData();
        SystemManager.instance.SetPlayer(user.Name, user.Gender, user.Birthday, user.Experience);
        InitGoods(reply);
        SystemManager.instance.SystemInit(reply.Userid, reply.ServerTime, reply.Token);
        _signedIn = true;
    }

    private static void InitGoods(ProtoLogin_S reply)
    {
        var achievement = AchievementLogic.instance;
        var action = reply.Action ?? new ProtoAction_S();
        var medal = reply.Medal ?? new ProtoMedal_S();
        var c = reply.Collection ?? new ProtoCollection_S();
        var k = reply.Knowledge ?? new ProtoKnowledge_S();
        achievement.perSceneID = reply.Lastexperience;
        achievement.playTime = action.PlayTime;
        achievement.ActionInit(action.LovePlay);
        achievement.MedalInit(medal.Medal, medal.MedalNew);
        achievement.CollectionInit(c.Collection0, c.Collection1, c.Collection2, c.Collection0New, c.Collection1New, c.Collection2New);
        achievement.KnowledgeInit(k.SolarSystem0, k.SolarSystem1, k.SolarSystem2, k.HistoricalSite0, k.HistoricalSite1,
            k.HistoricalSite2, k.EarthHome0, k.EarthHome1, k.EarthHome2);
    }

    private void LoginSuccess()
    {
        Debug.Log("登录成功");
        if (VRXManager.instance.isopenVr || ARLogic.isAr)
        {
            return;
        }

        ViewManager.instance.ShowUI("Common", isRegistEnter ? "RegistTwoView" : "MainSceneView", "ViewLayer", []);
    }

    private void LoginDelete()
    {
        SystemManager.instance.SetPlayer("", 0, "", 0);
        LoginRecoing(new ProtoLogin_S());
        CloseUiView();
    }

    private void CloseUiView()
    {
        _signedIn = false;
        AchievementLogic.instance.Reset();
        GEvent.DispatchEvent("MouseCancle");
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
        ViewManager.instance.ShowUI("Start", "MainView", "ScreenLayer", []);
    }

    private static void Send(ProtoLogin_C request) => NettyBehaviour.SendCShapre(MessageCode.Login, request.ToByteArray());
}
