using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>A target's reference picture as the recognizer keeps it: its features and a small copy to compare a find with.</summary>
internal sealed class Reference : IDisposable
{
    /// <summary>How alike (normalised correlation) the frame under a found outline and the picture must be.</summary>
    public const double MinLikeness = 0.45;

    /// <summary>How alike in colour a find and its picture must be (see <see cref="ColourLikeness(Mat)"/>).</summary>
    public const double MinColourLikeness = 0.5;

    /// <summary>How far unlike (in the picture's own spread of grey) a part of the frame lined up with it is taken as covered.</summary>
    private const double FarUnlike = 0.85;

    /// <summary>A line-up is done again without what covers the picture when that is at least this share of it ...</summary>
    private const double MinCovered = 0.01;

    /// <summary>... and at most this share: beyond it, there is too little of the picture left to line up with.</summary>
    private const double MaxCovered = 0.5;

    private const int ThumbWidth = 40;
    private const int HueCells = 12;

    /// <summary>By how much another target must be more alike for a find to be taken for that one instead.</summary>
    private const double RivalLead = 0.1;

    private readonly Mat _thumb;
    private readonly Mat _picture;
    private readonly Mat _colourThumb;
    private readonly double[] _hues;
    private readonly float[] _colourValues;
    private readonly double _thumbScale;

    public Reference(Point2f[] keys, Mat descriptors, Mat picture, Mat colour)
    {
        _colourThumb = new Mat();
        Cv2.Resize(colour, _colourThumb, new Size(ThumbWidth, Math.Max(8, (int)Math.Round(colour.Height * (double)ThumbWidth / colour.Width))), 0, 0, InterpolationFlags.Area);
        Cv2.GaussianBlur(_colourThumb, _colourThumb, new Size(3, 3), 0.8);
        _hues = Hues(_colourThumb);
        _colourValues = Normalised(_colourThumb);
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

    /// <summary>The picture in grey, <see cref="Width"/> by <see cref="Height"/>.</summary>
    public Mat Picture => _picture;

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

    /// <summary>The size a straightened outline is compared at (see <see cref="ColourLikeness(Mat)"/>).</summary>
    public Size ColourThumbSize => _colourThumb.Size();

    /// <summary>
    /// How alike, in colour, a straightened outline and the picture are: the normalised correlation of all their
    /// channels taken together, so a blue sky and a green meadow of one shape differ while a dimmer light does not.
    /// </summary>
    public double ColourLikeness(Mat shot) => ColourLikeness(Normalised(shot), Hues(shot));

    /// <summary>
    /// As <see cref="ColourLikeness(Mat)"/>, for a shot already brought to its <see cref="Normalised"/> values and
    /// <see cref="Hues"/> (taken once, for comparing it with many pictures).
    /// </summary>
    public double ColourLikeness(float[] shot, double[] shotHues)
    {
        if (shot.Length != _colourValues.Length)
            return 0;
        var value = Dot(shot, _colourValues);
        // Shapes alike in light and dark can still be of other hues: the hues of the parts of the picture count too.
        var distance = 0.0;
        for (var i = 0; i < HueCells; i++)
        {
            double d0 = shotHues[3 * i] - _hues[3 * i], d1 = shotHues[(3 * i) + 1] - _hues[(3 * i) + 1], d2 = shotHues[(3 * i) + 2] - _hues[(3 * i) + 2];
            distance += Math.Sqrt((d0 * d0) + (d1 * d1) + (d2 * d2));
        }

        return Math.Min(value, 1.0 - (distance / HueCells * 4.0));
    }

    /// <summary>All the channels of a small colour picture as one list of values less their mean, scaled to length 1.</summary>
    public static float[] Normalised(Mat picture)
    {
        using var flat = picture.Reshape(1, 1);
        flat.GetArray(out byte[] bytes);
        var values = new float[bytes.Length];
        var mean = 0.0;
        foreach (var b in bytes)
            mean += b;
        mean /= Math.Max(1, bytes.Length);
        var norm = 0.0;
        for (var i = 0; i < bytes.Length; i++)
        {
            var v = (float)(bytes[i] - mean);
            values[i] = v;
            norm += v * v;
        }

        var scale = norm > 1e-6 ? (float)(1.0 / Math.Sqrt(norm)) : 0f;
        for (var i = 0; i < values.Length; i++)
            values[i] *= scale;
        return values;
    }

    private static float Dot(float[] a, float[] b)
    {
        var sum = System.Numerics.Vector<float>.Zero;
        var width = System.Numerics.Vector<float>.Count;
        var i = 0;
        for (; i <= a.Length - width; i += width)
            sum += new System.Numerics.Vector<float>(a, i) * new System.Numerics.Vector<float>(b, i);
        var total = System.Numerics.Vector.Dot(sum, System.Numerics.Vector<float>.One);
        for (; i < a.Length; i++)
            total += a[i] * b[i];
        return total;
    }

    /// <summary>
    /// The chromaticities (each colour over the sum of the three, which a dimmer light leaves as it is) of a 3 × 4
    /// grid of a picture's parts.
    /// </summary>
    public static double[] Hues(Mat picture)
    {
        using var small = new Mat();
        Cv2.Resize(picture, small, new Size(3, 4), 0, 0, InterpolationFlags.Area);
        var hues = new double[HueCells * 3];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var p = small.At<Vec3b>(y, x);
                double sum = p.Item0 + p.Item1 + p.Item2 + 1;
                var i = 3 * ((y * 3) + x);
                (hues[i], hues[i + 1], hues[i + 2]) = (p.Item0 / sum, p.Item1 / sum, p.Item2 / sum);
            }
        }

        return hues;
    }

    /// <summary>
    /// <paramref name="h"/> brought onto the picture's pixels: the picture, at about the size it is seen, aligned with
    /// the frame by maximising their correlation (which a change of light does not upset); null when that does not
    /// settle. The correlation it settled at comes with it. With <paramref name="overCover"/>, what covers part of the
    /// picture (a hand, a finger) is left out of a second line-up from where the first settled: the first is pulled
    /// towards it, most of all at the corner it lies over.
    /// </summary>
    public (Mat H, double Correlation)? Align(Mat grey, Mat h, bool overCover = false)
    {
        var c = Homographies.Corners(h, Width, Height);
        var seen = (System.Numerics.Vector2.Distance(c[0], c[1]) + System.Numerics.Vector2.Distance(c[3], c[2])) / 2.0;
        var k = Math.Clamp(seen / Width, 48.0 / Width, 1.0);
        using var template = new Mat();
        Cv2.Resize(_picture, template, new Size(Math.Max(8, (int)Math.Round(Width * k)), Math.Max(8, (int)Math.Round(Height * k))), 0, 0, InterpolationFlags.Area);
        double kx = (double)template.Width / Width, ky = (double)template.Height / Height;
        using var start = Homographies.OnResized(h, kx, ky);
        var warp = Entries(start);
        if (Correlate(template, grey, warp, null) is not { } correlation)
            return null;
        if (overCover)
        {
            using var open = Uncovered(template, grey, warp);
            if (open is not null)
            {
                var again = (double[])warp.Clone();
                if (Correlate(template, grey, again, open) is { } settled)
                {
                    // Left out, what is unlike the picture cannot count against it: whether it settled well is
                    // judged over all of it, as before.
                    warp = again;
                    correlation = Math.Min(correlation, settled);
                }
            }
        }

        using var aligned = Mat.FromPixelData(3, 3, MatType.CV_64FC1, warp);
        return (Homographies.FromResized(aligned, kx, ky), correlation);
    }

    private static double[] Entries(Mat h)
    {
        var entries = new double[9];
        for (var i = 0; i < 9; i++)
            entries[i] = h.At<double>(i / 3, i % 3);
        return entries;
    }

    // The frame lined up with the template (the warp refined in place), or null when that does not settle.
    private static double? Correlate(Mat template, Mat grey, double[] warp, Mat? mask) =>
        CorrelationLineUp.Refine(template, grey, warp, mask, 40, 1e-5);

    // Where a line-up settled, the part of the frame that is not far unlike the picture (a hand or anything over a
    // part of it pulls the line-up its way); null when nearly all of it or too little of it is.
    private static Mat? Uncovered(Mat template, Mat grey, double[] entries)
    {
        using var warp = Mat.FromPixelData(3, 3, MatType.CV_64FC1, entries);
        using var shown = new Mat();
        Cv2.WarpPerspective(grey, shown, warp, template.Size(), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        using var a = Standardised(template);
        using var b = Standardised(shown);
        using var diff = new Mat();
        Cv2.Absdiff(a, b, diff);
        Cv2.Blur(diff, diff, new Size(5, 5));
        using var far = new Mat();
        Cv2.Threshold(diff, far, FarUnlike, 255, ThresholdTypes.Binary);
        using var bad = new Mat();
        far.ConvertTo(bad, MatType.CV_8UC1);
        var share = Cv2.CountNonZero(bad) / (double)(bad.Width * bad.Height);
        if (share < MinCovered || share > MaxCovered)
            return null;
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(5, 5));
        Cv2.Dilate(bad, bad, kernel);
        using var inFrame = new Mat();
        Cv2.WarpPerspective(bad, inFrame, warp, grey.Size(), InterpolationFlags.Nearest, BorderTypes.Constant, Scalar.All(0));
        var open = new Mat();
        Cv2.BitwiseNot(inFrame, open);
        return open;
    }

    private static Mat Standardised(Mat grey)
    {
        var f = new Mat();
        grey.ConvertTo(f, MatType.CV_32FC1);
        Cv2.MeanStdDev(f, out var mean, out var std);
        Cv2.Subtract(f, mean, f);
        Cv2.Divide(f, Scalar.All(Math.Max(1.0, std.Val0)), f);
        return f;
    }

    public void Dispose()
    {
        Descriptors.Dispose();
        _thumb.Dispose();
        _picture.Dispose();
        _colourThumb.Dispose();
    }
}
