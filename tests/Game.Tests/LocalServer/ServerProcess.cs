using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Qijing.Game.Tests.LocalServer;

/// The local server run as its own process, as an operator starts it, on a free port with its database in a
/// folder of the test's; its console lines are kept. Disposing kills what is still running.
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    private ServerProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Port { get; private set; }

    public int Id => _process.Id;

    public IReadOnlyCollection<string> Lines => _lines;

    public static string DatabaseIn(string dataFolder) => Path.Combine(dataFolder, "localserver.db");

    /// Starts the server and waits until it listens; <paramref name="interruptIgnored"/> starts it as a shell
    /// starts a background job, with SIGINT ignored.
    public static async Task<ServerProcess> StartAsync(string dataFolder, bool interruptIgnored = false)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Qijing.LocalServer.dll");
        var start = new ProcessStartInfo(interruptIgnored ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (interruptIgnored)
        {
            start.ArgumentList.Add("--ignore-signal=INT");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(dll);
        start.Environment["QIJING_DATA_DIR"] = dataFolder;
        start.Environment["QIJING_SERVER_PORT"] = "0";
        start.Environment["QIJING_SMS_PORT"] = "-1";
        start.Environment["QIJING_TEST_VCODE"] = "";
        var server = new ServerProcess(Process.Start(start)!);
        var listening = await server.WaitForLineAsync("listening on", TimeSpan.FromSeconds(20));
        server.Port = int.Parse(ListeningPort().Match(listening).Groups[1].Value);
        return server;
    }

    /// Waits for a console line containing the text; throws TimeoutException.
    public async Task<string> WaitForLineAsync(string part, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_lines.FirstOrDefault(l => l.Contains(part, StringComparison.Ordinal)) is { } line)
            {
                return line;
            }

            await Task.Delay(20);
        }

        throw new TimeoutException($"no line with \"{part}\" within {timeout}; got:\n{string.Join("\n", _lines)}");
    }

    /// Sends a signal by name (TERM, INT, KILL) with the system's kill command.
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString()]);
        kill.WaitForExit(5000);
    }

    /// Waits for the process to end and gives its exit code; throws TimeoutException.
    public async Task<int> WaitForExitAsync(TimeSpan timeout)
    {
        using var wait = new CancellationTokenSource(timeout);
        try
        {
            await _process.WaitForExitAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"the server did not exit within {timeout}; got:\n{string.Join("\n", _lines)}");
        }

        return _process.ExitCode;
    }

    /// How many descriptors the process has open once the count stays the same for a moment.
    public async Task<int> SettledDescriptorsAsync()
    {
        var count = Count();
        for (var i = 0; i < 50; i++)
        {
            await Task.Delay(100);
            var now = Count();
            if (now == count)
            {
                return now;
            }

            count = now;
        }

        return count;

        int Count() => Directory.GetFiles($"/proc/{_process.Id}/fd").Length;
    }

    /// Sets the process's limit of open files, soft and hard, while it runs.
    public void LimitOpenFiles(int limit)
    {
        using var prlimit = Process.Start("prlimit", ["--pid", _process.Id.ToString(), $"--nofile={limit}:{limit}"]);
        prlimit.WaitForExit(5000);
        Assert.Equal(0, prlimit.ExitCode);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }

    [GeneratedRegex(@"listening on [^ ]*:(\d+)")]
    private static partial Regex ListeningPort();
}
