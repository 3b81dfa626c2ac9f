using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// Finds the current targets' pictures in camera frames: ORB features of each reference picture (computed once per
/// picture and kept), the frame's features matched against all targets at once with a ratio test, then a RANSAC
/// homography per target with enough matches, a check that the picture's outline is a plausible quadrilateral, and
/// the pose from its four corners. Not thread-safe: one worker uses it.
/// </summary>
public sealed class CardRecognizer : IDisposable
{
    /// <summary>Reference pictures are brought to this longer side before their features are taken.</summary>
    public const int ReferenceSide = 480;

    private const int ReferenceFeatures = 700;
    private const int FrameFeatures = 1500;
    private const float Ratio = 0.75f;
    private const int MinMatches = 10;
    private const int MinInliers = 16;

    private readonly ORB _referenceOrb = ORB.Create(ReferenceFeatures, 1.2f, 10, 15, 0, 2, ORBScoreType.Harris, 31, 12);
    private readonly ORB _frameOrb = ORB.Create(FrameFeatures, 1.2f, 8, 15, 0, 2, ORBScoreType.Harris, 31, 12);
    private readonly BFMatcher _matcher = new(NormTypes.Hamming);
    private readonly Dictionary<string, Reference?> _cache = new(StringComparer.Ordinal);
    private readonly List<(TargetPicture Target, Reference Reference, int First)> _active = new();
    private Mat? _trainSet;
    private int[] _owner = [];
    private IReadOnlyList<TargetPicture> _targets = [];

    /// <summary>How many reference pictures have had their features taken (each only once).</summary>
    public int FeaturesComputed { get; private set; }

    /// <summary>Makes these the targets looked for; features already taken for a picture are reused.</summary>
    public void SetTargets(IReadOnlyList<TargetPicture> targets)
    {
        if (ReferenceEquals(targets, _targets))
            return;
        _targets = targets;
        _active.Clear();
        _trainSet?.Dispose();
        _trainSet = null;
        var rows = new List<Mat>();
        var owner = new List<int>();
        foreach (var target in targets)
        {
            var reference = ReferenceOf(target);
            if (reference is null || reference.Descriptors.Rows == 0)
                continue;
            _active.Add((target, reference, owner.Count));
            rows.Add(reference.Descriptors);
            owner.AddRange(Enumerable.Repeat(_active.Count - 1, reference.Descriptors.Rows));
        }

        _owner = owner.ToArray();
        if (rows.Count > 0)
        {
            _trainSet = new Mat();
            Cv2.VConcat(rows.ToArray(), _trainSet);
        }
    }

    /// <summary>The targets seen in a frame (BGR or grey), best first.</summary>
    public IReadOnlyList<Sighting> Recognize(Mat frame, CameraLens lens)
    {
        if (_trainSet is null || frame.Empty())
            return [];
        using var grey = Grey(frame);
        using var descriptors = new Mat();
        _frameOrb.DetectAndCompute(grey, null, out var keys, descriptors);
        if (keys.Length < MinMatches)
            return [];

        var knn = _matcher.KnnMatch(descriptors, _trainSet, 2);
        var perTarget = new List<(Point2f Reference, Point2f Frame)>?[_active.Count];
        foreach (var pair in knn)
        {
            if (pair.Length < 2 || pair[0].Distance >= Ratio * pair[1].Distance)
                continue;
            var index = _owner[pair[0].TrainIdx];
            var (_, reference, first) = _active[index];
            (perTarget[index] ??= new()).Add((reference.Keys[pair[0].TrainIdx - first], keys[pair[0].QueryIdx].Pt));
        }

        var found = new List<Sighting>();
        for (var i = 0; i < _active.Count; i++)
        {
            if (perTarget[i] is { Count: >= MinMatches } matches && Locate(_active[i], matches, frame.Width, frame.Height, lens) is { } sighting)
                found.Add(sighting);
        }

        found.Sort((a, b) => b.Inliers.CompareTo(a.Inliers));
        return found;
    }

    public void Dispose()
    {
        _trainSet?.Dispose();
        foreach (var reference in _cache.Values)
            reference?.Descriptors.Dispose();
        _cache.Clear();
        _matcher.Dispose();
        _frameOrb.Dispose();
        _referenceOrb.Dispose();
    }

    private Sighting? Locate((TargetPicture Target, Reference Reference, int First) entry, List<(Point2f Reference, Point2f Frame)> matches, int width, int height, CameraLens lens)
    {
        var src = matches.Select(m => new Point2d(m.Reference.X, m.Reference.Y)).ToArray();
        var dst = matches.Select(m => new Point2d(m.Frame.X, m.Frame.Y)).ToArray();
        using var mask = new Mat();
        using var h = Cv2.FindHomography(src, dst, HomographyMethods.Ransac, 5.0, mask);
        if (h.Empty())
            return null;
        var inliers = Cv2.CountNonZero(mask);
        // Chance matches on the layout all cards share agree with a few of them at most.
        if (inliers < MinInliers || inliers * 3 < matches.Count)
            return null;

        var r = entry.Reference;
        Point2f[] outline = [new(0, 0), new(r.Width, 0), new(r.Width, r.Height), new(0, r.Height)];
        var corners = Cv2.PerspectiveTransform(outline, h).Select(p => new Vector2(p.X, p.Y)).ToArray();
        if (!Plausible(corners, width, height))
            return null;
        if (!lens.TryPose(corners, entry.Target.Width, entry.Target.Height, width, height, out var pose))
            return null;
        return new Sighting(entry.Target.Name, corners, pose, inliers);
    }

    // A picture seen through a camera is a convex quadrilateral of some size, not folded, not a sliver, and
    // mostly inside the frame; a homography fitted to chance matches seldom is.
    public static bool Plausible(Vector2[] c, int width, int height)
    {
        var sign = 0;
        var area = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            var d = c[(i + 2) % 4];
            var cross = ((b.X - a.X) * (d.Y - b.Y)) - ((b.Y - a.Y) * (d.X - b.X));
            var s = Math.Sign(cross);
            if (s == 0 || (sign != 0 && s != sign))
                return false;
            sign = s;
            area += (a.X * b.Y) - (b.X * a.Y);
            if (Vector2.Distance(a, b) < 12f)
                return false;
            // Neighbouring sides: a card is 1.4 times as long as it is wide; seen very flat, more, but not a sliver.
            var next = Vector2.Distance(b, d);
            var side = Vector2.Distance(a, b);
            if (Math.Max(side, next) > 8f * Math.Min(side, next))
                return false;
        }

        area = Math.Abs(area) / 2f;
        if (area < width * height * 0.004f || area > width * height * 4f)
            return false;
        // Opposite sides of a picture seen from the front or at a slant differ, but not by more than this.
        for (var i = 0; i < 2; i++)
        {
            var s1 = Vector2.Distance(c[i], c[i + 1]);
            var s2 = Vector2.Distance(c[i + 2], c[(i + 3) % 4]);
            if (Math.Max(s1, s2) > 4f * Math.Min(s1, s2))
                return false;
        }

        var centre = (c[0] + c[1] + c[2] + c[3]) / 4f;
        return centre.X >= 0 && centre.Y >= 0 && centre.X <= width && centre.Y <= height;
    }

    private Reference? ReferenceOf(TargetPicture target)
    {
        if (_cache.TryGetValue(target.Key, out var cached))
            return cached;
        Reference? reference = null;
        using var decoded = Decode(target.Encoded);
        if (decoded is not null)
        {
            var scale = (double)ReferenceSide / Math.Max(decoded.Width, decoded.Height);
            using var sized = new Mat();
            Cv2.Resize(decoded, sized, new Size(Math.Round(decoded.Width * scale), Math.Round(decoded.Height * scale)), 0, 0, InterpolationFlags.Area);
            var descriptors = new Mat();
            _referenceOrb.DetectAndCompute(sized, null, out var keys, descriptors);
            reference = new Reference(keys.Select(k => k.Pt).ToArray(), descriptors, sized.Width, sized.Height);
            FeaturesComputed++;
        }

        _cache[target.Key] = reference;
        return reference;
    }

    private static Mat? Decode(byte[] encoded)
    {
        try
        {
            var mat = Cv2.ImDecode(encoded, ImreadModes.Grayscale);
            if (!mat.Empty())
                return mat;
            mat.Dispose();
        }
        catch (OpenCVException)
        {
        }

        return null;
    }

    private static Mat Grey(Mat frame)
    {
        if (frame.Channels() == 1)
            return frame.Clone();
        var grey = new Mat();
        Cv2.CvtColor(frame, grey, frame.Channels() == 4 ? ColorConversionCodes.BGRA2GRAY : ColorConversionCodes.BGR2GRAY);
        return grey;
    }

    private sealed record Reference(Point2f[] Keys, Mat Descriptors, int Width, int Height);
}
