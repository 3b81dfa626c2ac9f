using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The spaceship: shows the portals of the book chosen in the hub and runs the VR step every frame.</summary>
public class SpacecraftMap : BaseMap
{
    public const int MusicId = 124;

    public GameObject?[] BookGo = new GameObject?[3];

    public string[] scentype = ["Sun", "Guji", "Earth"];

    public GameObject? chuanGo;

    public bool isEnd;

    public float curTime;

    public SpacecraftMap(int cfgId)
        : base(cfgId)
    {
    }

    public SpacecraftMap(string name)
        : base(name)
    {
    }

    public override void OnEnter()
    {
        ARLogic.isAr = false;
        GameLogic.instance.curStopTime = 0;
        for (var i = 0; i < 3; i++)
        {
            BookGo[i] = GameObject.Find(scentype[i]);
        }

        for (var i = 0; i < 3; i++)
        {
            if (BookGo[i] == null)
            {
                Debug.LogError("飞船场景里没有找到 " + scentype[i]);
                return;
            }

            BookGo[i]!.SetActive(i == VRSceneLogic.instance.bookid);
        }

        MasterPlayer.instance.EnterGame();
        if (!LoadingLogic.instance.isShowTips)
        {
            AudioManager.PlayMusic(MusicId, true);
            AudioManager.StopVoice();
        }

        AudioManager.StopAllSoundAudio();
        VRLogic.isSpace = true;
    }

    public override void OnUpdate()
    {
        VRXManager.instance.OnUpdate();
    }

    // Counts the first second after entry; maps get no fixed steps, so it never runs.
    public override void OnFixedUpdate()
    {
        if (isEnd)
        {
            return;
        }

        curTime += Time.FixedDeltaTime;
        if (curTime >= 1f)
        {
            isEnd = true;
        }
    }

    public override void OnExit()
    {
        VRXManager.instance.ClearList();
        VRLogic.isSpace = false;
    }
}
