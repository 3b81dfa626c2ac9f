using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>A target's reference picture as the recognizer keeps it: its features and a small copy to compare a find with.</summary>
internal sealed class Reference : IDisposable
{
    /// <summary>How alike (normalised correlation) the frame under a found outline and the picture must be.</summary>
    public const double MinLikeness = 0.45;

    /// <summary>How alike in colour a find and its picture must be (see <see cref="ColourLikeness"/>).</summary>
    public const double MinColourLikeness = 0.5;

    private const int ThumbWidth = 40;

    /// <summary>By how much another target must be more alike for a find to be taken for that one instead.</summary>
    private const double RivalLead = 0.1;

    private readonly Mat _thumb;
    private readonly Mat _picture;
    private readonly Mat _colourThumb;
    private readonly double _thumbScale;

    public Reference(Point2f[] keys, Mat descriptors, Mat picture, Mat colour)
    {
        _colourThumb = new Mat();
        Cv2.Resize(colour, _colourThumb, new Size(ThumbWidth, Math.Max(8, (int)Math.Round(colour.Height * (double)ThumbWidth / colour.Width))), 0, 0, InterpolationFlags.Area);
        Cv2.GaussianBlur(_colourThumb, _colourThumb, new Size(3, 3), 0.8);
        Keys = keys;
        Descriptors = descriptors;
        Width = picture.Width;
        Height = picture.Height;
        _thumbScale = (double)ThumbWidth / picture.Width;
        _thumb = new Mat();
        Cv2.Resize(picture, _thumb, new Size(ThumbWidth, Math.Max(8, (int)Math.Round(picture.Height * _thumbScale))), 0, 0, InterpolationFlags.Area);
        Cv2.GaussianBlur(_thumb, _thumb, new Size(3, 3), 0.8);
        _picture = picture;
    }

    public Point2f[] Keys { get; }

    public Mat Descriptors { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The normalised correlation of the picture with what the frame shows where <paramref name="h"/> (reference
    /// pixels to frame pixels) puts it: near 1 for the picture itself, low for another picture or clutter.
    /// </summary>
    public double Likeness(Mat grey, Mat h)
    {
        // The frame is sampled at twice the small copy's size and then averaged down, so a large find is not aliased.
        var size = new Size(_thumb.Width * 2, _thumb.Height * 2);
        using var toReference = Homographies.ScaleSource(h, 0.5 / _thumbScale);
        using var patch = new Mat();
        Cv2.WarpPerspective(grey, patch, toReference, size, InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        using var small = new Mat();
        Cv2.Resize(patch, small, _thumb.Size(), 0, 0, InterpolationFlags.Area);
        Cv2.GaussianBlur(small, small, new Size(3, 3), 0.8);
        using var result = new Mat();
        Cv2.MatchTemplate(small, _thumb, result, TemplateMatchModes.CCoeffNormed);
        var value = result.At<float>(0, 0);
        return float.IsFinite(value) ? value : 0;
    }

    /// <summary>
    /// True when the frame shows this picture where <paramref name="corners"/> put it, in light and dark and (for a
    /// colour frame) in colour, and not clearly more like one of <paramref name="rivals"/> (the other targets):
    /// pictures of one layout or alike in grey (two mountains, two planets) differ only in what is their own.
    /// </summary>
    public bool Shows(Mat frame, Mat grey, System.Numerics.Vector2[] corners, double minLikeness, double minColourLikeness, IReadOnlyList<Reference> rivals)
    {
        using var h = Homographies.Placing(Width, Height, corners);
        if (Likeness(grey, h) < minLikeness)
            return false;
        if (frame.Channels() != 3)
            return true;
        var shots = new Dictionary<(int, int), Mat>();
        try
        {
            double At(Reference r)
            {
                var size = r.ColourThumbSize;
                if (!shots.TryGetValue((size.Width, size.Height), out var shot))
                    shots[(size.Width, size.Height)] = shot = OutlineFinder.Straighten(frame, corners, size);
                return r.ColourLikeness(shot);
            }

            var own = At(this);
            return own >= minColourLikeness && rivals.All(r => ReferenceEquals(r, this) || At(r) < own + RivalLead);
        }
        finally
        {
            foreach (var shot in shots.Values)
                shot.Dispose();
        }
    }

    /// <summary>The size a straightened outline is compared at (see <see cref="ColourLikeness"/>).</summary>
    public Size ColourThumbSize => _colourThumb.Size();

    /// <summary>
    /// How alike, in colour, a straightened outline and the picture are: the normalised correlation of all their
    /// channels taken together, so a blue sky and a green meadow of one shape differ while a dimmer light does not.
    /// </summary>
    public double ColourLikeness(Mat shot)
    {
        using var result = new Mat();
        using var a = shot.Reshape(1);
        using var b = _colourThumb.Reshape(1);
        Cv2.MatchTemplate(a, b, result, TemplateMatchModes.CCoeffNormed);
        var value = result.At<float>(0, 0);
        if (!float.IsFinite(value))
            return 0;
        // Shapes alike in light and dark can still be of other hues: the hues of the parts of the picture count too.
        return Math.Min(value, 1.0 - (HueDistance(shot) * 4.0));
    }

    // The mean distance of the chromaticities (each colour over the sum of the three, which a dimmer light leaves
    // as it is) of a 3 × 4 grid of the two pictures' parts.
    private double HueDistance(Mat shot)
    {
        using var a = new Mat();
        using var b = new Mat();
        Cv2.Resize(shot, a, new Size(3, 4), 0, 0, InterpolationFlags.Area);
        Cv2.Resize(_colourThumb, b, new Size(3, 4), 0, 0, InterpolationFlags.Area);
        var sum = 0.0;
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var p = a.At<Vec3b>(y, x);
                var q = b.At<Vec3b>(y, x);
                double ps = p.Item0 + p.Item1 + p.Item2 + 1, qs = q.Item0 + q.Item1 + q.Item2 + 1;
                var d0 = (p.Item0 / ps) - (q.Item0 / qs);
                var d1 = (p.Item1 / ps) - (q.Item1 / qs);
                var d2 = (p.Item2 / ps) - (q.Item2 / qs);
                sum += Math.Sqrt((d0 * d0) + (d1 * d1) + (d2 * d2));
            }
        }

        return sum / 12;
    }

    /// <summary>
    /// <paramref name="h"/> brought onto the picture's pixels: the picture, at about the size it is seen, aligned with
    /// the frame by maximising their correlation (which a change of light does not upset); null when that does not
    /// settle. The correlation it settled at comes with it.
    /// </summary>
    public (Mat H, double Correlation)? Align(Mat grey, Mat h)
    {
        var c = Homographies.Corners(h, Width, Height);
        var seen = (System.Numerics.Vector2.Distance(c[0], c[1]) + System.Numerics.Vector2.Distance(c[3], c[2])) / 2.0;
        var k = Math.Clamp(seen / Width, 48.0 / Width, 1.0);
        using var template = new Mat();
        Cv2.Resize(_picture, template, new Size(Math.Max(8, (int)Math.Round(Width * k)), Math.Max(8, (int)Math.Round(Height * k))), 0, 0, InterpolationFlags.Area);
        using var start = Homographies.ScaleSource(h, 1.0 / k);
        using var warp = new Mat();
        start.ConvertTo(warp, MatType.CV_32FC1);
        double correlation;
        try
        {
            correlation = Cv2.FindTransformECC(template, grey, warp, MotionTypes.Homography, new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 40, 1e-5), null, 3);
        }
        catch (OpenCVException)
        {
            return null;
        }

        using var aligned = new Mat();
        warp.ConvertTo(aligned, MatType.CV_64FC1);
        return (Homographies.ScaleSource(aligned, k), correlation);
    }

    public void Dispose()
    {
        Descriptors.Dispose();
        _thumb.Dispose();
        _picture.Dispose();
        _colourThumb.Dispose();
    }
}
