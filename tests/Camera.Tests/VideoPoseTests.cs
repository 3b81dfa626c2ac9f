using System.Numerics;
using OpenCvSharp;
using Qijing.Platform.Camera;
using Xunit.Abstractions;

namespace Qijing.Camera.Tests;

/// <summary>
/// The pose over the shipped video (a card slid onto a desk seen from 55° above, held there wobbling, taken away),
/// as the camera worker follows it: the card's face points where the desk's does in every frame it is seen, and
/// never jumps from one frame to the next.
/// </summary>
public sealed class VideoPoseTests(ITestOutputHelper output)
{
    // The video's camera looks down at the desk at 55° through a 45° view; the desk faces up, towards the camera.
    private static readonly Vector3 DeskUp = new(0f, MathF.Cos(55f * MathF.PI / 180f), -MathF.Sin(55f * MathF.PI / 180f));

    [Fact]
    public void The_card_stands_upright_in_every_frame_it_is_seen_with_no_jump_between_frames()
    {
        using var recognizer = new CardRecognizer();
        using var watcher = new FrameWatcher(recognizer, background: false);
        var targets = Art.AllCards();
        using var video = new VideoCapture(Path.Combine(Art.Pictures, "card_on_desk.avi"));
        Assert.True(video.IsOpened());
        var fps = video.Fps;
        var normals = new List<(int Frame, Vector3 Normal)>();
        using var frame = new Mat();
        for (var i = 0; video.Read(frame) && !frame.Empty(); i++)
        {
            using var grey = FrameGrey.Of(frame);
            var seen = watcher.Look(frame, grey, CameraLens.Nominal, targets);
            Assert.All(seen, s => Assert.Equal("card:8022", s.Name));
            Assert.True(seen.Count <= 1, $"frame {i}: the card seen {seen.Count} times");
            if (seen.Count == 1)
                normals.Add((i, CameraLens.Normal(seen[0].Pose)));
        }

        // Held on the desk from 2.5 s to 10 s.
        var held = Enumerable.Range((int)Math.Ceiling(2.5 * fps), (int)(7.5 * fps)).ToArray();
        var seenHeld = held.Count(f => normals.Exists(n => n.Frame == f));
        var worst = normals.Max(n => CameraLens.Angle(n.Normal, DeskUp));
        var jumps = normals.Zip(normals.Skip(1)).Where(p => p.Second.Frame == p.First.Frame + 1).Select(p => CameraLens.Angle(p.First.Normal, p.Second.Normal)).DefaultIfEmpty(0f).Max();
        output.WriteLine($"seen in {normals.Count} frames ({seenHeld} of {held.Length} held); normal at most {worst:F1}° from the desk's; largest jump {jumps:F1}°");

        Assert.True(seenHeld >= held.Length * 0.95, $"seen in {seenHeld} of {held.Length} frames while held");
        Assert.All(normals, n => Assert.True(CameraLens.Angle(n.Normal, DeskUp) <= 10f, $"frame {n.Frame}: {CameraLens.Angle(n.Normal, DeskUp):F1}° off"));
        Assert.True(jumps <= 10f, $"a jump of {jumps:F1}° between frames");
    }
}
