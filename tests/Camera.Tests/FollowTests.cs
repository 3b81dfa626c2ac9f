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
        var seen = new List<string[]>();
        for (var i = 0; i < 90; i++)
        {
            var frame = i < 30 ? first : second;
            using var grey = FrameGrey.Of(frame);
            seen.Add(watcher.Look(frame, grey, CameraLens.Nominal, targets).Select(s => s.Name).ToArray());
            if (background)
                Thread.Sleep(33);
        }

        Assert.Contains(seen.Take(30), s => s.SequenceEqual(["card:8005"]));
        // The same place, size and layout: the points carry over, but the frame there is no longer card 8005.
        Assert.All(seen.Skip(30), s => Assert.DoesNotContain("card:8005", s));
        Assert.Equal(["card:8008"], seen[^1]);
    }
}
