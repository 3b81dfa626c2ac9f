/*
 * Feeds mouse and key input into a HeadlessHost and checks what VirtualDesk makes of it. The
 * constructor opens a session with three cards; each test then queues input, runs Frame so that
 * the desk handles it, and reads Laid or Placement.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;
using Qijing.Platform.Tracking;
using Qijing.Platform.Tracking.Desk;

namespace Qijing.Platform.Tests.Tracking;

/// <summary>Laying, dragging and taking away pictures on the desk with the mouse and the keys.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DeskInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly VirtualDesk _desk = new();
    private readonly Camera _camera;

    public DeskInputTests()
    {
        // The session must be open before the cards are added, because AddTarget refuses a target
        // without one.
        _camera = DeskCamera.Create();
        _desk.OpenSession(_camera);
        foreach (var name in new[] { "card:1", "card:2", "card:3" })
            _desk.AddTarget(new ImageTarget(name, "", 0.063f, 1.4f));
    }

    public void Dispose()
    {
        _desk.CloseSession();
        _host.Dispose();
    }

    private void Frame()
    {
        // The host steps first, so the desk's update sees this frame's input.
        _host.Step(1f / 30f);
        _desk.Update(1f / 30f);
    }

    private Vector2 ScreenOf(Vector2 deskPoint)
    {
        // A desk point's Y is the world's Z; the desk itself lies at height 0.
        var p = _camera.WorldToScreenPoint(new Vector3(deskPoint.X, 0f, deskPoint.Y));
        return new Vector2(p.X, p.Y);
    }

    private void Click(Vector2 at, int button = 0)
    {
        _host.Input.MoveMouse(at);
        _host.Input.ClickMouse(button);
        Frame();
        Frame();
    }

    [Fact]
    public void A_click_on_a_tray_picture_lays_it_in_view_and_a_second_click_takes_it_back()
    {
        // Slots count from 0, so slot 1 of 3 is card:2.
        Click(DeskView.Slot(1, 3).Center);
        Assert.Equal(["card:2"], _desk.Laid);
        Assert.True(_desk.InView(_desk.Placement("card:2")!.Value.Position));

        Click(DeskView.Slot(1, 3).Center);
        Assert.Empty(_desk.Laid);
    }

    [Fact]
    public void A_laid_picture_follows_a_drag_and_dropped_on_the_tray_leaves_the_desk()
    {
        _desk.Lay("card:1", Vector2.Zero);
        _host.Input.MoveMouse(ScreenOf(new Vector2(0.01f, 0.01f)));
        _host.Input.PressMouse();
        Frame();
        _host.Input.MoveMouse(ScreenOf(new Vector2(0.09f, 0.05f)));
        Frame();
        Frame();
        var moved = _desk.Placement("card:1")!.Value.Position;
        // The card moves by the mouse's path and does not jump to the pointer: 0.09 - 0.01 = 0.08
        // and 0.05 - 0.01 = 0.04.
        Assert.Equal(0.08f, moved.X, 3);
        Assert.Equal(0.04f, moved.Y, 3);

        // Over the tray the card is still being dragged; the release is what takes it off the
        // desk.
        _host.Input.MoveMouse(DeskView.Tray.Center);
        Frame();
        _host.Input.ReleaseMouse();
        Frame();
        Assert.Empty(_desk.Laid);
    }

    [Fact]
    public void A_right_click_takes_the_topmost_picture_under_the_mouse_away()
    {
        _desk.Lay("card:1", Vector2.Zero);
        _desk.Lay("card:2", new Vector2(0.02f, 0f));
        // The point x = 0.01 lies midway between the two centres and on both cards; card:2 was
        // laid later and is on top.
        Click(ScreenOf(new Vector2(0.01f, 0f)), button: 1);
        Assert.Equal(["card:1"], _desk.Laid);
    }

    [Fact]
    public void The_keys_pick_a_picture_lay_it_move_it_and_turn_it()
    {
        _host.Input.PressKey(KeyCode.Right);
        Frame();
        _host.Input.PressKey(KeyCode.Right);
        Frame();
        _host.Input.PressKey(KeyCode.Return);
        Frame();
        Assert.Equal(["card:2"], _desk.Laid);
        var start = _desk.Placement("card:2")!.Value;

        _host.Input.HoldKey(KeyCode.L);
        _host.Input.HoldKey(KeyCode.Q);
        // Four frames are about 0.13 s, so the checks below need at least 0.075 units and 37.5
        // degrees per second.
        for (var i = 0; i < 4; i++)
            Frame();
        _host.Input.ReleaseKey(KeyCode.L);
        _host.Input.ReleaseKey(KeyCode.Q);
        Frame();
        var end = _desk.Placement("card:2")!.Value;
        Assert.True(end.Position.X > start.Position.X + 0.01f, "moved right");
        Assert.True(end.Yaw > start.Yaw + 5f, "turned");

        // The card is still the picked one after moving, so the same key now takes it back.
        _host.Input.PressKey(KeyCode.Return);
        Frame();
        Assert.Empty(_desk.Laid);
    }
}
