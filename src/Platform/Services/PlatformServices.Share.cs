using Qijing.Platform.Share;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _shareReset = OnReset(() => _share = null);
    private static IShareService? _share;

    /// <summary>The social-share service; by default the outbox in the data folder.</summary>
    public static IShareService Share
    {
        get => _share ??= new OutboxShareService(() => OutboxShareService.DefaultFolder);
        set => _share = value;
    }
}
