namespace Qijing.Game;

/// <summary>The main scene (and the hub, which shares its type): VR off, sounds stopped, the app back in its loading state.</summary>
public class UIMainMap : BaseMap
{
    public const int MusicId = 107;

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
    }
}
