using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The texts shown inside the 3D view: the medal-earned line and the exit-door hint.</summary>
public class Tips3DTools : Behaviour
{
    internal const float MedalSeconds = 3f;

    public static Tips3DTools? instance;

    public WorldText? showBage;
    public WorldText? ExitTips;
    public WorldText? text;

    public float fpsMeasuringDelta = 2f;
    public float timePassed;
    public int m_FrameCount;
    public float m_FPS;

    private Timer? _hideTimer;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        timePassed = 0;
        Show(showBage, false);
        Show(text, false);
        Show(ExitTips, false);
    }

    public void ShowText(string name)
    {
        if (showBage is null)
        {
            return;
        }
        showBage.Text = "获取一枚《" + name + "》勋章";
        Show(showBage, true);
        // A second line within the first one's 3 s is hidden by the first timer, as the first line would be.
        if (_hideTimer == null)
        {
            _hideTimer = Timer.CreateTimer(MedalSeconds, false, HideMedal);
        }
    }

    public void IsShowExitText(bool isactive) => Show(ExitTips, isactive);

    protected override void OnDestroy()
    {
        _hideTimer?.Stop();
        _hideTimer = null;
        if (instance == this)
        {
            instance = null;
        }
    }

    private void HideMedal()
    {
        _hideTimer = null;
        Show(showBage, false);
    }

    private static void Show(WorldText? t, bool on)
    {
        if (t)
        {
            t!.GameObject.SetActive(on);
        }
    }
}
