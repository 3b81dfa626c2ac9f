namespace Qijing.Platform.Share;

/// <summary>Where a share goes; the numbers are the ones the share service knows its platforms by.</summary>
public enum SharePlatform
{
    /// <summary>Sina Weibo.</summary>
    SinaWeibo = 1,

    /// <summary>A WeChat chat.</summary>
    WeChat = 22,

    /// <summary>WeChat Moments.</summary>
    WeChatMoments = 23,
}

/// <summary>How a share request ended.</summary>
public enum ShareResponseState
{
    /// <summary>Shared.</summary>
    Success = 1,

    /// <summary>Failed; the result holds "msg" and "stack".</summary>
    Fail = 2,

    /// <summary>The sharer gave up.</summary>
    Cancel = 3,
}

/// <summary>What one share sends: words, a title and one picture (a local file or an address).</summary>
public sealed class ShareContent
{
    /// <summary>The content kind of a picture share.</summary>
    public const int KindImage = 2;

    /// <summary>The words.</summary>
    public string Text { get; set; } = "";

    /// <summary>The title.</summary>
    public string Title { get; set; } = "";

    /// <summary>A picture file on this machine, or null.</summary>
    public string? ImagePath { get; set; }

    /// <summary>A picture address (http or https), or null.</summary>
    public string? ImageUrl { get; set; }

    /// <summary>The content kind; <see cref="KindImage"/> for every share of the app.</summary>
    public int ContentKind { get; set; } = KindImage;

    /// <summary>Whether the platform's own installed client does the sharing.</summary>
    public bool ClientShare { get; set; }
}

/// <summary>The answer to one request: its number, how it ended, the platform and the service's details.</summary>
/// <param name="RequestId">The number <see cref="IShareService.ShowShareContentEditor"/> returned.</param>
/// <param name="State">How it ended.</param>
/// <param name="Platform">Where it went.</param>
/// <param name="Result">Details; on failure "msg" and "stack", on success "outbox" (the folder written).</param>
/// <remarks>The other answers of the service carry the same four things.</remarks>
public sealed record ShareResult(int RequestId, ShareResponseState State, SharePlatform Platform, IReadOnlyDictionary<string, string> Result);

/// <summary>A scene the share service hands back when the app is opened from a shared link: its path and its parameters.</summary>
/// <param name="Path">The scene's path.</param>
/// <param name="CustomParams">Its custom parameters, or null when it has none.</param>
public sealed record RestoredScene(string Path, IReadOnlyDictionary<string, string>? CustomParams);

/// <summary>
/// The social-share service: opens a share of one content to one platform and reports how it ended through
/// <see cref="ShareResultArrived"/>, always on the main thread and never inside the call that asked. The service's
/// other answers (authorisation, user information, friend list, follow) and a scene restored from a shared link
/// come through their own events, also on the main thread.
/// </summary>
public interface IShareService
{
    /// <summary>Raised once for every share request.</summary>
    event Action<ShareResult>? ShareResultArrived;

    /// <summary>An authorisation with a platform ended.</summary>
    event Action<ShareResult>? AuthResultArrived;

    /// <summary>A request for the user's information on a platform ended.</summary>
    event Action<ShareResult>? UserInfoResultArrived;

    /// <summary>A request for the friend list on a platform ended.</summary>
    event Action<ShareResult>? FriendsResultArrived;

    /// <summary>A request to follow a friend on a platform ended.</summary>
    event Action<ShareResult>? FollowFriendResultArrived;

    /// <summary>The app was opened from a shared link that names a scene.</summary>
    event Action<RestoredScene>? SceneRestored;

    /// <summary>Asks for one share; returns the request's number.</summary>
    int ShowShareContentEditor(SharePlatform platform, ShareContent content);
}
