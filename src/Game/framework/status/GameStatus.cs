namespace Qijing.Game;

/// <summary>Inside a world: counts the seconds of real time spent there.</summary>
public class GameStatus : Status
{
    public float totaltime;
    public float residuetime = -1;
    public bool isStop = true;
    public int[] randomVoice = [115, 116, 117, 118, 119];
    public int randomID;

    private Timer? _timer;

    public override void OnEnter()
    {
        _timer = Timer.CreateTimer(1f, true, TimeCount);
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
        if (_timer != null)
        {
            _timer.Stop();
            _timer = null;
        }
        totaltime = 0;
    }

    public void TimeCount()
    {
        totaltime += 1;
    }
}
