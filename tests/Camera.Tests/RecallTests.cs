using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;
using Xunit.Abstractions;

namespace Qijing.Camera.Tests;

/// <summary>
/// How far away a card or page is still found: photos made from the shipped art at widths from 60 to 240 px in a
/// 640 × 480 frame (turned, in perspective, lit unevenly, blurred, partly covered, over real photographs), with every
/// card or every page looked for at once, and photos without any picture looked at for all of them. The held-out
/// backgrounds and seeds were never used while tuning the recognizer.
/// </summary>
/// <remarks>
/// Confusions and false positives must be none. The recall and placement floors are what the recognizer reaches
/// on today's art (see README.md beside these tests), so a change that loses ground shows; they stand below the
/// goals of 90 % for cards from 80 px and pages from 120 px, and of corners within 3 % in 99 % of finds.
/// </remarks>
public sealed class RecallTests(ITestOutputHelper output)
{
    public static TheoryData<string> Sets => new() { "tuning", "held-out" };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Cards_and_pages_at_arm_s_length_are_found_placed_and_never_confused(string set)
    {
        var (backgrounds, seed) = set == "tuning" ? (DeskPhotos.TuningBackgrounds, 1) : (DeskPhotos.HeldOutBackgrounds, 7_000);
        var cards = Art.CardIds.Select(id => (Art.Card(id), Path.Combine(Art.Content, "Cards", $"{id}.png"))).ToArray();
        var pages = Art.AllPages().Select(p => (p, Path.Combine(Art.Content, "Cards", "Pages", p.Name["page:".Length..] + ".png"))).ToArray();
        var misses = new List<string>();
        List<RecallRow> rows;
        using (var recognizer = new CardRecognizer())
        {
            recognizer.SetTargets(cards.Select(c => c.Item1).ToArray());
            rows = RecallTable.Measure("card", recognizer, cards, backgrounds, 2, seed, misses).ToList();
            recognizer.SetTargets(pages.Select(p => p.Item1).ToArray());
            rows.AddRange(RecallTable.Measure("page", recognizer, pages, backgrounds, 2, seed + 1, misses));
        }

        int falsePositives;
        using (var all = new CardRecognizer())
        {
            all.SetTargets(cards.Select(c => c.Item1).Concat(pages.Select(p => p.Item1)).ToArray());
            falsePositives = RecallTable.FalsePositives(all, backgrounds, 100, seed + 2, misses);
        }

        output.WriteLine($"{set}:\n{RecallTable.Format(rows)}\nfalse positives over 100 photos without a picture (all 45 targets): {falsePositives}");
        foreach (var miss in misses)
            output.WriteLine(miss);

        Assert.All(rows, r => Assert.Equal(0, r.Confused));
        Assert.Equal(0, falsePositives);
        Assert.All(rows.Where(r => r.WidthPx >= 80), r => Assert.True(r.Recall >= RecallFloor(r), $"{r.Kind}s at {r.WidthPx} px: {r.Recall:P0}"));
        Assert.All(rows.Where(r => r.WidthPx >= 80), r => Assert.True(r.CornerShare >= CornerFloor, $"{r.Kind}s at {r.WidthPx} px: corners close in {r.CornerShare:P0}"));
        var found = rows.Sum(r => r.Found);
        var far = rows.Sum(r => r.CornersFar);
        Assert.True(far <= found * 0.02, $"{far} of {found} found photos placed with a corner over 15 % of the width off");
    }

    private static double RecallFloor(RecallRow r) => (r.Kind, r.WidthPx) switch
    {
        ("card", 80) => 0.88,
        ("card", 100) => 0.94,
        ("card", 120) => 0.94,
        ("page", 80) => 0.92,
        ("page", 100) => 0.9,
        ("page", 120) => 0.95,
        _ => 0.94,
    };

    // The share of finds with all four corners within 3 % of the picture's width.
    private const double CornerFloor = 0.95;
}
