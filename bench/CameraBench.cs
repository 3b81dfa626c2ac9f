/*
 * Measures card recognition on one synthetic sequence of frames, built once in Run, shared by the
 * three measurements and disposed at the end. Followed times a FrameWatcher frame by frame,
 * FullLook times the bare CardRecognizer, and Latency runs a whole CameraTracker fed by
 * SwitchedSource, with Loop playing the app's main loop. Each is run for the cards alone and then
 * for cards and pages. The picture laid into the frames is card 8022, so that target has to be in
 * both sets.
 */
using System.Diagnostics;
using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Platform.Camera;
using Qijing.Platform.Camera.Sources;
using Qijing.Platform.Tracking;
using EngineCamera = Qijing.Engine.Rendering.Camera;

namespace Qijing.Bench;

/// <summary>
/// The camera tracker's speed at 640 × 480, with all 24 cards and with all 45 targets (the cards and the pages):
/// frames a second while a card moving over a photograph is followed (the full looks for the others running
/// beside, as in the app); the time of one full look; and through the whole tracker (worker, hysteresis, a 60 Hz
/// main loop) the time from the first frame showing a card to its found event and from the first frame without it
/// to its lost event.
/// Run: dotnet run -c Release --project bench -- --camera
/// </summary>
internal static class CameraBench
{
    private const int SequenceFrames = 300;
    private const int LatencyRuns = 12;
    private const float CardWidth = 0.063f;
    private const float PageWidth = 0.148f;

    public static int Run()
    {
        var repo = Repo();
        DeskPhotos.Folder = Path.Combine(repo, "tests", "Camera.Tests", "Backgrounds");
        // Ids 8001 to 8024. Latency looks up card:8022 with Single, which throws if it is missing
        // or doubled.
        var cards = Enumerable.Range(8001, 24).Select(id => Target($"card:{id}", $"Cards/{id}", repo, CardWidth)).ToArray();
        var pages = Directory.GetFiles(Path.Combine(repo, "content", "Cards", "Pages"), "*.png").Order(StringComparer.Ordinal)
            .Select(f => Target("page:" + Path.GetFileNameWithoutExtension(f), "Cards/Pages/" + Path.GetFileNameWithoutExtension(f), repo, PageWidth)).ToArray();
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
        using var art = DeskPhotos.Art(Path.Combine(repo, "content", "Cards", "8022.png"));
        var sequence = Sequence(art);
        try
        {
            // The labels are fixed text: 45 holds only while the Pages folder has 21 pictures
            // beside the 24 cards.
            foreach (var (what, targets) in new[] { ("24 cards", cards), ("45 targets", cards.Concat(pages).ToArray()) })
            {
                Followed(what, targets, sequence);
                FullLook(what, targets, sequence);
                Latency(what, targets, sequence);
            }
        }
        finally
        {
            foreach (var frame in sequence)
                frame.Dispose();
        }

        return 0;
    }

    // A card held in the hand over a photograph: it drifts, turns and tilts a little, as a child's hand does.
    private static Mat[] Sequence(Mat art)
    {
        using var backdrop = DeskPhotos.Backdrop("wood", 3);
        var frames = new Mat[SequenceFrames];
        for (var i = 0; i < SequenceFrames; i++)
        {
            // Seconds at 30 frames a second, so frame 45 is posed at 1.5 s. The sines keep the
            // centre within 230–410 by 190–290 pixels, the turn within 0.35 radians and the width
            // between 100 and 160 pixels.
            var t = i / 30f;
            var centre = new Vector2(320 + (90 * MathF.Sin(t * 0.9f)), 240 + (50 * MathF.Sin(t * 1.3f)));
            var turn = 0.35f * MathF.Sin(t * 0.7f);
            var width = 130 + (30 * MathF.Sin(t * 0.5f));
            var lean = 0.12f * MathF.Sin(t * 1.1f);
            var h = width * art.Height / art.Width;
            // Corners in order from top left, with y pointing down. The lean narrows one edge and
            // widens the other to imitate a tilt: at width 130 and lean 0.12 the top is 114.4 wide
            // and the bottom 145.6.
            Vector2[] box = [new(-width / 2 * (1 - lean), -h / 2), new(width / 2 * (1 - lean), -h / 2), new(width / 2 * (1 + lean), h / 2), new(-width / 2 * (1 + lean), h / 2)];
            var rotation = Matrix3x2.CreateRotation(turn);
            var frame = backdrop.Clone();
            DeskPhotos.Lay(frame, art, box.Select(p => Vector2.Transform(p, rotation) + centre).ToArray());
            frames[i] = frame;
        }

        return frames;
    }

    /// <summary>
    /// Times each Look on its own and the whole pass together: the list gives the median and the
    /// worst, the overall clock the frames per second. The grey pictures are made beforehand, so
    /// converting them is not part of the times.
    /// </summary>
    private static void Followed(string what, TargetPicture[] targets, Mat[] sequence)
    {
        using var recognizer = new CardRecognizer();
        recognizer.SetTargets(targets);
        using var watcher = new FrameWatcher(recognizer, background: true);
        var greys = sequence.Select(FrameGrey.Of).ToArray();
        try
        {
            // Until the card is followed (frames at a camera's pace), then the whole sequence as fast as frames can be looked at.
            var until = Stopwatch.StartNew();
            // Gives up after 10 s without a sighting and measures all the same; the count of
            // frames with the card then tells how well it was followed.
            while (watcher.Look(sequence[0], greys[0], CameraLens.Nominal, targets).Count == 0 && until.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(33);
            var seen = 0;
            var times = new List<double>(greys.Length);
            var all = Stopwatch.StartNew();
            for (var i = 0; i < greys.Length; i++)
            {
                var one = Stopwatch.StartNew();
                if (watcher.Look(sequence[i], greys[i], CameraLens.Nominal, targets).Exists(s => s.Name == "card:8022"))
                    seen++;
                times.Add(one.Elapsed.TotalMilliseconds);
            }

            var fps = greys.Length / all.Elapsed.TotalSeconds;
            times.Sort();
            Console.WriteLine($"{what,-10} followed: {fps,6:F1} frames/s (per frame median {times[times.Count / 2]:F1} ms, worst {times[^1]:F1} ms); card seen in {seen} of {greys.Length} frames");
        }
        finally
        {
            foreach (var grey in greys)
                grey.Dispose();
        }
    }

    /// <summary>
    /// Times SetTargets once on a fresh recogniser, then 40 separate calls to Recognize, with no
    /// watcher between them to carry anything from one frame to the next.
    /// </summary>
    private static void FullLook(string what, TargetPicture[] targets, Mat[] sequence)
    {
        using var recognizer = new CardRecognizer();
        var setup = Stopwatch.StartNew();
        recognizer.SetTargets(targets);
        var featureMs = setup.Elapsed.TotalMilliseconds;
        var times = new List<double>();
        for (var i = 0; i < 40; i++)
        {
            var one = Stopwatch.StartNew();
            // Steps of 7 spread the looks over the movement: with 300 frames they land on 0, 7, 14
            // and so on up to 273. The remainder matters only for a shorter sequence.
            recognizer.Recognize(sequence[i * 7 % sequence.Length], CameraLens.Nominal);
            times.Add(one.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        Console.WriteLine($"{what,-10} full look: median {times[times.Count / 2]:F1} ms, worst {times[^1]:F1} ms; features of the targets once: {featureMs:F0} ms");
    }

    /// <summary>
    /// Switches the card on and off in front of a running tracker and times how long IsTracked
    /// takes to follow. The times include waiting for the next camera frame and for the next turn
    /// of Loop, as they would in use.
    /// </summary>
    private static void Latency(string what, TargetPicture[] targets, Mat[] sequence)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("ARCamera").AddComponent<EngineCamera>();
        camera.FieldOfView = 45f;
        using var empty = DeskPhotos.Backdrop("wood", 3);
        var source = new SwitchedSource(empty, sequence);
        using var tracker = new CameraTracker(() => source) { Interactive = false };
        tracker.OpenSession(camera);
        var images = targets.Select(t => new ImageTarget(t.Name, t.Key, t.Width, t.Height / t.Width)).ToArray();
        foreach (var image in images)
            tracker.AddTarget(image);
        var card = images.Single(t => t.Name == "card:8022");
        // The tracker reads its reference pictures as the app's resources.
        var found = new List<double>();
        var lost = new List<double>();
        for (var run = 0; run < LatencyRuns; run++)
        {
            // Each run starts from a lost card and a further 300 ms of bare backdrop, so nothing
            // from the previous run shortens the next search.
            source.Showing = false;
            Loop(tracker, () => !card.IsTracked, TimeSpan.FromSeconds(10));
            Loop(tracker, () => false, TimeSpan.FromMilliseconds(300));
            source.Showing = true;
            var shown = Stopwatch.StartNew();
            // A run that never finds the card adds to neither list, so the count printed at the
            // end can be below LatencyRuns.
            if (!Loop(tracker, () => card.IsTracked, TimeSpan.FromSeconds(10)))
                continue;
            found.Add(shown.Elapsed.TotalMilliseconds);
            Loop(tracker, () => false, TimeSpan.FromMilliseconds(500));
            source.Showing = false;
            var gone = Stopwatch.StartNew();
            if (Loop(tracker, () => !card.IsTracked, TimeSpan.FromSeconds(10)))
                lost.Add(gone.Elapsed.TotalMilliseconds);
        }

        tracker.CloseSession();
        // The lost list can be empty while the found list is not. Median then gives NaN, and
        // DefaultIfEmpty keeps Max from throwing.
        Console.WriteLine(found.Count == 0
            ? $"{what,-10} the card was never found"
            : $"{what,-10} frame to found: median {Median(found):F0} ms, worst {found.Max():F0} ms; frame to lost: median {Median(lost):F0} ms, worst {lost.DefaultIfEmpty(0).Max():F0} ms over {found.Count} runs (frames every 33 ms; found needs 2 frames in a row, lost 0.3 s unseen)");
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values: of 12 it is the seventh
    /// smallest.
    /// </summary>
    private static double Median(List<double> values) => values.Count == 0 ? double.NaN : values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Updates the tracker with the real time passed since the last turn, about every 16 ms, until
    /// the condition holds (true) or the limit is passed (false). The condition is tested before
    /// the first update, so one that already holds returns at once. A condition that is always
    /// false makes it a plain wait that keeps the tracker running.
    /// </summary>
    private static bool Loop(CameraTracker tracker, Func<bool> done, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!done())
        {
            if (clock.Elapsed > limit)
                return false;
            Thread.Sleep(16);
            var now = clock.Elapsed;
            tracker.Update((float)(now - last).TotalSeconds);
            last = now;
        }

        return true;
    }

    /// <summary>
    /// The path is relative to the content folder and has no extension. The picture is decoded only
    /// for its proportions, while the target keeps the encoded bytes: a width of 0.063 and a
    /// picture of 600 × 900 pixels give a height of 0.0945.
    /// </summary>
    private static TargetPicture Target(string name, string path, string repo, float width)
    {
        var bytes = File.ReadAllBytes(Path.Combine(repo, "content", path + ".png"));
        using var picture = Cv2.ImDecode(bytes, ImreadModes.Unchanged);
        return new TargetPicture(name, path, bytes, width, width * picture.Height / picture.Width);
    }

    private static string Repo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qijing.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("run the benchmark from inside the repository");
    }

    /// <summary>A camera at 30 frames a second that shows the moving card or, switched off, the photograph alone.</summary>
    private sealed class SwitchedSource(Mat empty, Mat[] sequence) : IFrameSource
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// Starts below zero so that frame 0 is due on the first read.
        /// </summary>
        private long _shown = -1;

        /// <summary>
        /// Volatile because the benchmark's loop sets it while the tracker's worker reads frames.
        /// </summary>
        public volatile bool Showing;

        public string Description => "bench";

        public bool Open() => true;

        public Mat? Read()
        {
            // The frame number comes from the clock, not from a count of reads: at 0.5 s it is 15.
            // A slow reader therefore skips frames instead of falling behind.
            var due = (long)(_clock.Elapsed.TotalSeconds * 30);
            if (due <= _shown)
            {
                // No new frame is due yet; the short sleep keeps a polling reader from spinning.
                Thread.Sleep(2);
                return null;
            }

            _shown = due;
            // A clone, so the reader can change or dispose its frame without touching the shared
            // pictures.
            return Showing ? sequence[due % sequence.Length].Clone() : empty.Clone();
        }

        /// <summary>
        /// Nothing to free here: the pictures belong to Run and Latency, which dispose them.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
