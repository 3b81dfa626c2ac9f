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

    /// <summary>
    /// The margin (frame pixels) of the backdrop's tone a settled line-up is refined in once more, and how far (frame
    /// pixels) that may move a corner.
    /// </summary>
    private const int BackdropMargin = 2;

    private const float MaxBackdropMove = 3f;

    /// <summary>Frame values a camera shows for white, and the share of a find that must show it for the picture to be compared as cut there.</summary>
    private const byte WhiteLevel = 248;

    private const double MinWhiteShare = 0.03;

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

    /// <summary>
    /// A new copy of the picture in grey (<see cref="Width"/> by <see cref="Height"/>), <paramref name="k"/> times its
    /// size (8 pixels a side at least).
    /// </summary>
    public Mat Scaled(double k)
    {
        var copy = new Mat();
        Cv2.Resize(_picture, copy, new Size(Math.Max(8, (int)Math.Round(Width * k)), Math.Max(8, (int)Math.Round(Height * k))), 0, 0, InterpolationFlags.Area);
        return copy;
    }

    /// <summary>
    /// The normalised correlation of the picture with what the frame shows where <paramref name="h"/> (reference
    /// pixels to frame pixels) puts it: near 1 for the picture itself, low for another picture or clutter. With
    /// <paramref name="cutAtWhite"/>, the picture is compared as the frame would show it where it shows white (see
    /// <see cref="CutAtWhite"/>).
    /// </summary>
    public double Likeness(Mat grey, Mat h, bool cutAtWhite = false)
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
        using var cut = cutAtWhite ? CutAtWhite(_thumb, small) : null;
        Cv2.MatchTemplate(small, cut ?? _thumb, result, TemplateMatchModes.CCoeffNormed);
        var value = result.At<float>(0, 0);
        return float.IsFinite(value) ? value : 0;
    }

    /// <summary>
    /// <paramref name="picture"/> as a camera that shows it as <paramref name="shown"/> (the frame where it lies, as
    /// large) would: nothing is brighter than white, so in strong light the brightest part of the picture is cut off
    /// flat, as much of it as the frame shows white. Null when the frame shows too little white for that.
    /// </summary>
    private static Mat? CutAtWhite(Mat picture, Mat shown)
    {
        shown.GetArray(out byte[] frame);
        var white = frame.Count(v => v >= WhiteLevel);
        if (white < MinWhiteShare * frame.Length)
            return null;
        picture.GetArray(out byte[] values);
        Array.Sort(values);
        var cap = values[values.Length - white];
        if (cap >= values[^1])
            return null;
        var cut = new Mat();
        Cv2.Min(picture, Scalar.All(cap), cut);
        return cut;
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
    /// towards it, most of all at the corner it lies over. Last, the picture is lined up once more inside a margin of
    /// its backdrop's tone (see <see cref="InBackdrop"/>).
    /// </summary>
    public (Mat H, double Correlation)? Align(Mat grey, Mat h, bool overCover = false)
    {
        var seen = Homographies.SeenWidth(Homographies.Corners(h, Width, Height));
        var k = Math.Clamp(seen / (double)Width, 48.0 / Width, 1.0);
        using var template = Scaled(k);
        double kx = (double)template.Width / Width, ky = (double)template.Height / Height;
        using var start = Homographies.OnResized(h, kx, ky);
        var warp = Homographies.Entries(start);
        if (Correlate(template, grey, warp, null) is not { } correlation)
            return null;
        Mat? open = null;
        try
        {
            if (overCover && Uncovered(template, grey, warp) is { } uncovered)
            {
                open = uncovered;
                var again = (double[])warp.Clone();
                if (Correlate(template, grey, again, open) is { } settled)
                {
                    // Left out, what is unlike the picture cannot count against it: whether it settled well is
                    // judged over all of it, as before.
                    warp = again;
                    correlation = Math.Min(correlation, settled);
                }
                else
                {
                    open.Dispose();
                    open = null;
                }
            }

            InBackdrop(template, grey, warp, open);
        }
        finally
        {
            open?.Dispose();
        }

        using var aligned = Mat.FromPixelData(3, 3, MatType.CV_64FC1, warp);
        return (Homographies.FromResized(aligned, kx, ky), correlation);
    }

    // Compared with the picture alone, the frame's rim of the picture is blurred into the backdrop while the picture's
    // own rim stays as it is, so a line-up draws the outline in: by 0.7 px on a plain white page, by 1.5 px blurred by
    // 1.6 px. So once settled, the picture is lined up again inside a margin of what lies beside each side (the
    // frame's middle tone there, just beyond the margin, brought to the picture's light): an edge is then compared
    // with an edge. The warp moves only when that settles, and by a few pixels at most. What covers the picture is
    // left out again.
    private static void InBackdrop(Mat template, Mat grey, double[] warp, Mat? open)
    {
        const int pad = BackdropMargin;
        using var settled = Mat.FromPixelData(3, 3, MatType.CV_64FC1, warp);
        using var beyond = Homographies.Shifted(settled, -2 * pad);
        using var around = new Mat();
        Cv2.WarpPerspective(grey, around, beyond, new Size(template.Width + (4 * pad), template.Height + (4 * pad)), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        using var framed = Framed(template, around, pad);
        using var inMargin = Homographies.Shifted(settled, -pad);
        var again = Homographies.Entries(inMargin);
        if (Correlate(framed, grey, again, open) is null)
            return;
        using var back = Mat.FromPixelData(3, 3, MatType.CV_64FC1, again);
        using var moved = Homographies.Shifted(back, pad);
        var before = Homographies.Corners(settled, template.Width, template.Height);
        var after = Homographies.Corners(moved, template.Width, template.Height);
        if (Enumerable.Range(0, 4).All(i => System.Numerics.Vector2.Distance(before[i], after[i]) <= MaxBackdropMove))
            Array.Copy(Homographies.Entries(moved), warp, 9);
    }

    /// <summary>
    /// The template inside a margin of <paramref name="pad"/> pixels, each side's margin the middle tone of the outer
    /// margin of <paramref name="around"/> (the frame where the template lies and twice that margin round it).
    /// </summary>
    internal static Mat Framed(Mat template, Mat around, int pad)
    {
        var (gain, offset) = Light(template, around, pad);
        around.GetArray(out byte[] values);
        var width = around.Width;
        var height = around.Height;
        byte Tone(int x0, int y0, int x1, int y1)
        {
            var part = new List<byte>((x1 - x0) * (y1 - y0));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                    part.Add(values[(y * width) + x]);
            }

            part.Sort();
            return (byte)Math.Clamp(Math.Round((part[part.Count / 2] - offset) / gain), 0, 255);
        }

        var (w, h) = (template.Width + (2 * pad), template.Height + (2 * pad));
        var framed = new Mat(h, w, MatType.CV_8UC1, Scalar.All(0));
        (Rect Margin, byte Tone)[] sides =
        [
            (new Rect(0, 0, w, pad), Tone(0, 0, width, pad)),
            (new Rect(0, h - pad, w, pad), Tone(0, height - pad, width, height)),
            (new Rect(0, pad, pad, template.Height), Tone(0, 0, pad, height)),
            (new Rect(w - pad, pad, pad, template.Height), Tone(width - pad, 0, width, height)),
        ];
        foreach (var (margin, tone) in sides)
        {
            using var part = new Mat(framed, margin);
            part.SetTo(Scalar.All(tone));
        }

        using (var inside = new Mat(framed, new Rect(pad, pad, template.Width, template.Height)))
            template.CopyTo(inside);
        return framed;
    }

    // The frame's light against the picture's (frame = gain × picture + offset) where the line-up put it, fitted
    // where the frame is neither black nor white.
    private static (double Gain, double Offset) Light(Mat template, Mat around, int pad)
    {
        template.GetArray(out byte[] picture);
        using var inside = new Mat(around, new Rect(2 * pad, 2 * pad, template.Width, template.Height));
        using var shown = inside.Clone();
        shown.GetArray(out byte[] frame);
        double n = 0, sp = 0, sf = 0, spp = 0, spf = 0;
        for (var i = 0; i < picture.Length; i++)
        {
            if (frame[i] <= 5 || frame[i] >= 250)
                continue;
            n++;
            sp += picture[i];
            sf += frame[i];
            spp += (double)picture[i] * picture[i];
            spf += (double)picture[i] * frame[i];
        }

        if (n < 2)
            return (1, 0);
        var spread = (spp / n) - ((sp / n) * (sp / n));
        var gain = spread > 1 ? Math.Max(0.2, ((spf / n) - ((sp / n) * (sf / n))) / spread) : 1.0;
        return (gain, (sf / n) - (gain * sp / n));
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
