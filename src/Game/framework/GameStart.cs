using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>Opens the first screens and puts the state machine into <see cref="LoadingStatus"/>.</summary>
public class GameStart : Singleton<GameStart>
{
    public static int index;

    // A second root runs start-up again; one listener keeps a reconnect to one login.
    private static bool _reconnectRegistered;

    public void Start()
    {
        if (index == 0)
        {
            Tweens.SetCapacity(500, 50);
            ViewManager.instance.ShowUI("Start", "MainView", "ScreenLayer", []);
            ViewManager.instance.ShowUI("Start", "StartView", "TopLayer", []);
            index = 1;
        }
        else
        {
            ShowHome();
        }
        StatusManager.instance.ChangeStatus<LoadingStatus>();
        if (!_reconnectRegistered)
        {
            GEvent.RegistEvent("LoginAgain", Reconnecting);
            _reconnectRegistered = true;
        }
    }

    /// <summary>The home screen over the star field, as a later start-up opens them.</summary>
    public static void ShowHome()
    {
        ViewManager.instance.ShowUI("Start", "MainView", "ScreenLayer", []);
        ViewManager.instance.ShowUI("Common", "MainSceneView", "ViewLayer", []);
    }

    /// <summary>After a reconnect: sends the login again. Raises from the reconnect worker arrive on the main thread.</summary>
    public void Reconnecting()
    {
        LoginLogic.instance.way = loginWay.LoginConnect;
        LoginLogic.instance.LoginStart();
    }

    internal static void Reset()
    {
        index = 0;
        _reconnectRegistered = false;
    }
}
