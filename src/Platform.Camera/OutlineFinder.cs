using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// The second way pictures are found, for those too small, too far or too blurred for their features: every
/// four-sided outline in the frame is straightened and compared, in colour, with each target's picture in each of its
/// four turns. An outline is taken for a picture only when it is much like it and clearly more like it than like any
/// other target.
/// </summary>
internal static class OutlineFinder
{
    /// <summary>How alike (the mean of the colour channels' normalised correlations) an outline and a picture must be.</summary>
    public const double MinLikeness = 0.8;

    /// <summary>By how much the best target must beat the next best one.</summary>
    public const double MinLead = 0.12;

    private const double MinArea = 700;
    private const int MaxOutlines = 80;

    /// <summary>Parts of an outline narrower than this (pixels) are taken away to untangle it.</summary>
    private const int Untangling = 13;

    /// <summary>The outlines that are one of the targets: which, its corners (top left first) and how alike.</summary>
    public static List<(int Target, Vector2[] Corners, double Likeness)> Find(Mat colour, Mat grey, IReadOnlyList<Reference> references)
    {
        var found = new List<(int, Vector2[], double)>();
        if (references.Count == 0)
            return found;
        foreach (var quad in Outlines(grey))
        {
            var best = (Target: -1, Turn: 0, Score: double.MinValue);
            var second = double.MinValue;
            for (var turn = 0; turn < 4; turn++)
            {
                var corners = Enumerable.Range(0, 4).Select(i => quad[(i + turn) % 4]).ToArray();
                var shots = new Dictionary<(int, int), (float[] Values, double[] Hues)>();
                for (var t = 0; t < references.Count; t++)
                {
                    var size = references[t].ColourThumbSize;
                    if (!shots.TryGetValue((size.Width, size.Height), out var shot))
                    {
                        using var straight = Straighten(colour, corners, size);
                        shots[(size.Width, size.Height)] = shot = (Reference.Normalised(straight), Reference.Hues(straight));
                    }

                    var score = references[t].ColourLikeness(shot.Values, shot.Hues);
                    if (score > best.Score)
                    {
                        if (best.Target != t)
                            second = Math.Max(second, best.Score);
                        best = (t, turn, score);
                    }
                    else if (t != best.Target)
                    {
                        second = Math.Max(second, score);
                    }
                }
            }

            if (best.Target >= 0 && best.Score >= MinLikeness && best.Score - second >= MinLead)
                found.Add((best.Target, Enumerable.Range(0, 4).Select(i => quad[(i + best.Turn) % 4]).ToArray(), best.Score));
        }

        return found;
    }

    // Convex four-sided outlines of edges, as the edge of a card or page makes against what lies around it.
    private static List<Vector2[]> Outlines(Mat grey)
    {
        using var smooth = new Mat();
        Cv2.GaussianBlur(grey, smooth, new Size(5, 5), 1.0);
        // Edge thresholds from the frame's own contrast, so a dim frame has edges too.
        var median = Median(smooth);
        var quads = new List<(Vector2[] Quad, double Area)>();
        var frameArea = grey.Width * grey.Height;
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(3, 3));
        using var untangling = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(Untangling, Untangling));
        foreach (var (low, high) in new[] { (Math.Max(8, 0.33 * median), Math.Max(24, 0.66 * median) + 20), (Math.Max(5, 0.15 * median), Math.Max(15, 0.3 * median) + 10) })
        {
            using var edges = new Mat();
            Cv2.Canny(smooth, edges, low, high);
            Cv2.Dilate(edges, edges, kernel);
            Cv2.FindContours(edges, out var contours, out _, RetrievalModes.List, ContourApproximationModes.ApproxSimple);
            var tangled = new List<Point[]>();
            foreach (var contour in contours)
            {
                var area = Math.Abs(Cv2.ContourArea(contour));
                if (area < MinArea || area > frameArea * 0.8)
                    continue;
                if (Quad(contour, area, grey.Width, grey.Height) is { } quad)
                    quads.Add((quad, area));
                else
                    tangled.Add(contour);
            }

            foreach (var part in Untangled(tangled, grey.Size(), untangling))
            {
                var area = Math.Abs(Cv2.ContourArea(part));
                if (area >= MinArea && Quad(part, area, grey.Width, grey.Height) is { } quad)
                    quads.Add((quad, area));
            }
        }

        // The edge of a card gives an outline on each side of its line: one of them is enough.
        var kept = new List<Vector2[]>();
        foreach (var (quad, _) in quads.OrderByDescending(q => q.Area))
        {
            if (kept.Count >= MaxOutlines)
                break;
            if (!kept.Exists(k => Enumerable.Range(0, 4).All(i => k.Min(c => Vector2.Distance(c, quad[i])) < 4f)))
                kept.Add(quad);
        }

        return kept;
    }

    // The four corners of a convex outline (clockwise on the screen, y down), or null when it is no plausible
    // quadrilateral.
    private static Vector2[]? Quad(Point[] contour, double area, int width, int height)
    {
        // The hull's corners, as few as make a quadrilateral: blur rounds a card's corners.
        var hull = Cv2.ConvexHull(contour);
        if (Math.Abs(Cv2.ContourArea(hull)) > area * 1.25)
            return null;
        var perimeter = Cv2.ArcLength(hull, true);
        Point[]? poly = null;
        foreach (var eps in new[] { 0.02, 0.04, 0.06 })
        {
            var p = Cv2.ApproxPolyDP(hull, eps * perimeter, true);
            if (p.Length == 4)
            {
                poly = p;
                break;
            }

            if (p.Length < 4)
                break;
        }

        if (poly is null || !Cv2.IsContourConvex(poly))
            return null;
        var quad = poly.Select(p => new Vector2(p.X, p.Y)).ToArray();
        if (Cross(quad) < 0)
            Array.Reverse(quad);
        return CardRecognizer.Plausible(quad, width, height) ? quad : null;
    }

    // An outline that is no quadrilateral may be a card's joined to the lines of a busy backdrop that run up to its
    // rim: what such outlines enclose, with its thin parts taken away (opened by the kernel), falls
    // apart into the card and the rest.
    private static Point[][] Untangled(List<Point[]> outlines, Size size, Mat kernel)
    {
        if (outlines.Count == 0)
            return [];
        using var inside = new Mat(size, MatType.CV_8UC1, Scalar.All(0));
        // One by one: drawn filled together, where they overlap would be left out.
        for (var i = 0; i < outlines.Count; i++)
            Cv2.DrawContours(inside, outlines, i, Scalar.All(255), -1);
        Cv2.MorphologyEx(inside, inside, MorphTypes.Open, kernel);
        Cv2.FindContours(inside, out var parts, out _, RetrievalModes.External, ContourApproximationModes.ApproxSimple);
        return parts;
    }

    private static float Cross(Vector2[] q)
    {
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = q[i];
            var b = q[(i + 1) % 4];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum;
    }

    private static double Median(Mat grey)
    {
        using var hist = new Mat();
        Cv2.CalcHist([grey], [0], null, hist, 1, [256], [new Rangef(0, 256)]);
        var half = grey.Width * grey.Height / 2.0;
        var sum = 0.0;
        for (var i = 0; i < 256; i++)
        {
            sum += hist.At<float>(i);
            if (sum >= half)
                return i;
        }

        return 128;
    }

    /// <summary>The frame inside the outline, straightened to <paramref name="size"/>.</summary>
    public static Mat Straighten(Mat colour, Vector2[] corners, Size size)
    {
        // Sampled at twice the size and averaged down, so a large outline is not aliased.
        var twice = new Size(size.Width * 2, size.Height * 2);
        Point2f[] to = [new(0, 0), new(twice.Width, 0), new(twice.Width, twice.Height), new(0, twice.Height)];
        using var h = Cv2.GetPerspectiveTransform(corners.Select(c => new Point2f(c.X, c.Y)).ToArray(), to);
        using var big = new Mat();
        Cv2.WarpPerspective(colour, big, h, twice, InterpolationFlags.Linear, BorderTypes.Replicate);
        var shot = new Mat();
        Cv2.Resize(big, shot, size, 0, 0, InterpolationFlags.Area);
        Cv2.GaussianBlur(shot, shot, new Size(3, 3), 0.8);
        return shot;
    }
}
