/*
 * Runs camera tracking sessions on sources that fail in different ways, and checks the notice, the
 * log and the handover to a `VirtualDesk`. The bad-picture cases go through `CameraSetup.Choose`
 * with real files in a temporary folder; the others give `CameraTracker` a `ScriptedSource` whose
 * frames the test decides. After `OpenSession`, results appear only as time passes, so each test
 * calls `Pump` to step the host and the tracker until its condition holds. What was said, logged
 * or raised is compared after that wait.
 */
using OpenCvSharp;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Platform.Camera;
using Qijing.Platform.Camera.Sources;
using Qijing.Platform.Tracking;
using EngineCamera = Qijing.Engine.Rendering.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// Sources that give nothing to look at, bad frames or no more frames: the app says why and hands the session to
/// the desk, or skips what it cannot look at and goes on; nothing a source does ends the worker.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SourceFailureTests : IDisposable
{
    /// <summary>
    /// Real time, not game time: how long `Pump` waits before a condition that never comes fails
    /// the test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly HeadlessHost _host = new();
    private readonly EngineCamera _camera;
    private readonly TempFolder _folder = new();

    public SourceFailureTests()
    {
        _camera = new GameObject("ARCamera").AddComponent<EngineCamera>();
        _camera.FieldOfView = 45f;
    }

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A trailing slash marks a folder. The notice gives the folder's name without it and is worded
    /// differently from the one for a single file.
    /// </summary>
    public static TheoryData<string, string> BadPictures => new()
    {
        { "text.png", "text.png 不是能用的图片，改用虚拟桌面" },
        { "empty.png", "empty.png 不是能用的图片，改用虚拟桌面" },
        { "thin.png", "thin.png 不是能用的图片，改用虚拟桌面" },
        { "flat.png", "flat.png 不是能用的图片，改用虚拟桌面" },
        { "nothing/", "文件夹 nothing 里没有能用的图片，改用虚拟桌面" },
        { "notes/", "文件夹 notes 里没有能用的图片，改用虚拟桌面" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_or_folder_with_nothing_to_look_at_says_so_and_hands_over_to_the_desk(string name, string notice)
    {
        var root = _folder.Path;
        File.WriteAllText(Path.Combine(root, "text.png"), "not a picture at all");
        File.WriteAllBytes(Path.Combine(root, "empty.png"), []);
        // `Mat` takes rows before columns, so this is 1 pixel wide and 480 high, and the next is
        // 640 wide and 1 high. Both are real images that decode, unlike the text and the empty
        // file.
        Cv2.ImWrite(Path.Combine(root, "thin.png"), new Mat(480, 1, MatType.CV_8UC3, Scalar.Gray));
        Cv2.ImWrite(Path.Combine(root, "flat.png"), new Mat(1, 640, MatType.CV_8UC3, Scalar.Gray));
        Directory.CreateDirectory(Path.Combine(root, "nothing"));
        Directory.CreateDirectory(Path.Combine(root, "notes"));
        File.WriteAllText(Path.Combine(root, "notes", "read me.txt"), "no pictures here");

        var said = new List<string>();
        // The path still yields a `CameraTracker`; that nothing there can be used shows later,
        // once the session is open and pumped.
        using var tracker = Assert.IsType<CameraTracker>(CameraSetup.Choose(Path.Combine(root, name), said.Add));
        tracker.Interactive = false;
        tracker.OpenSession(_camera);
        Pump(tracker, () => tracker.HandedTo is not null);
        Assert.IsType<VirtualDesk>(tracker.HandedTo);
        // Comparing the whole list also proves the notice is given once and not repeated on later
        // updates.
        Assert.Equal([notice], said);
        tracker.CloseSession();
    }

    [Fact]
    public void Frames_too_small_and_frames_that_throw_are_skipped_and_the_card_after_them_is_found()
    {
        using var card = Art.Picture("front_8008");
        var reads = 0;
        // Reads 1 to 3 give a single row, 4 and 5 a single column, 6 throws, and from 7 on comes
        // the card. Each card frame is a clone, separate from the `card` this test disposes.
        var source = new ScriptedSource(() => ++reads switch
        {
            <= 3 => new Mat(1, 640, MatType.CV_8UC3, Scalar.Gray),
            <= 5 => new Mat(480, 1, MatType.CV_8UC3, Scalar.Gray),
            6 => throw new InvalidOperationException("bad frame"),
            _ => card.Clone(),
        });
        var log = new List<string>();
        Debug.MessageLogged += entry => log.Add(entry.Message);
        using var tracker = new CameraTracker(() => source) { Interactive = false };
        tracker.OpenSession(_camera);
        var found = false;
        var target = new ImageTarget("card:8008", "Cards/8008", Art.CardWidth, 1.3968f);
        target.Found += _ => found = true;
        tracker.AddTarget(target);
        Pump(tracker, () => found);
        Assert.Null(tracker.HandedTo);
        // The message puts width first: `Mat(1, 640)` is logged as 640×1.
        Assert.Contains(log, l => l.Contains("画面太小（640×1）"));
        Assert.Contains(log, l => l.Contains("bad frame"));
    }

    [Fact]
    public void A_source_that_stops_giving_frames_says_so_and_hands_over_to_the_desk()
    {
        using var card = Art.Picture("front_8008");
        var stopped = false;
        // The lambda reads `stopped` at each call, so setting it later turns the running source's
        // frames into null without closing it.
        var source = new ScriptedSource(() => stopped ? null : card.Clone());
        var said = new List<string>();
        using var tracker = new CameraTracker(() => source) { Interactive = false };
        tracker.SourceFailed += said.Add;
        tracker.Fallback = () => new VirtualDesk { Interactive = false };
        tracker.OpenSession(_camera);
        var events = new List<string>();
        var target = new ImageTarget("card:8008", "Cards/8008", Art.CardWidth, 1.3968f);
        target.Found += _ => events.Add("found");
        target.Lost += _ => events.Add("lost");
        tracker.AddTarget(target);
        // The card must have been found before the frames stop, or there would be nothing to lose.
        Pump(tracker, () => events.Count == 1);

        // Unplugged: the last frame is not left standing as if it were live.
        stopped = true;
        Pump(tracker, () => tracker.HandedTo is not null);
        Assert.Equal(["found", "lost"], events);
        // The notice begins with the source's own `Description`.
        Assert.Equal(["摄像头 7 没有画面了"], said);
        Assert.Null(tracker.CameraPicture);
        // The handover does not end the session: the tracker stays open with the desk behind it.
        Assert.True(tracker.IsSessionOpen);
    }

    /// <summary>
    /// Advances the game from the test's thread. The condition is tested first, so one that already
    /// holds costs no step. Each round sleeps 15 ms of real time, which lets frames arrive, then
    /// moves the host and the tracker on by 0.05 s of game time; game time thus runs ahead of the
    /// clock, and only the real clock decides the timeout.
    /// </summary>
    private void Pump(CameraTracker tracker, Func<bool> done)
    {
        var until = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > until)
                throw new TimeoutException($"waited {Patience.TotalSeconds} s");
            Thread.Sleep(15);
            _host.Step(0.05f);
            tracker.Update(0.05f);
        }
    }

    /// <summary>A camera whose frames the test writes; a read that gives nothing waits a frame's time, as a webcam's does.</summary>
    private sealed class ScriptedSource(Func<Mat?> next) : IFrameSource
    {
        public string Description => "摄像头 7";

        /// <summary>
        /// Opening succeeds, so the failures in these tests come from reading.
        /// </summary>
        public bool Open() => true;

        public Mat? Read()
        {
            Thread.Sleep(30);
            return next();
        }

        public void Dispose()
        {
        }
    }
}
