using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// A find's sides put on the picture's own edges: a side that slid across a plain part of the picture goes back onto
/// the outline (in a blurred or shaken frame too, not inside it), and one with no edge of it to see stays where it
/// was. A picture partly under a hand is lined up by what shows of it.
/// </summary>
public sealed class EdgeFitTests
{
    // A card a little turned and in perspective, about 120 px wide, in a 640 × 480 frame.
    private static readonly Vector2[] Truth = [new(250.3f, 140.6f), new(372.8f, 151.2f), new(366.1f, 318.7f), new(241.4f, 309.9f)];

    public static TheoryData<string, string, string, int, float> Slides => new()
    {
        // art (under content/Cards), backdrop, how the frame is blurred ("blur" sigma, or "shake" length and angle in
        // degrees, after "light" gain if given), side slid (0 top, 1 right, 2 bottom, 3 left), by this share of the
        // width (+ outwards)
        { "8001", "wood", "blur 0.8", 2, -0.05f },
        { "8001", "garden", "blur 0.8", 0, 0.04f },
        { "8007", "aqua", "blur 0.8", 1, 0.05f },
        { "8012", "ladybird", "blur 0.8", 3, -0.04f },
        { "8020", "dune", "blur 0.8", 2, 0.03f },
        // Blurred more or shaken, the frame's rim is blurred into the backdrop: a side is put on the edge, not inside it.
        { "8001", "wood", "blur 1.6", 0, 0.03f },
        { "Pages/b2_p46", "dune", "blur 1.6", 1, -0.03f },
        { "Pages/b3_p40", "garden", "blur 1.8", 2, 0.03f },
        { "8023", "garden", "shake 7 30", 2, 0.03f },
        { "Pages/b2_p22", "ladybird", "shake 7 120", 3, -0.03f },
        // In strong light the camera cuts a white rim at white before the blur mixes it with the backdrop, and the
        // page's print is washed out: its blurred edge is most of what the small copy shows of it.
        { "Pages/b2_p40", "blinds", "light 1.3 blur 1.6", 0, 0.03f },
        { "Pages/b2_p40", "pixels", "light 1.3 blur 1.6", 1, -0.03f },
        { "Pages/b2_p40", "aqua", "light 1.3 blur 1.6", 3, -0.03f },
        { "Pages/b2_p40", "raindrops", "light 1.3 blur 1.6", 3, -0.03f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_side_slid_off_the_outline_goes_back_onto_the_picture_s_edge(string art, string backdrop, string blur, int side, float slide)
    {
        var (seen, picture) = Seen(art, backdrop, side, frame => Blur(frame, blur));
        using var grey = seen;
        using var reference = picture;

        var width = Vector2.Distance(Truth[0], Truth[1]);
        var found = EdgeFit.Refine(reference, grey, Slid(side, slide * width));

        for (var i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(found[i], Truth[i]) <= 0.01f * width, $"corner {i} at {found[i]}, truth {Truth[i]}");
    }

    public static TheoryData<string, int, int, float> Photos => new()
    {
        // art (under content/Cards), width in the frame, photo seed (tuning backgrounds), how near (px) every corner
        // must land
        // Blurred by 1.7 px: the line-up settles too low to count, and the find stood as its features placed it,
        // 2.5 px off at a corner.
        { "8013", 80, 8512004, 1.6f },
        // Shaken 7 px and under a hand: the outline on the edges was 0.007 less alike in small and stood 2.7 px off.
        { "8022", 80, 8521001, 1.6f },
        // Every side's edge clearly seen, nearly every point on its line: the outline on them was 0.01 to 0.02 less
        // alike in small, no better in the margin, and stood 1.1 px and 1.0 px off.
        { "8009", 160, 16508004, 0.6f },
        { "Pages/b1_p50", 120, 12505003, 0.6f },
        // Under a hand, so that one side shows no edge: the other three, as clearly seen, were refused the same way,
        // 1.05 px off.
        { "Pages/b2_p34", 100, 10510000, 0.8f },
        // From features 35 px off, the line-up settled 16 px off; the edges, found near the end of their reach, moved
        // it to 4.4 px off, and were not looked for again from there.
        { "8001", 120, 12500007, 1f },
    };

    [Theory]
    [MemberData(nameof(Photos))]
    public void A_find_has_its_sides_put_on_the_picture_s_edges(string art, int width, int seed, float within) =>
        Art.AssertFoundWithin(art, width, seed, within);

    [Fact]
    public void A_side_under_something_of_the_rim_s_tone_stays_where_it_was_given()
    {
        using var art = DeskPhotos.Art(Path.Combine(Art.Content, "Cards", "8001.png"));
        using var frame = DeskPhotos.Backdrop("wood", 1);
        DeskPhotos.Lay(frame, art, Truth);
        // A sheet of the rim's white over the right side, well into the picture and out over the backdrop.
        var rim = art.At<Vec3b>(art.Height / 2, 2);
        var outward = Outward(1);
        Point[] sheet = [DeskPhotos.Pixel(Truth[1] - (outward * 15f)), DeskPhotos.Pixel(Truth[1] + (outward * 15f)), DeskPhotos.Pixel(Truth[2] + (outward * 15f)), DeskPhotos.Pixel(Truth[2] - (outward * 15f))];
        Cv2.FillConvexPoly(frame, sheet, new Scalar(rim.Item0, rim.Item1, rim.Item2));
        using var grey = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
        using var reference = Art.ReferenceOf(art);
        var given = Slid(1, 4f);

        var found = EdgeFit.Refine(reference, grey, given);

        var along = Vector2.Normalize(given[2] - given[1]);
        foreach (var corner in new[] { found[1], found[2] })
        {
            var d = corner - given[1];
            Assert.True(Math.Abs((d.X * along.Y) - (d.Y * along.X)) <= 0.5f, $"the right side moved to {corner}");
        }
    }

    [Fact]
    public void A_side_s_line_goes_through_the_run_of_its_edge_not_tilted_between_two_runs()
    {
        // The edges found along the top side of a page 240 px wide, from its left: on the page's edge for the first
        // two thirds, beside a white icon of the backdrop further on, where the edge found is 5.4 to 5.8 px further in.
        // A line tilted between the two runs passes within the tolerance of more of them than the edge does.
        List<Vector2> points =
        [
            new(284.63f, 33.83f), new(289.00f, 35.62f), new(292.99f, 37.84f), new(297.23f, 39.91f),
            new(301.76f, 41.79f), new(306.70f, 43.36f), new(311.04f, 45.58f), new(315.33f, 47.94f),
            new(316.87f, 52.98f), new(324.84f, 52.03f), new(329.68f, 54.12f), new(334.42f, 56.41f),
            new(339.49f, 58.48f), new(344.43f, 60.77f), new(349.45f, 63.08f), new(354.92f, 65.06f),
            new(359.78f, 67.72f), new(365.05f, 70.11f), new(370.31f, 72.61f), new(375.74f, 75.06f),
            new(381.17f, 77.61f), new(383.00f, 83.85f), new(392.40f, 82.73f), new(394.08f, 89.39f),
            new(400.21f, 91.75f), new(409.94f, 90.64f), new(411.85f, 97.51f), new(417.96f, 100.30f),
            new(424.16f, 103.13f), new(430.46f, 106.01f), new(436.86f, 108.94f), new(443.63f, 111.63f),
        ];

        var line = EdgeFit.Line(points, points.Count, 0.008f * 240);

        Assert.NotNull(line);
        var (through, along) = line.Value;
        float Off(Vector2 p) => Math.Abs(((p.X - through.X) * along.Y) - ((p.Y - through.Y) * along.X));
        Assert.True(Off(points[0]) <= 0.7f && Off(points[20]) <= 0.7f, $"the line is {Off(points[0]):F2} and {Off(points[20]):F2} px off the page's edge");
    }

    public static TheoryData<int, string, int, float> Covers => new()
    {
        // card, backdrop, corner under the hand, the hand's size as a share of the width (lined up over the hand
        // too, the corners nearest it land 2.5 to 3.7 px off)
        { 8001, "wood", 1, 0.5f },
        { 8007, "aqua", 2, 0.5f },
        { 8012, "garden", 3, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_picture_partly_under_a_hand_is_lined_up_by_what_shows_of_it(int card, string backdrop, int corner, float size)
    {
        var width = Vector2.Distance(Truth[0], Truth[1]);
        var centre = (Truth[0] + Truth[1] + Truth[2] + Truth[3]) / 4f;
        var palm = Truth[corner] + ((centre - Truth[corner]) * 0.15f);
        var (seen, picture) = Seen(card, backdrop, 1.2, frame =>
            Cv2.Ellipse(frame, new Point(palm.X, palm.Y), new Size(size * width, size * width * 0.75f), 30, 0, 360, new Scalar(150, 170, 220), -1, LineTypes.AntiAlias));
        using var grey = seen;
        using var reference = picture;
        // Where the features would put it: a few pixels off.
        var start = Truth.Select((c, i) => c + new Vector2(i % 2 == 0 ? 2.5f : -2f, i < 2 ? 2f : -2.5f)).ToArray();
        using var h = Homographies.Placing(reference.Width, reference.Height, start);

        var aligned = reference.Align(grey, h, overCover: true);

        Assert.NotNull(aligned);
        using var found = aligned.Value.H;
        var corners = Homographies.Corners(found, reference.Width, reference.Height);
        for (var i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(corners[i], Truth[i]) <= 0.01f * width, $"corner {i} at {corners[i]}, truth {Truth[i]}");
    }

    // The card laid at the truth over the backdrop, with whatever else lies there drawn over it, and blurred: the
    // frame in grey and the picture as the recognizer keeps it.
    private static (Mat Grey, Reference Reference) Seen(int card, string backdrop, double blur, Action<Mat>? over = null) =>
        Seen(card.ToString(), backdrop, card, frame =>
        {
            over?.Invoke(frame);
            Cv2.GaussianBlur(frame, frame, new Size(0, 0), blur);
        });

    // The art (a path under content/Cards without its .png) laid at the truth over the backdrop (one of its parts, by
    // the seed), then made what it is seen as.
    private static (Mat Grey, Reference Reference) Seen(string name, string backdrop, int seed, Action<Mat> seenAs)
    {
        using var art = DeskPhotos.Art(Path.Combine(Art.Content, "Cards", $"{name}.png"));
        using var frame = DeskPhotos.Backdrop(backdrop, seed);
        DeskPhotos.Lay(frame, art, Truth);
        seenAs(frame);
        return (frame.CvtColor(ColorConversionCodes.BGR2GRAY), Art.ReferenceOf(art));
    }

    // A Gaussian blur ("blur" sigma) or the line of a shaken hand ("shake" length and angle in degrees), drawn
    // between pixels so that it stays centred on the truth; first, with "light" gain, a light that makes the frame
    // brighter, cut at white.
    private static void Blur(Mat frame, string how)
    {
        var words = how.Split(' ');
        var a = double.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
        if (words[0] == "light")
        {
            frame.ConvertTo(frame, -1, a);
            Blur(frame, string.Join(' ', words[2..]));
            return;
        }

        if (words[0] == "blur")
        {
            Cv2.GaussianBlur(frame, frame, new Size(0, 0), a);
            return;
        }

        var angle = double.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture) * Math.PI / 180;
        const int r = 5;
        var kernel = new float[((2 * r) + 1) * ((2 * r) + 1)];
        var half = (a - 1) / 2;
        for (var i = 0; i <= 64; i++)
        {
            var t = -half + (2 * half * i / 64);
            double x = r + (Math.Cos(angle) * t), y = r + (Math.Sin(angle) * t);
            int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
            float fx = (float)(x - x0), fy = (float)(y - y0);
            kernel[(y0 * ((2 * r) + 1)) + x0] += (1 - fx) * (1 - fy);
            kernel[(y0 * ((2 * r) + 1)) + x0 + 1] += fx * (1 - fy);
            kernel[((y0 + 1) * ((2 * r) + 1)) + x0] += (1 - fx) * fy;
            kernel[((y0 + 1) * ((2 * r) + 1)) + x0 + 1] += fx * fy;
        }

        var sum = kernel.Sum();
        using var line = Mat.FromPixelData((2 * r) + 1, (2 * r) + 1, MatType.CV_32FC1, kernel.Select(v => v / sum).ToArray());
        Cv2.Filter2D(frame, frame, -1, line);
    }

    // The truth with one side moved along its outward normal.
    private static Vector2[] Slid(int side, float by)
    {
        var corners = (Vector2[])Truth.Clone();
        var outward = Outward(side);
        corners[side] += outward * by;
        corners[(side + 1) % 4] += outward * by;
        return corners;
    }

    private static Vector2 Outward(int side)
    {
        var along = Vector2.Normalize(Truth[(side + 1) % 4] - Truth[side]);
        return new Vector2(along.Y, -along.X);
    }
}
