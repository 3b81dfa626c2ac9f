/*
 * Runs a visit to one world scene. The constructor fills two tables keyed by scene id; OnEnter
 * picks the music and narration from them, switches to GameStatus and starts a one-shot timer.
 * OnUpdate passes each frame to the VR and actor managers, watches for the end of the intro phase
 * through isPlaySimpleVoice, and calls the achievement queue once the timer has raised OutBage.
 * OnExit clears the move, VR and actor state and lowers OutBage again.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A VR world: its music and intro narration, the play-time status, the reports of the visit and the medal effects.</summary>
public class UniverseMap : BaseMap
{
    /// <summary>Seconds after entry before medal effects may play.</summary>
    public const float BadgeDelay = 1f;

    public Dictionary<int, int> BgSound = new();

    public Dictionary<int, int> SceneSound = new();

    public bool isPlaySimpleVoice;

    public bool OutBage;

    public UniverseMap(int cfgId)
        : base(cfgId)
    {
        // Scene id, music, intro narration.
        (int Id, int Music, int Intro)[] worlds =
        [
            (2005, 106, 1301), (2006, 106, 1302), (2007, 106, 1701), (2008, 106, 1201), (2009, 106, 1202),
            (2010, 106, 1601), (2011, 106, 1101), (2012, 106, 1501), (2013, 106, 1401),
            (2014, 104, 3601), (2015, 104, 3301), (2016, 103, 3701), (2017, 103, 3201), (2018, 103, 3401),
            (2019, 104, 3501), (2020, 104, 3101),
            (2021, 102, 2101), (2022, 105, 2401), (2023, 101, 2601), (2024, 101, 2501), (2025, 105, 2301),
            (2026, 101, 2701), (2027, 105, 2201),
        ];
        foreach (var (id, music, intro) in worlds)
        {
            BgSound[id] = music;
            SceneSound[id] = intro;
        }
    }

    public override void OnEnter()
    {
        ARLogic.isAr = false;
        VRXManager.instance.Start();
        var id = MapManager.instance.curMapCfgId;
        // Both tables must hold the id. With either entry missing the method ends here, after VR
        // has started but before the music, the status change, the upload and the timer. Scene
        // 2014, for example, gives music 104 and narration 3601.
        if (!BgSound.TryGetValue(id, out var music) || !SceneSound.TryGetValue(id, out var intro))
        {
            Debug.LogError("这个世界没有音乐或开场解说：" + id);
            return;
        }

        AudioManager.PlayMusic(music, true);
        AudioManager.PlayVoice(intro);
        ViewManager.instance.HideAllView();
        KnowledgePointLogic.instance.isMove = false;
        isPlaySimpleVoice = true;
        StatusManager.instance.ChangeStatus<GameStatus>();
        AchievementLogic.instance.SendLastExperience(id);
        MessageToSever.UpLoadOpenMessage(cfgId);
        GameLogic.instance.isPlayGame = true;
        AudioManager.StopAllSoundAudio();
        Timer.CreateTimer(BadgeDelay, false, () => OutBage = true).Start();
    }

    public override void OnUpdate()
    {
        VRXManager.instance.OnUpdate();
        ActorManager.instance.OnUpdate();
        if (isPlaySimpleVoice)
        {
            if (KnowledgePointLogic.instance.IsPlayVoiceEnd() || Common.isReadKn)
            {
                GameLogic.instance.isPlayGame = true;
            }
            else
            {
                // Lowering the flag makes this branch run once per entry: later frames skip the
                // whole block, so the volume and isPlayGame are not set from here again.
                isPlaySimpleVoice = false;
                GameLogic.instance.isPlayGame = false;
                if (AudioManager.VoiceSource is { } voice)
                {
                    voice.Clip = null;
                }

                AudioManager.SetMusicvolume(0.3f);
            }
        }

        // Once raised, the flag stays up until OnExit, so Dequeue is called on each frame and not
        // just once.
        if (OutBage)
        {
            AchievementLogic.instance.Dequeue();
        }
    }

    public override void OnExit()
    {
        FlashMoveLogic.instance.Clear();
        VRXManager.instance.ClearList();
        ActorManager.instance.OnDestroy();
        OutBage = false;
    }
}
