namespace Qijing.Game;

/// <summary>Where the share pictures are: a build setting on the game server's host, path "/app/Share/".</summary>
public sealed class ShareSettings
{
    public const string PictureBaseVariable = "QIJING_SHARE_BASE";

    public string PictureBase { get; set; } = "http://127.0.0.1:8087/app/Share/";

    public static ShareSettings FromEnvironment()
    {
        var settings = new ShareSettings();
        var value = Environment.GetEnvironmentVariable(PictureBaseVariable);
        if (!string.IsNullOrWhiteSpace(value) && Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            settings.PictureBase = value.Trim().EndsWith('/') ? value.Trim() : value.Trim() + "/";
        }

        return settings;
    }
}
