/*
 * Drives a DesktopVrViewer with simulated keys and mouse in a headless engine, and checks the byte
 * and address forms of ViewerProfile. The viewer reads input and turns the main camera as frames
 * are stepped, so the input tests queue input, step the host and then read the viewer or the
 * camera. Viewer and host are created anew for each test, but the engine's objects are static,
 * which is why the class joins the "Static" collection and does not run in parallel with its other
 * members. The profile tests need no session and never call Start.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;
using Qijing.Platform.Vr;

namespace Qijing.Game.Tests.Maps;

/// <summary>The desktop viewer's head, close button and recentring, and the viewer-profile record and its address.</summary>
[Collection("Static")]
public sealed class ViewerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopVrViewer _viewer = new();
    private readonly Camera _camera;

    /// <summary>
    /// The holder is turned by 90 degrees and the camera is parented without keeping its world
    /// pose, so local and world rotation differ. A viewer that wrote the world rotation instead of
    /// the local one would fail the turning test.
    /// </summary>
    public ViewerTests()
    {
        var holder = new GameObject("holder");
        holder.Transform.Rotation = MathQ.Euler(0, 90, 0);
        var go = new GameObject("camera") { Tag = "MainCamera" };
        go.Transform.SetParent(holder.Transform, false);
        _camera = go.AddComponent<Camera>();
        _host.Step();
    }

    /// <summary>
    /// The viewer goes first, while the engine it works in still exists. It is also deinitialized
    /// after tests that never started it, so that call has to tolerate an idle viewer.
    /// </summary>
    public void Dispose()
    {
        _viewer.DeinitializeLoader();
        _host.Dispose();
    }

    private void Start()
    {
        _viewer.InitializeLoader();
        _viewer.StartSubsystems();
    }

    [Fact]
    public void The_close_key_and_a_click_on_the_x_count_as_the_close_button_for_one_frame_only_while_running()
    {
        // The same key is pressed before the session starts, to show that it is the running state
        // that makes it count.
        _host.Input.PressKey(DesktopVrViewer.CloseKey);
        _host.Step();
        Assert.False(_viewer.IsCloseButtonPressed());

        Start();
        _host.Input.PressKey(DesktopVrViewer.CloseKey);
        _host.Step();
        Assert.True(_viewer.IsCloseButtonPressed());
        // With no new press, one more frame must clear the button, or a single press would be
        // acted on twice.
        _host.Step();
        Assert.False(_viewer.IsCloseButtonPressed());

        _host.Input.MoveMouse(DesktopVrViewer.CloseButtonRect.Center);
        _host.Input.ClickMouse();
        _host.Step();
        Assert.True(_viewer.IsCloseButtonPressed());

        // This click lands 200 units from the centre, outside the button, so the position of a
        // click matters and not just the click.
        _host.Input.MoveMouse(DesktopVrViewer.CloseButtonRect.Center + new Vector2(0, 200));
        _host.Input.ClickMouse();
        _host.Step();
        Assert.False(_viewer.IsCloseButtonPressed());
    }

    [Fact]
    public void The_arrow_keys_and_a_drag_turn_the_head_inside_its_holder_and_the_recentre_key_looks_ahead_again()
    {
        Start();
        _host.Input.HoldKey(KeyCode.Right);
        // Half a second of holding gives about 45 degrees, so the key turns at roughly 90 degrees
        // a second. The ranges leave a degree for the rounding to whole frames.
        _host.RunFor(0.5f);
        _host.Input.ReleaseKey(KeyCode.Right);
        _host.Step();
        Assert.InRange(_viewer.Yaw, 44f, 46f);
        Assert.InRange(MathQ.Angle(_camera.Transform.LocalRotation, MathQ.Euler(0, 45, 0)), 0f, 1f);
        // The holder's 90 degrees plus the head's 45 give 135 in world space.
        Assert.InRange(MathQ.ToEuler(_camera.Transform.Rotation).Y, 134f, 136f);

        // The pointer is placed and a frame passes before the button goes down, so that the jump
        // to the start point is not counted as dragging. Only the later 40 units of vertical
        // movement reach the pitch.
        _host.Input.MoveMouse(new Vector2(400, 400));
        _host.Step();
        _host.Input.PressMouse(1);
        _host.Input.MoveMouse(new Vector2(400, 440));
        _host.Step();
        _host.Input.ReleaseMouse(1);
        _host.Step();
        Assert.Equal(40 * DesktopVrViewer.DegreesPerPixel, _viewer.Pitch, 2);

        _host.Input.PressKey(DesktopVrViewer.RecenterKey);
        _host.Step();
        Assert.Equal((0f, 0f), (_viewer.Yaw, _viewer.Pitch));
        Assert.InRange(MathQ.Angle(_camera.Transform.LocalRotation, Quaternion.Identity), 0f, 0.01f);
    }

    [Fact]
    public void A_new_session_starts_facing_straight_ahead_whatever_the_last_one_turned_to()
    {
        Start();
        _host.Input.HoldKey(KeyCode.Right);
        _host.Input.HoldKey(KeyCode.Down);
        // At about 90 degrees a second, 0.4 seconds gives some 36 degrees on both axes,
        // comfortably past the 30 checked below.
        _host.RunFor(0.4f);
        _host.Input.ReleaseKey(KeyCode.Right);
        _host.Input.ReleaseKey(KeyCode.Down);
        _host.Step();
        Assert.True(_viewer.Yaw > 30f && _viewer.Pitch > 30f);

        // Off, and on again over the next place's camera.
        _viewer.StopSubsystems();
        _viewer.DeinitializeLoader();
        EngineObject.Destroy(_camera.GameObject);
        // This camera has no turned parent, so its world rotation is the head's rotation alone and
        // must be the identity.
        var next = new GameObject("next camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        _host.Step();
        Start();
        _host.Step();

        Assert.Equal((0f, 0f), (_viewer.Yaw, _viewer.Pitch));
        Assert.InRange(MathQ.Angle(next.Transform.Rotation, Quaternion.Identity), 0f, 0.01f);
    }

    [Fact]
    public void Stopped_it_leaves_the_camera_alone_and_a_bad_profile_address_keeps_the_one_in_use()
    {
        // No session has been started, so a held arrow key must not reach the camera.
        _host.Input.HoldKey(KeyCode.Left);
        _host.RunFor(0.3f);
        Assert.Equal(Quaternion.Identity, _camera.Transform.LocalRotation);

        Start();
        // The address has no p parameter. Saving it must not throw, and reloading must leave the
        // current profile in place.
        _viewer.SaveDeviceParams("qijing-viewer://profile/?q=1");
        _viewer.ReloadDeviceParams();
        Assert.Equal(ViewerProfile.Default, _viewer.Profile);

        // Saving only stores the address. The profile in use changes at ReloadDeviceParams, hence
        // a check on either side of that call.
        _viewer.SaveDeviceParams(VRXManager.ViewerProfile.ToAddress());
        Assert.Equal(ViewerProfile.Default, _viewer.Profile);
        _viewer.ReloadDeviceParams();
        Assert.Equal(VRXManager.ViewerProfile, _viewer.Profile);
    }

    [Fact]
    public void The_viewer_profile_travels_base64url_without_padding_as_p_and_reads_back_whole()
    {
        var address = VRXManager.ViewerProfile.ToAddress();
        // Adding 3 steps over "?p=" itself, leaving just the encoded record.
        var p = address[(address.IndexOf("?p=", StringComparison.Ordinal) + 3)..];
        Assert.DoesNotContain('=', p);
        Assert.DoesNotContain('+', p);
        Assert.DoesNotContain('/', p);

        var back = ViewerProfile.FromAddress(address);
        Assert.Equal(("QBloom", "Keduoduo", 0.051f, 0.062f, 0.035f), (back.Vendor, back.Model, back.ScreenToLensDistance, back.InterLensDistance, back.TrayToLensDistance));
        Assert.Equal([40f, 40f, 40f, 40f], back.LeftEyeFieldOfViewAngles);
        Assert.Equal([0.146f, 0.55f], back.DistortionCoefficients);
        Assert.Equal((true, 1, 0), (back.HasMagnet, back.VerticalAlignment, back.PrimaryButton));
        // The whole-record comparison also covers the fields that are not listed one by one above.
        Assert.Equal(VRXManager.ViewerProfile, back);
    }

    [Fact]
    public void The_record_uses_the_viewer_format_field_numbers_and_skips_fields_it_does_not_know()
    {
        // A tag byte is the field number times 8 plus the wire type: 0x0A is field 1 with type 2,
        // and 0x1D is field 3 with type 5. The pair 0x12 0x00 is field 2 with length 0, so an
        // empty field is written and not left out.
        var bytes = new ViewerProfile { Vendor = "V", ScreenToLensDistance = 1f, HasMagnet = true }.ToBytes();
        // field 1 length-delimited "V"; field 3 fixed32 1.0f.
        Assert.Equal(new byte[] { 0x0A, 0x01, (byte)'V', 0x12, 0x00, 0x1D, 0x00, 0x00, 0x80, 0x3F }, bytes[..10]);
        // 0x50 is 10 times 8 plus type 0, so the pair is field 10 holding true. It is looked for
        // at any offset, because the fields before it are not pinned by this test.
        Assert.Contains(new byte[] { 0x50, 0x01 }, Windows(bytes));

        // An unknown varint field 20 and an unknown length-delimited field 21 in front.
        byte[] unknown = [0xA0, 0x01, 0x05, 0xAA, 0x01, 0x02, 0x01, 0x02];
        // The unknown fields come first, so a reader that skipped the wrong number of bytes would
        // lose its place and misread the vendor.
        var back = ViewerProfile.FromBytes([.. unknown, .. bytes]);
        Assert.Equal("V", back.Vendor);
        Assert.True(back.HasMagnet);
    }

    /// <summary>
    /// The three cases fail at different stages: no p parameter at all, characters outside the
    /// base64url alphabet, and text within the alphabet that still gives no readable record.
    /// </summary>
    [Theory]
    [InlineData("qijing-viewer://profile/")]
    [InlineData("qijing-viewer://profile/?p=***")]
    [InlineData("qijing-viewer://profile/?p=Cg")]
    public void An_address_without_a_readable_record_is_refused(string address)
    {
        Assert.Throws<FormatException>(() => ViewerProfile.FromAddress(address));
    }

    /// <summary>
    /// Yields the overlapping pairs of neighbouring bytes, n - 1 of them for n bytes and none for
    /// fewer than two.
    /// </summary>
    private static IEnumerable<byte[]> Windows(byte[] b)
    {
        for (var i = 0; i + 1 < b.Length; i++)
        {
            yield return b[i..(i + 2)];
        }
    }
}
