using System.Diagnostics;
using Qijing.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Qijing.FirstHour.Tests;

/// <summary>
/// A new child's first hour, walked in a real window by real mouse and key events against the local server
/// (scripts/first_hour.sh): every step is checked on screen and at the server, and the walk's own log, with its
/// figures (length, the app's peak memory, the slowest map change), is this test's output. The screenshots of every
/// step and their contact sheet are kept under TestResults/first-hour.
/// </summary>
public sealed class FirstHourTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(15);

    [Fact]
    public void A_new_childs_first_hour_holds_from_the_first_start_to_logging_in_again()
    {
        var root = Path.GetDirectoryName(RepoContent.Path)!;
        var shots = Path.Combine(root, "TestResults", "first-hour");
        var start = new ProcessStartInfo("bash") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(root, "scripts", "first_hour.sh"));
        start.ArgumentList.Add(shots);
        using var walk = Process.Start(start)!;
        var log = new List<string>();
        void Keep(string? line)
        {
            if (line is null)
                return;
            lock (log)
                log.Add(line);
        }

        walk.OutputDataReceived += (_, e) => Keep(e.Data);
        walk.ErrorDataReceived += (_, e) => Keep(e.Data);
        walk.BeginOutputReadLine();
        walk.BeginErrorReadLine();
        var ended = walk.WaitForExit(Limit);
        if (!ended)
            walk.Kill(entireProcessTree: true);
        walk.WaitForExit();

        string text;
        lock (log)
            text = string.Join('\n', log);
        output.WriteLine(text);
        Assert.True(ended, $"the walk did not end within {Limit.TotalMinutes} minutes:\n{Tail(text)}");
        Assert.True(walk.ExitCode == 0, $"the walk ended with {walk.ExitCode}:\n{Tail(text)}");
    }

    private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(40));
}
