using System.Diagnostics;
using OpenCvSharp;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Platform.Camera;
using Qijing.Platform.Tracking;
using EngineCamera = Qijing.Engine.Rendering.Camera;

namespace Qijing.Bench;

/// <summary>
/// The camera tracker's speed on 640 × 480 desk pictures made from the card art (tests/Camera.Tests/Pictures):
/// recognitions a second with all 24 cards and with one page as targets, and the latency from a frame showing a card
/// to its found event on the main thread (worker, hysteresis and a 60 Hz main loop included).
/// Run: dotnet run -c Release --project bench -- --camera
/// </summary>
internal static class CameraBench
{
    private const int Rounds = 60;
    private const int LatencyRuns = 12;

    public static int Run()
    {
        var repo = Repo();
        var pictures = Path.Combine(repo, "tests", "Camera.Tests", "Pictures");
        var cards = Enumerable.Range(8001, 24).Select(id => Target($"card:{id}", $"Cards/{id}", repo, 0.063f)).ToArray();
        var page = Target("page:b2_p28", "Cards/Pages/b2_p28", repo, 0.148f);

        string[] cardFrames = ["front_8008", "perspective_8003", "rotated_8015", "quarter_8020", "blurred_8001", "dark_8012", "covered_8005", "desk"];
        Rate("24 cards", cards, cardFrames.Select(n => Path.Combine(pictures, n + ".jpg")));
        Rate("1 page", [page], new[] { "page_b2_p28", "desk" }.Select(n => Path.Combine(pictures, n + ".jpg")));
        Latency(Path.Combine(pictures, "front_8008.jpg"), Path.Combine(pictures, "desk.jpg"));
        return 0;
    }

    private static void Rate(string what, TargetPicture[] targets, IEnumerable<string> files)
    {
        var frames = files.Select(f => Cv2.ImRead(f, ImreadModes.Color)).ToArray();
        using var recognizer = new CardRecognizer();
        var setup = Stopwatch.StartNew();
        recognizer.SetTargets(targets);
        var featureMs = setup.Elapsed.TotalMilliseconds;
        recognizer.Recognize(frames[0], CameraLens.Nominal);

        var times = new List<double>();
        for (var i = 0; i < Rounds; i++)
        {
            var frame = frames[i % frames.Length];
            var one = Stopwatch.StartNew();
            recognizer.Recognize(frame, CameraLens.Nominal);
            times.Add(one.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        var mean = times.Average();
        Console.WriteLine($"{what,-9} {1000.0 / mean,6:F1} recognitions/s   per frame: mean {mean:F1} ms, median {times[times.Count / 2]:F1} ms, worst {times[^1]:F1} ms   features of the targets once: {featureMs:F0} ms");
        foreach (var frame in frames)
            frame.Dispose();
    }

    private static void Latency(string card, string desk)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("ARCamera").AddComponent<EngineCamera>();
        camera.FieldOfView = 45f;
        using var tracker = new CameraTracker(() => new Qijing.Platform.Camera.Sources.PictureSource([desk])) { Interactive = false };
        tracker.OpenSession(camera);
        var targets = Enumerable.Range(8001, 24).Select(id => new ImageTarget($"card:{id}", $"Cards/{id}", 0.063f, 1.3968f)).ToArray();
        foreach (var target in targets)
            tracker.AddTarget(target);
        var found = false;
        targets[7].Found += _ => found = true;

        var latencies = new List<double>();
        for (var run = 0; run < LatencyRuns; run++)
        {
            // Desk only until the card is lost again, then the card: time from showing it to its found event.
            tracker.ShowCamera();
            Loop(tracker, () => !targets[7].IsTracked, TimeSpan.FromSeconds(10));
            Loop(tracker, () => false, TimeSpan.FromMilliseconds(200));
            found = false;
            var shown = Stopwatch.StartNew();
            tracker.ShowPicture(card);
            if (Loop(tracker, () => found, TimeSpan.FromSeconds(10)))
                latencies.Add(shown.Elapsed.TotalMilliseconds);
        }

        latencies.Sort();
        Console.WriteLine(latencies.Count == 0
            ? "latency: the card was never found"
            : $"frame to found, 24 cards: median {latencies[latencies.Count / 2]:F0} ms, worst {latencies[^1]:F0} ms over {latencies.Count} runs (picture frames every 33 ms; found needs 2 frames in a row)");
        tracker.CloseSession();
    }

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

    private static TargetPicture Target(string name, string path, string repo, float width) =>
        new(name, path, File.ReadAllBytes(Path.Combine(repo, "content", path + ".png")), width, width * 1.4f);

    private static string Repo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qijing.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("run the benchmark from inside the repository");
    }
}
