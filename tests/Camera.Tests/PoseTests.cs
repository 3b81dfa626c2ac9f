using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Platform.Camera;
using EngineCamera = Qijing.Engine.Rendering.Camera;
using Screen = Qijing.Engine.Rendering.Screen;

namespace Qijing.Camera.Tests;

/// <summary>The pose from a found card: where it is and which way it faces, in the tracker's camera space.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PoseTests
{
    public static TheoryData<int, int, int, int> Views => new()
    {
        { 1280, 720, 640, 480 },
        { 800, 800, 640, 480 },
        { 1280, 720, 1280, 720 },
        { 640, 480, 320, 240 },
    };

    /// <summary>
    /// A card found anywhere in a frame is posed where the window shows it: the frame drawn as large as it fits at
    /// its own aspect in the middle of the window, the scene camera projecting the pose through the window's view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void Content_posed_from_a_frame_lands_where_the_window_shows_that_part_of_the_frame(int windowW, int windowH, int frameW, int frameH)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(windowW, windowH);
        var camera = new GameObject("ARCamera").AddComponent<EngineCamera>();
        camera.FieldOfView = 45f;
        var lens = CameraLens.ForView(camera.FieldOfView, camera.Aspect, frameW, frameH);
        var fit = Math.Min((float)windowW / frameW, (float)windowH / frameH);
        var shown = new Vector2((windowW - (frameW * fit)) / 2f, (windowH - (frameH * fit)) / 2f);

        // A card seen square on, a fifth of the frame tall, at three places in the frame.
        foreach (var at in new[] { new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.3f), new Vector2(0.85f, 0.75f) })
        {
            var centre = at * new Vector2(frameW, frameH);
            var half = new Vector2(frameH * 0.1f / 1.3968f, frameH * 0.1f);
            Vector2[] corners = [centre - half, centre + new Vector2(half.X, -half.Y), centre + half, centre + new Vector2(-half.X, half.Y)];
            Assert.True(lens.TryPose(corners, Art.CardWidth, Art.CardWidth * 1.3968f, frameW, frameH, null, out var pose));
            var onScreen = camera.WorldToScreenPoint(pose.Translation);
            var expected = shown + (centre * fit);
            Assert.InRange(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), expected), 0f, 0.5f);
        }

        Screen.SetSize(1280, 720);
    }

    [Fact]
    public void A_far_card_that_fits_two_tilts_keeps_the_tilt_it_was_followed_with_and_always_faces_the_camera()
    {
        // A card a metre away, leaning back 20°: seen that small, leaning forward 20° fits its corners nearly as well.
        var lens = CameraLens.Nominal;
        float w = Art.CardWidth, h = Art.CardWidth * 1.3968f;
        Matrix4x4 Leaning(float degrees) => Matrix4x4.CreateRotationX((-90f + degrees) * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0.05f, 0.02f, 1f);
        var truth = Leaning(20f);
        var f = 240f / MathF.Tan(MathF.PI / 8f);
        var corners = new[] { new Vector3(-w / 2, 0, h / 2), new Vector3(w / 2, 0, h / 2), new Vector3(w / 2, 0, -h / 2), new Vector3(-w / 2, 0, -h / 2) }
            .Select(p => Vector3.Transform(p, truth)).Select(p => new Vector2(320f + (f * p.X / p.Z), 240f - (f * p.Y / p.Z))).ToArray();

        var normals = new List<Vector3>();
        foreach (var lean in new[] { 20f, -20f })
        {
            Assert.True(lens.TryPose(corners, w, h, 640, 480, Leaning(lean), out var pose));
            var normal = CameraLens.Normal(pose);
            Assert.True(Vector3.Dot(normal, pose.Translation) < 0f, "the face turned towards the camera");
            // The other fit mirrors the tilt about the line of sight, which runs a little off the axis here.
            Assert.InRange(CameraLens.Angle(normal, CameraLens.Normal(Leaning(lean))), 0f, lean > 0 ? 1f : 8f);
            normals.Add(normal);
        }

        Assert.True(CameraLens.Angle(normals[0], normals[1]) > 30f, "followed from the other side, the other fit is kept");

        Assert.True(lens.TryPose(corners, w, h, 640, 480, null, out var fresh));
        Assert.True(Vector3.Dot(CameraLens.Normal(fresh), fresh.Translation) < 0f);
    }

    [Fact]
    public void A_card_held_square_to_the_camera_faces_it_with_its_top_up()
    {
        using var recognizer = new CardRecognizer();
        recognizer.SetTargets([Art.Card(8008)]);
        using var frame = Art.Picture("front_8008");
        var lens = CameraLens.Nominal;
        var seen = Assert.Single(recognizer.Recognize(frame, lens));

        // The script stood the card 300 px tall in the middle of the frame.
        Vector2[] expected = [new(212.6f, 90f), new(427.4f, 90f), new(427.4f, 390f), new(212.6f, 390f)];
        for (var i = 0; i < 4; i++)
            Assert.InRange(Vector2.Distance(expected[i], seen.Corners[i]), 0f, 6f);

        var p = seen.Pose;
        var normal = Vector3.TransformNormal(Vector3.UnitY, p);
        var top = Vector3.TransformNormal(Vector3.UnitZ, p);
        var right = Vector3.TransformNormal(Vector3.UnitX, p);
        Assert.True(normal.Z < -0.95f, $"the card's face should point back at the camera, not {normal}");
        Assert.True(top.Y > 0.95f, $"the card's top should be up, not {top}");
        Assert.True(right.X > 0.95f, $"the card's right should be right, not {right}");
        Assert.Equal(1f, Matrix4x4.Decompose(p, out var scale, out _, out _) ? scale.X : 0f, 2);

        // 300 of 480 px tall through a 45° view: height / (2 tan 22.5°) * 480 / 300 away, straight ahead.
        var distance = Art.CardWidth * 1.3968f * 480f / 300f / (2f * MathF.Tan(MathF.PI / 8f));
        Assert.InRange(p.Translation.Z, distance * 0.95f, distance * 1.05f);
        Assert.InRange(MathF.Abs(p.Translation.X), 0f, 0.005f);
        Assert.InRange(MathF.Abs(p.Translation.Y), 0f, 0.005f);
    }
}
