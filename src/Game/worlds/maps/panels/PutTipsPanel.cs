/*
 * Shows the viewer tip for ShowSeconds and then hands over to VR. Start builds an endless loop for
 * each of the two mobile rects; OnShow resumes them and schedules CloseAndChange, and OnHidde
 * pauses them and cancels that schedule. When the call comes, it closes the panel, turns VR on and
 * changes the music to the spacecraft's.
 */
using Qijing.Engine;
using Qijing.Engine.Tweening;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The tip to put the phone into the viewer; 6 s after it shows it closes and VR mode turns on.</summary>
public class PutTipsPanel : BasePanel
{
    public const float ShowSeconds = 6f;

    public CanvasRect? mobile_left;
    public CanvasRect? mobile_right;
    public Tweener<float>? tweener_left;
    public Tweener<float>? tweener_right;
    public Transform? TRect;
    public int TimeCount;
    public bool isEnd;
    public int FixedTimeCount = 5;
    public FrameTimer? frameTimer;
    public Timer? timer;

    protected override void Start()
    {
        base.Start();
        if (mobile_left != null)
        {
            tweener_left = CanvasMoves.LoopLocalY(mobile_left, 63f, 2f, Ease.OutQuad);
        }

        if (mobile_right != null)
        {
            tweener_right = CanvasMoves.LoopLocalY(mobile_right, 63f, 2f, Ease.OutQuad);
        }
    }

    public override void OnShow(Action? cb, object[] args)
    {
        base.OnShow(cb, args);
        isEnd = false;
        // The loops are null until Start has built them, and then there is nothing to resume.
        tweener_left?.Play();
        tweener_right?.Play();
        if (TRect != null)
        {
            TRect.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        // The schedule repeats every 6 s, so it relies on the cancel in OnHidde; without that, VR
        // and the music would be started again on each repeat.
        InvokeRepeating("Beat", CloseAndChange, ShowSeconds, ShowSeconds);
    }

    public override void OnHidde(Action? cb, object[] args)
    {
        base.OnHidde(cb, args);
        tweener_left?.Pause();
        tweener_right?.Pause();
        CancelInvoke("Beat");
    }

    public void CloseAndChange()
    {
        Close(null, []);
        TimeCount = 0;
        VRXManager.instance.VROn();
        AudioManager.PlayMusic(SpacecraftMap.MusicId, true);
        AudioManager.StopVoice();
    }

    protected override void OnDestroy()
    {
        tweener_left?.Kill();
        tweener_right?.Kill();
    }
}
