using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Qijing.Bench;

/// <summary>
/// From starting the app's process to the first frame drawn with the start screen on it (the screenshot of frame 1
/// written), on a fresh data folder with no server to reach. Needs a display (xvfb-run) and a Release build of
/// src/App. Goal: a median of at most 1.5 s.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9, invocationCount: 1)]
public class ColdStartBench
{
    private string _app = "";
    private string _folder = "";
    private int _run;
    private Process? _process;

    [GlobalSetup]
    public void Setup()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "Qijing.App.dll");
            if (File.Exists(candidate))
            {
                _app = candidate;
                break;
            }
        }

        if (_app.Length == 0 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("needs a Release build of src/App and a display (run under xvfb-run)");
        }

        _folder = Directory.CreateTempSubdirectory("qijing-coldstart").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    // The app quits by itself after its frames; that part is not timed.
    [IterationCleanup]
    public void AfterRun()
    {
        if (_process != null && !_process.WaitForExit(10_000))
        {
            _process.Kill();
        }

        _process?.Dispose();
        _process = null;
    }

    [Benchmark]
    public void ToTheDrawnStartScreen()
    {
        var run = ++_run;
        var shot = Path.Combine(_folder, $"start{run}.png");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { _app, "--screenshot", shot, "--frames", "2" })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["QIJING_DATA_DIR"] = Path.Combine(_folder, $"data{run}");
        start.Environment["QIJING_SERVER_PORT"] = "1";
        var process = _process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(shot) || new FileInfo(shot).Length == 0)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30) || process.HasExited && !File.Exists(shot))
            {
                throw new InvalidOperationException("the start screen was never drawn");
            }

            Thread.Sleep(2);
        }
    }
}
