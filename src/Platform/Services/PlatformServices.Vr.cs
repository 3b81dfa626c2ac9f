using Qijing.Platform.Vr;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _vrReset = OnReset(() => Vr = new DesktopVrViewer());

    /// <summary>The head-mounted viewer; the desktop stand-in draws in stereo in the window.</summary>
    public static IVrViewer Vr { get; set; } = new DesktopVrViewer();
}
