using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Platform.Tracking.Desk;

namespace Qijing.Platform.Tracking;

/// <summary>
/// The tracker of a desktop without a camera: a desk seen through the scene's camera, onto which the user lays the
/// session's cards and pages from a tray, drags them about and takes them away again (mouse and keys, see
/// <see cref="DeskInput"/>). A picture is seen while it lies on the desk inside the camera's view and the camera is
/// on; found and lost go through the same hysteresis as a camera's would.
/// </summary>
/// <remarks>
/// The desk is the plane y = 0 of the scene, in metres, centred on <see cref="DeskCentre"/>. It draws itself as
/// scene objects (the desk top and the laid pictures) and a 2D tray; with no window nothing is drawn and tests lay
/// pictures through <see cref="Lay"/>, <see cref="Move"/> and <see cref="TakeAway"/>.
/// </remarks>
public sealed class VirtualDesk : IImageTracker
{
    /// <summary>Width and depth of the desk top in metres.</summary>
    public static readonly Vector2 DeskSize = new(1.1f, 0.75f);

    private readonly List<ImageTarget> _targets = new();
    private readonly Dictionary<string, DeskItem> _laid = new(StringComparer.Ordinal);
    private readonly List<string> _layOrder = new();
    private Camera? _camera;
    private bool _cameraOn;
    private DeskView? _view;
    private DeskInput? _input;

    /// <summary>The point of the scene under the middle of the desk.</summary>
    public Vector3 DeskCentre { get; set; } = Vector3.Zero;

    /// <inheritdoc />
    public IReadOnlyList<ImageTarget> Targets => _targets;

    /// <inheritdoc />
    public bool IsSessionOpen => _camera is not null;

    /// <inheritdoc />
    public bool CameraOn
    {
        get => _cameraOn;
        set
        {
            if (!IsSessionOpen || _cameraOn == value)
                return;
            _cameraOn = value;
            if (!value)
            {
                foreach (var target in _targets.ToArray())
                    target.Drop();
            }
        }
    }

    /// <inheritdoc />
    public FocusMode FocusMode { get; set; }

    /// <inheritdoc />
    /// <remarks>The desk is drawn as scene objects in front of the camera, so there is no picture to put behind them.</remarks>
    public Texture2D? CameraPicture => null;

    /// <summary>The camera of the open session.</summary>
    public Camera? Camera => _camera;

    /// <inheritdoc />
    public Camera? SessionCamera => _camera;

    /// <summary>The names of the pictures on the desk, in the order they were laid.</summary>
    public IReadOnlyList<string> Laid => _layOrder;

    /// <summary>Draws the desk and its tray and reads the mouse and keys; off for tests that lay pictures directly.</summary>
    public bool Interactive { get; set; } = true;

    /// <inheritdoc />
    public void OpenSession(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (IsSessionOpen)
            CloseSession();
        _camera = camera;
        _cameraOn = true;
        FocusMode = FocusMode.Normal;
        if (Interactive)
        {
            _view = new DeskView(this);
            _input = new DeskInput(this, _view);
        }
    }

    /// <inheritdoc />
    public void CloseSession()
    {
        foreach (var target in _targets.ToArray())
            target.Drop();
        _targets.Clear();
        _laid.Clear();
        _layOrder.Clear();
        _view?.Dispose();
        _view = null;
        _input = null;
        _camera = null;
        _cameraOn = false;
    }

    /// <inheritdoc />
    public bool AddTarget(ImageTarget target) => TargetList.TryAdd(_targets, target, IsSessionOpen);

    /// <inheritdoc />
    public void RemoveTarget(ImageTarget target)
    {
        if (!_targets.Remove(target))
            return;
        target.Drop();
        TakeAway(target.Name);
    }

    /// <summary>Lays a picture of the session on the desk (or moves it there when it already lies).</summary>
    /// <param name="name">The target's name.</param>
    /// <param name="at">Where its middle goes on the desk (x, z relative to the desk centre); null picks a free spot in view.</param>
    /// <param name="yaw">Its turn about the vertical, in degrees.</param>
    /// <returns>False when the session has no such target.</returns>
    public bool Lay(string name, Vector2? at = null, float yaw = 0f)
    {
        if (Find(name) is null)
            return false;
        var spot = ClampToDesk(at ?? FreeSpot());
        if (_laid.TryGetValue(name, out var item))
        {
            item.Position = spot;
            item.Yaw = yaw;
            return true;
        }

        _laid[name] = new DeskItem { Position = spot, Yaw = yaw };
        _layOrder.Add(name);
        return true;
    }

    /// <summary>Moves a laid picture (it stays on the desk, which may take it out of view).</summary>
    public void Move(string name, Vector2 to)
    {
        if (_laid.TryGetValue(name, out var item))
            item.Position = ClampToDesk(to);
    }

    /// <summary>Turns a laid picture about the vertical.</summary>
    public void Turn(string name, float degrees)
    {
        if (_laid.TryGetValue(name, out var item))
            item.Yaw = (item.Yaw + degrees) % 360f;
    }

    /// <summary>Takes a picture off the desk; nothing happens for one that does not lie there.</summary>
    public void TakeAway(string name)
    {
        if (_laid.Remove(name))
            _layOrder.Remove(name);
    }

    /// <summary>Where a laid picture lies (desk coordinates) and its turn, or null.</summary>
    public (Vector2 Position, float Yaw)? Placement(string name) =>
        _laid.TryGetValue(name, out var item) ? (item.Position, item.Yaw) : null;

    /// <summary>The scene transform of a picture lying at a desk placement: target space to world space.</summary>
    public Matrix4x4 TargetToWorld(Vector2 position, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(DeskCentre + new Vector3(position.X, 0f, position.Y));

    /// <summary>True when a point of the desk shows inside the camera's picture.</summary>
    public bool InView(Vector2 position)
    {
        if (_camera is null)
            return false;
        var screen = _camera.WorldToScreenPoint(DeskCentre + new Vector3(position.X, 0f, position.Y));
        return screen.Z > 0f && screen.X >= 0f && screen.Y >= 0f && screen.X <= Screen.Width && screen.Y <= Screen.Height;
    }

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        if (!IsSessionOpen)
            return;
        if (Interactive)
            _input?.Update();
        var cameraFromWorld = _camera!.Transform.WorldToLocalMatrix;
        foreach (var target in _targets.ToArray())
        {
            var seen = false;
            var pose = Matrix4x4.Identity;
            if (_cameraOn && _laid.TryGetValue(target.Name, out var item) && InView(item.Position))
            {
                seen = true;
                pose = TargetToWorld(item.Position, item.Yaw) * cameraFromWorld;
            }

            target.Observe(seen, pose, realDelta);
        }

        _view?.Sync();
    }

    internal ImageTarget? Find(string name) => _targets.Find(t => t.Name == name);

    private Vector2 ClampToDesk(Vector2 p)
    {
        var half = DeskSize / 2f;
        return Vector2.Clamp(p, -half, half);
    }

    // Picture after picture goes a little to the side of the last, so a new one never hides an earlier one.
    private Vector2 FreeSpot()
    {
        Vector2[] spots = [new(0f, 0f), new(-0.1f, 0f), new(0.1f, 0f), new(-0.05f, 0.1f), new(0.05f, 0.1f), new(0f, -0.07f)];
        foreach (var spot in spots)
        {
            var taken = false;
            foreach (var item in _laid.Values)
            {
                if (Vector2.Distance(item.Position, spot) < 0.06f)
                    taken = true;
            }

            if (!taken)
                return spot;
        }

        return Vector2.Zero;
    }

    private sealed class DeskItem
    {
        public Vector2 Position;
        public float Yaw;
    }
}
