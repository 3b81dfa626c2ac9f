using Qijing.Engine.Rendering;

namespace Qijing.Platform.Tracking;

/// <summary>
/// Finds printed pictures (cards, book pages) in the camera's view. A scene that has image targets opens a session
/// when it loads and closes it when it unloads; its targets are registered for that session only, the camera is on
/// while the session is open (unless switched off) and is released when no session is open. Found and lost are
/// raised on the main thread from <see cref="Update"/>, with hysteresis, so a flicker of the picture does not end a
/// tracking.
/// </summary>
public interface IImageTracker
{
    /// <summary>The targets of the open session, in the order they were added.</summary>
    IReadOnlyList<ImageTarget> Targets { get; }

    /// <summary>True between <see cref="OpenSession"/> and <see cref="CloseSession"/>.</summary>
    bool IsSessionOpen { get; }

    /// <summary>The camera the open session was opened with, or null.</summary>
    Camera? SessionCamera { get; }

    /// <summary>
    /// The camera component's switch. It starts on with each session; switched off, no picture is looked at and
    /// every tracked target is lost. Outside a session it stays off and setting it does nothing.
    /// </summary>
    bool CameraOn { get; set; }

    /// <summary>The focus mode last asked for (kept for a camera that supports it).</summary>
    FocusMode FocusMode { get; set; }

    /// <summary>The newest camera picture to draw behind the 3D content, or null when the tracker draws no picture.</summary>
    Texture2D? CameraPicture { get; }

    /// <summary>Starts a session: targets cleared, camera on, focus mode back to its default.</summary>
    /// <param name="camera">The camera through which the scene is seen (the tracker poses targets relative to it).</param>
    void OpenSession(Camera camera);

    /// <summary>Ends the session: every tracked target is lost, the targets are dropped and the camera is released.</summary>
    void CloseSession();

    /// <summary>Adds a target to the open session; a target whose name is taken is refused.</summary>
    /// <returns>False when no session is open or the name is already registered.</returns>
    bool AddTarget(ImageTarget target);

    /// <summary>Removes a target; a tracked one is lost first.</summary>
    void RemoveTarget(ImageTarget target);

    /// <summary>Looks at the camera's picture and raises found and lost. Called once a frame on the main thread.</summary>
    /// <param name="realDelta">Real seconds since the last call (pause does not stop tracking).</param>
    void Update(float realDelta);
}
