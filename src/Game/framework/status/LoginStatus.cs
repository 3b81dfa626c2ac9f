/*
 * Entering this status hands control to LoginLogic; its frame steps and its exit do nothing.
 */
namespace Qijing.Game;

/// <summary>The login flow.</summary>
public class LoginStatus : Status
{
    public override void OnEnter() => LoginLogic.instance.LoginEnter();

    public override void OnExecute()
    {
    }

    public override void OnLateExecute()
    {
    }

    public override void OnFixedExecute()
    {
    }

    public override void OnExit()
    {
    }
}
