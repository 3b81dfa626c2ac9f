using System.Numerics;
using Qijing.Engine;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>
/// The panel that shows an AR photo with three share buttons. Showing it restores the time scale of a paused AR
/// mode; closing it switches the AR camera tracking back on.
/// </summary>
public class SharePanel : BasePanel
{
    public const float PhotoWidth = 812f;
    public const float PhotoHeight = 375f;

    public CanvasImage? showImage;
    public CanvasButton? closebutton;
    public CanvasButton? WeChat;
    public CanvasButton? WeChatMoment;
    public CanvasButton? WeiBo;

    /// <summary>Switches the AR camera tracking on or off; the AR mode sets it.</summary>
    public static Action<bool>? CameraTracking { get; set; }

    protected override void Start()
    {
        base.Start();
        var share = SocialShareDemo.instance;
        closebutton?.AddListener(CloseHandler);
        if (share != null)
        {
            WeChatMoment?.AddListener(share.WeChatMomentsShareLocal);
            WeChat?.AddListener(share.WeChatShareLocal);
            WeiBo?.AddListener(share.WeiBoShareLocal);
        }
    }

    public override void OnShow(Action? cb, object[] args)
    {
        if (UILogic.isArStop)
        {
            Time.TimeScale = 1f;
        }

        if (showImage != null && showImage.GetComponent<CanvasRect>() is { } rect)
        {
            var centre = (rect.OffsetMin + rect.OffsetMax) / 2f;
            var half = new Vector2(PhotoWidth, PhotoHeight) / 2f;
            rect.OffsetMin = centre - half;
            rect.OffsetMax = centre + half;
        }

        if (args.Length > 0 && args[0] is byte[] png)
        {
            SharePanelLogic.instance.ShareImage(showImage, png);
        }

        base.OnShow(cb, args);
    }

    public void CloseHandler()
    {
        Close(null, []);
        OpenCloudReco();
    }

    public void OpenCloudReco() => CameraTracking?.Invoke(true);

    public void CloseCloudReco() => CameraTracking?.Invoke(false);
}
