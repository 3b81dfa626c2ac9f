namespace Qijing.Game;

/// <summary>Start-up and the home scene: nothing to run.</summary>
public class LoadingStatus : Status
{
    public override void OnEnter()
    {
    }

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
