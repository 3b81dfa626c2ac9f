using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// A found picture's outline moved onto the picture's own edges in the frame. Lining a picture up with the frame by
/// its correlation can slide a side across a plain part of it (a dark sky, a bottom band) where nothing inside holds
/// it; the edge between the picture and what it lies on still does. Each side is looked for a few pixels to either
/// side of where the find put it: at points along it, the frame across the side is fitted as the backdrop (a flat
/// tone) up to an edge and the picture's own rim beyond it (the reference across its edge, at any gain and offset),
/// the two blurred into each other as much as the frame is blurred; a line is fitted robustly through the best
/// edges, and a side moves only when most of its points agree on one. A side under a hand or on a backdrop of the
/// picture's own tone keeps where it was.
/// </summary>
internal static class EdgeFit
{
    /// <summary>How far to either side of a found side its edge is looked for, as a share of the picture's width.</summary>
    private const float Reach = 0.08f;

    /// <summary>How much of the picture beyond its edge is compared with the reference's rim, as a share of its width.</summary>
    private const float RimShare = 0.1f;

    /// <summary>Frame pixels of backdrop before the edge taken as a flat tone.</summary>
    private const float Backdrop = 3f;

    /// <summary>Steps across a side, in frame pixels.</summary>
    private const float Step = 0.5f;

    /// <summary>The share of a side's points that must agree on its line for the side to move.</summary>
    private const float MinSupport = 0.6f;

    /// <summary>What a pixel of backdrop costs an edge (a squared difference in grey levels): more than the rim's noise, less than a backdrop unlike it.</summary>
    private const double BackdropCost = 144;

    private const double White = 255;

    /// <summary>Pictures narrower than this (frame pixels) have too few pixels along a side to fit one.</summary>
    private const float MinWidth = 40f;

    private const int MaxPoints = 32;

    /// <summary>The most (frame pixels) the blurs looked for mix backdrop and rim beyond an edge.</summary>
    private const float MaxMixing = 6f;

    /// <summary>The margin (frame pixels) of the backdrop's tone a moved outline is judged in.</summary>
    private const int JudgedMargin = 4;

    /// <summary>How much less alike in small a moved outline may be, where it agrees better with the frame blurred.</summary>
    private const double LikenessSlack = 0.01;

    /// <summary>
    /// How much less alike in small a moved outline may be at most, where it agrees better with the frame blurred by
    /// <see cref="AgreementPerLikeness"/> times as much, or where nearly all the points along each side found agree on
    /// its line (<see cref="SureSupport"/>): a blurred edge of a plain picture (a white page, its print washed out in
    /// strong light) is most of what the small copy holds, and drawn in it looks alike.
    /// </summary>
    private const double MaxLikenessDrop = 0.06;

    private const double AgreementPerLikeness = 3;

    /// <summary>
    /// The share of its points each side's line must have (two sides found at least, the others kept where they were)
    /// for the edges to stand so on their own.
    /// </summary>
    private const float SureSupport = 0.95f;

    /// <summary>How far a side's light may differ from the whole picture's (the light falls off across a frame).</summary>
    private const double GainSpread = 1.25;

    // The picture's sides in its own pixels: from, to, and the normal pointing into the picture.
    private static readonly (Vector2 From, Vector2 To, Vector2 Inward)[] Sides =
    [
        (new(0, 0), new(1, 0), new(0, 1)),
        (new(1, 0), new(1, 1), new(-1, 0)),
        (new(1, 1), new(0, 1), new(0, -1)),
        (new(0, 1), new(0, 0), new(1, 0)),
    ];

    /// <summary>
    /// The corners (top left first) with each side on the picture's own edge where one is clearly seen; the corners
    /// as given when no side moves or the sides found make no plausible outline near them.
    /// </summary>
    public static Vector2[] Refine(Reference r, Mat grey, Vector2[] corners)
    {
        var width = Homographies.SeenWidth(corners);
        if (width < MinWidth || grey.Type() != MatType.CV_8UC1)
            return corners;
        var reach = Math.Max(2f, Reach * width);
        var rim = Math.Max(4f, RimShare * width);
        if (Smoothed(grey, corners, reach + rim + Backdrop + MaxMixing + 4f) is not { } frame)
            return corners;
        using var copy = r.Scaled(width / r.Width);
        var picture = Sampler.Of(copy, copy.Size());
        using var h = Homographies.Placing(r.Width, r.Height, corners);
        var placing = Homographies.Entries(h);

        if (Gain(r, frame, picture, placing) is not { } gain)
            return corners;
        var blur = SeenBlur.Of(r, grey, h, copy);
        var blurring = new Blurring(blur.Sigma);
        var lines = new (Vector2 Point, Vector2 Direction)[4];
        var (sidesFound, leastSupport) = (0, 1f);
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            if (SideLine(r, frame, picture, placing, gain, side, Vector2.Distance(from, to), reach, rim, width, blurring) is { } found)
            {
                lines[side] = found.Line;
                (sidesFound, leastSupport) = (sidesFound + 1, Math.Min(leastSupport, found.Support));
            }
            else
            {
                lines[side] = (from, Vector2.Normalize(to - from));
            }
        }

        var moved = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            if (Meet(lines[(i + 3) % 4], lines[i]) is not { } corner || Vector2.Distance(corner, corners[i]) > 2f * reach)
                return corners;
            moved[i] = corner;
        }

        if (!CardRecognizer.Plausible(moved, grey.Width, grey.Height))
            return corners;
        // The edges must not put the picture where the frame is less like it (in strong light, like the picture as
        // the frame cuts it at white). Alike in small, a blurred frame looks most like an outline drawn in (its rim
        // is blurred into the backdrop, the picture's is not): so a little less alike in small is still taken where
        // the picture, set in its backdrop's tone and blurred as the frame is, is more like the frame, and somewhat
        // less where it is clearly more like it or where nearly every point of each side found lies on its line.
        using var there = Homographies.Placing(r.Width, r.Height, moved);
        var (before, after) = (r.Likeness(grey, h, cutAtWhite: true), r.Likeness(grey, there, cutAtWhite: true));
        if (after >= before)
            return moved;
        var drop = before - after;
        if (drop > MaxLikenessDrop)
            return corners;
        if (sidesFound >= 2 && leastSupport >= SureSupport)
            return moved;
        var better = Agreement(r, grey, moved, copy, blur) - Agreement(r, grey, corners, copy, blur);
        return better > 0 && (drop <= LikenessSlack || better >= AgreementPerLikeness * drop) ? moved : corners;
    }

    /// <summary>
    /// How alike the frame and the picture are where <paramref name="corners"/> put it, judged as a moved outline is
    /// (the picture at the find's size in a margin of its backdrop's tone, blurred as the frame shows it): one placing
    /// of a picture set against another.
    /// </summary>
    public static double Agreement(Reference r, Mat grey, Vector2[] corners)
    {
        using var copy = r.Scaled(Homographies.SeenWidth(corners) / r.Width);
        using var h = Homographies.Placing(r.Width, r.Height, corners);
        return Agreement(r, grey, corners, copy, SeenBlur.Of(r, grey, h, copy));
    }

    // The line of one side through the edges found along it and the share of the points along the side that lie on
    // it, or null when too few of them agree.
    private static ((Vector2 Point, Vector2 Direction) Line, float Support)? SideLine(Reference r, Sampler frame, Sampler picture, double[] placing, double gain, int side, float length, float reach, float rim, float width, Blurring blurring)
    {
        var (from, to, inward) = Sides[side];
        var size = new Vector2(r.Width, r.Height);
        var count = Math.Clamp((int)(length / 3f), 8, MaxPoints);
        var across = AcrossOffsets(reach, rim, blurring.Steps * Step);
        var rimSteps = (int)(((2f * reach) + rim) / Step) + 2;
        var profile = new float[across.Length];
        var own = new float[rimSteps];
        var edges = new List<Vector2>(count);
        for (var p = 0; p < count; p++)
        {
            // Points along the middle of the side: a card's corners are rounded.
            var t = 0.1f + (0.8f * (p + 0.5f) / count);
            var at = (from + ((to - from) * t)) * size;
            var seen = Apply(placing, at);
            var ahead = Apply(placing, at + inward);
            var perPixel = Vector2.Distance(seen, ahead);
            if (perPixel < 1e-3f)
                continue;
            var normal = (ahead - seen) / perPixel;
            for (var j = 0; j < across.Length; j++)
                profile[j] = frame.At(seen + (normal * across[j]));
            for (var j = 0; j < rimSteps; j++)
            {
                var q = at + (inward * (j * Step / perPixel));
                own[j] = OnPicture(r, picture, q);
            }

            if (Edge(profile, own, reach, gain, blurring) is { } shift)
                edges.Add(seen + (normal * shift));
        }

        var tolerance = Math.Max(0.7f, 0.008f * width);
        if (Line(edges, count, tolerance) is not { } line)
            return null;
        return (line, edges.Count(p => Off(line, p) <= tolerance) / (float)count);
    }

    // How alike the frame and the picture are where the corners put it: the picture's copy at the find's size inside
    // a margin of the backdrop's tone beside each side, blurred as the frame is, against the frame there.
    private static double Agreement(Reference r, Mat grey, Vector2[] corners, Mat copy, SeenBlur blur)
    {
        const int pad = JudgedMargin;
        using var h = Homographies.Placing(r.Width, r.Height, corners);
        using var toCopy = Homographies.ScaleSource(h, (double)r.Width / copy.Width);
        using var beyond = Homographies.Shifted(toCopy, -2 * pad);
        using var around = new Mat();
        Cv2.WarpPerspective(grey, around, beyond, new Size(copy.Width + (4 * pad), copy.Height + (4 * pad)), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        using var framed = Reference.Framed(copy, around, pad);
        using var blurred = blur.Applied(framed);
        using var seen = new Mat(around, new Rect(pad, pad, framed.Width, framed.Height));
        return Correlation(Values(seen), Values(blurred));
    }

    // A part of a grey picture's values, row by row.
    private static float[] Values(Mat part)
    {
        using var whole = part.Clone();
        whole.GetArray(out byte[] bytes);
        return Array.ConvertAll(bytes, b => (float)b);
    }

    // The normalised correlation of two lists of values.
    private static double Correlation(float[] a, float[] b)
    {
        double sa = 0, sb = 0, saa = 0, sbb = 0, sab = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sa += a[i];
            sb += b[i];
            saa += a[i] * a[i];
            sbb += b[i] * b[i];
            sab += a[i] * b[i];
        }

        var n = a.Length;
        var va = saa - (sa * sa / n);
        var vb = sbb - (sb * sb / n);
        return va > 1e-6 && vb > 1e-6 ? (sab - (sa * sb / n)) / Math.Sqrt(va * vb) : 0;
    }

    /// <summary>How blurred (sigma, frame pixels) the frame shows a find.</summary>
    private readonly record struct SeenBlur(double Sigma)
    {
        private static readonly double[] Sigmas = [0, 0.5, 0.8, 1.1, 1.4, 1.7, 2.0, 2.4, 2.8];

        /// <summary>The parts across and down the picture compared one by one, and how far (pixels) each may lie off.</summary>
        private const int Tiles = 3;

        private const int TileSlack = 3;

        private const int MinTile = 4;

        /// <summary>
        /// The blur of the picture's copy at the find's size most like the frame inside the outline. The copy is
        /// compared part by part, each part where it is most alike within a few pixels: an outline a few pixels off
        /// (which is what the edges are looked for to mend) would look blurred as a whole.
        /// </summary>
        public static SeenBlur Of(Reference r, Mat grey, Mat h, Mat copy)
        {
            const int slack = TileSlack;
            var (x0, y0) = (copy.Width / 10, copy.Height / 10);
            var (tw, th) = ((copy.Width - (2 * x0)) / Tiles, (copy.Height - (2 * y0)) / Tiles);
            if (tw < MinTile || th < MinTile)
                return new SeenBlur(0);
            using var toCopy = Homographies.ScaleSource(h, (double)r.Width / copy.Width);
            using var beyond = Homographies.Shifted(toCopy, -slack);
            using var seen = new Mat();
            Cv2.WarpPerspective(grey, seen, beyond, new Size(copy.Width + (2 * slack), copy.Height + (2 * slack)), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
            // Inside the outline only: the backdrop has no part in the picture's blur. Where each part lies is found
            // once, against the copy blurred middlingly.
            var parts = new (Rect Part, float[] Seen, double Weight)[Tiles * Tiles];
            using (var middling = new SeenBlur(Sigmas[Sigmas.Length / 2]).Applied(copy))
            {
                for (var t = 0; t < parts.Length; t++)
                {
                    var part = new Rect(x0 + (t % Tiles * tw), y0 + (t / Tiles * th), tw, th);
                    using var own = new Mat(middling, part);
                    using var around = new Mat(seen, new Rect(part.X, part.Y, tw + (2 * slack), th + (2 * slack)));
                    using var result = new Mat();
                    Cv2.MatchTemplate(around, own, result, TemplateMatchModes.CCoeffNormed);
                    Cv2.MinMaxLoc(result, out _, out Point at);
                    using var plain = new Mat(copy, part);
                    Cv2.MeanStdDev(plain, out _, out var spread);
                    using var there = new Mat(seen, new Rect(part.X + at.X, part.Y + at.Y, tw, th));
                    parts[t] = (part, Values(there), spread.Val0);
                }
            }

            var total = Math.Max(1e-9, parts.Sum(t => t.Weight));
            return Sigmas.Select(sigma => new SeenBlur(sigma)).MaxBy(blur =>
            {
                using var blurred = blur.Applied(copy);
                var score = 0.0;
                foreach (var (part, there, weight) in parts)
                {
                    using var own = new Mat(blurred, part);
                    score += weight * Correlation(there, Values(own));
                }

                return score / total;
            });
        }

        /// <summary>A picture blurred so.</summary>
        public Mat Applied(Mat picture)
        {
            var blurred = new Mat();
            if (Sigma > 0)
                Cv2.GaussianBlur(picture, blurred, new Size(0, 0), Sigma, 0, BorderTypes.Replicate);
            else
                picture.CopyTo(blurred);
            return blurred;
        }
    }

    // How bright the frame shows the picture against the reference (frame over reference), from its middle.
    private static double? Gain(Reference r, Sampler frame, Sampler picture, double[] placing)
    {
        double fg = 0, gg = 0;
        for (var i = 0; i < 16; i++)
        {
            for (var j = 0; j < 16; j++)
            {
                var at = new Vector2(r.Width * (0.15f + (0.7f * i / 15f)), r.Height * (0.15f + (0.7f * j / 15f)));
                double f = frame.At(Apply(placing, at));
                if (f >= White - 5)
                    continue;
                double g = OnPicture(r, picture, at);
                fg += f * g;
                gg += g * g;
            }
        }

        return gg > 0 && fg > 0 ? fg / gg : null;
    }

    // Offsets across a side (frame pixels, into the picture positive) from the backdrop before the farthest edge
    // looked for to the end of the rim after the nearest.
    private static float[] AcrossOffsets(float reach, float rim, float mixed)
    {
        var first = -reach - Backdrop - mixed;
        var n = (int)((reach + rim - first) / Step) + 1;
        return Enumerable.Range(0, n).Select(i => first + (i * Step)).ToArray();
    }

    // The offset of the edge where the profile across a side best turns from backdrop into the picture's rim, or null
    // when there is none. Every hypothesis explains the same stretch: beyond its edge as the reference (at a gain
    // near the whole picture's), before it as backdrop, which may be anything and costs a fixed amount a pixel. So
    // an edge too far in leaves rim unexplained and one too far out must explain backdrop as rim. A blurred frame
    // mixes backdrop and rim across the edge: there the rim is compared as blurred into the backdrop's tone (taken
    // just beyond the mixing).
    private static float? Edge(float[] profile, float[] own, float reach, double gain, Blurring blurring)
    {
        var mixed = blurring.Steps;
        var first = -reach - Backdrop - (mixed * Step);
        var shifts = (int)(2f * reach / Step) + 1;
        var gap = (int)(1f / Step);
        var outside = (int)(Backdrop / Step);
        var windowStart = outside;
        var errors = new double[shifts];
        var computed = 0;
        var best = -1;
        var rim = blurring.Rim(own);
        var brightest = own.Max();
        for (var s = 0; s < shifts; s++)
        {
            var edge = (int)Math.Round((-reach + (s * Step) - first) / Step);
            if (edge + mixed >= profile.Length)
                break;
            double sgg = 0, sfg = 0;
            for (var j = edge + mixed; j < profile.Length; j++)
            {
                double f = profile[j], g = own[j - edge];
                if (f >= White - 5)
                    continue;
                sgg += g * g;
                sfg += f * g;
            }

            var b = sgg > 0 ? Math.Clamp(sfg / sgg, gain / GainSpread, gain * GainSpread) : gain;
            var tone = 0.0;
            for (var j = edge - mixed - outside + 1; j <= edge - mixed; j++)
                tone += profile[j];
            tone /= outside;
            // A camera shows no more than white: in strong light a bright rim is cut there before the blur mixes it
            // with the backdrop.
            var shownRim = b * brightest > White ? blurring.Rim(own, (float)(White / b)) : rim;
            var inside = 0.0;
            for (var j = edge - mixed + 1; j < profile.Length; j++)
            {
                if (j > edge - gap && j < edge + gap)
                    continue;
                var d = profile[j] - Math.Min(White, blurring.Shown(shownRim, j - edge, tone, b));
                inside += d * d;
            }

            errors[s] = inside + (Math.Max(0, edge - mixed - windowStart + 1) * BackdropCost);
            computed = s + 1;
            // The backdrop just before the edge must be unlike the rim, or there is no edge to see there.
            var rimTone = Math.Min(White, b * own[mixed]);
            var unlike = 0.0;
            for (var j = edge - mixed - outside + 1; j <= edge - mixed; j++)
                unlike += (profile[j] - rimTone) * (profile[j] - rimTone);
            if (unlike / outside >= BackdropCost && (best < 0 || errors[s] < errors[best]))
                best = s;
        }

        if (best < 0)
            return null;
        var offset = -reach + (best * Step);
        if (best > 0 && best < computed - 1)
        {
            // The bottom of a parabola through the best error and its neighbours.
            var (a, b, c) = (errors[best - 1], errors[best], errors[best + 1]);
            var curve = a - (2 * b) + c;
            if (curve > 0)
                offset += (float)Math.Clamp(0.5 * (a - c) / curve * Step, -Step, Step);
        }

        return offset;
    }

    /// <summary>
    /// How the frame blurs a profile across a side, in steps of <see cref="Step"/>: the backdrop before the edge and
    /// the rim after it are blurred together, so what the frame shows a step from the edge is the backdrop's tone
    /// times the share of the backdrop there plus the gain times the rim blurred.
    /// </summary>
    private sealed class Blurring
    {
        private readonly float[] _weights;
        private readonly float[] _backdropShare;
        private readonly int _half;

        /// <summary>A blur of <paramref name="sigmaPixels"/> (frame pixels).</summary>
        public Blurring(double sigmaPixels)
        {
            var sigma = sigmaPixels / Step;
            _half = sigma <= 0.25 ? 0 : (int)Math.Ceiling(3 * sigma);
            _weights = new float[(2 * _half) + 1];
            for (var k = -_half; k <= _half; k++)
                _weights[k + _half] = _half == 0 ? 1f : (float)Math.Exp(-(k * k) / (2 * sigma * sigma));
            var sum = _weights.Sum();
            for (var k = 0; k < _weights.Length; k++)
                _weights[k] /= sum;
            _backdropShare = new float[(2 * _half) + 1];
            for (var i = -_half; i <= _half; i++)
            {
                for (var k = -_half; k < -i; k++)
                    _backdropShare[i + _half] += _weights[k + _half];
            }

            Steps = Math.Max((int)(1f / Step), (int)Math.Round(2 * sigma));
        }

        /// <summary>Steps to either side of the edge over which the blur mixes backdrop and rim (a pixel at least).</summary>
        public int Steps { get; }

        /// <summary>
        /// The rim as from the edge on (none of it before), cut at <paramref name="cap"/> and blurred: index i +
        /// <see cref="Steps"/> for i steps from the edge.
        /// </summary>
        public float[] Rim(float[] own, float cap = float.MaxValue)
        {
            var blurred = new float[own.Length + Steps];
            for (var i = -Steps; i < own.Length; i++)
            {
                var sum = 0f;
                for (var k = -_half; k <= _half; k++)
                {
                    var at = Math.Min(own.Length - 1, i + k);
                    if (at >= 0)
                        sum += _weights[k + _half] * Math.Min(cap, own[at]);
                }

                blurred[i + Steps] = sum;
            }

            return blurred;
        }

        /// <summary>What the frame shows <paramref name="i"/> steps from the edge (into the picture positive), given <see cref="Rim"/>.</summary>
        public double Shown(float[] rim, int i, double tone, double gain)
        {
            var backdrop = i < -_half ? 1f : i > _half ? 0f : _backdropShare[i + _half];
            return (tone * backdrop) + (gain * rim[Math.Min(rim.Length - 1, i + Steps)]);
        }
    }

    // A line through most of the points (pairs tried as lines, the one they lie closest to fitted again on those near
    // it), or null when fewer than the needed share of the side's points agree.
    internal static (Vector2 Point, Vector2 Direction)? Line(List<Vector2> points, int count, float tolerance)
    {
        var needed = Math.Max(5, (int)Math.Ceiling(MinSupport * count));
        if (points.Count < needed)
            return null;
        // Each pair of points tried as a line costs what its points miss it by, up to the tolerance (those further off
        // cost the tolerance): a line through a tight run of points beats one tilted to pass near more of them.
        var bestCost = double.MaxValue;
        (Vector2 Point, Vector2 Direction) best = default;
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = i + 1; j < points.Count; j++)
            {
                var d = points[j] - points[i];
                if (d.LengthSquared() < 1f)
                    continue;
                var line = (points[i], Vector2.Normalize(d));
                var cost = 0.0;
                foreach (var p in points)
                    cost += Math.Min(tolerance * tolerance, Off(line, p) * Off(line, p));
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = line;
                }
            }
        }

        if (bestCost == double.MaxValue || points.Count(p => Off(best, p) <= tolerance) < needed)
            return null;
        for (var round = 0; round < 2; round++)
        {
            var near = points.Where(p => Off(best, p) <= tolerance).ToArray();
            if (near.Length < needed)
                return null;
            best = Fit(near);
        }

        return best;
    }

    // The line of least squares (perpendicular) through the points.
    private static (Vector2, Vector2) Fit(Vector2[] points)
    {
        var centre = points.Aggregate(Vector2.Zero, (s, p) => s + p) / points.Length;
        double xx = 0, yy = 0, xy = 0;
        foreach (var p in points)
        {
            var d = p - centre;
            xx += d.X * d.X;
            yy += d.Y * d.Y;
            xy += d.X * d.Y;
        }

        var angle = 0.5 * Math.Atan2(2 * xy, xx - yy);
        return (centre, new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)));
    }

    private static float Off((Vector2 Point, Vector2 Direction) line, Vector2 p)
    {
        var d = p - line.Point;
        return Math.Abs((d.X * line.Direction.Y) - (d.Y * line.Direction.X));
    }

    private static Vector2? Meet((Vector2 Point, Vector2 Direction) a, (Vector2 Point, Vector2 Direction) b)
    {
        var cross = (a.Direction.X * b.Direction.Y) - (a.Direction.Y * b.Direction.X);
        if (Math.Abs(cross) < 1e-3f)
            return null;
        var d = b.Point - a.Point;
        var along = ((d.X * b.Direction.Y) - (d.Y * b.Direction.X)) / cross;
        return a.Point + (a.Direction * along);
    }

    // The picture's copy at the find's size read at a point in the reference's pixels (pixel middles kept in line).
    private static float OnPicture(Reference r, Sampler picture, Vector2 at)
    {
        var kx = (double)picture.Width / r.Width;
        var ky = (double)picture.Height / r.Height;
        return picture.At(new Vector2((float)(((at.X + 0.5) * kx) - 0.5), (float)(((at.Y + 0.5) * ky) - 0.5)));
    }

    private static Vector2 Apply(double[] h, Vector2 p)
    {
        var w = (h[6] * p.X) + (h[7] * p.Y) + h[8];
        return new Vector2((float)(((h[0] * p.X) + (h[1] * p.Y) + h[2]) / w), (float)(((h[3] * p.X) + (h[4] * p.Y) + h[5]) / w));
    }

    // The part of the frame around the outline, lightly smoothed, or null when none of it is in the frame.
    private static Sampler? Smoothed(Mat grey, Vector2[] corners, float margin)
    {
        var x0 = Math.Max(0, (int)Math.Floor(corners.Min(c => c.X) - margin));
        var y0 = Math.Max(0, (int)Math.Floor(corners.Min(c => c.Y) - margin));
        var x1 = Math.Min(grey.Width, (int)Math.Ceiling(corners.Max(c => c.X) + margin));
        var y1 = Math.Min(grey.Height, (int)Math.Ceiling(corners.Max(c => c.Y) + margin));
        if (x1 - x0 < 8 || y1 - y0 < 8)
            return null;
        using var part = new Mat(grey, new Rect(x0, y0, x1 - x0, y1 - y0));
        return Sampler.Of(part, part.Size(), new Vector2(x0, y0));
    }

    /// <summary>A grey picture as floats, lightly smoothed, read between pixels; places outside it read its border.</summary>
    private readonly struct Sampler
    {
        private readonly float[] _values;
        private readonly Vector2 _origin;

        private Sampler(float[] values, int width, int height, Vector2 origin)
        {
            _values = values;
            Width = width;
            Height = height;
            _origin = origin;
        }

        public int Width { get; }

        public int Height { get; }

        public static Sampler Of(Mat grey, Size size, Vector2 origin = default)
        {
            using var sized = new Mat();
            if (size == grey.Size())
                grey.ConvertTo(sized, MatType.CV_32FC1);
            else
            {
                using var resized = new Mat();
                Cv2.Resize(grey, resized, size, 0, 0, InterpolationFlags.Area);
                resized.ConvertTo(sized, MatType.CV_32FC1);
            }

            Cv2.GaussianBlur(sized, sized, new Size(3, 3), 0.8);
            sized.GetArray(out float[] values);
            return new Sampler(values, size.Width, size.Height, origin);
        }

        public float At(Vector2 p)
        {
            var x = Math.Clamp(p.X - _origin.X, 0f, Width - 1.001f);
            var y = Math.Clamp(p.Y - _origin.Y, 0f, Height - 1.001f);
            var ix = (int)x;
            var iy = (int)y;
            var fx = x - ix;
            var fy = y - iy;
            var i = (iy * Width) + ix;
            var top = _values[i] + ((_values[i + 1] - _values[i]) * fx);
            var bottom = _values[i + Width] + ((_values[i + Width + 1] - _values[i + Width]) * fx);
            return top + ((bottom - top) * fy);
        }
    }
}
