using Qijing.Engine;

namespace Qijing.Platform.Vr;

/// <summary>
/// A viewer with no screen: it keeps the loader's state like the real one and writes down every call, in order, so a
/// test can see what the game asked of the viewer. <see cref="PressClose"/> presses the close button for one frame.
/// </summary>
public sealed class RecordingVrViewer : IVrViewer
{
    private readonly List<string> _calls = new();
    private ViewerProfile? _saved;
    private bool _loader;
    private int _closeFrame = -1;

    /// <summary>The calls so far, by operation name (the profile address is kept in <see cref="SavedAddresses"/>).</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Every address given to <see cref="SaveDeviceParams"/>.</summary>
    public List<string> SavedAddresses { get; } = new();

    /// <inheritdoc />
    public bool IsRunning { get; private set; }

    /// <inheritdoc />
    public ViewerProfile Profile { get; private set; } = ViewerProfile.Default;

    /// <summary>Whether the screen is kept on.</summary>
    public bool NeverSleep { get; private set; }

    /// <summary>The brightness last set.</summary>
    public float Brightness { get; private set; } = 1f;

    /// <summary>The close button counts as pressed in the frame that runs next (call it between frames).</summary>
    public void PressClose() => _closeFrame = Time.FrameCount + 1;

    /// <summary>Forgets the calls written down so far.</summary>
    public void ClearCalls() => _calls.Clear();

    /// <inheritdoc />
    public void InitializeLoader()
    {
        _calls.Add(nameof(InitializeLoader));
        _loader = true;
    }

    /// <inheritdoc />
    public void StartSubsystems()
    {
        _calls.Add(nameof(StartSubsystems));
        IsRunning = _loader;
    }

    /// <inheritdoc />
    public void StopSubsystems()
    {
        _calls.Add(nameof(StopSubsystems));
        IsRunning = false;
    }

    /// <inheritdoc />
    public void DeinitializeLoader()
    {
        _calls.Add(nameof(DeinitializeLoader));
        _loader = false;
        IsRunning = false;
    }

    /// <inheritdoc />
    public bool IsCloseButtonPressed() => IsRunning && _closeFrame == Time.FrameCount;

    /// <inheritdoc />
    public void UpdateScreenParams() => _calls.Add(nameof(UpdateScreenParams));

    /// <inheritdoc />
    public void SaveDeviceParams(string profileAddress)
    {
        _calls.Add(nameof(SaveDeviceParams));
        SavedAddresses.Add(profileAddress);
        _saved = ViewerProfile.FromAddress(profileAddress);
    }

    /// <inheritdoc />
    public void ReloadDeviceParams()
    {
        _calls.Add(nameof(ReloadDeviceParams));
        Profile = _saved ?? Profile;
    }

    /// <inheritdoc />
    public void SetNeverSleep(bool neverSleep)
    {
        _calls.Add(nameof(SetNeverSleep));
        NeverSleep = neverSleep;
    }

    /// <inheritdoc />
    public void SetBrightness(float brightness)
    {
        _calls.Add(nameof(SetBrightness));
        Brightness = brightness;
    }
}
