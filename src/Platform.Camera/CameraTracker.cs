using Stopwatch = System.Diagnostics.Stopwatch;
using OpenCvSharp;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Platform.Camera.Sources;
using Qijing.Platform.Tracking;
using EngineCamera = Qijing.Engine.Rendering.Camera;

namespace Qijing.Platform.Camera;

/// <summary>
/// The tracker of a desktop with a camera: frames from a webcam, a video file or pictures are looked at on a worker
/// thread for the open session's targets (see <see cref="CardRecognizer"/>); what each frame showed is handed to the
/// main thread, which raises found and lost from <see cref="Update"/> through the same hysteresis as the virtual desk,
/// found counting camera frames and lost the time since the camera took the last frame that showed the target, and
/// shows the frame as <see cref="CameraPicture"/>. Pictures dropped on the window are
/// shown instead of the camera until Home goes back to it; PageDown and PageUp step through the pictures.
/// </summary>
public sealed class CameraTracker : IImageTracker, IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    /// <summary>A source that has given no frame for this long after opening has none to give.</summary>
    private static readonly TimeSpan FirstFrameWait = TimeSpan.FromSeconds(5);

    /// <summary>A source that gave frames and then none for this long has stopped (unplugged, its file emptied).</summary>
    private static readonly TimeSpan StallWait = TimeSpan.FromSeconds(2);

    private readonly Func<IFrameSource> _makeSource;
    private readonly CardRecognizer _recognizer = new();
    private readonly List<ImageTarget> _targets = new();
    private readonly Dictionary<string, byte[]?> _pictures = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private IReadOnlyList<TargetPicture> _snapshot = [];
    private (float Fov, float Aspect) _view = (CameraLens.Nominal.VerticalFov, 4f / 3f);
    private FrameResult? _latest;
    private EngineCamera? _camera;
    private bool _cameraOn;
    private readonly object _workGate = new();
    private Thread? _worker;
    private Run? _run;
    private volatile bool _looking;
    private readonly Dictionary<ImageTarget, Sight> _sights = new();
    // When the worker began waiting for the camera's next frame (Looking while it looks at one): set on the worker.
    private long _waitingSince;
    private const long Looking = long.MaxValue;
    private FocusMode _focusMode;
    private volatile PictureSource? _shownPictures;
    private volatile PictureSource? _sourcePictures;
    private volatile bool _showPictures;
    private Texture2D? _picture;
    private volatile bool _failed;
    private volatile bool _disposed;
    private IImageTracker? _handedTo;

    /// <param name="makeSource">Makes the frame source afresh for each session (the camera is released between them).</param>
    public CameraTracker(Func<IFrameSource> makeSource) => _makeSource = makeSource;

    /// <summary>
    /// Raised once a session, on the worker thread, when the source cannot be opened or stops giving frames (the
    /// text says why, in Chinese); the session is then handed to <see cref="Fallback"/>.
    /// </summary>
    public event Action<string>? SourceFailed;

    /// <summary>
    /// Makes the tracker that takes the session over when the source cannot be opened (null: this tracker goes on,
    /// seeing nothing). From then on until the session closes, every call is passed on to it, so the scene's
    /// targets and camera keep talking to this tracker. The next session tries the source again.
    /// </summary>
    public Func<IImageTracker>? Fallback { get; set; }

    /// <summary>The tracker the open session was handed to, or null.</summary>
    public IImageTracker? HandedTo => _handedTo;

    /// <summary>
    /// The clock frames are stamped with as the camera gives them and the main thread reads in <see cref="Update"/>:
    /// a target's unseen time counts from the moment the camera took the last frame that showed it.
    /// </summary>
    internal TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Reads dropped files and the picture keys in <see cref="Update"/>; off for tests.</summary>
    public bool Interactive { get; set; } = true;

    /// <summary>Camera frames handed to the main thread so far.</summary>
    public long FramesSeen { get; private set; }

    /// <summary>Whether the worker has a recognised frame waiting for the next <see cref="Update"/>.</summary>
    internal bool FrameWaiting
    {
        get
        {
            lock (_gate)
            {
                return _latest is not null;
            }
        }
    }

    /// <summary>Whether the worker is looking at a frame (rather than waiting for the camera's next one).</summary>
    internal bool LookingAtFrame => Volatile.Read(ref _waitingSince) == Looking;

    /// <summary>Reference pictures whose features were taken (once each, whatever the sessions).</summary>
    public int FeaturesComputed => _recognizer.FeaturesComputed;

    /// <inheritdoc />
    public IReadOnlyList<ImageTarget> Targets => _handedTo?.Targets ?? _targets;

    /// <inheritdoc />
    public bool IsSessionOpen => _handedTo?.IsSessionOpen ?? _camera is not null;

    /// <inheritdoc />
    public EngineCamera? SessionCamera => _handedTo is { } next ? next.SessionCamera : _camera;

    /// <inheritdoc />
    public bool CameraOn
    {
        get => _handedTo?.CameraOn ?? _cameraOn;
        set
        {
            if (_handedTo is { } next)
            {
                next.CameraOn = value;
                return;
            }

            if (!IsSessionOpen || _cameraOn == value)
                return;
            _cameraOn = value;
            _looking = value;
            if (!value)
            {
                foreach (var target in _targets.ToArray())
                    target.Drop();
            }
        }
    }

    /// <inheritdoc />
    public FocusMode FocusMode
    {
        get => _handedTo?.FocusMode ?? _focusMode;
        set
        {
            _focusMode = value;
            if (_handedTo is { } next)
                next.FocusMode = value;
        }
    }

    /// <inheritdoc />
    public Texture2D? CameraPicture => _handedTo is { } next ? next.CameraPicture : _cameraOn ? _picture : null;

    /// <inheritdoc />
    public void OpenSession(EngineCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (IsSessionOpen)
            CloseSession();
        _handedTo = null;
        _camera = camera;
        _cameraOn = true;
        _looking = true;
        FocusMode = FocusMode.Normal;
        _sights.Clear();
        Volatile.Write(ref _waitingSince, Clock.GetTimestamp());
        _failed = false;
        lock (_gate)
        {
            _snapshot = [];
            _latest = null;
            _view = ViewOf(camera);
        }

        var run = _run = new Run();
        // Following must keep up with the camera, or a held card goes unseen and is lost: no lowered priority.
        _worker = new Thread(() => Work(run)) { IsBackground = true, Name = "camera tracker" };
        _worker.Start();
    }

    /// <inheritdoc />
    public void CloseSession()
    {
        if (_handedTo is { } next)
        {
            _handedTo = null;
            next.CloseSession();
        }

        StopSession();
    }

    private void StopSession()
    {
        foreach (var target in _targets.ToArray())
            target.Drop();
        _targets.Clear();
        _sights.Clear();
        if (_run is { } run)
            run.Stop = true;
        _run = null;
        if (_worker is { } worker && worker != Thread.CurrentThread && !worker.Join(StopWait))
            Debug.LogWarning("摄像头线程没有及时停下");
        _worker = null;
        lock (_gate)
        {
            _snapshot = [];
            _latest = null;
        }

        _camera = null;
        _cameraOn = false;
        _looking = false;
    }

    /// <inheritdoc />
    public bool AddTarget(ImageTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_handedTo is { } next)
            return next.AddTarget(target);
        if (!TargetList.TryAdd(_targets, target, IsSessionOpen))
            return false;
        Republish();
        return true;
    }

    /// <inheritdoc />
    public void RemoveTarget(ImageTarget target)
    {
        if (_handedTo is { } next)
        {
            next.RemoveTarget(target);
            return;
        }

        if (!_targets.Remove(target))
            return;
        _sights.Remove(target);
        target.Drop();
        Republish();
    }

    /// <summary>Shows a picture instead of the camera (a file dropped on the window).</summary>
    public void ShowPicture(string file)
    {
        (_shownPictures ??= new PictureSource([])).Show(file);
        _showPictures = true;
    }

    /// <summary>Goes back from shown pictures to the camera.</summary>
    public void ShowCamera() => _showPictures = false;

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        if (_handedTo is { } next)
        {
            next.Update(realDelta);
            return;
        }

        if (!IsSessionOpen)
            return;
        if (_failed && Fallback is { } fallback)
        {
            HandOver(fallback());
            return;
        }

        if (Interactive)
            ReadInput();
        FrameResult? result;
        lock (_gate)
        {
            _view = ViewOf(_camera!);
            result = _latest;
            _latest = null;
        }

        var now = Clock.GetTimestamp();
        if (result is not null)
        {
            FramesSeen++;
            ShowFrame(result);
            if (_cameraOn)
                Observe(result.Sightings, result.Captured, now);
            return;
        }

        if (!_cameraOn)
            return;
        // Between frames, what the newest frame did not show stays unseen for longer. A camera that stopped giving
        // frames sees nothing, so what it showed last is lost after the usual wait; a worker still looking at a frame
        // (slow on a busy machine) is no camera stopped: what that frame shows is told when it is looked at.
        var waiting = Volatile.Read(ref _waitingSince);
        var stalled = waiting != Looking && Clock.GetElapsedTime(waiting, now).TotalSeconds >= TrackingFilter.LostSeconds;
        foreach (var target in _targets.ToArray())
        {
            var sight = SightOf(target);
            if (stalled || sight.Missing)
                target.ObserveUnseen(UnseenFor(sight, now));
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        CloseSession();
        _disposed = true;
        lock (_workGate)
            _shownPictures?.Dispose();
        lock (_recognizer)
            _recognizer.Dispose();
    }

    // The scene goes on with the other tracker: it gets the session and the targets (with their listeners).
    private void HandOver(IImageTracker next)
    {
        var camera = _camera!;
        var targets = _targets.ToArray();
        var on = _cameraOn;
        StopSession();
        next.OpenSession(camera);
        next.FocusMode = _focusMode;
        foreach (var target in targets)
            next.AddTarget(target);
        next.CameraOn = on;
        _handedTo = next;
    }

    private void Observe(IReadOnlyList<Sighting> sightings, long captured, long now)
    {
        foreach (var target in _targets.ToArray())
        {
            var sight = SightOf(target);
            var sighting = sightings.FirstOrDefault(s => s.Name == target.Name);
            if (sighting is null)
            {
                sight.Missing = true;
                target.ObserveUnseen(UnseenFor(sight, now));
                continue;
            }

            sight.Missing = false;
            sight.LastSeen = captured;
            // The frames the worker saw the target in before this one (those it followed while a full look found
            // it, or whose results were overtaken before the main thread took them) count towards finding it.
            for (var before = Math.Min(sighting.Frames, TrackingFilter.FoundFrames) - 1; before > 0 && !target.IsTracked; before--)
                target.Observe(true, sighting.Pose, 0f);
            target.Observe(true, sighting.Pose, 0f);
        }
    }

    private Sight SightOf(ImageTarget target)
    {
        if (!_sights.TryGetValue(target, out var sight))
            _sights[target] = sight = new Sight { LastSeen = Clock.GetTimestamp() };
        return sight;
    }

    private float UnseenFor(Sight sight, long now) => (float)Math.Max(0d, Clock.GetElapsedTime(sight.LastSeen, now).TotalSeconds);

    private void ShowFrame(FrameResult result)
    {
        if (_picture is null || _picture.Width != result.Width || _picture.Height != result.Height)
            _picture = new Texture2D(result.Width, result.Height) { Name = "CameraPicture" };
        _picture.SetPixels(result.Rgba);
    }

    private void ReadInput()
    {
        foreach (var file in Input.DroppedFiles)
        {
            if (PictureSource.IsPicture(file))
                ShowPicture(file);
        }

        var by = Input.GetKeyDown(KeyCode.PageDown) ? 1 : Input.GetKeyDown(KeyCode.PageUp) ? -1 : 0;
        if (by != 0)
        {
            // The pictures on show, else the folder the camera source is, else back to the dropped ones.
            if (!_showPictures && _sourcePictures is { } folder)
            {
                folder.Step(by);
            }
            else if (_shownPictures is { } dropped)
            {
                dropped.Step(by);
                _showPictures = true;
            }
        }

        if (Input.GetKeyDown(KeyCode.Home))
            ShowCamera();
    }

    // The worker sees the targets through a snapshot that is replaced, never changed, so it needs no lock to read it.
    private void Republish()
    {
        var list = new List<TargetPicture>(_targets.Count);
        foreach (var target in _targets)
        {
            if (!_pictures.TryGetValue(target.Picture, out var bytes))
            {
                bytes = string.IsNullOrEmpty(target.Picture) ? null : Resources.Load<Texture2D>(target.Picture)?.EncodedData;
                if (bytes is null)
                    Debug.LogWarning($"图像目标 {target.Name} 的图片 {target.Picture} 无法读取，无法识别");
                _pictures[target.Picture] = bytes;
            }

            if (bytes is not null)
                list.Add(new TargetPicture(target.Name, target.Picture, bytes, target.Width, target.Height));
        }

        lock (_gate)
            _snapshot = list;
    }

    // Each session's worker has its own stop flag, so one that is slow to stop (a webcam read that hangs) never
    // runs on into the next session; the recognizer and the shown pictures are used by one worker at a time. Nothing
    // a frame or a source throws leaves the worker: it is logged, and a source that gives no frames any more is
    // handed over like one that cannot open.
    private void Work(Run run)
    {
        IFrameSource source;
        try
        {
            source = _makeSource();
            if (!source.Open())
            {
                var why = source.Problem;
                source.Dispose();
                Fail(run, why);
                return;
            }
        }
        catch (Exception e)
        {
            Fail(run, $"摄像头无法打开：{e.Message}");
            return;
        }

        _sourcePictures = source as PictureSource;
        var problems = new ProblemLog();
        using (source)
        using (var watcher = new FrameWatcher(_recognizer, background: true))
        {
            watcher.LookFailed += problems.Log;
            var clock = Stopwatch.StartNew();
            var lastFrame = TimeSpan.Zero;
            var anyFrame = false;
            while (!run.Stop)
            {
                var dropped = _showPictures && _shownPictures is not null;
                Mat? read = null;
                try
                {
                    if (dropped)
                    {
                        lock (_workGate)
                            read = _shownPictures!.Read();
                    }
                    else
                    {
                        read = source.Read();
                    }
                }
                catch (Exception e)
                {
                    problems.Log(e);
                }

                using var frame = read;
                if (run.Stop)
                    break;
                if (frame is null || !FrameGrey.Usable(frame))
                {
                    if (frame is not null)
                        problems.Warn($"画面太小（{frame.Width}×{frame.Height}），跳过");
                    // Pictures dropped on the window stand in for the camera: their gaps are no fault of it.
                    if (!dropped && clock.Elapsed - lastFrame > (anyFrame ? StallWait : FirstFrameWait))
                    {
                        Fail(run, $"{source.Description} 没有画面了");
                        return;
                    }

                    Thread.Sleep(5);
                    continue;
                }

                var captured = Clock.GetTimestamp();
                Volatile.Write(ref _waitingSince, Looking);
                anyFrame = true;
                try
                {
                    Look(run, watcher, frame, captured);
                }
                catch (Exception e)
                {
                    problems.Log(e);
                }
                finally
                {
                    Volatile.Write(ref _waitingSince, Clock.GetTimestamp());
                    // The source is waited for from here: a look slower than the stall wait (a busy machine) is no
                    // stall of the camera's.
                    lastFrame = clock.Elapsed;
                }
            }
        }
    }

    private void Look(Run run, FrameWatcher watcher, Mat frame, long captured)
    {
        IReadOnlyList<TargetPicture> targets;
        CameraLens lens;
        lock (_gate)
        {
            targets = _snapshot;
            lens = CameraLens.ForView(_view.Fov, _view.Aspect, frame.Width, frame.Height);
        }

        IReadOnlyList<Sighting> seen = [];
        if (_looking && !_disposed)
        {
            using var grey = FrameGrey.Of(frame);
            seen = watcher.Look(frame, grey, lens, targets);
        }

        var result = new FrameResult(FrameConvert.ToRgba(frame), frame.Width, frame.Height, seen, captured);
        lock (_gate)
        {
            if (!run.Stop)
                _latest = result;
        }
    }

    private void Fail(Run run, string why)
    {
        if (run.Stop)
            return;
        _failed = true;
        SourceFailed?.Invoke(why);
    }

    private static (float, float) ViewOf(EngineCamera camera) =>
        (camera.FieldOfView > 0f ? camera.FieldOfView : CameraLens.Nominal.VerticalFov, camera.Aspect > 0f ? camera.Aspect : 4f / 3f);

    private sealed class Run
    {
        public volatile bool Stop;
    }

    private sealed record FrameResult(byte[] Rgba, int Width, int Height, IReadOnlyList<Sighting> Sightings, long Captured);

    /// <summary>When the camera took the last frame that showed a target, and whether the newest frame missed it.</summary>
    private sealed class Sight
    {
        public long LastSeen;
        public bool Missing;
    }
}
