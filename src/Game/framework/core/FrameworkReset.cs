namespace Qijing.Game;

/// <summary>
/// Puts every static and single instance of the game, the toolkit and the platform services back to its
/// start-of-process state: the one reset tests call (the engine's own statics are reset by its host).
/// </summary>
internal static class FrameworkReset
{
    internal static void ResetAll()
    {
        Qijing.Ui.UiToolkit.ResetAll();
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
        MapsReset.ResetAll();
        PlayReset.ResetAll();
        DataReset.ResetAll();
        AudioManager.Reset();
        FactoryView.Reset();
        LoadingView.MapProgress = () => null;
        AccountReset.ResetAll();
        LoginScreensReset.ResetAll();
        Qijing.Platform.PlatformServices.Reset();
        MainSceneView.Rng = new Random();
        InMoblieForDebug.mWriteTxt.Clear();
        SocialShareDemo.instance = null;
        SocialShareDemo.DrawHook = Random.Shared.Next;
        ShareSettings.Reset();
        SharePanel.CameraTracking = null;
    }
}
