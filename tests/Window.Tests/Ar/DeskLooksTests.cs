using Qijing.Window.Tests.App;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Ar;

/// <summary>
/// What a child sees of the desk, in the app as it is started: each page's number readable on the book scan's tray,
/// and the animals of a polar card big enough to see on the card. Pictures go to QIJING_SHOT_DIR when it is set.
/// </summary>
public sealed class DeskLooksTests
{
    private const int TrayTop = 608;

    private static bool Label(RlColor c) => Hues.Near(c, 45, 49, 66, 10);

    private static bool Dark(RlColor c) => c.R < 70 && c.G < 70 && c.B < 80;

    [Fact]
    public void Every_page_on_the_book_scans_tray_shows_its_number_large()
    {
        using var shot = Run("book-scan-tray.png", "--scene", "SweepBook", "--camera", "desk");

        // The labels are dark boxes along the foot of the thumbnails, side by side in one band of rows across the
        // tray: one a page, each with its number in white.
        var rows = Enumerable.Range(0, shot.Height).Select(y => y >= TrayTop && shot.Count(Label, 0, y, shot.Width, y + 1) >= 600).ToArray();
        var (top, height) = Runs(rows).MaxBy(r => r.Length);
        Assert.True(height >= 20, $"no band of labels on the tray ({height} rows)");
        var columns = Enumerable.Range(0, shot.Width).Select(x => shot.Count(Label, x, top, x + 1, top + height) >= 4).ToArray();
        var labels = Runs(columns).Where(r => r.Length >= 30).ToArray();
        Assert.Equal(21, labels.Length);
        foreach (var (start, length) in labels)
        {
            var digits = shot.Bounds(Hues.White, start, start + length, top, top + height);
            Assert.True(digits is { } d && d.Bottom - d.Top >= 14 && d.Right - d.Left >= 12,
                $"the label at x = {start} has no number a child can read ({digits})");
        }
    }

    [Fact]
    public void The_south_pole_cards_penguin_stands_tall_enough_to_see()
    {
        using var shot = Run("south-pole-card.png", "--scene", "ARScene", "--camera", "desk", "--lay", "card:8013");

        // The penguin is the only dark thing on the desk: its height is the longest run of rows holding dark pixels.
        var rows = Enumerable.Range(0, TrayTop).Select(y => shot.Count(Dark, 0, y, shot.Width, y + 1) >= 3).ToArray();
        var tallest = Runs(rows).Max(r => r.Length);
        Assert.True(tallest >= 50, $"the penguin is {tallest} px tall on a 1280 x 720 desk");
    }

    private static Shot Run(string name, params string[] args)
    {
        var dir = Environment.GetEnvironmentVariable("QIJING_SHOT_DIR") is { Length: > 0 } d ? d : TestPaths.NewTempFolder();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        var (code, output, errors) = AppProcessTests.RunApp(null, [.. args, "--screenshot", path, "--frames", "60"]);
        Assert.True(code == 0, $"the app ended with {code}: {errors}");
        Assert.Contains(path, output);
        return Shot.Load(path);
    }

    private static IEnumerable<(int Start, int Length)> Runs(bool[] marks)
    {
        for (var i = 0; i < marks.Length;)
        {
            if (!marks[i])
            {
                i++;
                continue;
            }

            var start = i;
            while (i < marks.Length && marks[i])
                i++;
            yield return (start, i - start);
        }
    }
}
