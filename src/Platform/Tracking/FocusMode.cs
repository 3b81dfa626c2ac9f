namespace Qijing.Platform.Tracking;

/// <summary>How the tracker's camera focuses.</summary>
public enum FocusMode
{
    /// <summary>The camera's own default.</summary>
    Normal = 0,

    /// <summary>Refocuses continuously while the picture changes.</summary>
    ContinuousAuto = 1,
}
