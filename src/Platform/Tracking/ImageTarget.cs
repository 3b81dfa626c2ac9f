using System.Numerics;

namespace Qijing.Platform.Tracking;

/// <summary>
/// One printed picture the tracker looks for: its name (such as "card:8008" or "page:3:20"), its reference picture,
/// its printed width and the listeners of its found and lost events. While tracked, <see cref="Pose"/> places the
/// picture relative to the camera, so content laid over it stands on it.
/// </summary>
public sealed class ImageTarget
{
    /// <param name="name">The target's name, unique within a session.</param>
    /// <param name="picture">The resource path of the reference picture (a texture under content/Textures).</param>
    /// <param name="width">The printed width in metres; the picture's height follows from its aspect.</param>
    /// <param name="aspect">Height over width of the printed picture.</param>
    public ImageTarget(string name, string picture, float width, float aspect)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(width > 0f) || !(aspect > 0f))
            throw new ArgumentOutOfRangeException(nameof(width), "a target needs a positive width and aspect");
        Name = name;
        Picture = picture;
        Width = width;
        Aspect = aspect;
    }

    /// <summary>The target's name.</summary>
    public string Name { get; }

    /// <summary>The resource path of the reference picture.</summary>
    public string Picture { get; }

    /// <summary>The printed width in metres.</summary>
    public float Width { get; }

    /// <summary>Height over width.</summary>
    public float Aspect { get; }

    /// <summary>The printed height in metres.</summary>
    public float Height => Width * Aspect;

    /// <summary>A few characters that name the picture where pictures are picked from a list (a page's number on the
    /// desk's tray), or null when the picture speaks for itself.</summary>
    public string? Label { get; init; }

    /// <summary>True from its found event to its lost event.</summary>
    public bool IsTracked { get; private set; }

    /// <summary>
    /// Target space to camera space (metres; the picture lies in the target's x–z plane, facing +y, centred on its
    /// origin). Kept at the last seen pose after a lost event.
    /// </summary>
    public Matrix4x4 Pose { get; private set; } = Matrix4x4.Identity;

    /// <summary>Raised when the target comes into view (main thread).</summary>
    public event Action<ImageTarget>? Found;

    /// <summary>Raised when the target has left the view (main thread).</summary>
    public event Action<ImageTarget>? Lost;

    internal TrackingFilter Filter { get; } = new();

    /// <summary>Feeds one frame's observation through the hysteresis and raises the events it decides.</summary>
    internal void Observe(bool seen, Matrix4x4 pose, float realDelta)
    {
        if (seen)
            Pose = pose;
        Raise(Filter.Step(seen, realDelta));
    }

    /// <summary>Feeds an observation without the target, unseen for this long by the tracker's own clock.</summary>
    internal void ObserveUnseen(float unseenFor) => Raise(Filter.Unseen(unseenFor));

    private void Raise(TrackingChange change)
    {
        switch (change)
        {
            case TrackingChange.Found:
                IsTracked = true;
                Found?.Invoke(this);
                break;
            case TrackingChange.Lost:
                IsTracked = false;
                Lost?.Invoke(this);
                break;
        }
    }

    /// <summary>Loses the target at once (camera off, target removed, session closed).</summary>
    internal void Drop()
    {
        Filter.Clear();
        if (!IsTracked)
            return;
        IsTracked = false;
        Lost?.Invoke(this);
    }
}
