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

    public ArCameraTests() => PlatformServices.Reset();

    public void Dispose()
    {
        PlatformServices.Reset();
        _host.Dispose();
    }

    /// <summary>A tracker that sees what the test says it sees, with a camera picture of its own.</summary>
    private sealed class ScriptedTracker : IImageTracker
    {
        private readonly VirtualDesk _inner = new() { Interactive = false };

        public Texture2D? Picture { get; set; }

        public IReadOnlyList<ImageTarget> Targets => _inner.Targets;

        public bool IsSessionOpen => _inner.IsSessionOpen;

        public Camera? SessionCamera => _inner.SessionCamera;

        public bool CameraOn { get => _inner.CameraOn; set => _inner.CameraOn = value; }

        public FocusMode FocusMode { get => _inner.FocusMode; set => _inner.FocusMode = value; }

        public Texture2D? CameraPicture => Picture;

        public VirtualDesk Desk => _inner;

        public void OpenSession(Camera camera) => _inner.OpenSession(camera);

        public void CloseSession() => _inner.CloseSession();

        public bool AddTarget(ImageTarget target) => _inner.AddTarget(target);

        public void RemoveTarget(ImageTarget target) => _inner.RemoveTarget(target);

        public void Update(float realDelta) => _inner.Update(realDelta);
    }

    [Fact]
    public void The_camera_picture_fills_the_view_behind_the_content_and_found_content_stands_on_its_card()
    {
        var tracker = new ScriptedTracker { Picture = new Texture2D(64, 36) };
        PlatformServices.Tracker = tracker;
        var cam = new GameObject("ARCamera");
        cam.Transform.Position = new Vector3(0f, 0.25f, -0.21f);
        cam.Transform.Rotation = MathQ.Euler(50f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FarClip = 20f;
        cam.AddComponent<ARCamera>();
        var card = new GameObject("Card");
        var target = card.AddComponent<ImageTargetBehaviour>();
        target.TargetName = "card:1";
        target.FoundMessage = "";
        target.LostMessage = "";
        var content = new GameObject("Content");
        content.Transform.SetParent(card.Transform, false);
        var renderer = content.AddComponent<MeshRenderer>();
        _host.Step();
        _host.Step();

        var picture = cam.Transform.Find("CameraPicture")!;
        Assert.True(picture.GameObject.ActiveSelf);
        Assert.Same(tracker.Picture, picture.GetComponent<MeshRenderer>()!.Texture);
        Assert.True(picture.LocalPosition.Z > camera.FarClip * 0.8f);
        Assert.False(renderer.Enabled);

        tracker.Desk.Lay("card:1", new Vector2(0.03f, 0.02f), 90f);
        _host.RunFor(0.2f);
        Assert.True(renderer.Enabled);
        Assert.Equal(0.03f, card.Transform.Position.X, 3);
        Assert.Equal(0.02f, card.Transform.Position.Z, 3);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, card.Transform.Rotation).X, 3);

        tracker.Picture = null;
        _host.Step();
        Assert.False(picture.GameObject.ActiveSelf);
    }
}
