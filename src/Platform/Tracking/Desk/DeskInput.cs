using System.Numerics;
using Qijing.Engine;

namespace Qijing.Platform.Tracking.Desk;

/// <summary>
/// The desk's mouse and keys. Mouse: a click on a tray picture lays it on the desk, a second click takes it back;
/// a laid picture is dragged with the left button and taken away by dropping it on the tray or by a right click; the
/// wheel over a laid picture turns it. Keys: ← and → pick a tray picture, Enter lays it or takes it back, I J K L move
/// it and Q E turn it.
/// </summary>
internal sealed class DeskInput
{
    private const float KeyStep = 0.005f;
    private const float KeyTurn = 3f;

    private readonly VirtualDesk _desk;
    private readonly DeskView _view;
    private string? _dragging;
    private Vector2 _grab;

    public DeskInput(VirtualDesk desk, DeskView view)
    {
        _desk = desk;
        _view = view;
    }

    public void Update()
    {
        var targets = _desk.Targets;
        if (targets.Count == 0)
            return;
        Keys(targets);
        Mouse(targets);
    }

    private void Keys(IReadOnlyList<ImageTarget> targets)
    {
        if (Input.GetKeyDown(KeyCode.Right))
            _view.Selected = (_view.Selected + 1) % targets.Count;
        if (Input.GetKeyDown(KeyCode.Left))
            _view.Selected = _view.Selected <= 0 ? targets.Count - 1 : _view.Selected - 1;
        if (_view.Selected < 0 || _view.Selected >= targets.Count)
            return;
        var name = targets[_view.Selected].Name;
        if (Input.GetKeyDown(KeyCode.Return))
            Toggle(name);
        if (_desk.Placement(name) is not { } placement)
            return;
        var move = Vector2.Zero;
        if (Input.GetKey(KeyCode.J))
            move.X -= KeyStep;
        if (Input.GetKey(KeyCode.L))
            move.X += KeyStep;
        if (Input.GetKey(KeyCode.I))
            move.Y += KeyStep;
        if (Input.GetKey(KeyCode.K))
            move.Y -= KeyStep;
        if (move != Vector2.Zero)
            _desk.Move(name, placement.Position + move);
        if (Input.GetKey(KeyCode.Q))
            _desk.Turn(name, KeyTurn);
        if (Input.GetKey(KeyCode.E))
            _desk.Turn(name, -KeyTurn);
    }

    private void Mouse(IReadOnlyList<ImageTarget> targets)
    {
        var mouse = Input.MousePosition;
        if (_dragging is not null)
        {
            if (Input.GetMouseButton(0))
            {
                if (DeskPoint(mouse) is { } p)
                    _desk.Move(_dragging, p - _grab);
            }
            else
            {
                if (DeskView.Tray.Contains(mouse))
                    _desk.TakeAway(_dragging);
                _dragging = null;
            }

            return;
        }

        // A press on a screen or panel above the desk is theirs.
        if (Input.PointerOverUi)
            return;
        if (Input.GetMouseButtonDown(0))
        {
            for (var i = 0; i < targets.Count; i++)
            {
                if (DeskView.Slot(i, targets.Count).Contains(mouse))
                {
                    _view.Selected = i;
                    Toggle(targets[i].Name);
                    return;
                }
            }

            if (PictureUnder(mouse) is { } hit)
            {
                _dragging = hit.Name;
                _grab = hit.Point - _desk.Placement(hit.Name)!.Value.Position;
            }

            return;
        }

        if (Input.GetMouseButtonDown(1) && PictureUnder(mouse) is { } taken)
            _desk.TakeAway(taken.Name);
        if (Input.MouseWheel != 0f && PictureUnder(mouse) is { } turned)
            _desk.Turn(turned.Name, Input.MouseWheel * 10f);
    }

    private void Toggle(string name)
    {
        if (_desk.Placement(name) is null)
            _desk.Lay(name);
        else
            _desk.TakeAway(name);
    }

    /// <summary>Where the ray through a window point meets the desk (desk coordinates), or null above the horizon.</summary>
    private Vector2? DeskPoint(Vector2 mouse)
    {
        if (_desk.Camera is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(mouse);
        if (ray.Direction.Y > -1e-4f)
            return null;
        var t = (_desk.DeskCentre.Y - ray.Origin.Y) / ray.Direction.Y;
        var hit = ray.GetPoint(t) - _desk.DeskCentre;
        return new Vector2(hit.X, hit.Z);
    }

    // The topmost (last laid) picture whose rectangle holds the point.
    private (string Name, Vector2 Point)? PictureUnder(Vector2 mouse)
    {
        if (DeskView.Tray.Contains(mouse) || DeskPoint(mouse) is not { } p)
            return null;
        for (var i = _desk.Laid.Count - 1; i >= 0; i--)
        {
            var name = _desk.Laid[i];
            if (_desk.Placement(name) is not { } placement || _desk.Find(name) is not { } target)
                continue;
            var local = Vector2.Transform(p - placement.Position, Matrix3x2.CreateRotation(placement.Yaw * MathF.PI / 180f));
            if (MathF.Abs(local.X) <= target.Width / 2f && MathF.Abs(local.Y) <= target.Height / 2f)
                return (name, p);
        }

        return null;
    }
}
