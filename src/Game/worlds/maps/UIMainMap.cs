namespace Qijing.Game;

/// <summary>The main scene (and the hub, which shares its type): VR off, sounds stopped, the app back in its loading state.</summary>
public class UIMainMap : BaseMap
{
    public const int MusicId = 107;

    /// <summary>The main scene; the hub shares this controller.</summary>
    public const int HomeSceneId = 2001;

    public UIMainMap(int cfgId)
        : base(cfgId)
    {
    }

    public override void OnEnter()
    {
        ARLogic.isAr = false;
        AudioManager.StopAllSoundAudio();
        VRXManager.instance.VROff();
        AudioManager.StopMusic();
        StatusManager.instance.ChangeStatus<LoadingStatus>();
        AudioManager.PlayMusic(MusicId, true);
        // The main scene holds no root object of its own (the start scene does), so loading it again does not run
        // the start-up's later branch: its home screen is opened here, once the start screens have run.
        if (cfgId == HomeSceneId && GameStart.index > 0)
        {
            GameStart.ShowHome();
        }
    }
}
