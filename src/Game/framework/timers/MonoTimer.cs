using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A timer run by the engine's delayed calls, in scaled game time.</summary>
public class MonoTimer : Behaviour
{
    private const string InvokeKey = "AddInvoke";

    private float _time;
    private bool _isLoop;
    private Action? _action;
    private bool _cancelled;

    /// <summary>A label given by the creator.</summary>
    public string Key = "";

    public float Interval => _time;

    public bool IsLoop => _isLoop;

    public void CreateTimer(float time, bool loop, Action action)
    {
        _time = time;
        _isLoop = loop;
        _action = action;
        if (loop)
        {
            InvokeRepeating(InvokeKey, AddInvoke, time, time);
        }
        else
        {
            Invoke(InvokeKey, AddInvoke, time);
        }
    }

    public void AddInvoke()
    {
        try
        {
            _action?.Invoke();
        }
        finally
        {
            // Also when the action throws: a one-shot that stayed would sit on the host for good.
            if (!_isLoop)
            {
                Cancle();
            }
        }
    }

    public void Cancle()
    {
        if (_cancelled)
        {
            return;
        }
        _cancelled = true;
        CancelInvoke();
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        _action = null;
    }
}
