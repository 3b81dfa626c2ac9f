using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// Finds the current targets' pictures in camera frames: ORB features of each reference picture (computed once per
/// picture and kept), the frame's features (taken from an enlarged pyramid, so small and far pictures have features
/// too, and spread over the whole frame) matched against all targets at once with a ratio test, then per target a
/// robust homography refitted on sub-pixel points and a plausible outline. Pictures too small or blurred for their
/// features are looked for by their outlines (see <see cref="OutlineFinder"/>). Every find is lined up with the
/// frame, checked to show its picture there, and posed facing the camera. Not thread-safe: one thread uses it.
/// </summary>
public sealed class CardRecognizer : IDisposable
{
    /// <summary>Reference pictures are brought to this longer side before their features are taken.</summary>
    public const int ReferenceSide = 480;

    private const float RepeatedDistance = 50f;

    /// <summary>Two features of a picture closer than this (pixels of its reference) are one feature at two scales.</summary>
    private const float SamePlace = 8f;

    /// <summary>How far (frame pixels) a match may lie from where the quick fit puts it and still agree with it.</summary>
    private const double RoughThreshold = 4.0;

    /// <summary>
    /// A line-up that moves a corner further than this share of the picture's width is checked against the find as it
    /// was placed.
    /// </summary>
    private const float CheckedLineUpMove = 0.02f;

    /// <summary>
    /// Edges found further than this share of the picture's width from the line-up's placing (three quarters as far as
    /// they are looked for) are looked for once more from there.
    /// </summary>
    private const float LookAgainMove = 0.06f;

    /// <summary>How much better the find as placed must agree with the frame to stand against its line-up.</summary>
    private const double ClearlyBetterAgreement = 0.05;

    private const int MinMatches = 8;
    private const int GridColumns = 16;
    private const int GridRows = 12;

    private readonly RecognizerTuning _tuning;
    private readonly ORB _referenceOrb;
    private readonly ORB _frameOrb;
    private readonly ORB[] _smallCopyOrbs;
    private readonly HammingMatcher _matcher = new();
    private readonly Dictionary<string, Reference?> _cache = new(StringComparer.Ordinal);
    private readonly List<(TargetPicture Target, Reference Reference, int First)> _active = new();
    private Reference[] _references = [];
    private int[] _owner = [];
    private IReadOnlyList<TargetPicture> _targets = [];

    public CardRecognizer()
    {
        var tuning = _tuning = RecognizerTuning.Default;
        _referenceOrb = ORB.Create(tuning.ReferenceFeatures, tuning.ReferenceScale, tuning.ReferenceLevels, tuning.Patch, 0, 2, ORBScoreType.Harris, tuning.Patch, 10);
        _frameOrb = ORB.Create(tuning.FrameFeatures * 3, tuning.FrameScale, tuning.FrameLevels, tuning.Patch, tuning.FrameFirstLevel, 2, ORBScoreType.Harris, tuning.Patch, tuning.FrameFast);
        _smallCopyOrbs = tuning.SmallCopies.Select(c => ORB.Create(c.Features, tuning.SmallCopyScale, tuning.SmallCopyLevels, tuning.Patch, 0, 2, ORBScoreType.Harris, tuning.Patch, tuning.SmallCopyFast)).ToArray();
    }

    /// <summary>How many reference pictures have had their features taken (each only once).</summary>
    public int FeaturesComputed { get; private set; }


    /// <summary>Makes these the targets looked for; features already taken for a picture are reused.</summary>
    public void SetTargets(IReadOnlyList<TargetPicture> targets)
    {
        if (ReferenceEquals(targets, _targets))
            return;
        _targets = targets;
        _active.Clear();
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
        _references = _active.Select(a => a.Reference).ToArray();
        using var set = new Mat();
        if (rows.Count > 0)
            Cv2.VConcat(rows.ToArray(), set);
        _matcher.Train(set);
    }

    /// <summary>The targets seen in a frame (BGR or grey), best first.</summary>
    public IReadOnlyList<Sighting> Recognize(Mat frame, CameraLens lens)
    {
        if (frame.Empty())
            return [];
        using var grey = FrameGrey.Of(frame);
        return Detect(frame, grey, lens, null).Select(d => d.Sighting).ToArray();
    }

    /// <summary>The targets seen in a frame (and its grey), with the matched points that agree with each, leaving out <paramref name="skip"/>.</summary>
    internal IReadOnlyList<Detection> Detect(Mat frame, Mat grey, CameraLens lens, IReadOnlySet<string>? skip)
    {
        if (_matcher.Count == 0 || grey.Empty() || grey.Width < FrameGrey.MinSide || grey.Height < FrameGrey.MinSide)
            return [];
        // Pictures too small or blurred for their features may still show as an outline: that pass needs nothing of
        // the features and runs beside them.
        var outlines = frame.Channels() == 3 ? Task.Run(() => OutlineFinder.Find(frame, grey, _references)) : null;
        List<Detection>? found;
        try
        {
            found = ByFeatures(frame, grey, lens, skip);
        }
        finally
        {
            // The outline pass reads the frame: it ends before the caller may let the frame go, whatever happened here.
            outlines?.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
        }

        var outlined = outlines?.GetAwaiter().GetResult() ?? [];
        if (found is null)
            return [];
        foreach (var (index, corners, like) in outlined)
        {
            var target = _active[index].Target;
            if ((skip is not null && skip.Contains(target.Name)) || found.Exists(d => d.Target.Name == target.Name))
                continue;
            if (FromOutline(_active[index], corners, like, frame, grey, lens) is { } detection)
                found.Add(detection);
        }

        found.Sort((a, b) => b.Score.CompareTo(a.Score));
        return Distinct(found);
    }

    // The targets found by their features, or null when the frame has too few features to look at.
    private List<Detection>? ByFeatures(Mat frame, Mat grey, CameraLens lens, IReadOnlySet<string>? skip)
    {
        var keys = Spread(_frameOrb.Detect(grey), grey.Width, grey.Height);
        if (keys.Length < MinMatches)
            return null;
        using var descriptors = new Mat();
        _frameOrb.Compute(grey, ref keys, descriptors);
        if (descriptors.Rows < MinMatches)
            return null;

        // Matching every frame feature against every target's features is the costly part of a look.
        var nearest = _matcher.Match(descriptors);
        var perTarget = new List<FeatureMatch>?[_active.Count];
        for (var q = 0; q < nearest.Length; q++)
        {
            var pair = nearest[q];
            if (pair.Second < 0)
                continue;
            var index = _owner[pair.First];
            var own = _owner[pair.Second] == index;
            var clear = pair.FirstDistance < _tuning.Ratio * pair.SecondDistance;
            // Features two pictures share (the layout every card has) tell neither apart; a pattern repeated within
            // one picture still places it.
            if (own ? pair.FirstDistance > RepeatedDistance : !clear)
                continue;
            var (target, reference, first) = _active[index];
            if (skip is not null && skip.Contains(target.Name))
                continue;
            var at = reference.Keys[pair.First - first];
            // Alike features at two places of one picture (arches, windows, leaves): the match may be to either.
            var repeat = own && !clear && Homographies.Distance(at, reference.Keys[pair.Second - first]) > SamePlace;
            (perTarget[index] ??= new()).Add(new FeatureMatch(at, keys[q].Pt, pair.FirstDistance, repeat));
        }

        // Each target's fit on the pool: the line-up of the one shown runs beside the quick rejections of the rest.
        var candidates = Enumerable.Range(0, _active.Count).Where(i => perTarget[i] is { } m && m.Count >= _tuning.MinInliers).ToArray();
        var located = new Detection?[candidates.Length];
        Parallel.For(0, candidates.Length, c => located[c] = Locate(_active[candidates[c]], perTarget[candidates[c]]!, frame, grey, lens));
        return located.OfType<Detection>().ToList();
    }

    public void Dispose()
    {
        foreach (var reference in _cache.Values)
            reference?.Dispose();
        _cache.Clear();
        _frameOrb.Dispose();
        _referenceOrb.Dispose();
        foreach (var orb in _smallCopyOrbs)
            orb.Dispose();
    }

    // The strongest keypoints of each cell of a grid first, then the strongest of the rest: clutter in one part of
    // the frame cannot take every feature from a small picture in another. A cell (40 px in a 640 × 480 frame) is
    // half a card at arm's length, so clutter beside the card does not take its share either.
    private KeyPoint[] Spread(KeyPoint[] all, int width, int height)
    {
        if (all.Length <= _tuning.FrameFeatures)
            return all;
        var byStrength = all.OrderByDescending(k => k.Response).ToArray();
        var quota = _tuning.FrameFeatures / (GridColumns * GridRows);
        var counts = new int[GridColumns * GridRows];
        var taken = new bool[byStrength.Length];
        var keep = new List<KeyPoint>(_tuning.FrameFeatures);
        for (var i = 0; i < byStrength.Length; i++)
        {
            var k = byStrength[i];
            var cx = Math.Clamp((int)(k.Pt.X * GridColumns / width), 0, GridColumns - 1);
            var cy = Math.Clamp((int)(k.Pt.Y * GridRows / height), 0, GridRows - 1);
            if (counts[(cy * GridColumns) + cx]++ < quota)
            {
                keep.Add(k);
                taken[i] = true;
            }
        }

        for (var i = 0; i < byStrength.Length && keep.Count < _tuning.FrameFeatures; i++)
        {
            if (!taken[i])
                keep.Add(byStrength[i]);
        }

        return keep.ToArray();
    }

    private Detection? Locate((TargetPicture Target, Reference Reference, int First) entry, List<FeatureMatch> matches, Mat frame, Mat grey, CameraLens lens)
    {
        // Best matches first: the robust fits try them first.
        matches.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var src = matches.Select(m => m.Reference).ToArray();
        var dst = matches.Select(m => m.Frame).ToArray();
        var r = entry.Reference;
        if ((ByPerspective(r, matches, src, dst, frame, grey) ?? ByTurnAndScale(r, src, dst, frame, grey)) is not { } found)
            return null;
        if (!lens.TryPose(found.Corners, entry.Target.Width, entry.Target.Height, grey.Width, grey.Height, null, out var pose))
            return null;
        var sighting = new Sighting(entry.Target.Name, found.Corners, pose, found.Reference.Length);
        return new Detection(sighting, entry.Target, r, found.Reference, found.Frame, found.Reference.Length, _references);
    }

    // The picture placed by a homography fitted to its matches, refined on sub-pixel points and lined up with the frame.
    private (Vector2[] Corners, Point2f[] Reference, Point2f[] Frame)? ByPerspective(Reference r, List<FeatureMatch> matches, Point2f[] src, Point2f[] dst, Mat frame, Mat grey)
    {
        // A quick fit first, to drop chance matches cheaply; the refined fit only for those that pass.
        if (Homographies.Robust(src, dst, RoughThreshold) is not { } rough)
            return null;
        using (rough.H)
        {
            // Chance matches on the layout all cards share agree with a few of them at most. Matches on a repeated
            // pattern that went to another repeat of it say nothing against the fit: most of them miss by nature.
            var counted = matches.Count - RepeatsAstray(matches, rough.H);
            if (rough.Reference.Length < _tuning.MinInliers || rough.Reference.Length < _tuning.MinInlierShare * counted)
                return null;
            var roughCorners = Homographies.Corners(rough.H, r.Width, r.Height);
            if (!Plausible(roughCorners, grey.Width, grey.Height))
                return null;
            var roughLike = r.Likeness(grey, rough.H) >= _tuning.MinLikeness;
            if (Homographies.Polish(rough.H, rough.Reference, rough.Frame, grey, 3.0) is { } fit)
            {
                using var h = fit.H;
                var corners = Homographies.Corners(h, r.Width, r.Height);
                // A small picture's rough fit can be a few pixels off and look unlike it there: then the refined fit must look like it.
                if (Plausible(corners, grey.Width, grey.Height) && (roughLike || r.Likeness(grey, h) >= _tuning.MinLikeness)
                    && LineUp(r, grey, h, corners, _tuning.MinAlignment, _tuning.UnalignedLikeness) is { } placed)
                    return Placed(r, frame, grey, placed, []) ? (placed, fit.Reference, fit.Frame) : null;
            }

            // Matches bunched in one part of the picture can tilt the refined fit far off beyond them where the rough
            // fit was close: then the rough fit is lined up, and as a second try it must settle as high as a find on
            // few matches.
            if (!roughLike || LineUp(r, grey, rough.H, roughCorners, _tuning.WeakAlignment, double.PositiveInfinity) is not { } lined || !Placed(r, frame, grey, lined, []))
                return null;
            return (lined, rough.Reference, rough.Frame);
        }
    }

    // A small or blurred picture has few matches that agree, too few to fit a perspective to: a turn, scale and shift
    // needs two of them, and lining the picture up with the frame from there finds its perspective. As little
    // agreement says little of which picture it is, so such a find stands only where the line-up settles high and the
    // frame is clearly more like this picture than like any other target.
    private (Vector2[] Corners, Point2f[] Reference, Point2f[] Frame)? ByTurnAndScale(Reference r, Point2f[] src, Point2f[] dst, Mat frame, Mat grey)
    {
        if (src.Length < _tuning.MinWeakInliers)
            return null;
        using var agree = new Mat();
        using var turn = Cv2.EstimateAffinePartial2D(InputArray.Create(src), InputArray.Create(dst), agree, RobustEstimationAlgorithms.RANSAC, RoughThreshold, 2000, 0.99, 10);
        if (turn is null || turn.Empty())
            return null;
        agree.GetArray(out byte[] inlier);
        var refPts = src.Where((_, i) => inlier[i] != 0).ToArray();
        if (refPts.Length < _tuning.MinWeakInliers)
            return null;
        using var h = Homographies.FromAffine(turn);
        var corners = Homographies.Corners(h, r.Width, r.Height);
        // Only a small picture has so few features; a placing across much of the frame is chance (and slow to line up).
        var width = Homographies.SeenWidth(corners);
        if (width > _tuning.MaxWeakWidth * grey.Width || !Plausible(corners, grey.Width, grey.Height) || r.Likeness(grey, h) < _tuning.WeakStartLikeness)
            return null;
        if (LineUp(r, grey, h, corners, _tuning.WeakAlignment, double.PositiveInfinity, _tuning.WeakLineUpMove) is not { } placed || !Placed(r, frame, grey, placed, _references))
            return null;
        return (placed, refPts, dst.Where((_, i) => inlier[i] != 0).ToArray());
    }

    // The matches on a repeated pattern that the fit puts elsewhere than where they were matched.
    private static int RepeatsAstray(List<FeatureMatch> matches, Mat h)
    {
        var repeats = matches.Where(m => m.Repeat).ToArray();
        if (repeats.Length == 0)
            return 0;
        var predicted = Cv2.PerspectiveTransform(repeats.Select(m => m.Reference), h);
        return repeats.Where((m, i) => Homographies.Distance(predicted[i], m.Frame) > RoughThreshold).Count();
    }

    // The features or an outline place a picture to a pixel or a few; lining the picture itself up with the frame
    // places it closer, and its sides are then put on the picture's own edges where they show (see EdgeFit). A
    // line-up that settles at a high correlation not far off is taken; without one, only a find that is very like its
    // picture where it was put stands (a fit to a part of the picture can look right in small), its sides put on the
    // edges as well. A picture whose print the light washes out, or one shaken, gives a line-up little to hold: it
    // can slide a corner a good way off (a quarter of a small page's width) and still correlate well. So where the
    // line-up moved a corner far, the find as it was placed, put on its edges, stands when it clearly agrees better
    // with the frame. The edges are looked for only a little way to either side of the line-up's placing: where they
    // moved a corner nearly that far, the line-up settled away from them (one from a placing far off can), and they
    // are looked for once more from where they were found.
    private static Vector2[]? LineUp(Reference r, Mat grey, Mat h, Vector2[] corners, double minAlignment, double unalignedLikeness, float maxMove = 0.4f)
    {
        if (r.Align(grey, h, overCover: true) is { } aligned)
        {
            using (aligned.H)
            {
                var moved = Homographies.Corners(aligned.H, r.Width, r.Height);
                var width = Vector2.Distance(corners[0], corners[1]);
                var farthest = Farthest(moved, corners);
                if (aligned.Correlation >= minAlignment && farthest < maxMove * width && Plausible(moved, grey.Width, grey.Height))
                {
                    var fitted = EdgeFit.Refine(r, grey, moved);
                    if (Farthest(fitted, moved) > LookAgainMove * width)
                        fitted = EdgeFit.Refine(r, grey, fitted);
                    if (farthest <= CheckedLineUpMove * width)
                        return fitted;
                    var placed = EdgeFit.Refine(r, grey, corners);
                    return EdgeFit.Agreement(r, grey, placed) > EdgeFit.Agreement(r, grey, fitted) + ClearlyBetterAgreement ? placed : fitted;
                }
            }
        }

        return r.Likeness(grey, h) >= unalignedLikeness ? EdgeFit.Refine(r, grey, corners) : null;
    }

    private static float Farthest(Vector2[] a, Vector2[] b) => Enumerable.Range(0, 4).Max(i => Vector2.Distance(a[i], b[i]));

    // A find's identity rests on its features (or on an outline's lead over the other targets, or, for a find on few
    // features, on a lead over the <paramref name="rivals"/>); where it was put, the frame must still show the picture.
    private bool Placed(Reference r, Mat frame, Mat grey, Vector2[] corners, IReadOnlyList<Reference> rivals) =>
        r.Shows(frame, grey, corners, _tuning.MinPlacedLikeness, _tuning.MinColourLikeness, rivals);

    private Detection? FromOutline((TargetPicture Target, Reference Reference, int First) entry, Vector2[] outline, double colourLikeness, Mat frame, Mat grey, CameraLens lens)
    {
        var r = entry.Reference;
        using var h = Homographies.Placing(r.Width, r.Height, outline);
        if (LineUp(r, grey, h, outline, _tuning.MinAlignment, _tuning.UnalignedLikeness) is not { } corners || !Placed(r, frame, grey, corners, []))
            return null;
        if (!lens.TryPose(corners, entry.Target.Width, entry.Target.Height, grey.Width, grey.Height, null, out var pose))
            return null;
        var sighting = new Sighting(entry.Target.Name, corners, pose, 0);
        return new Detection(sighting, entry.Target, r, [], [], colourLikeness * 30, _references);
    }

    // Two pictures never lie in one place: of outlines that overlap much, the better one stays.
    private static IReadOnlyList<Detection> Distinct(List<Detection> found)
    {
        var kept = new List<Detection>(found.Count);
        foreach (var d in found)
        {
            var centre = Centre(d.Sighting.Corners);
            if (!kept.Exists(k => Inside(centre, k.Sighting.Corners) || Inside(Centre(k.Sighting.Corners), d.Sighting.Corners)))
                kept.Add(d);
        }

        return kept;
    }

    private static Vector2 Centre(Vector2[] c) => (c[0] + c[1] + c[2] + c[3]) / 4f;

    private static bool Inside(Vector2 p, Vector2[] c) =>
        Cv2.PointPolygonTest(c.Select(v => new Point2f(v.X, v.Y)), new Point2f(p.X, p.Y), false) >= 0;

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

        // Printed the right way round, a picture's corners run clockwise on the screen (y down); mirrored, it is no print.
        if (sign < 0)
            return false;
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

        var centre = Centre(c);
        return centre.X >= 0 && centre.Y >= 0 && centre.X <= width && centre.Y <= height;
    }

    private Reference? ReferenceOf(TargetPicture target)
    {
        if (_cache.TryGetValue(target.Key, out var cached))
            return cached;
        Reference? reference = null;
        using var decoded = Decode(target.Encoded);
        if (decoded is not null && decoded.Width >= FrameGrey.MinSide && decoded.Height >= FrameGrey.MinSide)
        {
            var scale = (double)ReferenceSide / Math.Max(decoded.Width, decoded.Height);
            using var colour = new Mat();
            Cv2.Resize(decoded, colour, new Size(Math.Round(decoded.Width * scale), Math.Round(decoded.Height * scale)), 0, 0, InterpolationFlags.Area);
            var sized = FrameGrey.Of(colour);
            var (keys, descriptors) = Features(sized);
            reference = new Reference(keys, descriptors, sized, colour);
            FeaturesComputed++;
        }

        _cache[target.Key] = reference;
        return reference;
    }

    // The picture's features over its pyramid and over its small copies, placed in the picture's own pixels.
    private (Point2f[] Keys, Mat Descriptors) Features(Mat picture)
    {
        var parts = new List<Mat> { new() };
        _referenceOrb.DetectAndCompute(picture, null, out var own, parts[0]);
        var keys = own.Select(k => k.Pt).ToList();
        for (var i = 0; i < _smallCopyOrbs.Length; i++)
        {
            var copy = _tuning.SmallCopies[i];
            var scale = (double)copy.Width / picture.Width;
            using var small = new Mat();
            Cv2.Resize(picture, small, new Size(copy.Width, Math.Max(1, (int)Math.Round(picture.Height * scale))), 0, 0, InterpolationFlags.Area);
            if (copy.Blur > 0)
                Cv2.GaussianBlur(small, small, new Size(0, 0), copy.Blur);
            var more = new Mat();
            parts.Add(more);
            _smallCopyOrbs[i].DetectAndCompute(small, null, out var found, more);
            keys.AddRange(found.Select(k => new Point2f((float)(k.Pt.X / scale), (float)(k.Pt.Y / scale))));
        }

        var descriptors = new Mat();
        if (parts.Where(p => p.Rows > 0).ToArray() is { Length: > 0 } taken)
            Cv2.VConcat(taken, descriptors);
        foreach (var part in parts)
            part.Dispose();
        return (keys.ToArray(), descriptors);
    }

    private static Mat? Decode(byte[] encoded)
    {
        try
        {
            var mat = Cv2.ImDecode(encoded, ImreadModes.Color);
            if (!mat.Empty())
                return mat;
            mat.Dispose();
        }
        catch (OpenCVException)
        {
        }

        return null;
    }

    /// <summary>A frame feature matched to a feature of a picture; <paramref name="Repeat"/>: the picture has that feature at another place too.</summary>
    private readonly record struct FeatureMatch(Point2f Reference, Point2f Frame, float Distance, bool Repeat);
}
