namespace Qijing.Game;

/// <summary>The account's sign-in state and the login flow.</summary>
public class LoginLogic : Singleton<LoginLogic>
{
    public loginWay way = loginWay.LoginPasswd;

    public void LoginEnter()
    {
    }

    public void LoginStart()
    {
    }
}
