namespace Qijing.Game;

/// <summary>Puts every static and single instance of the game back to its start-of-process state.</summary>
internal static class FrameworkReset
{
    internal static void ResetAll()
    {
        SingletonRegistry.ForgetAll();
        GEvent.Reset();
        Looper.Reset();
        GTime.Reset();
        Base.ResetIds();
        Main.Reset();
        GameApplication.Reset();
        GameStart.Reset();
        InputManager.BackHook = null;
        GlobelDefine.Reset();
        AutoLogIn.Reset();
        CTimer.Reset();
        NettyBehaviour.Reset();
        ARLogic.Reset();
        AREventIdentification.Reset();
        PlayReset.ResetAll();
        DataReset.ResetAll();
        AudioManager.Reset();
        FactoryView.Reset();
        LoadingView.MapProgress = () => null;
        AccountReset.ResetAll();
        Qijing.Platform.PlatformServices.Reset();
        InMoblieForDebug.mWriteTxt.Clear();
        SocialShareDemo.instance = null;
        SocialShareDemo.Picker = Random.Shared;
        SharePanel.CameraTracking = null;
    }
}
