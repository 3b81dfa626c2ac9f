using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Inside a world: once a second of real time counts play time, plays an idle hint after 25 s without
/// activity, reports every full minute and stops play at the child's limit. Spaceship time is not counted.
/// </summary>
public class GameStatus : Status
{
    internal const float IdleSeconds = 25f;
    internal const string NoPanelWarning = "本场景没有时间到面板，游戏计时结束";

    public float totaltime;
    public float residuetime = -1;
    public bool isStop = true;
    public int[] randomVoice = [115, 116, 117, 118, 119];
    public int randomID;

    private Timer? _timer;

    /// <summary>Draws the idle hint; tests replace it to pick the hint.</summary>
    internal static Func<int, int> DrawHook { get; set; } = Random.Shared.Next;

    public override void OnEnter()
    {
        var player = SystemManager.instance.player;
        residuetime = UILogic.GetTime(player?.experience ?? -1);
        isStop = residuetime == -1;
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
        StopTimer();
        totaltime = 0;
    }

    public void TimeCount()
    {
        if (VRLogic.isSpace)
        {
            return;
        }

        var game = GameLogic.instance;
        if (!game.isPlayGame)
        {
            game.curStopTime += 1;
            if (game.curStopTime >= IdleSeconds)
            {
                game.curStopTime = 0;
                randomID = DrawHook(randomVoice.Length);
                AudioManager.PlaySound(randomVoice[randomID]);
            }
        }

        totaltime += 1;
        if (totaltime % 60 == 0)
        {
            MessageToSever.UpLoadTimeMessage(MapManager.instance.curMapCfgId, 1);
        }

        if (!isStop && totaltime >= residuetime)
        {
            // The count ends first, so nothing the panel or the voice stop does can run a later step.
            StopTimer();
            AudioManager.StopVoice();
            if (SitBackPanel.instance is { } panel)
            {
                panel.Show();
            }
            else
            {
                Debug.LogWarning(NoPanelWarning);
            }
        }
    }

    private void StopTimer()
    {
        if (_timer != null)
        {
            _timer.Stop();
            _timer = null;
        }
    }
}
