using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The play-time limit is reached: the gaze is switched off, 10 s are counted down, then the leave-VR prompt shows.</summary>
public class SitBackPanel : Behaviour
{
    public static SitBackPanel? instance;

    public int CountTime = 10;

    /// <summary>The countdown number; when none is set on the object, the text under the panel.</summary>
    public WorldText? timeText;

    private FrameTimer? _frameTimer;

    protected override void Awake()
    {
        instance = this;
        timeText ??= GetComponentInChildren<WorldText>(includeInactive: true);
    }

    protected override void Start()
    {
        GameObject.SetActive(false);
        _frameTimer = new FrameTimer(1f) { callBack = Tick };
    }

    public void Show()
    {
        if (CameraPointer.instance != null)
        {
            CameraPointer.instance.Enabled = false;
        }

        GameObject.SetActive(true);
        _frameTimer ??= new FrameTimer(1f) { callBack = Tick };
        _frameTimer.Start();
    }

    public void Hide()
    {
    }

    protected override void OnDestroy()
    {
        // A countdown left running past its scene would show the prompt of whatever scene comes next.
        _frameTimer?.Stop();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void Tick()
    {
        if (CountTime > 0)
        {
            CountTime -= 1;
            if (timeText != null)
            {
                timeText.Text = CountTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return;
        }

        CountTime = 10;
        _frameTimer?.Stop();
        GameObject.SetActive(false);
        if (OutMobile.instance == null)
        {
            Debug.LogError("这个场景没有离开VR的提示 OutMobile");
            return;
        }

        OutMobile.instance.OnShow();
    }
}
