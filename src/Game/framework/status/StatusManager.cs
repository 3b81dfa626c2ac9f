using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The application's state machine; every switch creates a fresh status object.</summary>
public class StatusManager : Singleton<StatusManager>
{
    internal const string RepeatSwitchError = "游戏状态不允许重复切换！";
    internal const string CreateFailedError = "游戏状态类不存在，切换失败！";

    private readonly Action _execute;
    private readonly Action _lateExecute;
    private readonly Action _fixedExecute;

    // How many root objects have started the machine and not yet shut it down: its frame steps are
    // registered once while any of them lives.
    private int _starts;

    public StatusManager()
    {
        _execute = OnExecute;
        _lateExecute = OnLateExecute;
        _fixedExecute = OnFixedExecute;
    }

    public Type? type { get; private set; }

    public Status? status { get; private set; }

    public Action? onEnter { get; private set; }

    public Action? onExecute { get; private set; }

    public Action? onLateExecute { get; private set; }

    public Action? onFixedExecute { get; private set; }

    public Action? onExit { get; private set; }

    public void Start()
    {
        if (_starts++ > 0)
        {
            return;
        }
        GEvent.RegistEvent("Update", _execute);
        GEvent.RegistEvent("LateUpdate", _lateExecute);
        GEvent.RegistEvent("FixedUpdate", _fixedExecute);
    }

    /// <summary>Removes the three frame listeners once the last root object that started the machine is gone.</summary>
    public void Shutdown()
    {
        if (_starts == 0 || --_starts > 0)
        {
            return;
        }
        GEvent.RemoveEvent("Update", _execute);
        GEvent.RemoveEvent("LateUpdate", _lateExecute);
        GEvent.RemoveEvent("FixedUpdate", _fixedExecute);
    }

    public void ChangeStatus<T>() where T : Status, new()
    {
        if (type == typeof(T))
        {
            Debug.LogError(RepeatSwitchError);
            return;
        }
        ExitStatus();
        type = typeof(T);
        try
        {
            status = new T();
        }
        catch (Exception e)
        {
            // Forget the class too: otherwise every later switch to it would be refused as a repeat and
            // the app would stay without a status.
            type = null;
            Debug.LogError(CreateFailedError);
            Debug.LogException(e.InnerException ?? e);
            return;
        }
        onEnter = status.OnEnter;
        onExecute = status.OnExecute;
        onLateExecute = status.OnLateExecute;
        onFixedExecute = status.OnFixedExecute;
        onExit = status.OnExit;
        onEnter();
    }

    public void ExitStatus()
    {
        onExit?.Invoke();
        type = null;
        status = null;
        onEnter = null;
        onExecute = null;
        onLateExecute = null;
        onFixedExecute = null;
        onExit = null;
    }

    private void OnExecute() => onExecute?.Invoke();

    private void OnLateExecute() => onLateExecute?.Invoke();

    private void OnFixedExecute() => onFixedExecute?.Invoke();
}
