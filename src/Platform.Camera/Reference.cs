using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>A target's reference picture as the recognizer keeps it: its features and a small copy to compare a find with.</summary>
internal sealed class Reference : IDisposable
{
    /// <summary>How alike (normalised correlation) the frame under a found outline and the picture must be.</summary>
    public const double MinLikeness = 0.45;

    private const int ThumbWidth = 40;

    private readonly Mat _thumb;
    private readonly Mat _picture;
    private readonly double _thumbScale;

    public Reference(Point2f[] keys, Mat descriptors, Mat picture)
    {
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
    /// <paramref name="h"/> brought onto the picture's pixels: the picture, at about the size it is seen, aligned with
    /// the frame by maximising their correlation (which a change of light does not upset); null when that does not
    /// settle.
    /// </summary>
    public Mat? Align(Mat grey, Mat h)
    {
        var c = Homographies.Corners(h, Width, Height);
        var seen = (System.Numerics.Vector2.Distance(c[0], c[1]) + System.Numerics.Vector2.Distance(c[3], c[2])) / 2.0;
        var k = Math.Clamp(seen / Width, 48.0 / Width, 1.0);
        using var template = new Mat();
        Cv2.Resize(_picture, template, new Size(Math.Max(8, (int)Math.Round(Width * k)), Math.Max(8, (int)Math.Round(Height * k))), 0, 0, InterpolationFlags.Area);
        using var start = Homographies.ScaleSource(h, 1.0 / k);
        using var warp = new Mat();
        start.ConvertTo(warp, MatType.CV_32FC1);
        try
        {
            Cv2.FindTransformECC(template, grey, warp, MotionTypes.Homography, new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 40, 1e-5), null, 3);
        }
        catch (OpenCVException)
        {
            return null;
        }

        using var aligned = new Mat();
        warp.ConvertTo(aligned, MatType.CV_64FC1);
        return Homographies.ScaleSource(aligned, k);
    }

    public void Dispose()
    {
        Descriptors.Dispose();
        _thumb.Dispose();
        _picture.Dispose();
    }
}
