/*
 * Checks which cards and pages the recognizer reports in still pictures, and which outlines it
 * accepts as a picture at all. xUnit builds one `AllTargets` and hands it to each test's instance,
 * so the tests that search the full card or page set share two loaded recognizers. Tests that
 * change the targets or count features build a recognizer of their own, which keeps the shared
 * ones as loaded. A search is `SetTargets` followed by `Recognize`, and its result is compared by
 * target name.
 */
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>The recognizer on desk pictures made from the shipped art: the right target, and nothing else.</summary>
public sealed class RecognitionTests : IClassFixture<RecognitionTests.AllTargets>
{
    private readonly AllTargets _all;

    public RecognitionTests(AllTargets all) => _all = all;

    public static TheoryData<string, string> CardCases => new()
    {
        { "front_8008", "card:8008" },
        { "perspective_8003", "card:8003" },
        { "rotated_8015", "card:8015" },
        { "quarter_8020", "card:8020" },
        { "blurred_8001", "card:8001" },
        { "dark_8012", "card:8012" },
        { "covered_8005", "card:8005" },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_card_is_found_among_all_24_and_no_other(string picture, string card)
    {
        using var frame = Art.Picture(picture);
        var seen = _all.Cards.Recognize(frame, CameraLens.Nominal);
        // The whole sequence is compared, so a second card, or the same card reported twice, fails
        // as surely as none.
        Assert.Equal([card], seen.Select(s => s.Name));
    }

    [Theory]
    [InlineData("desk")]
    [InlineData("desk_poster")]
    public void A_desk_with_no_card_shows_no_card_and_no_page(string picture)
    {
        using var frame = Art.Picture(picture);
        Assert.Empty(_all.Cards.Recognize(frame, CameraLens.Nominal));
        Assert.Empty(_all.Pages.Recognize(frame, CameraLens.Nominal));
    }

    [Fact]
    public void A_page_is_found_among_all_pages_and_a_card_is_no_page()
    {
        using (var page = Art.Picture("page_b2_p28"))
        {
            Assert.Equal(["page:b2_p28"], _all.Pages.Recognize(page, CameraLens.Nominal).Select(s => s.Name));
            Assert.Empty(_all.Cards.Recognize(page, CameraLens.Nominal));
        }

        using var card = Art.Picture("front_8008");
        Assert.Empty(_all.Pages.Recognize(card, CameraLens.Nominal));
    }

    [Fact]
    public void Only_the_current_targets_are_looked_for_and_their_features_are_taken_once()
    {
        using var recognizer = new CardRecognizer();
        using var frame = Art.Picture("rotated_8015");
        // Card 8015 is in the picture but not among the targets, so nothing may be reported.
        recognizer.SetTargets([Art.Card(8001), Art.Card(8002)]);
        Assert.Empty(recognizer.Recognize(frame, CameraLens.Nominal));

        recognizer.SetTargets([Art.Card(8001), Art.Card(8015)]);
        Assert.Equal(["card:8015"], recognizer.Recognize(frame, CameraLens.Nominal).Select(s => s.Name));
        // The count runs on across calls: 8001 and 8002 from the first set plus 8015 from the
        // second make 3. 8001 is in both and counts once.
        Assert.Equal(3, recognizer.FeaturesComputed);

        recognizer.SetTargets([Art.Card(8015), Art.Card(8002), Art.Card(8001)]);
        // 8002 was dropped by the second set and returns here, yet the count stays 3: features
        // outlive a target's removal, and order does not matter.
        Assert.Equal(3, recognizer.FeaturesComputed);
        Assert.Equal(["card:8015"], recognizer.Recognize(frame, CameraLens.Nominal).Select(s => s.Name));
    }

    [Fact]
    public void A_reference_that_is_no_picture_is_left_out_and_the_rest_still_work()
    {
        using var recognizer = new CardRecognizer();
        // Three bytes cannot be decoded as an image. The broken entry comes first, so loading must
        // go on past it to reach 8008.
        recognizer.SetTargets([new TargetPicture("card:broken", "Cards/broken", [1, 2, 3], 0.063f, 0.088f), Art.Card(8008)]);
        using var frame = Art.Picture("front_8008");
        Assert.Equal(["card:8008"], recognizer.Recognize(frame, CameraLens.Nominal).Select(s => s.Name));
        using var empty = new OpenCvSharp.Mat();
        Assert.Empty(recognizer.Recognize(empty, CameraLens.Nominal));
    }

    /// <summary>
    /// Four corners as x, y pairs in a 640 x 480 frame, going round the outline. The refused ones
    /// each break one rule: the sliver is 400 wide but 12 high, the uneven one has a 20 pixel top
    /// over a 600 pixel bottom, and the last has its middle at x = 800, beyond the right edge.
    /// </summary>
    public static TheoryData<string, float[], bool> Outlines => new()
    {
        { "a card seen square on", [200, 100, 400, 100, 400, 380, 200, 380], true },
        { "a card seen at a slant", [250, 110, 420, 130, 450, 400, 200, 380], true },
        { "corners crossed (a folded picture)", [200, 100, 400, 380, 400, 100, 200, 380], false },
        { "too small to be a card", [300, 300, 310, 300, 310, 312, 300, 312], false },
        { "a sliver", [100, 200, 500, 200, 500, 212, 100, 212], false },
        { "one side far longer than its opposite", [300, 100, 320, 100, 600, 400, 0, 400], false },
        { "centred outside the frame", [700, 100, 900, 100, 900, 380, 700, 380], false },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Only_a_plausible_outline_counts_as_a_picture(string why, float[] xy, bool plausible)
    {
        // Corner i sits at 2i and 2i + 1, so corner 2 is read from `xy[4]` and `xy[5]`.
        var corners = Enumerable.Range(0, 4).Select(i => new System.Numerics.Vector2(xy[2 * i], xy[(2 * i) + 1])).ToArray();
        Assert.True(plausible == CardRecognizer.Plausible(corners, 640, 480), why);
    }

    public sealed class AllTargets : IDisposable
    {
        public CardRecognizer Cards { get; } = new();

        public CardRecognizer Pages { get; } = new();

        public AllTargets()
        {
            Cards.SetTargets(Art.AllCards());
            Pages.SetTargets(Art.AllPages());
        }

        public void Dispose()
        {
            Cards.Dispose();
            Pages.Dispose();
        }
    }
}
