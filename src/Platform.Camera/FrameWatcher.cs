using System.Diagnostics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// What the camera worker does with each frame: the pictures found already are followed into it (cheap, every
/// frame), and a full look for the others (see <see cref="CardRecognizer"/>) finds new pictures and those the follower
/// let go. In the background the full look runs on a thread of its own on the newest frame whenever it is free, so
/// following never waits for it; inline it runs on every frame in which a target is not followed.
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
    private (IReadOnlyList<Detection> Found, Mat Grey)? _done;
    private bool _busy;
    private List<Mat>? _since;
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
        // The frames followed while a full look runs, to carry what it finds up to the present.
        if (_background && _since is not null && _since.Count < MaxSince)
            _since.Add(grey.Clone());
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

                seen.AddRange(_follower.Take(found, _follower.Last!, frame, lens));
            }

            return seen;
        }

        (IReadOnlyList<Detection> Found, Mat Grey)? done;
        lock (_gate)
        {
            done = _done;
            _done = null;
        }

        if (done is { } result)
        {
            var since = _since ?? [];
            _since = null;
            using (result.Grey)
            {
                if (since.Count < MaxSince)
                    seen.AddRange(_follower.Take(result.Found.Where(d => !seen.Exists(s => s.Name == d.Target.Name)).ToArray(), result.Grey, frame, lens, since));
            }

            foreach (var old in since)
                old.Dispose();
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

        _thread?.Join(TimeSpan.FromSeconds(2));
        _job?.Dispose();
        _done?.Grey.Dispose();
        foreach (var old in _since ?? [])
            old.Dispose();
        _follower.Dispose();
    }

    private void StartLook(Mat frame, Mat grey, CameraLens lens, IReadOnlyList<TargetPicture> targets, HashSet<string> skip)
    {
        lock (_gate)
        {
            if (_busy || _stop)
                return;
            _busy = true;
            _job?.Dispose();
            _job = new Job(frame.Clone(), grey.Clone(), lens, targets, skip);
            foreach (var old in _since ?? [])
                old.Dispose();
            _since = [];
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
                job = _job!;
                _job = null;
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
                _done?.Grey.Dispose();
                _done = (found, job.Grey);
                _busy = false;
                if (_stop)
                    return;
            }
        }
    }

    private sealed record Job(Mat Frame, Mat Grey, CameraLens Lens, IReadOnlyList<TargetPicture> Targets, HashSet<string> Skip) : IDisposable
    {
        public void Dispose()
        {
            Frame.Dispose();
            Grey.Dispose();
        }
    }
}
