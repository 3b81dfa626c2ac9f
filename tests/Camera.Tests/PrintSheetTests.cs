/*
 * Reads the layout JSON and the targets declared in two world XML files, and holds the sheet
 * images to both. One test compares the two lists of target names; the other runs once per sheet
 * file and checks its resolution, paper size, picture positions, picture content, blank margins
 * and cut marks. Layout positions are pixels and target sizes are millimetres, so Px converts
 * before they are compared. Nothing is cached: each call to Layout or Targets reads its files
 * again.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;
using OpenCvSharp;

namespace Qijing.Camera.Tests;

/// <summary>
/// The printable sheets: A4 at 300 dpi, each card and page at the size the tracker takes it for and exactly the
/// picture it looks for, nothing printed within 5 mm of the paper's edge, and every cut line marked on the paper.
/// </summary>
public sealed class PrintSheetTests
{
    private const double Dpi = 300;
    /// <summary>
    /// 5 mm is 5 / 25.4 * 300 = 59.06, so 59 px.
    /// </summary>
    private static readonly int Margin = Px(5);
    private static readonly string Print = Path.Combine(Art.Content, "Cards", "Print");

    /// <summary>
    /// Each case carries only the file name, because Sheet is private and cannot appear in a public
    /// test signature; the test looks its sheet up again by that name.
    /// </summary>
    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        foreach (var sheet in Layout())
            data.Add(sheet.File);
        return data;
    }

    [Fact]
    public void Every_card_and_page_the_app_looks_for_is_printed_once()
    {
        // Names are pooled over all sheets, so a target placed on two different sheets counts as a
        // duplicate too.
        var printed = Layout().SelectMany(s => s.Pictures).Select(p => p.Target).ToArray();
        Assert.Equal(printed.Length, printed.Distinct().Count());
        // With duplicates ruled out above, a difference here means a target missing from the
        // sheets or a placed name that no world declares. Both sides are sorted because their file
        // orders need not agree.
        Assert.Equal(Targets().Keys.Order(), printed.Order());
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_sheet_is_a4_with_its_pictures_at_true_size_unmarked_inside_the_margins_and_cut_marks_on_the_paper(string file)
    {
        var path = Path.Combine(Print, file);
        Assert.Equal(300, PngDpi(path));
        using var sheet = Cv2.ImRead(path, ImreadModes.Color);
        Assert.Equal((Px(210), Px(297)), (sheet.Width, sheet.Height));

        // Single also fails the test when two layout entries share a file name.
        var pictures = Layout().Single(s => s.File == file).Pictures;
        var targets = Targets();
        var rects = new List<Rect>();
        foreach (var p in pictures)
        {
            var (picture, widthMm, heightMm) = targets[p.Target];
            var rect = new Rect(p.X, p.Y, p.Width, p.Height);
            // One pixel of slack either way: a 63 mm width gives 744 px, so 743 to 745 pass.
            Assert.InRange(rect.Width, Px(widthMm) - 1, Px(widthMm) + 1);
            Assert.InRange(rect.Height, Px(heightMm) - 1, Px(heightMm) + 1);
            Assert.True(rect.Left >= Margin && rect.Top >= Margin && rect.Right <= sheet.Width - Margin && rect.Bottom <= sheet.Height - Margin,
                $"{p.Target} at {rect} reaches into the margin");
            // Only earlier pictures are in the list at this point, so each pair is compared once.
            // Pictures that merely share an edge do not intersect and may lie side by side on one
            // cut line.
            Assert.DoesNotContain(rects, r => r.IntersectsWith(rect));
            rects.Add(rect);
            AssertPrintedAsTracked(sheet, rect, picture, p.Target);
        }

        using var ink = new Mat();
        // A pixel counts as ink when all three channels are 244 or less, so near-white still
        // passes as paper.
        Cv2.InRange(sheet, new Scalar(0, 0, 0), new Scalar(244, 244, 244), ink);
        var bands = new Dictionary<string, Rect>
        {
            ["top"] = new(0, 0, sheet.Width, Margin),
            ["bottom"] = new(0, sheet.Height - Margin, sheet.Width, Margin),
            ["left"] = new(0, 0, Margin, sheet.Height),
            ["right"] = new(sheet.Width - Margin, 0, Margin, sheet.Height),
        };
        foreach (var (edge, band) in bands)
        {
            using var region = new Mat(ink, band);
            Assert.True(Cv2.CountNonZero(region) == 0, $"something is printed within 5 mm of the {edge} edge");
        }

        // Each cut line, extended beyond the block of pictures at both of its ends, carries a mark on the paper.
        var block = rects.Aggregate((a, b) => a.Union(b));
        using var dark = new Mat();
        // Marks must be much darker than the ink limit above: 110 or less in every channel.
        Cv2.InRange(sheet, new Scalar(0, 0, 0), new Scalar(110, 110, 110), dark);
        // Neighbours that share an edge give the same x, and Distinct leaves one line to check.
        // The strips reach 3 px to either side of it and run from the margin to the block, so dark
        // artwork inside the block cannot pass for a mark.
        foreach (var x in rects.SelectMany(r => new[] { r.Left, r.Right }).Distinct())
        {
            Assert.True(Marked(dark, new Rect(x - 3, Margin, 7, block.Top - Margin)), $"no mark above the cut at x = {x}");
            Assert.True(Marked(dark, new Rect(x - 3, block.Bottom, 7, sheet.Height - Margin - block.Bottom)), $"no mark below the cut at x = {x}");
        }

        foreach (var y in rects.SelectMany(r => new[] { r.Top, r.Bottom }).Distinct())
        {
            Assert.True(Marked(dark, new Rect(Margin, y - 3, block.Left - Margin, 7)), $"no mark left of the cut at y = {y}");
            Assert.True(Marked(dark, new Rect(block.Right, y - 3, sheet.Width - Margin - block.Right, 7)), $"no mark right of the cut at y = {y}");
        }
    }

    // The printed picture brought down to the desk's copy (the reference the camera looks for) is that copy: so it is
    // the tracked picture, whole, and nothing (a mark, the footer, a neighbour) is printed over it.
    private static void AssertPrintedAsTracked(Mat sheet, Rect rect, string picture, string target)
    {
        using var reference = Cv2.ImRead(Path.Combine(Art.Content, picture + ".png"), ImreadModes.Color);
        // Integer division: the check below then accepts only a whole multiple of the reference
        // width. A 1000 px print of a 400 px reference gives 2, and 2 * 400 is not 1000, so it
        // fails.
        var factor = rect.Width / reference.Width;
        Assert.True(factor >= 1 && rect.Width == factor * reference.Width, $"{target}: {rect.Width} px printed for a {reference.Width} px reference");
        // Rounds down to whole reference rows; with factor 3, a height of 1000 px gives 333 rows
        // and the last printed row is not compared.
        var rows = rect.Height / factor;
        using var printed = new Mat(sheet, new Rect(rect.X, rect.Y, rect.Width, rows * factor));
        using var small = new Mat();
        // At a whole factor, area interpolation averages each factor by factor block into one
        // pixel, which can be set against the reference pixel directly.
        Cv2.Resize(printed, small, new Size(reference.Width, rows), 0, 0, InterpolationFlags.Area);
        using var expected = new Mat(reference, new Rect(0, 0, reference.Width, rows));
        using var diff = new Mat();
        Cv2.Absdiff(small, expected, diff);
        // MinMaxLoc gives locations only for single-channel data, so the three channels are laid
        // out side by side. That triples the column index, hence at.X / 3 in the message.
        Cv2.MinMaxLoc(diff.Reshape(1), out _, out double worst, out _, out var at);
        Assert.True(worst <= 3, $"{target}: the print differs from its reference by {worst} near ({at.X / 3}, {at.Y}) of the reference");
    }

    private static bool Marked(Mat dark, Rect strip)
    {
        // A block that reaches the margin leaves no strip; this reports a missing mark instead of
        // letting the region constructor throw.
        if (strip.Width <= 0 || strip.Height <= 0)
            return false;
        using var region = new Mat(dark, strip);
        return Cv2.CountNonZero(region) >= 60;
    }

    private static int Px(double mm) => (int)Math.Round(mm / 25.4 * Dpi);

    /// <summary>Every image target of the AR table and the book scan: its reference picture and its printed size in mm.</summary>
    private static Dictionary<string, (string Picture, double WidthMm, double HeightMm)> Targets()
    {
        var targets = new Dictionary<string, (string, double, double)>();
        foreach (var place in new[] { "ARScene", "SweepBook" })
        {
            var doc = XDocument.Load(Path.Combine(Art.Content, "Templates", "Worlds", place, "Play.xml"));
            foreach (var c in doc.Descendants("Component").Where(c => (string?)c.Attribute("type") == "ImageTargetBehaviour"))
            {
                // The XML width is in metres and the aspect is height over width: 0.06 with aspect
                // 1.5 becomes 60 by 90 mm. The invariant culture keeps the decimal point readable
                // on any machine.
                var width = double.Parse((string)c.Attribute("Width")!, CultureInfo.InvariantCulture) * 1000;
                var aspect = double.Parse((string)c.Attribute("Aspect")!, CultureInfo.InvariantCulture);
                // Add throws on a repeated name, so target names must be unique across both
                // worlds.
                targets.Add((string)c.Attribute("TargetName")!, ((string)c.Attribute("Picture")!, width, width * aspect));
            }
        }

        return targets;
    }

    private static IReadOnlyList<Sheet> Layout() =>
        JsonSerializer.Deserialize<LayoutFile>(File.ReadAllText(Path.Combine(Print, "sheets.json")), new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!.Sheets;

    // Dots per inch from the PNG's pHYs chunk (pixels per metre), which is what a printer goes by at 100 %.
    private static double PngDpi(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Chunks start after the 8-byte PNG signature, and the condition keeps the length and type
        // fields within the file.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            // The chunk's data starts at offset 8: four bytes across, four bytes down, then the
            // unit, where 1 means metres. 11811 pixels per metre * 0.0254 rounds to 300.
            if (type == "pHYs" && bytes[at + 16] == 1)
                return Math.Round(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8)) * 0.0254);
            // pHYs must come before the image data, so the search can stop here.
            if (type == "IDAT")
                break;
            // The stored length covers the data alone; length field, type and checksum add 12
            // bytes. A 13-byte header chunk at 8 leads to the next chunk at 33.
            at += 12 + length;
        }

        // Zero stands for no resolution in metres found, which fails the caller's comparison with
        // 300.
        return 0;
    }

    private sealed record LayoutFile(IReadOnlyList<Sheet> Sheets);

    private sealed record Sheet(string File, IReadOnlyList<Placed> Pictures);

    /// <summary>
    /// Position and size are in sheet pixels from the top left corner, and Target must match a
    /// TargetName in the world files.
    /// </summary>
    private sealed record Placed(string Target, int X, int Y, int Width, int Height);
}
