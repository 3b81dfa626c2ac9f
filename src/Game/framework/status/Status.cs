namespace Qijing.Game;

/// <summary>One status of the application's state machine.</summary>
public abstract class Status
{
    public abstract void OnEnter();

    public abstract void OnExecute();

    public abstract void OnLateExecute();

    public abstract void OnFixedExecute();

    public abstract void OnExit();
}
