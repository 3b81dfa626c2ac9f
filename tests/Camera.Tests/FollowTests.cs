using OpenCvSharp;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>What the camera worker makes of frames that follow on from each other.</summary>
public sealed class FollowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_followed_card_swapped_for_another_of_its_layout_is_let_go_and_the_other_is_found(bool background)
    {
        using var recognizer = new CardRecognizer();
        using var watcher = new FrameWatcher(recognizer, background);
        var targets = new[] { Art.Card(8005), Art.Card(8008) };
        using var first = Art.Picture("covered_8005");
        using var second = Art.Picture("front_8008");
        // A background look takes as long as the machine lets it: each picture is shown until its card is reported
        // (or a bound that only a broken follower reaches), not for a fixed number of frames.
        string[] Look(Mat frame)
        {
            using var grey = FrameGrey.Of(frame);
            var names = watcher.Look(frame, grey, CameraLens.Nominal, targets).Select(s => s.Name).ToArray();
            if (background)
                Thread.Sleep(33);
            return names;
        }

        var before = ShowUntil(first, "card:8005");
        Assert.Equal(["card:8005"], before[^1]);
        var after = ShowUntil(second, "card:8008");
        // The same place, size and layout: the points carry over, but the frame there is no longer card 8005.
        Assert.All(after, s => Assert.DoesNotContain("card:8005", s));
        Assert.Equal(["card:8008"], after[^1]);

        List<string[]> ShowUntil(Mat frame, string card)
        {
            var seen = new List<string[]>();
            for (var i = 0; i < 900 && (seen.Count == 0 || !seen[^1].Contains(card)); i++)
                seen.Add(Look(frame));
            // A few frames more: once found, the card stays found.
            for (var i = 0; i < 10; i++)
                seen.Add(Look(frame));
            return seen;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_card_counts_the_frames_in_a_row_it_was_seen_in_from_the_frame_it_was_found_in(bool background, int firstFrames)
    {
        // In the background the find is handed over in a later frame than it was made in, carried through the
        // frames followed meanwhile: it was seen in both, which is the found hysteresis's two frames.
        using var recognizer = new CardRecognizer();
        using var watcher = new FrameWatcher(recognizer, background);
        var targets = new[] { Art.Card(8008) };
        using var frame = Art.Picture("front_8008");
        using var grey = FrameGrey.Of(frame);
        var frames = new List<int>();
        for (var i = 0; i < 900 && frames.Count < 4; i++)
        {
            if (watcher.Look(frame, grey, CameraLens.Nominal, targets).SingleOrDefault() is { } sighting)
                frames.Add(sighting.Frames);
            else
                Assert.Empty(frames);
            if (background)
                Thread.Sleep(10);
        }

        Assert.Equal(Enumerable.Range(firstFrames, 4), frames);
    }
}
