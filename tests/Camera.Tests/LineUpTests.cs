using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// Lining a picture up with the frame keeps its outline on the picture's own edges, sharp or blurred; where a line-up
/// slides off, the edges where the picture was found stand.
/// </summary>
public sealed class LineUpTests
{
    public static TheoryData<string, double> Pictures() => new()
    {
        // A page with a wide white margin, and a card with a dark frame inside its white rim.
        { "Pages/b2_p40.png", 0 },
        { "Pages/b2_p40.png", 1.6 },
        { "Pages/b1_p14.png", 1.6 },
        { "8003.png", 1.6 },
    };

    // Started from its true corners, a line-up that compared the frame with the picture alone drew a white page's
    // outline in by 0.7 px, and by 1.5 px blurred (the card's by 0.5 px): its rim blurs into the backdrop, the
    // picture's own does not.
    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_line_up_from_the_true_corners_stays_on_the_picture_s_edges(string file, double blur)
    {
        using var art = DeskPhotos.Art(Path.Combine(Art.Content, "Cards", file));
        using var reference = Art.ReferenceOf(art);
        var offsets = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            var width = 80f + (i * 2.3f);
            var height = width * art.Height / art.Width;
            var at = new Vector2(200.3f + (i * 7.1f), 150.7f + (i * 3.3f));
            Vector2[] truth = [at, at + new Vector2(width, 0), at + new Vector2(width, height), at + new Vector2(0, height)];
            using var frame = new Mat(DeskPhotos.Height, DeskPhotos.Width, MatType.CV_8UC3, new Scalar(70, 80, 90));
            DeskPhotos.Lay(frame, art, truth);
            if (blur > 0)
                Cv2.GaussianBlur(frame, frame, new Size(0, 0), blur);
            using var grey = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
            using var start = Homographies.Placing(reference.Width, reference.Height, truth);

            var aligned = reference.Align(grey, start);

            Assert.NotNull(aligned);
            using var h = aligned.Value.H;
            var c = Homographies.Corners(h, reference.Width, reference.Height);
            // How far out each side lies of where it truly is: left, top, right, bottom.
            offsets.AddRange([truth[0].X - c[0].X, truth[0].Y - c[0].Y, c[2].X - truth[2].X, c[2].Y - truth[2].Y]);
        }

        Assert.InRange(offsets.Average(), -0.3f, 0.3f);
    }

    public static TheoryData<string, int, int, float> SlidOff => new()
    {
        // art (under content/Cards), width in the frame, photo seed (tuning backgrounds), how near (px) every corner
        // must land.
        // Pages in strong light, their print washed out: from where the features and the outline had put them (0.8
        // and 2.7 px off), the line-up slid a corner 8.1 and 14.8 px off, still correlating at 0.8.
        { "Pages/b2_p22", 60, 6508007, 1f },
        { "Pages/b3_p34", 60, 6517004, 3f },
        // A dim page shaken 6 px: the line-up from the features' rough placing (8.9 px off) stopped 1.9 px off; the
        // edges looked for from that placing are 0.4 px off.
        { "Pages/b3_p34", 80, 8517004, 1f },
    };

    [Theory]
    [MemberData(nameof(SlidOff))]
    public void A_line_up_that_slides_off_gives_way_to_the_edges_where_the_find_was_placed(string art, int width, int seed, float within) =>
        Art.AssertFoundWithin(art, width, seed, within);
}
