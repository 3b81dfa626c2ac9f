using System.Numerics;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>The pose from a found card: where it is and which way it faces, in the tracker's camera space.</summary>
public sealed class PoseTests
{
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
