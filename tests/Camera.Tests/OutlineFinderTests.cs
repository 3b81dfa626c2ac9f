using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// The outline pass, for cards too small or blurred for their features: a card is found by its four-sided outline,
/// also where thin lines of the backdrop run up to its rim.
/// </summary>
public sealed class OutlineFinderTests
{
    // A card about 85 px wide, turned, in a 640 × 480 frame.
    private static readonly Vector2[] Truth = [new(160.4f, 140.2f), new(238.9f, 112.6f), new(279.3f, 222.8f), new(200.1f, 251.5f)];

    public static TheoryData<int, int> Lines => new()
    {
        // card, lines of the backdrop that end on its rim
        { 8011, 0 },
        { 8011, 2 },
        { 8011, 5 },
        { 8003, 3 },
        { 8018, 4 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_card_is_found_by_its_outline_where_lines_of_the_backdrop_run_up_to_its_rim(int card, int lines)
    {
        var references = Art.CardIds.Select(id =>
        {
            using var picture = DeskPhotos.Art(Path.Combine(Art.Content, "Cards", $"{id}.png"));
            return Art.ReferenceOf(picture);
        }).ToArray();
        try
        {
            using var art = DeskPhotos.Art(Path.Combine(Art.Content, "Cards", $"{card}.png"));
            using var frame = new Mat(DeskPhotos.Height, DeskPhotos.Width, MatType.CV_8UC3, new Scalar(90, 50, 30));
            // Light stripes of a pattern, 4 px wide, from well out on the backdrop up to a side: the edges of each
            // end on the card's rim.
            var rnd = new Random(card + lines);
            var centre = (Truth[0] + Truth[1] + Truth[2] + Truth[3]) / 4f;
            for (var i = 0; i < lines; i++)
            {
                var side = i % 4;
                var on = Vector2.Lerp(Truth[side], Truth[(side + 1) % 4], 0.2f + (0.6f * (float)rnd.NextDouble()));
                var outward = Vector2.Normalize(on - centre);
                var away = on + (outward * (40f + (30f * (float)rnd.NextDouble())));
                var across = new Vector2(-outward.Y, outward.X) * 2f;
                Point[] stripe = [DeskPhotos.Pixel(on - across), DeskPhotos.Pixel(on + across), DeskPhotos.Pixel(away + across), DeskPhotos.Pixel(away - across)];
                Cv2.FillConvexPoly(frame, stripe, new Scalar(150, 110, 80), LineTypes.AntiAlias);
            }

            DeskPhotos.Lay(frame, art, Truth);

            Cv2.GaussianBlur(frame, frame, new Size(0, 0), 1.0);
            using var grey = frame.CvtColor(ColorConversionCodes.BGR2GRAY);

            var found = OutlineFinder.Find(frame, grey, references);

            var (target, corners, _) = Assert.Single(found);
            Assert.Equal(card - 8001, target);
            for (var i = 0; i < 4; i++)
                Assert.True(Vector2.Distance(corners[i], Truth[i]) <= 4f, $"corner {i} at {corners[i]}, truth {Truth[i]}");
        }
        finally
        {
            foreach (var reference in references)
                reference.Dispose();
        }
    }
}
