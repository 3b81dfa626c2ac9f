using Qijing.Platform.OpenUrl;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _urlOpenerReset = OnReset(() => UrlOpener = new DesktopUrlOpener());

    /// <summary>Opens web addresses in the desktop's browser.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();
}
