/*
 * Runs an ARCamera and an image target against a scripted tracker, without a real camera. The test
 * puts the tracker into the static PlatformServices, builds the scene, lays a card on the
 * tracker's desk and steps the host, then reads the transforms and renderers that result. The
 * services are reset before and after the test, so its tracker does not reach others.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;
using Qijing.Platform;
using Qijing.Platform.Tracking;

namespace Qijing.Game.Tests.Ar;

/// <summary>The scene side of any tracker: a camera picture shown behind the content, and content standing on its target.</summary>
[Collection("Static")]
public sealed class ArCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host field is created before this body runs, so the reset happens with the host already
    /// there.
    /// </summary>
    public ArCameraTests() => PlatformServices.Reset();

    public void Dispose()
    {
        PlatformServices.Reset();
        _host.Dispose();
    }

    [Fact]
    public void The_camera_picture_fills_the_view_behind_the_content_and_found_content_stands_on_its_card()
    {
        var tracker = new ScriptedTracker { Picture = new Texture2D(640, 480) };
        PlatformServices.Tracker = tracker;
        var cam = new GameObject("ARCamera");
        cam.Transform.Position = new Vector3(0f, 0.25f, -0.21f);
        cam.Transform.Rotation = MathQ.Euler(50f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FarClip = 20f;
        cam.AddComponent<ARCamera>();
        var card = new GameObject("Card");
        var target = card.AddComponent<ImageTargetBehaviour>();
        // The same id is laid on the desk below; the two must match for the card to be found.
        target.TargetName = "card:1";
        target.FoundMessage = "";
        target.LostMessage = "";
        var content = new GameObject("Content");
        content.Transform.SetParent(card.Transform, false);
        var renderer = content.AddComponent<MeshRenderer>();
        _host.Step();
        _host.Step();

        // The test never makes this child; it appears under the camera once the ARCamera has run.
        var picture = cam.Transform.Find("CameraPicture")!;
        Assert.True(picture.GameObject.ActiveSelf);
        Assert.Same(tracker.Picture, picture.GetComponent<MeshRenderer>()!.Texture);
        // With a far clip of 20 the picture stands beyond 16, behind nearer content yet within the
        // clip range.
        Assert.True(picture.LocalPosition.Z > camera.FarClip * 0.8f);
        // A 4:3 camera picture in a 16:9 window keeps its aspect: the view's full height, four thirds of it wide.
        var viewHeight = 2f * picture.LocalPosition.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // The view's height at distance z is 2 * z * tan(half the field of view); pi / 360 halves
        // the angle and turns degrees into radians at once.
        Assert.Equal(viewHeight, picture.LocalScale.Y, 3);
        Assert.Equal(4f / 3f, picture.LocalScale.X / picture.LocalScale.Y, 3);
        Assert.False(renderer.Enabled);

        // The desk's second coordinate becomes world Z. A quarter turn swings the card's forward
        // axis from +Z to +X, which the last check of this group reads.
        tracker.Desk.Lay("card:1", new Vector2(0.03f, 0.02f), 90f);
        _host.RunFor(0.2f);
        Assert.True(renderer.Enabled);
        Assert.Equal(0.03f, card.Transform.Position.X, 3);
        Assert.Equal(0.02f, card.Transform.Position.Z, 3);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, card.Transform.Rotation).X, 3);

        // Without a picture the quad must be hidden, not left showing the last frame.
        tracker.Picture = null;
        _host.Step();
        Assert.False(picture.GameObject.ActiveSelf);
    }
}
