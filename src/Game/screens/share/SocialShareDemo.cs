using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Share;

namespace Qijing.Game;

/// <summary>
/// Talks to the share service: builds the app's share content and opens it for one platform. Photo shares send the
/// last saved AR photo, picture shares one of the three pictures on the game server, picked at random each time.
/// Results are logged; a failed share also tells the child.
/// </summary>
public class SocialShareDemo : Behaviour
{
    public const string ShareText = "《柯朵朵奇境寻踪录》让我大开眼界！你也来和我一起穿越时空吧！";
    public const string ShareTitle = "柯朵朵奇境寻踪录";
    public const string FailedTip = "分享没有成功，请稍后再试";

    /// <summary>The component created last; every caller reaches the share through it.</summary>
    public static SocialShareDemo? instance;

    /// <summary>Picks the server picture of a picture share (a number below the count given); tests seed it.</summary>
    internal static Func<int, int> DrawHook { get; set; } = Random.Shared.Next;

    public readonly string[] sharePath = ["share1.jpg", "share2.jpg", "share3.jpg"];

    private IShareService? _service;

    /// <summary>The share-picture base address: the server's host, path "/app/Share/".</summary>
    public static string ShareBaseAddress => ShareSettings.FromEnvironment().PictureBase;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        _service = PlatformServices.Share;
        _service.ShareResultArrived += OnShareResultHandler;
    }

    protected override void OnDestroy()
    {
        if (_service != null)
        {
            _service.ShareResultArrived -= OnShareResultHandler;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    public void WeChatShareLocal() => Share(SharePlatform.WeChat, local: true);

    public void WeChatMomentsShareLocal() => Share(SharePlatform.WeChatMoments, local: true);

    public void WeiBoShareLocal() => Share(SharePlatform.SinaWeibo, local: true);

    public void WeChatShare() => Share(SharePlatform.WeChat, local: false);

    public void WeChatMomentsShare() => Share(SharePlatform.WeChatMoments, local: false);

    public void WeiBoShare() => Share(SharePlatform.SinaWeibo, local: false);

    /// <summary>The content of every share; the picture is the saved photo or a server picture.</summary>
    public ShareContent BuildContent(bool local)
    {
        var content = new ShareContent
        {
            Text = ShareText,
            Title = ShareTitle,
            ContentKind = ShareContent.KindImage,
            ClientShare = true,
        };
        if (local)
        {
            content.ImagePath = SharePanelLogic.PhotoPath;
        }
        else
        {
            content.ImageUrl = ShareBaseAddress + sharePath[DrawHook(sharePath.Length)];
        }

        return content;
    }

    private void Share(SharePlatform platform, bool local)
    {
        (_service ?? PlatformServices.Share).ShowShareContentEditor(platform, BuildContent(local));
    }

    public void OnShareResultHandler(ShareResult result)
    {
        switch (result.State)
        {
            case ShareResponseState.Success:
                Debug.Log("share successfully - share result :" + string.Join(", ", result.Result.Select(kv => kv.Key + "=" + kv.Value)));
                break;
            case ShareResponseState.Fail:
                Debug.Log("fail! throwable stack = " + result.Result.GetValueOrDefault("stack") + "; error msg = " + result.Result.GetValueOrDefault("msg"));
                TipsLogic.instance.ShowFloatingTips(FailedTip, 0, 0);
                break;
            case ShareResponseState.Cancel:
                Debug.Log("cancel !");
                break;
        }
    }
}
