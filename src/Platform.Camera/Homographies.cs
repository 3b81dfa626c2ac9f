using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>Homographies from a picture's points to a frame's: fitted robustly, refined on sub-pixel points, and the outline they give.</summary>
internal static class Homographies
{
    /// <summary>Points closer than this to the frame's edge are not refined (the refinement window would leave the frame).</summary>
    private const int EdgeMargin = 6;

    /// <summary>Points refined together on one thread.</summary>
    private const int RefineSlice = 40;

    /// <summary>A RANSAC homography taking <paramref name="src"/> to <paramref name="dst"/>, with the pairs that agree with it; null when none fits.</summary>
    public static (Mat H, Point2f[] Reference, Point2f[] Frame)? Robust(Point2f[] src, Point2f[] dst, double threshold)
    {
        if (src.Length < 4)
            return null;
        using var mask = new Mat();
        var h = Cv2.FindHomography(InputArray.Create(src), InputArray.Create(dst), HomographyMethods.USAC_MAGSAC, threshold, mask, 500, 0.995);
        if (h.Empty())
        {
            h.Dispose();
            return null;
        }

        mask.GetArray(out byte[] inlier);
        var refPts = new List<Point2f>();
        var framePts = new List<Point2f>();
        for (var i = 0; i < src.Length; i++)
        {
            if (inlier[i] == 0)
                continue;
            refPts.Add(src[i]);
            framePts.Add(dst[i]);
        }

        return (h, refPts.ToArray(), framePts.ToArray());
    }

    /// <summary>
    /// The homography fitted again by least squares once the frame points have been moved to the sub-pixel corner
    /// each sits on; points the move took away from <paramref name="rough"/>'s model are left out. Null when too few stay.
    /// </summary>
    public static (Mat H, Point2f[] Reference, Point2f[] Frame)? Polish(Mat rough, Point2f[] src, Point2f[] dst, Mat grey, double threshold)
    {
        var frame = (Point2f[])dst.Clone();
        Refine(grey, frame);
        var predicted = Cv2.PerspectiveTransform(src, rough);
        var keepRef = new List<Point2f>();
        var keepFrame = new List<Point2f>();
        for (var i = 0; i < frame.Length; i++)
        {
            if (Distance(predicted[i], frame[i]) <= threshold)
            {
                keepRef.Add(src[i]);
                keepFrame.Add(frame[i]);
            }
        }

        if (keepRef.Count < 4)
            return null;
        var h = Cv2.FindHomography(InputArray.Create(keepRef.ToArray()), InputArray.Create(keepFrame.ToArray()), 0);
        if (h.Empty())
        {
            h.Dispose();
            return null;
        }

        return (h, keepRef.ToArray(), keepFrame.ToArray());
    }

    /// <summary>Moves each point to the sub-pixel position of the corner it sits on, leaving those near the frame's edge.</summary>
    public static void Refine(Mat grey, Point2f[] points)
    {
        var inner = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (p.X >= EdgeMargin && p.Y >= EdgeMargin && p.X < grey.Width - EdgeMargin && p.Y < grey.Height - EdgeMargin)
                inner.Add(i);
        }

        if (inner.Count == 0)
            return;
        // OpenCV refines one point after another (tens of microseconds each): a few slices at once on the pool.
        var slices = (inner.Count + RefineSlice - 1) / RefineSlice;
        Parallel.For(0, slices, slice =>
        {
            var from = slice * RefineSlice;
            var count = Math.Min(RefineSlice, inner.Count - from);
            var moved = Cv2.CornerSubPix(grey, inner.Skip(from).Take(count).Select(i => points[i]), new Size(3, 3), new Size(-1, -1),
                new TermCriteria(CriteriaTypes.Eps | CriteriaTypes.Count, 20, 0.03));
            for (var j = 0; j < count; j++)
            {
                // A point that ran off to another corner is kept where it was.
                var i = inner[from + j];
                if (Distance(moved[j], points[i]) <= 2.5)
                    points[i] = moved[j];
            }
        });
    }

    /// <summary>The homography that puts a picture of this size at these corners (top left first).</summary>
    public static Mat Placing(int width, int height, Vector2[] corners)
    {
        Point2f[] outline = [new(0, 0), new(width, 0), new(width, height), new(0, height)];
        return Cv2.GetPerspectiveTransform(outline, corners.Select(c => new Point2f(c.X, c.Y)).ToArray());
    }

    /// <summary>Where a picture of this size lies in the frame: top left, top right, bottom right, bottom left.</summary>
    public static Vector2[] Corners(Mat h, int width, int height)
    {
        Point2f[] outline = [new(0, 0), new(width, 0), new(width, height), new(0, height)];
        return Cv2.PerspectiveTransform(outline, h).Select(p => new Vector2(p.X, p.Y)).ToArray();
    }

    /// <summary>How wide an outline (top left first) is seen: the mean of its top and bottom sides.</summary>
    public static float SeenWidth(Vector2[] corners) =>
        (Vector2.Distance(corners[0], corners[1]) + Vector2.Distance(corners[3], corners[2])) / 2f;

    /// <summary>The nine entries of a 3 × 3 homography (64-bit), row by row.</summary>
    public static double[] Entries(Mat h)
    {
        var entries = new double[9];
        for (var i = 0; i < 9; i++)
            entries[i] = h.At<double>(i / 3, i % 3);
        return entries;
    }

    /// <summary>The homography of a 2 × 3 affine transform.</summary>
    public static Mat FromAffine(Mat affine)
    {
        var m = new Mat(3, 3, MatType.CV_64FC1, Scalar.All(0));
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 3; c++)
                m.Set(r, c, affine.At<double>(r, c));
        }

        m.Set(2, 2, 1.0);
        return m;
    }

    /// <summary>
    /// <paramref name="h"/> taking the pixels of a copy of its source picture resized by <paramref name="kx"/> and
    /// <paramref name="ky"/>: a pixel of the copy stands for the middle of the pixels it was made of, not for their
    /// first corner (which would put every find a little down and to the right of where it lies).
    /// </summary>
    public static Mat OnResized(Mat h, double kx, double ky) => AfterPixelScale(h, 1.0 / kx, 1.0 / ky);

    /// <summary>The homography of the source picture again from <see cref="OnResized"/>'s (<paramref name="h"/> on the resized copy).</summary>
    public static Mat FromResized(Mat h, double kx, double ky) => AfterPixelScale(h, kx, ky);

    // h after scaling pixel positions by sx and sy, each pixel taken at its middle.
    private static Mat AfterPixelScale(Mat h, double sx, double sy)
    {
        using var scale = new Mat(3, 3, MatType.CV_64FC1, Scalar.All(0));
        scale.Set(0, 0, sx);
        scale.Set(0, 2, (0.5 * sx) - 0.5);
        scale.Set(1, 1, sy);
        scale.Set(1, 2, (0.5 * sy) - 0.5);
        scale.Set(2, 2, 1.0);
        using var product = h * scale;
        return product.ToMat();
    }

    /// <summary><paramref name="h"/> applied after scaling its source points by <paramref name="k"/>.</summary>
    public static Mat ScaleSource(Mat h, double k)
    {
        var m = new Mat(3, 3, MatType.CV_64FC1);
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
                m.Set(r, c, h.At<double>(r, c) * (c < 2 ? k : 1.0));
        }

        return m;
    }

    /// <summary><paramref name="h"/> for a source moved by <paramref name="by"/> pixels on each axis (h times a translation by it).</summary>
    public static Mat Shifted(Mat h, double by)
    {
        var m = h.Clone();
        for (var r = 0; r < 3; r++)
            m.Set(r, 2, h.At<double>(r, 2) + (by * (h.At<double>(r, 0) + h.At<double>(r, 1))));
        return m;
    }

    public static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
}
