using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// Follows found pictures from frame to frame: the points that placed each picture are carried into the next frame
/// by pyramidal optical flow (and checked by flowing them back), the homography is fitted again on those that
/// survive and checked (enough points, a plausible outline, the frame there still looking like the picture), and the
/// pose is solved near the last one. A picture that fails a check is let go; a full look at a later frame finds it
/// again. Not thread-safe: one worker uses it.
/// </summary>
internal sealed class CardFollower : IDisposable
{
    /// <summary>Fewer points than this do not place a picture.</summary>
    public const int MinPoints = 8;

    private const float BackError = 1.0f;
    private const double FitThreshold = 3.0;
    private static readonly Size Window = new(21, 21);
    private const int Levels = 3;
    private const int ExtraPoints = 60;

    private readonly Dictionary<string, Track> _tracks = new(StringComparer.Ordinal);
    private Mat? _previous;

    /// <summary>The names of the pictures followed now.</summary>
    public IReadOnlyCollection<string> Followed => _tracks.Keys;

    /// <summary>True when the picture is followed and still has most of the points it was found with.</summary>
    public bool Healthy(string name) => _tracks.TryGetValue(name, out var t) && t.Reference.Length * 2 >= t.FoundWith;

    /// <summary>Follows every picture into the frame (and its grey) and returns where each now lies; those lost are let go.</summary>
    public List<Sighting> Follow(Mat frame, Mat grey, CameraLens lens)
    {
        var seen = new List<Sighting>(_tracks.Count);
        if (_previous is null || _previous.Size() != grey.Size())
        {
            _tracks.Clear();
            Remember(grey);
            return seen;
        }

        if (_tracks.Count > 0)
        {
            var tracks = _tracks.Values.ToArray();
            var from = tracks.SelectMany(t => t.Frame).ToArray();
            var to = Flow(_previous, grey, from);
            var at = 0;
            foreach (var track in tracks)
            {
                var moved = new List<(Point2f Reference, Point2f Frame)>(track.Frame.Length);
                for (var i = 0; i < track.Frame.Length; i++, at++)
                {
                    if (to[at] is { } p)
                        moved.Add((track.Reference[i], p));
                }

                if ((Place(track, moved, frame, grey, lens) ?? Recover(track, frame, grey, lens)) is { } sighting)
                    seen.Add(sighting);
                else
                    _tracks.Remove(track.Target.Name);
            }
        }

        Remember(grey);
        return seen;
    }

    /// <summary>
    /// Takes on pictures found by a full look at <paramref name="found"/> (the grey of the frame followed last, or of
    /// an earlier one; <paramref name="frame"/> is the frame followed last):
    /// their points are carried to the frame followed last through each of <paramref name="since"/> (the frames
    /// followed after it, oldest first), so a picture that moved meanwhile is still taken on. Pictures followed
    /// already are refreshed only when they have lost many of their points. Returns where the new ones lie.
    /// </summary>
    public List<Sighting> Take(IReadOnlyList<Detection> detections, Mat found, Mat frame, CameraLens lens, IReadOnlyList<Mat>? since = null)
    {
        var seen = new List<Sighting>();
        if (_previous is null || found.Size() != _previous.Size())
            return seen;
        foreach (var d in detections)
        {
            if (Healthy(d.Target.Name))
                continue;
            var (refPoints, framePoints) = WithCorners(d, found);
            var moved = refPoints.Zip(framePoints).ToList();
            var from = found;
            IReadOnlyList<Mat> carry = since is { Count: > 0 } ? since : ReferenceEquals(found, _previous) ? [] : [_previous];
            foreach (var next in carry)
            {
                var to = Flow(from, next, moved.Select(m => m.Second).ToArray());
                moved = moved.Zip(to).Where(m => m.Second is not null).Select(m => (m.First.First, m.Second!.Value)).ToList();
                from = next;
            }

            // Placed in a later frame than it was found in, the picture has been seen in both.
            var track = new Track(d.Target, d.Reference, d.Rivals, d.Sighting.Pose, moved.Count) { Seen = carry.Count > 0 ? 1 : 0 };
            if (Place(track, moved, frame, _previous, lens) is { } sighting)
            {
                _tracks[d.Target.Name] = track;
                seen.Add(sighting);
            }
        }

        return seen;
    }

    /// <summary>Lets go of the pictures not named (targets removed from the session).</summary>
    public void Keep(IEnumerable<string> names)
    {
        var keep = names.ToHashSet(StringComparer.Ordinal);
        foreach (var name in _tracks.Keys.Where(n => !keep.Contains(n)).ToArray())
            _tracks.Remove(name);
    }

    /// <summary>Lets every picture go (the frames no longer follow on from each other).</summary>
    public void Clear()
    {
        _tracks.Clear();
        _previous?.Dispose();
        _previous = null;
    }

    /// <summary>The frame followed last (owned by the follower).</summary>
    public Mat? Last => _previous;

    public void Dispose() => Clear();

    private void Remember(Mat grey)
    {
        if (ReferenceEquals(grey, _previous))
            return;
        _previous?.Dispose();
        _previous = grey.Clone();
    }

    // The matched features are few on a small picture and not where the flow holds best: good corners inside the
    // outline join them, placed on the picture through the found homography.
    private static (Point2f[] Reference, Point2f[] Frame) WithCorners(Detection d, Mat grey)
    {
        var r = d.Reference;
        using var h = Homographies.Placing(r.Width, r.Height, d.Sighting.Corners);
        var (refPoints, framePoints) = CornersInside(grey, d.Sighting.Corners, h);
        return (d.ReferencePoints.Concat(refPoints).ToArray(), d.FramePoints.Concat(framePoints).ToArray());
    }

    // Good corners to follow inside an outline, and where each lies on the picture (through h, picture to frame).
    private static (Point2f[] Reference, Point2f[] Frame) CornersInside(Mat grey, Vector2[] c, Mat h)
    {
        var width = Homographies.SeenWidth(c);
        using var mask = new Mat(grey.Size(), MatType.CV_8UC1, Scalar.Black);
        var centre = (c[0] + c[1] + c[2] + c[3]) / 4f;
        Cv2.FillConvexPoly(mask, c.Select(p => Vector2.Lerp(p, centre, 0.06f)).Select(p => new Point((int)p.X, (int)p.Y)).ToArray(), Scalar.White);
        var corners = Cv2.GoodFeaturesToTrack(grey, ExtraPoints, 0.01, Math.Max(3.0, width / 16.0), mask, 3, false, 0.04);
        if (corners.Length == 0)
            return ([], []);
        using var back = h.Inv();
        return (Cv2.PerspectiveTransform(corners, back), corners);
    }

    // Each point carried from one frame to the other, or null where the flow was lost or does not come back to it.
    private static Point2f?[] Flow(Mat from, Mat to, Point2f[] points)
    {
        var result = new Point2f?[points.Length];
        if (points.Length == 0)
            return result;
        var criteria = new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 20, 0.03);
        var next = Array.Empty<Point2f>();
        Cv2.CalcOpticalFlowPyrLK(from, to, points, ref next, out var status, out _, Window, Levels, criteria);
        var back = Array.Empty<Point2f>();
        Cv2.CalcOpticalFlowPyrLK(to, from, next, ref back, out var backStatus, out _, Window, Levels, criteria);
        for (var i = 0; i < points.Length; i++)
        {
            if (status[i] == 0 || backStatus[i] == 0)
                continue;
            if (Homographies.Distance(back[i], points[i]) > BackError)
                continue;
            var p = next[i];
            if (p.X < 0 || p.Y < 0 || p.X >= to.Width || p.Y >= to.Height)
                continue;
            result[i] = p;
        }

        return result;
    }

    // Fits the picture to its carried points and checks the fit; the track takes the points that agree.
    private static Sighting? Place(Track track, List<(Point2f Reference, Point2f Frame)> moved, Mat frame, Mat grey, CameraLens lens)
    {
        if (moved.Count < MinPoints)
            return null;
        var src = moved.Select(m => m.Reference).ToArray();
        var dst = moved.Select(m => m.Frame).ToArray();
        if (Homographies.Robust(src, dst, FitThreshold) is not { } fit)
            return null;
        using var rough = fit.H;
        if (fit.Reference.Length < MinPoints || fit.Reference.Length * 2 < moved.Count)
            return null;
        if (Homographies.Polish(rough, fit.Reference, fit.Frame, grey, FitThreshold) is not { } polished)
            return null;
        using var h = polished.H;
        var corners = Homographies.Corners(h, track.Picture.Width, track.Picture.Height);
        if (!CardRecognizer.Plausible(corners, grey.Width, grey.Height))
            return null;
        // Points slide along plain parts of a picture and onto what covers it, and stay put when one picture is
        // swapped for another of the same layout: the frame must still show this picture.
        if (!track.Picture.Shows(frame, grey, corners, Reference.MinLikeness, Reference.MinColourLikeness, track.Rivals))
            return null;
        if (!lens.TryPose(corners, track.Target.Width, track.Target.Height, grey.Width, grey.Height, track.Pose, out var pose))
            return null;
        track.Pose = pose;
        track.Corners = corners;
        track.Reference = polished.Reference;
        track.Frame = polished.Frame;
        return new Sighting(track.Target.Name, corners, pose, polished.Reference.Length) { Frames = ++track.Seen };
    }

    // When the flow loses a picture (a jump between frames, a hand over its points), the picture itself is lined
    // up with the frame from where it lay last; if that holds, the track goes on with fresh points.
    private static Sighting? Recover(Track track, Mat frame, Mat grey, CameraLens lens)
    {
        if (track.Corners is not { } last)
            return null;
        var r = track.Picture;
        using var start = Homographies.Placing(r.Width, r.Height, last);
        if (r.Align(grey, start) is not { } found)
            return null;
        using var aligned = found.H;
        var corners = Homographies.Corners(aligned, r.Width, r.Height);
        if (!r.Shows(frame, grey, corners, Reference.MinLikeness, Reference.MinColourLikeness, track.Rivals))
            return null;
        var width = Vector2.Distance(last[0], last[1]);
        if (!CardRecognizer.Plausible(corners, grey.Width, grey.Height) || Enumerable.Range(0, 4).Any(i => Vector2.Distance(corners[i], last[i]) > 0.3f * width))
            return null;
        if (!lens.TryPose(corners, track.Target.Width, track.Target.Height, grey.Width, grey.Height, track.Pose, out var pose))
            return null;
        var (refPoints, framePoints) = CornersInside(grey, corners, aligned);
        if (refPoints.Length < MinPoints)
            return null;
        track.Pose = pose;
        track.Corners = corners;
        track.Reference = refPoints;
        track.Frame = framePoints;
        return new Sighting(track.Target.Name, corners, pose, refPoints.Length) { Frames = ++track.Seen };
    }

    private sealed class Track(TargetPicture target, Reference picture, IReadOnlyList<Reference> rivals, Matrix4x4 pose, int foundWith)
    {
        public TargetPicture Target { get; } = target;

        public Reference Picture { get; } = picture;

        public IReadOnlyList<Reference> Rivals { get; } = rivals;

        public int FoundWith { get; } = foundWith;

        public Matrix4x4 Pose { get; set; } = pose;

        public Vector2[]? Corners { get; set; }

        public Point2f[] Reference { get; set; } = [];

        public Point2f[] Frame { get; set; } = [];

        /// <summary>The frames in a row the picture has been seen in.</summary>
        public int Seen { get; set; }
    }
}
