using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The knowledge flight and the narration channel's state.</summary>
public class KnowledgePointLogic : Singleton<KnowledgePointLogic>
{
    internal const string NoSpeedError = "当前场景没有速度配置，无法飞行";

    private static readonly string[] Levels = ["Level_1", "Level_2", "Level_3", "Level_4", "Level_5", "Level_6"];

    /// <summary>A knowledge flight is under way; no knowledge point opens a dwell meanwhile.</summary>
    public bool isMove;

    public int GetCurMapId => MapManager.instance.curMapCfgId;

    public Speed_C? GetCurSceneSpeedTable => SpeedDataManager.instance.Get(GetCurMapId);

    public Vector3 Position => MasterPlayer.instance.Position;

    /// <summary>Flies the rig to <paramref name="pos"/> at the speed of the distance to the gaze hit.</summary>
    public void MovePoint(Vector3 pos, Action? onComplete)
    {
        var hit = CameraPointer.instance?.MoVector3 ?? pos;
        var d = Vector3.Distance(Position, hit);
        var speed = GetLevelSpeed(d);
        if (!(speed > 0))
        {
            Debug.LogError(NoSpeedError);
            return;
        }
        MasterPlayer.instance.Move(pos, d / speed, onComplete);
    }

    /// <summary>The band of a distance: 0 for up to 10 units, ... 5 for beyond 1000 or not a number.</summary>
    public static int GetLevel(float distance) => distance switch
    {
        <= 10 => 0,
        <= 50 => 1,
        <= 100 => 2,
        <= 500 => 3,
        <= 1000 => 4,
        _ => 5,
    };

    public float GetLevelSpeed(float distance)
    {
        var level = GetLevel(distance);
        Debug.Log(Levels[level]);
        if (GetCurSceneSpeedTable is not { } row)
        {
            return float.NaN;
        }
        return level switch
        {
            0 => row.speed1,
            1 => row.speed2,
            2 => row.speed3,
            3 => row.speed4,
            4 => row.speed5,
            _ => row.speed6,
        };
    }

    public void Voiceknowledge(int id) => AudioManager.PlayVoice(id);

    /// <summary>True while the narration channel plays or holds no clip; false once a set clip has stopped.</summary>
    public bool IsPlayVoiceEnd() => AudioManager.VoiceSource is not { } voice || voice.Clip is null || voice.IsPlaying;
}
