namespace Qijing.Game;

/// <summary>Records the statement's acceptance in the local login file (the screen itself keeps it in "clause").</summary>
public class StatementViewLogic : Singleton<StatementViewLogic>
{
    public void Apply()
    {
        var info = Common.ReadLocalUserInfo();
        info.isApplyVar = 1;
        Common.WriteLocalUserInfo(info);
        ViewManager.instance.ShowUI("Common", "LoginView", "ViewLayer", []);
    }
}
