using Qijing.Platform.Photo;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _photoPickerReset = OnReset(() => PhotoPicker = new DesktopPhotoPicker());

    /// <summary>The photo picker of the head-picture screen.</summary>
    public static IPhotoPicker PhotoPicker { get; set; } = new DesktopPhotoPicker();
}
