using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// Lines a picture up with a frame under a homography by maximising their enhanced correlation coefficient (the
/// forward-additive Gauss–Newton steps with a gain for the light that OpenCV's FindTransformECC takes, its 3 × 3
/// smoothing and its masks), over only the part of the frame about where the warp puts the picture: a small picture
/// is a small part of the frame, and the sums of each step are taken eight pixels at a time.
/// </summary>
internal static class CorrelationLineUp
{
    private const int Parameters = 8;

    /// <summary>
    /// Refines <paramref name="warp"/> (picture pixels to frame pixels, 3 × 3 row by row) in place and returns the
    /// correlation it settled at, or null when the line-up does not converge (the picture and the frame unlike,
    /// or apart). Where <paramref name="mask"/> (frame-sized) is zero, the frame is left out.
    /// </summary>
    public static double? Refine(Mat template, Mat grey, double[] warp, Mat? mask, int rounds, double eps)
    {
        if (Math.Abs(warp[8]) < 1e-12)
            return null;
        var h = new double[Parameters];
        for (var i = 0; i < Parameters; i++)
            h[i] = warp[i] / warp[8];
        int ws = template.Width, hs = template.Height;
        if (Part(h, ws, hs, grey.Width, grey.Height) is not { } part)
            return null;

        // The warp to the part's own pixels; the steps are the same in either.
        var (ox, oy) = (part.X, part.Y);
        Move(h, -ox, -oy);
        var n = ws * hs;
        using var frame = Smoothed(grey, part);
        using var gradX = new Mat();
        using var gradY = new Mat();
        using (var dx = Mat.FromPixelData(1, 3, MatType.CV_32FC1, new float[] { -0.5f, 0f, 0.5f }))
        using (var dy = Mat.FromPixelData(3, 1, MatType.CV_32FC1, new float[] { -0.5f, 0f, 0.5f }))
        {
            Cv2.Filter2D(frame, gradX, MatType.CV_32F, dx);
            Cv2.Filter2D(frame, gradY, MatType.CV_32F, dy);
        }

        using var open = mask is null ? null : new Mat();
        if (mask is not null)
        {
            // Left out too is a pixel's edge with what is left out (its gradients would reach into it).
            using var cut = new Mat(mask, part);
            Cv2.Threshold(cut, open!, 0, 1, ThresholdTypes.Binary);
            using var kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(3, 3));
            Cv2.Erode(open!, open!, kernel);
            using var asFloat = new Mat();
            open!.ConvertTo(asFloat, MatType.CV_32F);
            Cv2.Multiply(gradX, asFloat, gradX);
            Cv2.Multiply(gradY, asFloat, gradY);
        }

        using var picture = Smoothed(template, new Rect(0, 0, ws, hs));
        var t = Values<float>(picture);
        var image = Values<float>(frame);
        var gx = Values<float>(gradX);
        var gy = Values<float>(gradY);
        var kept = open is null ? default : Values<byte>(open);

        var pool = ArrayPool<float>.Shared;
        var buffer = pool.Rent(n * (Parameters + 5));
        try
        {
            var all = buffer.AsSpan(0, n * (Parameters + 5));
            var shown = all.Slice(0, n);
            var shownX = all.Slice(n, n);
            var shownY = all.Slice(2 * n, n);
            var iz = all.Slice(3 * n, n);
            var tz = all.Slice(4 * n, n);
            var jacobian = all.Slice(5 * n, Parameters * n);
            var inside = ArrayPool<bool>.Shared.Rent(n);
            try
            {
                var rho = -1.0;
                var lastRho = -eps;
                for (var round = 1; round <= rounds && Math.Abs(rho - lastRho) >= eps; round++)
                {
                    var (count, si, sii, st, stt) = Sample(h, ws, hs, image, gx, gy, open is not null, kept, part.Width, part.Height, t, shown, shownX, shownY, inside);
                    if (count == 0)
                        return null;
                    double imgMean = si / count, tmpMean = st / count;
                    var imgNorm = Math.Sqrt(Math.Max(0, sii - (count * imgMean * imgMean)));
                    var tmpNorm = Math.Sqrt(Math.Max(0, stt - (count * tmpMean * tmpMean)));
                    Jacobian(h, ws, hs, t, shown, shownX, shownY, inside, imgMean, tmpMean, iz, tz, jacobian);

                    var hessian = new double[Parameters * Parameters];
                    var ip = new double[Parameters];
                    var tp = new double[Parameters];
                    for (var a = 0; a < Parameters; a++)
                    {
                        var ja = jacobian.Slice(a * n, n);
                        for (var b = a; b < Parameters; b++)
                            hessian[(a * Parameters) + b] = hessian[(b * Parameters) + a] = Dot(ja, jacobian.Slice(b * n, n));
                        ip[a] = Dot(ja, iz);
                        tp[a] = Dot(ja, tz);
                    }

                    var correlation = Dot(tz, iz);
                    lastRho = rho;
                    rho = correlation / (imgNorm * tmpNorm);
                    if (double.IsNaN(rho))
                        return null;
                    var inverse = Inverse(hessian);
                    var ipH = Times(inverse, ip);
                    var lambdaN = (imgNorm * imgNorm) - Dot(ip, ipH);
                    var lambdaD = correlation - Dot(tp, ipH);
                    if (lambdaD <= 0)
                        return null;
                    var lambda = lambdaN / lambdaD;
                    var step = new double[Parameters];
                    for (var a = 0; a < Parameters; a++)
                        step[a] = (lambda * tp[a]) - ip[a];
                    var delta = Times(inverse, step);
                    for (var a = 0; a < Parameters; a++)
                        h[a] += delta[a];
                }

                Move(h, ox, oy);
                for (var i = 0; i < Parameters; i++)
                    warp[i] = h[i];
                warp[8] = 1;
                return rho;
            }
            finally
            {
                ArrayPool<bool>.Shared.Return(inside);
            }
        }
        finally
        {
            pool.Return(buffer);
        }
    }

    // The part of the frame around where the warp puts the picture, as far again as half its size (at least 16 px)
    // beyond it, and 2 px more so the smoothing and gradients there are the frame's own; null when it is off the frame.
    private static Rect? Part(double[] h, int ws, int hs, int width, int height)
    {
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var (x, y) in new (double X, double Y)[] { (0, 0), (ws, 0), (ws, hs), (0, hs) })
        {
            var w = (h[6] * x) + (h[7] * y) + 1;
            if (Math.Abs(w) < 1e-9)
                return null;
            var fx = ((h[0] * x) + (h[1] * y) + h[2]) / w;
            var fy = ((h[3] * x) + (h[4] * y) + h[5]) / w;
            (minX, maxX, minY, maxY) = (Math.Min(minX, fx), Math.Max(maxX, fx), Math.Min(minY, fy), Math.Max(maxY, fy));
        }

        if (!double.IsFinite(minX + maxX + minY + maxY))
            return null;
        var reach = Math.Max(16.0, 0.5 * Math.Max(maxX - minX, maxY - minY)) + 2;
        var x0 = (int)Math.Clamp(Math.Floor(minX - reach), 0, width);
        var y0 = (int)Math.Clamp(Math.Floor(minY - reach), 0, height);
        var x1 = (int)Math.Clamp(Math.Ceiling(maxX + reach), 0, width);
        var y1 = (int)Math.Clamp(Math.Ceiling(maxY + reach), 0, height);
        return x1 - x0 < 2 || y1 - y0 < 2 ? null : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // A warp followed by a shift of what it maps to.
    private static void Move(double[] h, double dx, double dy)
    {
        h[0] += dx * h[6];
        h[1] += dx * h[7];
        h[2] += dx;
        h[3] += dy * h[6];
        h[4] += dy * h[7];
        h[5] += dy;
    }

    // The pixels of a whole (continuous) picture, read where OpenCV keeps them, for as long as it is kept.
    private static unsafe ReadOnlySpan<T> Values<T>(Mat m)
        where T : unmanaged => new((void*)m.Data, m.Rows * m.Cols);

    private static Mat Smoothed(Mat grey, Rect part)
    {
        using var cut = new Mat(grey, part);
        var f = new Mat();
        cut.ConvertTo(f, MatType.CV_32FC1);
        Cv2.GaussianBlur(f, f, new Size(3, 3), 0, 0);
        return f;
    }

    // The frame and its gradients where the warp puts each picture pixel (bilinear, nothing beyond the part), whether
    // that pixel is in the frame and not left out, and the sums over those pixels of the frame's and the picture's
    // values and squares.
    private static (int Count, double Si, double Sii, double St, double Stt) Sample(
        double[] h, int ws, int hs, ReadOnlySpan<float> image, ReadOnlySpan<float> gx, ReadOnlySpan<float> gy, bool masked,
        ReadOnlySpan<byte> open, int width, int height, ReadOnlySpan<float> t, Span<float> shown, Span<float> shownX, Span<float> shownY, bool[] inside)
    {
        var count = 0;
        double si = 0, sii = 0, st = 0, stt = 0;
        for (var y = 0; y < hs; y++)
        {
            for (var x = 0; x < ws; x++)
            {
                var i = (y * ws) + x;
                var w = (h[6] * x) + (h[7] * y) + 1;
                w = w != 0 ? 1 / w : 0;
                var fx = ((h[0] * x) + (h[1] * y) + h[2]) * w;
                var fy = ((h[3] * x) + (h[4] * y) + h[5]) * w;
                float v = 0, vx = 0, vy = 0;
                if (fx > -1 && fy > -1 && fx < width && fy < height)
                {
                    var x0 = (int)Math.Floor(fx);
                    var y0 = (int)Math.Floor(fy);
                    var ax = (float)(fx - x0);
                    var ay = (float)(fy - y0);
                    for (var k = 0; k < 4; k++)
                    {
                        var px = x0 + (k & 1);
                        var py = y0 + (k >> 1);
                        if (px < 0 || py < 0 || px >= width || py >= height)
                            continue;
                        var weight = ((k & 1) == 0 ? 1 - ax : ax) * ((k >> 1) == 0 ? 1 - ay : ay);
                        var j = (py * width) + px;
                        v += weight * image[j];
                        vx += weight * gx[j];
                        vy += weight * gy[j];
                    }
                }

                shown[i] = v;
                shownX[i] = vx;
                shownY[i] = vy;
                var rx = (int)Math.Round(fx);
                var ry = (int)Math.Round(fy);
                var isIn = rx >= 0 && ry >= 0 && rx < width && ry < height && (!masked || open[(ry * width) + rx] != 0);
                inside[i] = isIn;
                if (isIn)
                {
                    count++;
                    si += v;
                    sii += (double)v * v;
                    st += t[i];
                    stt += (double)t[i] * t[i];
                }
            }
        }

        return (count, si, sii, st, stt);
    }

    // Each pixel's change with each of the warp's eight entries, and the frame and picture less their means (the
    // picture nothing where the frame is left out).
    private static void Jacobian(
        double[] h, int ws, int hs, ReadOnlySpan<float> t, Span<float> shown, Span<float> shownX, Span<float> shownY, bool[] inside,
        double imgMean, double tmpMean, Span<float> iz, Span<float> tz, Span<float> jacobian)
    {
        var n = ws * hs;
        for (var y = 0; y < hs; y++)
        {
            for (var x = 0; x < ws; x++)
            {
                var i = (y * ws) + x;
                iz[i] = inside[i] ? (float)(shown[i] - imgMean) : shown[i];
                tz[i] = inside[i] ? (float)(t[i] - tmpMean) : 0f;
                var w = 1.0 / ((h[6] * x) + (h[7] * y) + 1);
                var fx = ((h[0] * x) + (h[1] * y) + h[2]) * w;
                var fy = ((h[3] * x) + (h[4] * y) + h[5]) * w;
                var gxd = shownX[i] * w;
                var gyd = shownY[i] * w;
                var across = -((fx * gxd) + (fy * gyd));
                jacobian[i] = (float)(gxd * x);
                jacobian[n + i] = (float)(gxd * y);
                jacobian[(2 * n) + i] = (float)gxd;
                jacobian[(3 * n) + i] = (float)(gyd * x);
                jacobian[(4 * n) + i] = (float)(gyd * y);
                jacobian[(5 * n) + i] = (float)gyd;
                jacobian[(6 * n) + i] = (float)(across * x);
                jacobian[(7 * n) + i] = (float)(across * y);
            }
        }
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        const int Block = 2048;
        var total = 0.0;
        var width = Vector<float>.Count;
        for (var start = 0; start < a.Length; start += Block)
        {
            var end = Math.Min(a.Length, start + Block);
            var sum = Vector<float>.Zero;
            var i = start;
            if (end - start >= width)
            {
                var va = MemoryMarshal.Cast<float, Vector<float>>(a[start..end]);
                var vb = MemoryMarshal.Cast<float, Vector<float>>(b[start..end]);
                for (var k = 0; k < va.Length; k++)
                    sum += va[k] * vb[k];
                i = start + (va.Length * width);
            }

            var part = (double)Vector.Sum(sum);
            for (; i < end; i++)
                part += a[i] * b[i];
            total += part;
        }

        return total;
    }

    private static double Dot(double[] a, double[] b)
    {
        var sum = 0.0;
        for (var i = 0; i < a.Length; i++)
            sum += a[i] * b[i];
        return sum;
    }

    private static double[] Times(double[] m, double[] v)
    {
        var r = new double[Parameters];
        for (var a = 0; a < Parameters; a++)
        {
            for (var b = 0; b < Parameters; b++)
                r[a] += m[(a * Parameters) + b] * v[b];
        }

        return r;
    }

    // The inverse by Gauss–Jordan with partial pivoting; nothing (all zero, so no step) when it is singular.
    private static double[] Inverse(double[] m)
    {
        const int N = Parameters;
        var a = (double[])m.Clone();
        var inv = new double[N * N];
        for (var i = 0; i < N; i++)
            inv[(i * N) + i] = 1;
        var scale = 0.0;
        foreach (var v in m)
            scale = Math.Max(scale, Math.Abs(v));
        for (var col = 0; col < N; col++)
        {
            var pivot = col;
            for (var r = col + 1; r < N; r++)
            {
                if (Math.Abs(a[(r * N) + col]) > Math.Abs(a[(pivot * N) + col]))
                    pivot = r;
            }

            if (Math.Abs(a[(pivot * N) + col]) <= scale * 1e-15)
                return new double[N * N];
            if (pivot != col)
            {
                for (var k = 0; k < N; k++)
                {
                    (a[(col * N) + k], a[(pivot * N) + k]) = (a[(pivot * N) + k], a[(col * N) + k]);
                    (inv[(col * N) + k], inv[(pivot * N) + k]) = (inv[(pivot * N) + k], inv[(col * N) + k]);
                }
            }

            var p = a[(col * N) + col];
            for (var k = 0; k < N; k++)
            {
                a[(col * N) + k] /= p;
                inv[(col * N) + k] /= p;
            }

            for (var r = 0; r < N; r++)
            {
                if (r == col)
                    continue;
                var f = a[(r * N) + col];
                if (f == 0)
                    continue;
                for (var k = 0; k < N; k++)
                {
                    a[(r * N) + k] -= f * a[(col * N) + k];
                    inv[(r * N) + k] -= f * inv[(col * N) + k];
                }
            }
        }

        return inv;
    }
}
