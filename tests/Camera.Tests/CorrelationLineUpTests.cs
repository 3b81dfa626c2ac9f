using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// The line-up of a picture with a frame: from a start a few pixels off, it settles where OpenCV's own correlation
/// line-up (FindTransformECC, which it stands in for) settles, with what covers the picture left out or not; and it
/// does not settle on a frame that cannot show the picture.
/// </summary>
public sealed class CorrelationLineUpTests
{
    public static TheoryData<string, int, int, bool> Photos => new()
    {
        // art, width in the frame, photo seed, a patch of the frame left out over a corner
        { "Cards/8022", 80, 11, false },
        { "Cards/8018", 120, 12, true },
        { "Cards/8003", 160, 13, false },
        { "Cards/Pages/b2_p40", 80, 14, true },
        { "Cards/Pages/b1_p22", 120, 15, false },
        { "Cards/Pages/b3_p34", 240, 16, true },
    };

    [Theory]
    [MemberData(nameof(Photos))]
    public void From_a_few_pixels_off_it_settles_where_OpenCV_s_line_up_does(string art, int width, int seed, bool leftOut)
    {
        using var picture = DeskPhotos.Art(Path.Combine(Art.Content, art + ".png"));
        using var photo = DeskPhotos.Make(picture, width, seed, DeskPhotos.TuningBackgrounds);
        using var grey = photo.Frame.CvtColor(ColorConversionCodes.BGR2GRAY);
        using var template = Template(picture, width);
        var rnd = new Random(seed);
        var start = photo.Corners.Select(c => c + new Vector2((float)((rnd.NextDouble() * 6) - 3), (float)((rnd.NextDouble() * 6) - 3))).ToArray();
        using var placing = Homographies.Placing(template.Width, template.Height, start);
        using var mask = leftOut ? LeftOut(grey, photo.Corners[2]) : null;

        using var theirs = new Mat();
        placing.ConvertTo(theirs, MatType.CV_32FC1);
        var expected = Cv2.FindTransformECC(template, grey, theirs, MotionTypes.Homography, new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 40, 1e-5), mask is null ? null : InputArray.Create(mask), 3);
        var ours = Homographies.Entries(placing);
        var settled = CorrelationLineUp.Refine(template, grey, ours, mask, 40, 1e-5);

        Assert.NotNull(settled);
        Assert.Equal(expected, settled.Value, 0.005);
        using var theirs64 = new Mat();
        theirs.ConvertTo(theirs64, MatType.CV_64FC1);
        using var ours64 = Mat.FromPixelData(3, 3, MatType.CV_64FC1, ours);
        var want = Homographies.Corners(theirs64, template.Width, template.Height);
        var got = Homographies.Corners(ours64, template.Width, template.Height);
        for (var i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(want[i], got[i]) < 0.1f, $"corner {i} at {got[i]}, OpenCV's at {want[i]} (truth {photo.Corners[i]})");
    }

    [Theory]
    [InlineData(900f, 100f, 128)]
    [InlineData(200f, 100f, 128)]
    public void A_frame_that_cannot_show_the_picture_does_not_settle(float left, float top, int grey)
    {
        using var picture = DeskPhotos.Art(Path.Combine(Art.Content, "Cards", "8022.png"));
        using var template = Template(picture, 120);
        // Off the frame altogether, or over a frame of one grey.
        using var frame = new Mat(480, 640, MatType.CV_8UC1, Scalar.All(grey));
        Vector2[] at = [new(left, top), new(left + 120, top), new(left + 120, top + 168), new(left, top + 168)];
        using var placing = Homographies.Placing(template.Width, template.Height, at);
        var warp = Homographies.Entries(placing);

        Assert.Null(CorrelationLineUp.Refine(template, frame, warp, null, 40, 1e-5));
    }

    private static Mat Template(Mat art, int width)
    {
        using var grey = art.CvtColor(ColorConversionCodes.BGR2GRAY);
        var template = new Mat();
        Cv2.Resize(grey, template, new Size(width, (int)Math.Round(art.Height * (double)width / art.Width)), 0, 0, InterpolationFlags.Area);
        return template;
    }

    // The frame left out around a corner, as a hand over it is.
    private static Mat LeftOut(Mat grey, Vector2 corner)
    {
        var mask = new Mat(grey.Size(), MatType.CV_8UC1, Scalar.All(255));
        Cv2.Rectangle(mask, new Rect((int)corner.X - 20, (int)corner.Y - 20, 25, 25), Scalar.All(0), -1);
        return mask;
    }
}
