using Qijing.Platform.Tracking;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _trackerReset = OnReset(() =>
    {
        _tracker?.CloseSession();
        _tracker = null;
    });

    private static IImageTracker? _tracker;

    /// <summary>The image tracker of the AR scenes; by default the virtual desk.</summary>
    public static IImageTracker Tracker
    {
        get => _tracker ??= new VirtualDesk();
        set => _tracker = value;
    }
}
