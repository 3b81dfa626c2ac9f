using System.Diagnostics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// What the camera worker does with each frame: the pictures found already are followed into it (cheap, every
/// frame), and a full look for the others (see <see cref="CardRecognizer"/>) finds new pictures and those the follower
/// let go. In the background the full look runs on a thread of its own, so following never waits for it: a frame that
/// comes while a look is under way waits for it (only the newest), and the next look starts on it the moment the
/// last one ends. Inline the full look runs on every frame in which a target is not followed.
/// </summary>
internal sealed class FrameWatcher : IDisposable
{
    /// <summary>While something is followed, full looks for the rest start no more often than this.</summary>
    private static readonly TimeSpan LookInterval = TimeSpan.FromSeconds(0.1);

    /// <summary>A full look that took longer than this many frames is too old to carry up to the present.</summary>
    private const int MaxSince = 90;

    private readonly CardRecognizer _recognizer;
    private readonly CardFollower _follower = new();
    private readonly bool _background;
    private readonly object _gate = new();
    private readonly Stopwatch _sinceLook = Stopwatch.StartNew();
    private IReadOnlyList<TargetPicture> _targets = [];
    private Thread? _thread;
    private Job? _job;
    private Job? _running;
    private (IReadOnlyList<Detection> Found, Job Job)? _done;
    private bool _stop;

    /// <param name="recognizer">The recognizer the full looks use (only from then on, and only by this watcher).</param>
    /// <param name="background">True: full looks on a thread of their own; false: inline, every frame.</param>
    public FrameWatcher(CardRecognizer recognizer, bool background)
    {
        _recognizer = recognizer;
        _background = background;
    }

    /// <summary>Raised (on the looking thread) when a full look fails; the next one is tried as usual.</summary>
    public event Action<Exception>? LookFailed;

    /// <summary>Where the targets lie in this grey frame.</summary>
    public List<Sighting> Look(Mat frame, Mat grey, CameraLens lens, IReadOnlyList<TargetPicture> targets)
    {
        if (!ReferenceEquals(targets, _targets))
        {
            _targets = targets;
            _follower.Keep(targets.Select(t => t.Name));
        }

        var seen = _follower.Follow(frame, grey, lens);
        if (_background)
            Followed(grey);
        if (targets.Count == 0)
            return seen;
        var skip = _follower.Followed.Where(_follower.Healthy).ToHashSet(StringComparer.Ordinal);
        if (!_background)
        {
            if (skip.Count < targets.Count)
            {
                IReadOnlyList<Detection> found;
                lock (_recognizer)
                {
                    _recognizer.SetTargets(targets);
                    found = _recognizer.Detect(frame, grey, lens, skip);
                }

                // A picture followed on too few of its points is found afresh and followed from there: the fresh
                // sighting stands for it, not both.
                var taken = _follower.Take(found, _follower.Last!, frame, lens);
                seen.RemoveAll(s => taken.Exists(t => t.Name == s.Name));
                seen.AddRange(taken);
            }

            return seen;
        }

        (IReadOnlyList<Detection> Found, Job Job)? done;
        lock (_gate)
        {
            done = _done;
            _done = null;
        }

        if (done is { } result)
        {
            using var job = result.Job;
            if (job.Since.Count < MaxSince)
                seen.AddRange(_follower.Take(result.Found.Where(d => !seen.Exists(s => s.Name == d.Target.Name)).ToArray(), job.Grey, frame, lens, job.Since));
        }

        if (skip.Count < targets.Count && (skip.Count == 0 || _sinceLook.Elapsed >= LookInterval))
            StartLook(frame, grey, lens, targets, skip);
        return seen;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stop = true;
            Monitor.PulseAll(_gate);
        }

        if (_thread?.Join(TimeSpan.FromSeconds(2)) != false)
            _running?.Dispose();
        _job?.Dispose();
        _done?.Job.Dispose();
        _follower.Dispose();
    }

    // The frames followed while a full look runs (and until what it found is taken), to carry its finds up to the present.
    private void Followed(Mat grey)
    {
        lock (_gate)
        {
            foreach (var job in new[] { _running, _done?.Job })
            {
                if (job is not null && job.Since.Count < MaxSince)
                    job.Since.Add(grey.Clone());
            }
        }
    }

    // Starts a look at this frame, or, while one is under way, leaves the frame for the next (in place of an older one).
    private void StartLook(Mat frame, Mat grey, CameraLens lens, IReadOnlyList<TargetPicture> targets, HashSet<string> skip)
    {
        lock (_gate)
        {
            if (_stop)
                return;
            _job?.Dispose();
            _job = new Job(frame.Clone(), grey.Clone(), lens, targets, skip);
            if (_running is not null)
                return;
            _sinceLook.Restart();
            if (_thread is null)
            {
                _thread = new Thread(LookLoop) { IsBackground = true, Name = "camera looker" };
                _thread.Start();
            }

            Monitor.PulseAll(_gate);
        }
    }

    private void LookLoop()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_job is null && !_stop)
                    Monitor.Wait(_gate);
                if (_stop)
                    return;
                job = _running = _job!;
                _job = null;
                _sinceLook.Restart();
            }

            IReadOnlyList<Detection> found = [];
            try
            {
                // The recognizer outlives the sessions (its features are kept): one look at a time uses it.
                lock (_recognizer)
                {
                    _recognizer.SetTargets(job.Targets);
                    found = _recognizer.Detect(job.Frame, job.Grey, job.Lens, job.Skip);
                }
            }
            catch (Exception e)
            {
                LookFailed?.Invoke(e);
            }

            job.Frame.Dispose();
            lock (_gate)
            {
                _done?.Job.Dispose();
                _done = (found, job);
                _running = null;
                if (_stop)
                    return;
            }
        }
    }

    /// <summary>A full look to make: the frame (and its grey), and the frames followed after it.</summary>
    private sealed record Job(Mat Frame, Mat Grey, CameraLens Lens, IReadOnlyList<TargetPicture> Targets, HashSet<string> Skip) : IDisposable
    {
        public List<Mat> Since { get; } = [];

        public void Dispose()
        {
            Frame.Dispose();
            Grey.Dispose();
            foreach (var old in Since)
                old.Dispose();
            Since.Clear();
        }
    }
}
