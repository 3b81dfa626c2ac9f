using System.Text;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Starts every manager in a fixed order and runs the game's own frame.</summary>
public static class GameApplication
{
    private const int OffLineCode = 1005;

    public static bool isGameRun;

    public static bool connectedState = true;

    /// <summary>Sees the name of each start-up and frame step just before it runs.</summary>
    internal static Action<string>? StepHook { get; set; }

    public static void Start()
    {
        isGameRun = true;
        Step("NettyBehaviour.Start");
        NettyBehaviour.Start();
        Step("StatusManager.Start");
        StatusManager.instance.Start();
        Step("ViewManager.Start");
        ViewManager.instance.Start();
        Step("MessageGacToGas.Start");
        MessageGacToGas.Start();
        Step("ConfigManager.Start");
        ConfigManager.instance.Start();
        Step("MapManager.Start");
        MapManager.instance.Start();
        Step("UGUIManager.Start");
        UGUIManager.instance.Start();
        Step("AudioManager.Start");
        AudioManager.Start();
        Step("ARLogic.AddArSound");
        ARLogic.AddArSound();
        Step("GlobelDefine.phoneModel");
        GlobelDefine.instance.phoneModel = 1;
        Step("CTimer.Start");
        CTimer.Start();
        Step("GameStart.Start");
        GameStart.instance.Start();
    }

    public static void Update()
    {
        Step("Looper.TryUpdate");
        Looper.TryUpdate();
        Step("InputManager.Fusce");
        InputManager.instance.Fusce();
        Step("NettyBehaviour.Update");
        NettyBehaviour.Update();
        Step("MapManager.OnUpdate");
        MapManager.instance.OnUpdate();
        Step("ViewManager.OnUpdate");
        ViewManager.instance.OnUpdate();
        Step("Update");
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
        var body = string.IsNullOrEmpty(userid) ? [] : Encoding.UTF8.GetBytes(userid);
        NettyBehaviour.SendCShapre(OffLineCode, body);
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

    private static void Step(string name) => StepHook?.Invoke(name);

    internal static void Reset()
    {
        isGameRun = false;
        connectedState = true;
        StepHook = null;
    }
}
