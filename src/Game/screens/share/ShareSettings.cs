namespace Qijing.Game;

/// <summary>
/// Where the share pictures are: a build setting on the game server's host, path "/app/Share/". The default is the
/// local server's own web port (the one that also plays the SMS service), where share1.jpg to share3.jpg are served.
/// </summary>
public sealed class ShareSettings
{
    public const string PictureBaseVariable = "QIJING_SHARE_BASE";
    public const string DefaultPictureBase = "http://127.0.0.1:8087/app/Share/";

    public string PictureBase { get; set; } = DefaultPictureBase;

    /// <summary>The settings of this run: read from the environment once; tests put their own.</summary>
    internal static ShareSettings Current
    {
        get => _current ??= FromEnvironment();
        set => _current = value;
    }

    private static ShareSettings? _current;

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

    internal static void Reset() => _current = null;
}
