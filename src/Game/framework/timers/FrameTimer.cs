using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Sums the engine's scaled frame times on the "Update" event and calls back every interval; it stops
/// with the time scale.
/// </summary>
public class FrameTimer
{
    private const string UpdateEvent = "Update";

    private readonly Action _step;
    private bool _registered;

    public FrameTimer(float time)
    {
        _step = Step;
        timerFloat = time;
        nextTime = Time.DeltaTime + time;
        updateTime = 0;
    }

    public float timerFloat { get; set; }

    public float updateTime { get; set; }

    public float nextTime { get; set; }

    /// <summary>True while the timer runs.</summary>
    public bool IsPause { get; set; }

    public Action? callBack;

    public void Start()
    {
        // One registration per timer, however often it is started: a second one would make it tick at
        // double rate and leave a listener behind after Stop. Re-registering keeps the frame order of the
        // latest Start.
        if (_registered)
        {
            GEvent.RemoveEvent(UpdateEvent, _step);
        }
        GEvent.RegistEvent(UpdateEvent, _step);
        _registered = true;
        IsPause = true;
        // Re-arms a full interval from now; on a stopped timer updateTime is 0.
        nextTime = updateTime + Time.DeltaTime + timerFloat;
    }

    public void Stop()
    {
        updateTime = 0;
        nextTime = 0;
        IsPause = false;
        Unregister();
    }

    public void Destroy()
    {
        callBack = null;
        Unregister();
    }

    private void Unregister()
    {
        if (_registered)
        {
            GEvent.RemoveEvent(UpdateEvent, _step);
            _registered = false;
        }
    }

    private void Step()
    {
        if (!IsPause)
        {
            return;
        }
        updateTime += Time.DeltaTime;
        if (nextTime <= updateTime)
        {
            nextTime = updateTime + timerFloat;
            callBack?.Invoke();
        }
    }
}
