/*
 * Wraps a non-interactive VirtualDesk and passes sessions, targets, camera switch, focus and
 * updates on to it, while CameraPicture returns what the test put in Picture.
 */
using Qijing.Engine.Rendering;
using Qijing.Platform.Tracking;

namespace Qijing.Game.Tests.Ar;

/// <summary>A tracker that sees what the test says it sees, with a camera picture of its own.</summary>
internal sealed class ScriptedTracker : IImageTracker
{
    private readonly VirtualDesk _inner = new() { Interactive = false };

    /// <summary>
    /// Null until a test sets it. The texture stays the test's own: nothing here disposes it.
    /// </summary>
    public Texture2D? Picture { get; set; }

    public IReadOnlyList<ImageTarget> Targets => _inner.Targets;

    public bool IsSessionOpen => _inner.IsSessionOpen;

    public Camera? SessionCamera => _inner.SessionCamera;

    public bool CameraOn { get => _inner.CameraOn; set => _inner.CameraOn = value; }

    public FocusMode FocusMode { get => _inner.FocusMode; set => _inner.FocusMode = value; }

    public Texture2D? CameraPicture => Picture;

    /// <summary>
    /// Gives access to the inner desk, since this type is not a VirtualDesk itself and
    /// ArTable.Desk, which casts the tracker to one, fails with it.
    /// </summary>
    public VirtualDesk Desk => _inner;

    public void OpenSession(Camera camera) => _inner.OpenSession(camera);

    public void CloseSession() => _inner.CloseSession();

    public bool AddTarget(ImageTarget target) => _inner.AddTarget(target);

    public void RemoveTarget(ImageTarget target) => _inner.RemoveTarget(target);

    public void Update(float realDelta) => _inner.Update(realDelta);
}
