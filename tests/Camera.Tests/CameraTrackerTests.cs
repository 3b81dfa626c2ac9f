using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Platform;
using Qijing.Platform.Camera;
using Qijing.Platform.Camera.Sources;
using Qijing.Platform.Tracking;
using EngineCamera = Qijing.Engine.Rendering.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// The camera tracker end to end on pictures: found and lost reach the main thread through the hysteresis, the frame
/// is shown, the camera switch and the sessions behave as the desk's do, and a source that cannot open hands over.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CameraTrackerTests : IDisposable
{
    // Each recognised frame stands for this much time on the tracker's clock, so the hysteresis is counted in frames,
    // the same however fast the worker is on this machine.
    private const float Dt = 0.05f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly HeadlessHost _host = new();
    private readonly EngineCamera _camera;
    private readonly CameraTracker _tracker;
    private readonly List<string> _events = new();
    private readonly SteppedClock _time = new();
    private float _clock;

    public CameraTrackerTests()
    {
        var go = new GameObject("ARCamera");
        _camera = go.AddComponent<EngineCamera>();
        _camera.FieldOfView = 45f;
        _tracker = new CameraTracker(() => new PictureSource([Path.Combine(Art.Pictures, "desk.jpg")])) { Interactive = false, Clock = _time };
    }

    public void Dispose()
    {
        _tracker.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_card_shown_is_found_alone_and_lost_only_after_the_hysteresis_once_taken_away()
    {
        Open("card:8008", "card:8003", "card:8022");
        Pump(() => _tracker.FramesSeen >= 3);
        Assert.Empty(_events);
        Assert.NotNull(_tracker.CameraPicture);
        Assert.Equal((640, 480), (_tracker.CameraPicture!.Width, _tracker.CameraPicture.Height));

        _tracker.ShowPicture(Path.Combine(Art.Pictures, "front_8008.jpg"));
        Pump(() => _events.Count > 0);
        Assert.Equal(["found card:8008"], Names());
        var target = _tracker.Targets[0];
        Assert.True(target.IsTracked);
        Assert.InRange(target.Pose.Translation.Z, 0.1f, 0.3f);

        // Held: more frames, still tracked, nothing more raised.
        var held = _tracker.FramesSeen;
        Pump(() => _tracker.FramesSeen >= held + 4);
        Assert.Equal(["found card:8008"], Names());

        _tracker.ShowCamera();
        var away = _clock;
        Pump(() => _events.Count > 1);
        Assert.Equal(["found card:8008", "lost card:8008"], Names());
        Assert.False(target.IsTracked);
        // The desk's hysteresis: a tracked picture goes unseen for 0.3 s before it is lost, counted from the frame that
        // last showed it, which the worker may have taken up to two frames before the picture was taken away.
        Assert.InRange(_clock - away, 0.3f - 2 * Dt - 1e-4f, 0.3f + 2 * Dt + 1e-4f);
    }

    // Frames come 20 a second; each reaches the main thread 10 ms after the camera took it and the main thread runs
    // every 10 ms. The card shows until it is found and a few frames more, then the desk alone for `gap` frames, then
    // the card again. A card back in the frame taken just as its 0.3 s run out is lost all the same: it was not seen
    // for 0.3 s.
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void A_card_is_lost_the_moment_it_has_gone_unseen_0_3_s_since_the_camera_last_showed_it(int gap)
    {
        using var card = Art.Picture("front_8008");
        using var desk = Art.Picture("desk");
        var frames = new System.Collections.Concurrent.ConcurrentQueue<OpenCvSharp.Mat>();
        var clock = new SteppedClock();
        using var tracker = new CameraTracker(() => new QueuedSource(frames)) { Interactive = false, Clock = clock };
        tracker.OpenSession(_camera);
        var target = new ImageTarget("card:8008", "Cards/8008", Art.CardWidth, 1.3968f);
        var events = new List<(string What, long At)>();
        var now = 0L;
        target.Found += _ => events.Add(("found", now));
        target.Lost += _ => events.Add(("lost", now));
        tracker.AddTarget(target);

        // One frame taken now, and the 50 ms of main-thread updates until the next; the clock in milliseconds.
        void Frame(OpenCvSharp.Mat picture)
        {
            frames.Enqueue(picture.Clone());
            var until = DateTime.UtcNow + Patience;
            while (!tracker.FrameWaiting)
            {
                Assert.True(DateTime.UtcNow < until, $"the frame taken at {now} ms was never looked at");
                Thread.Sleep(1);
            }

            for (var tick = 0; tick < 5; tick++)
            {
                clock.Advance(TimeSpan.FromMilliseconds(10));
                now += 10;
                tracker.Update(0.01f);
            }
        }

        var deadline = DateTime.UtcNow + Patience;
        while (!target.IsTracked)
        {
            Assert.True(DateTime.UtcNow < deadline, "the card was never found");
            Frame(card);
        }

        for (var i = 0; i < 5; i++)
            Frame(card);
        var lastShown = now - 50;
        for (var i = 0; i < gap; i++)
            Frame(desk);
        for (var i = 0; i < 10; i++)
            Frame(card);

        tracker.CloseSession();
        Assert.Equal(["found", "lost"], events.Take(2).Select(e => e.What));
        Assert.Equal(lastShown + 300, events[1].At);
    }

    [Fact]
    public void A_card_is_not_lost_while_the_worker_is_still_looking_at_a_frame_on_a_busy_machine()
    {
        using var card = Art.Picture("front_8008");
        var frames = new System.Collections.Concurrent.ConcurrentQueue<OpenCvSharp.Mat>();
        var clock = new SteppedClock();
        using var tracker = new CameraTracker(() => new QueuedSource(frames)) { Interactive = false, Clock = clock };
        tracker.OpenSession(_camera);
        var target = new ImageTarget("card:8008", "Cards/8008", Art.CardWidth, 1.3968f);
        var events = new List<string>();
        target.Found += _ => events.Add("found");
        target.Lost += _ => events.Add("lost");
        tracker.AddTarget(target);

        void Until(Func<bool> done)
        {
            var until = DateTime.UtcNow + Patience;
            while (!done())
            {
                Assert.True(DateTime.UtcNow < until, "events so far: " + string.Join(", ", events));
                Thread.Sleep(1);
            }
        }

        while (!target.IsTracked)
        {
            frames.Enqueue(card.Clone());
            Until(() => tracker.FrameWaiting);
            clock.Advance(TimeSpan.FromMilliseconds(50));
            tracker.Update(0.05f);
        }

        // The next frame takes the worker half a second of the main thread's updates to look at (as it may when the
        // machine is busy): the camera has not stopped, and the card is still held when the frame is told.
        var seen = tracker.FramesSeen;
        frames.Enqueue(card.Clone());
        Until(() => tracker.LookingAtFrame || tracker.FrameWaiting);
        for (var tick = 0; tick < 50 && tracker.FramesSeen == seen; tick++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(10));
            tracker.Update(0.01f);
        }

        Until(() => tracker.FrameWaiting || tracker.FramesSeen > seen);
        tracker.Update(0f);
        Assert.Equal(["found"], events);
        Assert.True(target.IsTracked);
    }

    [Fact]
    public void Switching_the_camera_off_loses_at_once_and_hides_the_picture_and_a_new_session_reuses_the_features()
    {
        Open("card:8008");
        _tracker.ShowPicture(Path.Combine(Art.Pictures, "front_8008.jpg"));
        Pump(() => _events.Count > 0);
        _tracker.CameraOn = false;
        Assert.Equal(["found card:8008", "lost card:8008"], Names());
        Assert.Null(_tracker.CameraPicture);
        var frames = _tracker.FramesSeen;
        Pump(() => _tracker.FramesSeen >= frames + 3);
        Assert.Equal(2, _events.Count);

        _tracker.CloseSession();
        Assert.False(_tracker.IsSessionOpen);
        Assert.Empty(_tracker.Targets);
        var computed = _tracker.FeaturesComputed;

        _events.Clear();
        Open("card:8008");
        _tracker.ShowPicture(Path.Combine(Art.Pictures, "front_8008.jpg"));
        Pump(() => _events.Count > 0);
        Assert.Equal(["found card:8008"], Names());
        Assert.Equal(computed, _tracker.FeaturesComputed);
    }

    [Fact]
    public void A_removed_target_is_lost_and_no_longer_looked_for()
    {
        Open("card:8008", "card:8003");
        _tracker.ShowPicture(Path.Combine(Art.Pictures, "front_8008.jpg"));
        Pump(() => _events.Count > 0);
        _tracker.RemoveTarget(_tracker.Targets[0]);
        Assert.Equal(["found card:8008", "lost card:8008"], Names());
        Assert.False(_tracker.AddTarget(new ImageTarget("card:8003", "Cards/8003", 0.063f, 1.3968f)));
        var frames = _tracker.FramesSeen;
        Pump(() => _tracker.FramesSeen >= frames + 3);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_source_that_cannot_open_says_so_once_and_hands_the_session_to_the_desk()
    {
        var said = new List<string>();
        var tracker = (CameraTracker)CameraSetup.Choose(Path.Combine(Art.Pictures, "desk.jpg"), said.Add);
        tracker.Dispose();
        var missing = new CameraTracker(() => new VideoFileSource(Path.Combine(Art.Pictures, "no such video.avi"))) { Interactive = false };
        missing.SourceFailed += said.Add;
        missing.Fallback = () => new VirtualDesk { Interactive = false };
        missing.OpenSession(_camera);
        var target = new ImageTarget("card:8008", "Cards/8008", 0.063f, 1.3968f);
        target.Found += t => _events.Add($"found {t.Name}");
        Assert.True(missing.AddTarget(target));

        Pump(() => missing.HandedTo is not null, missing);
        var desk = Assert.IsType<VirtualDesk>(missing.HandedTo);
        Assert.Equal(["no such video.avi 无法打开"], said);
        Assert.True(desk.IsSessionOpen);
        Assert.Same(target, Assert.Single(desk.Targets));

        // The scene still holds the camera tracker: what it asks goes to the desk.
        Assert.True(missing.IsSessionOpen);
        Assert.Same(_camera, missing.SessionCamera);
        Assert.True(desk.Lay("card:8008", System.Numerics.Vector2.Zero));
        _camera.Transform.Position = new Vector3(0f, 0.3f, 0f);
        _camera.Transform.Rotation = MathQ.Euler(90f, 0f, 0f);
        Pump(() => _events.Count > 0, missing);
        Assert.Equal(["found card:8008"], Names());

        missing.CloseSession();
        Assert.False(desk.IsSessionOpen);
        Assert.False(missing.IsSessionOpen);
        missing.Dispose();
    }

    [Fact]
    public void The_page_keys_step_through_a_folder_a_dropped_picture_is_shown_and_Home_goes_back()
    {
        // The folder of test pictures in name order starts blurred_8001, covered_8005, ...
        using var tracker = new CameraTracker(() => PictureSource.FromFolder(Art.Pictures));
        var events = new List<string>();
        tracker.OpenSession(_camera);
        foreach (var id in new[] { 8005, 8008 })
        {
            var target = new ImageTarget($"card:{id}", $"Cards/{id}", Art.CardWidth, 1.3968f);
            target.Found += t => events.Add($"found {t.Name}");
            target.Lost += t => events.Add($"lost {t.Name}");
            tracker.AddTarget(target);
        }

        void Until(Func<bool> done)
        {
            var until = DateTime.UtcNow + Patience;
            while (!done())
            {
                if (DateTime.UtcNow > until)
                    throw new TimeoutException("events so far: " + string.Join(", ", events));
                Thread.Sleep(15);
                _host.Step(Dt);
                tracker.Update(Dt);
            }
        }

        Until(() => tracker.FramesSeen >= 3);
        Assert.Empty(events);
        _host.Input.PressKey(KeyCode.PageDown);
        Until(() => events.Count == 1);
        Assert.Equal(["found card:8005"], events);

        _host.Input.DropFile(Path.Combine(Art.Pictures, "front_8008.jpg"));
        Until(() => events.Count == 3);
        Assert.Equal(["found card:8008", "lost card:8005"], events.Skip(1).Order());

        _host.Input.PressKey(KeyCode.Home);
        Until(() => events.Count == 5);
        Assert.Equal(["found card:8005", "lost card:8008"], events.Skip(3).Order());
    }

    public static TheoryData<string, string?> Sources => new()
    {
        { "desk", null },
        { "webcam:x", "摄像头编号不对：webcam:x，改用虚拟桌面" },
        { "/dev/video97", "没有找到摄像头，改用虚拟桌面" },
        { "no/such/file.avi", "找不到文件 no/such/file.avi，改用虚拟桌面" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_source_that_cannot_be_used_leaves_the_desk_with_one_reason(string source, string? reason)
    {
        var said = new List<string>();
        Assert.IsType<VirtualDesk>(CameraSetup.Choose(source, said.Add));
        Assert.Equal(reason is null ? [] : [reason], said);
    }

    [Theory]
    [InlineData("card_on_desk.avi", typeof(VideoFileSource))]
    [InlineData("front_8008.jpg", typeof(PictureSource))]
    [InlineData("", typeof(PictureSource))]
    public void A_file_or_folder_is_read_by_the_source_of_its_kind(string name, Type kind)
    {
        var make = CameraSetup.MakeSource(Path.Combine(Art.Pictures, name), out var why);
        Assert.Equal("", why);
        using var source = make!();
        Assert.IsType(kind, source);
        Assert.True(source.Open());
        using var frame = ReadOne(source);
        Assert.Equal((640, 480), (frame.Width, frame.Height));
    }

    private static OpenCvSharp.Mat ReadOne(IFrameSource source)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            if (source.Read() is { } frame)
                return frame;
        }

        throw new TimeoutException("no frame from " + source.Description);
    }

    /// <summary>A camera that gives the frames the test queues, each as soon as it is there.</summary>
    private sealed class QueuedSource(System.Collections.Concurrent.ConcurrentQueue<OpenCvSharp.Mat> frames) : IFrameSource
    {
        public string Description => "queued";

        public bool Open() => true;

        public OpenCvSharp.Mat? Read() => frames.TryDequeue(out var frame) ? frame : null;

        public void Dispose()
        {
        }
    }

    private void Open(params string[] names)
    {
        _tracker.OpenSession(_camera);
        foreach (var name in names)
        {
            var id = name["card:".Length..];
            var target = new ImageTarget(name, $"Cards/{id}", Art.CardWidth, 1.3968f);
            target.Found += t => _events.Add($"found {t.Name}");
            target.Lost += t => _events.Add($"lost {t.Name}");
            Assert.True(_tracker.AddTarget(target));
        }
    }

    private List<string> Names() => _events.ToList();

    // Runs main-thread updates until the condition holds; a bounded wait, so a fault fails instead of hanging.
    private void Pump(Func<bool> done, IImageTracker? tracker = null)
    {
        var until = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > until)
                throw new TimeoutException($"waited {Patience.TotalSeconds} s; events so far: {string.Join(", ", _events)}");
            Thread.Sleep(15);
            // The camera's clock moves with its frames: a slow worker on a busy machine is not a card gone.
            if (tracker is null && _tracker.HandedTo is null && _tracker.IsSessionOpen && !_tracker.FrameWaiting)
                continue;
            _clock += Dt;
            _time.Advance(TimeSpan.FromSeconds(Dt));
            (tracker ?? _tracker).Update(Dt);
        }
    }
}
