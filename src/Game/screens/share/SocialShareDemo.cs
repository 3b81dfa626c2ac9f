using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Share;

namespace Qijing.Game;

/// <summary>
/// Talks to the share service: builds the app's share content and opens it for one platform. Photo shares send the
/// last saved AR photo, picture shares one of the three pictures on the game server, picked at random each time.
/// It lives on the root object, so every screen that binds a share button finds it. The service's answers are
/// logged; a failed share also tells the child.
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
    public static string ShareBaseAddress => ShareSettings.Current.PictureBase;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        _service = PlatformServices.Share;
        _service.AuthResultArrived += OnAuthResultHandler;
        _service.ShareResultArrived += OnShareResultHandler;
        _service.UserInfoResultArrived += OnGetUserInfoResultHandler;
        _service.FriendsResultArrived += OnGetFriendsResultHandler;
        _service.FollowFriendResultArrived += OnFollowFriendResultHandler;
        _service.SceneRestored += OnRestoreScene;
    }

    protected override void OnDestroy()
    {
        if (_service != null)
        {
            _service.AuthResultArrived -= OnAuthResultHandler;
            _service.ShareResultArrived -= OnShareResultHandler;
            _service.UserInfoResultArrived -= OnGetUserInfoResultHandler;
            _service.FriendsResultArrived -= OnGetFriendsResultHandler;
            _service.FollowFriendResultArrived -= OnFollowFriendResultHandler;
            _service.SceneRestored -= OnRestoreScene;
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

    public void OnAuthResultHandler(ShareResult result) => LogResult(result, null);

    public void OnShareResultHandler(ShareResult result)
    {
        LogResult(result, () => Debug.Log("share successfully - share result :" + Json(result.Result)));
        if (result.State == ShareResponseState.Fail)
        {
            TipsLogic.instance.ShowFloatingTips(FailedTip, 0, 0);
        }
    }

    public void OnGetUserInfoResultHandler(ShareResult result) => LogResult(result, () =>
    {
        Debug.Log("get user info result :" + Json(result.Result));
        Debug.Log("Get userInfo success !Platform :" + result.Platform);
    });

    public void OnGetFriendsResultHandler(ShareResult result) =>
        LogResult(result, () => Debug.Log("get friend list result :" + Json(result.Result)));

    public void OnFollowFriendResultHandler(ShareResult result) =>
        LogResult(result, () => Debug.Log("Follow friend successfully !"));

    /// <summary>The service's scene restored from a shared link; the app only notes it.</summary>
    public static void OnRestoreScene(RestoredScene scene)
    {
        Debug.Log("OnRestoreScene, path: " + scene.Path + (scene.CustomParams is { Count: > 0 } custom
            ? ", customParams: " + Json(custom)
            : ", 没有自定义参数"));
    }

    // Failures and cancellations read the same for every answer; a success says what it got.
    private static void LogResult(ShareResult result, Action? success)
    {
        switch (result.State)
        {
            case ShareResponseState.Success:
                success?.Invoke();
                break;
            case ShareResponseState.Fail:
                Debug.Log("fail! throwable stack = " + result.Result.GetValueOrDefault("stack") + "; error msg = " + result.Result.GetValueOrDefault("msg"));
                break;
            case ShareResponseState.Cancel:
                Debug.Log("cancel !");
                break;
        }
    }

    private static string Json(IReadOnlyDictionary<string, string> table) =>
        System.Text.Json.JsonSerializer.Serialize(table, JsonOptions);

    private static readonly System.Text.Json.JsonSerializerOptions JsonOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
