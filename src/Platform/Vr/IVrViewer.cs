namespace Qijing.Platform.Vr;

/// <summary>
/// The head-mounted phone viewer and the loader that drives it: stereo drawing with head tracking while its
/// subsystems run, the viewer's close button, and the device parameters that describe the lenses.
/// </summary>
public interface IVrViewer
{
    /// <summary>True between <see cref="StartSubsystems"/> and <see cref="StopSubsystems"/> of an initialised loader.</summary>
    bool IsRunning { get; }

    /// <summary>The device parameters in use (the default viewer until a profile is saved and reloaded).</summary>
    ViewerProfile Profile { get; }

    /// <summary>Initialises the active loader; returns once it is ready.</summary>
    void InitializeLoader();

    /// <summary>Starts the loader's display and tracking subsystems.</summary>
    void StartSubsystems();

    /// <summary>Stops the loader's subsystems.</summary>
    void StopSubsystems();

    /// <summary>Releases the loader.</summary>
    void DeinitializeLoader();

    /// <summary>True in the frame in which the viewer's close button was pressed.</summary>
    bool IsCloseButtonPressed();

    /// <summary>Takes the current screen size and orientation into the stereo view.</summary>
    void UpdateScreenParams();

    /// <summary>Stores the device parameters given in a viewer-profile address (its query parameter <c>p</c>).</summary>
    /// <param name="profileAddress">The address.</param>
    void SaveDeviceParams(string profileAddress);

    /// <summary>Makes the stored device parameters the ones in use.</summary>
    void ReloadDeviceParams();

    /// <summary>Keeps the screen on (true) or lets it sleep after the system's time-out.</summary>
    /// <param name="neverSleep">Whether the screen stays on.</param>
    void SetNeverSleep(bool neverSleep);

    /// <summary>Sets the screen brightness (0 to 1).</summary>
    /// <param name="brightness">The brightness.</param>
    void SetBrightness(float brightness);
}
