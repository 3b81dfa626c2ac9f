namespace Qijing.Game;

/// <summary>How a login request signs in; sent as its way field.</summary>
public enum loginWay
{
    LoginOut = 0,
    LoginPasswd = 1,
    LoginCode = 2,
    LoginConnect = 3,
    LoginDelete = 4,
}
