/*
 * Checks that the 3D scene appears where the engine's camera says it should, and that clipping
 * planes, depth, layers, viewports, world layers and texture mapping behave. Tests compare
 * WorldToScreenPoint with the position of coloured pixels in a captured frame, giving each object
 * its own pure colour so it can be told apart. NewHost, AddCamera, AddShape and DrawAndCapture are
 * also the base of the other drawing tests, so a change to their defaults shifts the numbers
 * expected there. The usual order is host, camera, objects, capture.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Rendering;
using Qijing.Engine.Rendering;

namespace Qijing.Window.Tests.Rendering;

public class SceneDrawingTests
{
    /// <summary>
    /// Where a red ball is drawn must be where the engine's camera says it is on screen, or gaze and clicks would
    /// pick things other than those the child sees. Each row turns the camera or moves the ball so that a flipped
    /// axis, a wrong handedness or a wrong field of view lands the ball somewhere else.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 0f, 10f, "right of centre")]
    [InlineData(0f, 0f, -3f, 0f, 10f, "left of centre")]
    [InlineData(0f, 0f, 0f, 2.5f, 10f, "above centre")]
    [InlineData(0f, 90f, 10f, 0f, -3f, "turned to +x, -z is on the right")]
    [InlineData(0f, -90f, -10f, 0f, 0f, "turned to -x")]
    [InlineData(30f, 0f, 0f, -5.77f, 10f, "pitched down by 30 degrees")]
    [InlineData(0f, 180f, 4f, 1f, -12f, "turned round")]
    public void BallIsDrawnWhereTheCameraProjectsIt(float pitch, float yaw, float x, float y, float z, string why)
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, new Vector3(pitch, yaw, 0));
        var ball = AddShape("Ball", PrimitiveMesh.Sphere, new Vector3(x, y, z), Color.FromHex("#FF0000"));

        using var shot = DrawAndCapture(host);

        // For the first row, 10 units ahead one unit spans 360 / (10 * tan 30°), about 62 pixels,
        // so a ball 3 to the right belongs near (827, 360). The pitched row has the ball 30
        // degrees below the horizon, which brings it back to the centre.
        var expected = camera.WorldToScreenPoint(ball.Transform.Position);
        // The centroid is null when no pixel is red, which would mean the ball was never drawn or
        // left the view.
        var drawn = shot.Centroid(Hues.Red) ?? throw new Xunit.Sdk.XunitException($"ball not drawn ({why})");
        Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 6,
            $"{why}: drawn at {drawn}, the camera projects it to ({expected.X:0}, {expected.Y:0})");
    }

    [Fact]
    public void ThingsBehindTheCameraOrBeyondItsFarPlaneAreNotDrawn()
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        camera.FarClip = 50;
        AddShape("Behind", PrimitiveMesh.Sphere, new Vector3(0, 0, -10), Color.FromHex("#FF0000"));
        // Its front face is at 70, past the far plane at 50. It is large enough to stick out
        // around the near box, so it would be noticed if it were drawn.
        AddShape("Far", PrimitiveMesh.Box, new Vector3(0, 0, 80), Color.FromHex("#0000FF"), scale: 20);
        AddShape("Near", PrimitiveMesh.Box, new Vector3(0, 0, 10), Color.FromHex("#00FF00"));

        using var shot = DrawAndCapture(host);

        Assert.Equal(0, shot.Count(Hues.Red));
        Assert.Equal(0, shot.Count(Hues.Blue));
        // Guards against an empty frame, which would pass both zero counts above.
        Assert.True(shot.Count(Hues.Green) > 500, "the box in front of the camera is missing");
    }

    [Fact]
    public void NearerShapesHideFartherOnesWhateverTheirOrder()
    {
        using var host = NewHost();
        AddCamera(Vector3.Zero, Vector3.Zero);
        // The nearer box is created first, so drawing order alone would paint the far one over it.
        AddShape("Near", PrimitiveMesh.Box, new Vector3(0, 0, 8), Color.FromHex("#00FF00"));
        // Three times the size, so from 10.5 away its face still reaches about 89 pixels from the
        // centre against 42 for the near one, leaving a red rim.
        AddShape("Far", PrimitiveMesh.Box, new Vector3(0, 0, 12), Color.FromHex("#FF0000"), scale: 3);

        using var shot = DrawAndCapture(host);

        Assert.True(Hues.Green(shot.At(640, 360)), $"centre shows {shot.At(640, 360)}");
        Assert.True(shot.Count(Hues.Red) > 0, "the far box should show around the near one");
    }

    [Fact]
    public void LayersOutsideTheCullingMaskAndDisabledRenderersAreNotDrawn()
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        // All bits set except bit 5, so this camera sees every layer but 5.
        camera.CullingMask = ~(1 << 5);
        AddShape("Hidden layer", PrimitiveMesh.Sphere, new Vector3(-2, 0, 10), Color.FromHex("#FF0000")).Layer = 5;
        var off = AddShape("Disabled", PrimitiveMesh.Sphere, new Vector3(2, 0, 10), Color.FromHex("#0000FF"));
        off.GetComponent<MeshRenderer>()!.Enabled = false;
        // The one shape that should appear, proving that the frame was drawn at all.
        AddShape("Shown", PrimitiveMesh.Sphere, new Vector3(0, 2, 10), Color.FromHex("#00FF00"));

        using var shot = DrawAndCapture(host);

        Assert.Equal(0, shot.Count(Hues.Red));
        Assert.Equal(0, shot.Count(Hues.Blue));
        Assert.True(shot.Count(Hues.Green) > 200);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Torus)]
    public void EveryShapeIsCentredOnItsObject(PrimitiveMesh mesh)
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        var shape = AddShape("Shape", mesh, new Vector3(0, 0, 10), Color.FromHex("#FF0000"), scale: 2);
        if (mesh == PrimitiveMesh.Torus)
            shape.Transform.LocalEulerAngles = new Vector3(-90, 0, 0); // stand the ring up to face the camera

        using var shot = DrawAndCapture(host);

        var expected = camera.WorldToScreenPoint(shape.Transform.Position);
        // The middle of the bounds is used rather than the centroid, because a cone has more
        // pixels near its base and its centroid would sit below its centre.
        var drawn = shot.BoundsCentre(Hues.Red) ?? throw new Xunit.Sdk.XunitException($"{mesh} not drawn");
        Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 6,
            $"{mesh} drawn around {drawn}, its object is at ({expected.X:0}, {expected.Y:0})");
    }

    [Fact]
    public void WorldLayersDrawInTheCameraViewAndAFailingOneStopsNeitherTheOthersNorTheFrame()
    {
        using var host = NewHost();
        var errors = 0;
        Debug.MessageLogged += e => errors += e.Level == LogLevel.Error ? 1 : 0;
        var camera = AddCamera(Vector3.Zero, new Vector3(0, 20, 0));
        var at = new Vector3(4, 1, 10);
        // Added before the cube, so the cube appears only if drawing goes on past the exception.
        host.AddWorldLayer(new FailingLayer());
        host.AddWorldLayer(new CubeLayer(at));

        using var shot = DrawAndCapture(host);

        var expected = camera.WorldToScreenPoint(at);
        var drawn = shot.BoundsCentre(Hues.Red) ?? throw new Xunit.Sdk.XunitException("world layer not drawn");
        Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 8,
            $"cube drawn at {drawn}, the camera projects it to ({expected.X:0}, {expected.Y:0})");
        // At least one and not exactly one, since DrawAndCapture runs two frames and the layer
        // throws in both.
        Assert.True(errors >= 1, "the failing layer's exception was not logged");
    }

    [Fact]
    public void CamerasDrawIntoTheirViewportsInDepthOrderWithTheirOwnAspect()
    {
        using var host = NewHost();
        var right = AddCamera(Vector3.Zero, Vector3.Zero);
        // Viewports are fractions of the window. Half the width gives each camera 640 by 720
        // pixels, so the ball should appear near (320, 360) and (960, 360).
        right.Viewport = new RectF(0.5f, 0, 0.5f, 1);
        right.Depth = 1;
        var left = AddCamera(Vector3.Zero, Vector3.Zero);
        left.Viewport = new RectF(0, 0, 0.5f, 1);
        left.ClearColor = Color.FromHex("#000000");
        var ball = AddShape("Ball", PrimitiveMesh.Sphere, new Vector3(0, 0, 6), Color.FromHex("#FF0000"));

        using var shot = DrawAndCapture(host);

        foreach (var (camera, x0, x1) in new[] { (left, 0, 640), (right, 640, 1280) })
        {
            var expected = camera.WorldToScreenPoint(ball.Transform.Position);
            var box = shot.Bounds(Hues.Red, x0, x1) ?? throw new Xunit.Sdk.XunitException($"no ball in {x0}..{x1}");
            // The bounds include both end pixels, hence the 1: columns 10 to 19 are 10 wide.
            var (width, height) = (box.Right - box.Left + 1, box.Bottom - box.Top + 1);
            var centre = new Vector2((box.Left + box.Right) / 2f, (box.Top + box.Bottom) / 2f);
            Assert.True(Vector2.Distance(centre, new Vector2(expected.X, expected.Y)) < 6,
                $"ball at {centre} in {x0}..{x1}, the camera projects it to ({expected.X:0}, {expected.Y:0})");
            // Round, not squashed to the window's aspect: a half-width viewport has its own.
            Assert.InRange(width, height - 4, height + 4);
        }
        Assert.True(Hues.Near(shot.At(300, 100), 0, 0, 0), "the first camera's clear colour is missing");
    }

    /// <summary>
    /// Offset and scale are in whole textures. An offset of 0.5 moves by one of the two texels and
    /// swaps the colours; a scale of 2 repeats the pair, giving stripes of red, green, red, green.
    /// The sample points lie in the middle of a stripe, away from the edges where colours could
    /// mix.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, "red", 0.75f, "green")]
    [InlineData(0.5f, 1f, 0.25f, "green", 0.75f, "red")]
    [InlineData(0f, 2f, 0.125f, "red", 0.625f, "red")]
    [InlineData(0f, 2f, 0.375f, "green", 0.875f, "green")]
    public void MeshTexturesFollowTheirOffsetAndTiling(
        float offsetX, float scaleX, float at1, string colour1, float at2, string colour2)
    {
        using var host = NewHost();
        AddCamera(Vector3.Zero, Vector3.Zero);
        // Two texels, red then green, on the face of a box 4 wide whose near face is 3 in front of the camera.
        var texture = new Texture2D(2, 1);
        texture.SetPixels(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 });
        var face = AddShape("Face", PrimitiveMesh.Box, new Vector3(0, 0, 5), Color.White, scale: 4);
        var renderer = face.GetComponent<MeshRenderer>()!;
        renderer.Texture = texture;
        renderer.TextureOffset = new Vector2(offsetX, 0);
        renderer.TextureScale = new Vector2(scaleX, 1);

        using var shot = DrawAndCapture(host);

        // At distance 3 a 60 degree view is 2 * 3 * tan 30°, about 3.46 units high, and that fills
        // 720 pixels. A face 4 wide therefore spans about 831 pixels, and X(0.25) is 432. It is
        // wider than the view is high but still fits the window's 1280.
        var faceWidth = 4 / (2 * 3 * MathF.Tan(MathF.PI / 6)) * 720;
        int X(float across) => (int)(640 - (faceWidth / 2) + (across * faceWidth));
        Assert.Equal(colour1, Name(shot.At(X(at1), 360)));
        Assert.Equal(colour2, Name(shot.At(X(at2), 360)));
    }

    /// <summary>
    /// Any other colour is returned as its own text, so a failed comparison shows what was really
    /// drawn.
    /// </summary>
    private static string Name(Raylib_cs.Color c) => Hues.Red(c) ? "red" : Hues.Green(c) ? "green" : c.ToString();

    /// <summary>
    /// Opens a host without audio or console output and with a new folder for saved data, so that
    /// tests do not read each other's files. The display connection is held before the window is
    /// created. The caller owns the host and must dispose it.
    /// </summary>
    internal static RaylibHost NewHost(float? frameTime = null)
    {
        DisplayConnection.Hold();
        return new RaylibHost(new RaylibHostOptions
        {
            PersistentDataPath = TestPaths.NewTempFolder(),
            OpenAudioDevice = false,
            LogToConsole = false,
            FrameTime = frameTime,
        });
    }

    /// <summary>
    /// Fixes the field of view at 60 degrees and the background at black, because pixel positions
    /// and blended colours in the tests are worked out from both. Callers change the returned
    /// camera where they need something else. Angles are in degrees, with positive pitch looking
    /// down.
    /// </summary>
    internal static Camera AddCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.NearClip = 0.1f;
        camera.ClearColor = Color.Black;
        return camera;
    }

    /// <summary>
    /// Makes an unlit shape with the same scale on all axes. Tests that need a layer, a texture or
    /// another material setting change the returned object before drawing.
    /// </summary>
    internal static GameObject AddShape(string name, PrimitiveMesh mesh, Vector3 position, Color color, float scale = 1)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Lit = false; // flat colours keep the colour classes exact
        return go;
    }

    /// <summary>
    /// The first step draws the scene once before the capture is requested, and the second produces
    /// the picture, so the file can be read only after it. Callers that count events must expect
    /// two frames. An error passed to the callback fails the test here, before a missing or partial
    /// file is loaded. The caller disposes the shot.
    /// </summary>
    internal static Shot DrawAndCapture(RaylibHost host)
    {
        var path = Path.Combine(TestPaths.NewTempFolder(), "frame.png");
        Exception? error = null;
        host.Step();
        host.CaptureScreenshot(path, e => error = e);
        host.Step();
        Assert.Null(error);
        return Shot.Load(path);
    }

    /// <summary>
    /// Draws with raylib directly, not through a renderer component, so the position must be
    /// converted to raylib's space first. The cube then shows whether world layers run under the
    /// scene camera's view.
    /// </summary>
    private sealed class CubeLayer(Vector3 at) : IWorldLayer
    {
        public void DrawInWorld(Camera camera) =>
            Raylib_cs.Raylib.DrawCube(RaylibSpace.ToRaylib(at), 1, 1, 1, Raylib_cs.Color.Red);
    }

    private sealed class FailingLayer : IWorldLayer
    {
        public void DrawInWorld(Camera camera) => throw new InvalidOperationException("layer failed");
    }
}
