/*
 * Links the root component Main to the game's managers: Main forwards its start, frame, destroy
 * and quit hooks here, and the calls go on to the managers or out through GEvent as named events.
 * Start runs once per root, so it can run again, while the frame hooks come from one driving root
 * only.
 */
using System.Text;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Starts every manager in a fixed order and runs the game's own frame.</summary>
public static class GameApplication
{
    private const int OffLineCode = 1005;

    public static bool isGameRun;

    public static bool connectedState = true;

    public static void Start()
    {
        isGameRun = true;
        NettyBehaviour.Start();
        StatusManager.instance.Start();
        ViewManager.instance.Start();
        MessageGacToGas.Start();
        ConfigManager.instance.Start();
        MapManager.instance.Start();
        UGUIManager.instance.Start();
        AudioManager.Start();
        ARLogic.AddArSound();
        GlobelDefine.instance.phoneModel = 1;
        CTimer.Start();
        // Comes last because it opens views through ViewManager and changes state through
        // StatusManager, both started above.
        GameStart.instance.Start();
    }

    public static void Update()
    {
        Looper.TryUpdate();
        InputManager.instance.Fusce();
        NettyBehaviour.Update();
        MapManager.instance.OnUpdate();
        ViewManager.instance.OnUpdate();
        GEvent.DispatchEvent("Update");
    }

    public static void LateUpdate() => GEvent.DispatchEvent("LateUpdate");

    public static void FixedUpdate() => GEvent.DispatchEvent("FixedUpdate");

    /// <summary>The root object is gone: the state machine stops listening to the frame events.</summary>
    public static void Shutdown() => StatusManager.instance.Shutdown();

    public static void Quit()
    {
        isGameRun = false;
        var userid = SystemManager.instance.userid;
        // Without a user id the message still goes out, with an empty body.
        var body = string.IsNullOrEmpty(userid) ? [] : Encoding.UTF8.GetBytes(userid);
        NettyBehaviour.SendCShapre(OffLineCode, body);
        // Main also calls Quit from the engine's quit hook; a quit already under way is not
        // requested again.
        if (!Application.IsQuitting)
        {
            Application.Quit();
        }
    }

    /// <summary>
    /// Whether a network interface is up. Tells the user through a floating tip when the state changes.
    /// </summary>
    public static bool IsConnectedInternet
    {
        // Reading this has side effects: connectedState holds the previous answer, so three
        // offline reads after an online one log three times but show one tip.
        get
        {
            if (System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable())
            {
                if (!connectedState)
                {
                    connectedState = true;
                    TipsLogic.instance.ShowFloatingTips("网络正常", 0, 0);
                }
                return true;
            }
            Debug.Log("当前没有联网，请您先联网后再进行操作！");
            if (connectedState)
            {
                connectedState = false;
                TipsLogic.instance.ShowFloatingTips("当前没有联网", 0, 0);
            }
            return false;
        }
    }

    internal static void Reset()
    {
        isGameRun = false;
        connectedState = true;
    }
}
