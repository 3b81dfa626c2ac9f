using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Qijing.LocalServer;

namespace Qijing.Window.Tests.App;

/// <summary>
/// The run command and the app as processes: however the run ends, no server is left holding the port, and a
/// signal to the app ends it through its quit path, so the server hears that the app went away.
/// </summary>
public class RunCommandTests
{
    // Generous: the app and the server start as fresh processes, and CI runs other suites beside this one.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private static string RepoRoot => Path.GetDirectoryName(TestPaths.Content)!;

    [Fact]
    public void When_the_app_closes_the_script_ends_and_stops_the_server()
    {
        using var run = LaunchRun.Start("--scene", "StartGame", "--frames", "90");

        var code = run.WaitForExit();

        Assert.Equal(0, code);
        run.AssertNothingLeft();
    }

    [Theory]
    [InlineData("INT", 130, false)]
    [InlineData("TERM", 143, false)]
    [InlineData("INT", 130, true)] // Ctrl+C: the terminal signals the script's whole process group
    public void A_signal_to_the_script_stops_the_app_and_the_server(string signal, int expected, bool wholeGroup)
    {
        using var run = LaunchRun.Start(wholeGroup, "--scene", "StartGame");
        var children = run.WaitForChildren();

        SendSignal(wholeGroup ? -run.Pid : run.Pid, signal);
        var code = run.WaitForExit();

        Assert.Equal(expected, code);
        Assert.All(children, pid => Assert.False(IsAlive(pid), $"process {pid} outlived the script"));
        run.AssertNothingLeft();
        Assert.DoesNotContain("killing", run.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_port_already_in_use_is_named_and_nothing_starts(bool smsPort)
    {
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        var held = ((IPEndPoint)holder.LocalEndpoint).Port;

        using var run = smsPort ? LaunchRun.Start(smsPort: held) : LaunchRun.Start(gamePort: held);
        var code = run.WaitForExit();

        Assert.Equal(1, code);
        Assert.Contains($"port {held} on 127.0.0.1 is already in use", run.Errors);
        Assert.Empty(run.Children());
    }

    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("INT", true)] // started as a shell's background job is: SIGINT ignored
    public async Task A_signal_to_the_app_runs_its_quit_path_and_the_server_gets_the_offline_notice(string signal, bool intIgnored)
    {
        await using var server = new LocalServerHost(new LocalServerOptions { Log = _ => { } });
        server.Start();
        using var app = AppRun.Start(server.Port, intIgnored);

        app.WaitForReady();
        // the game opens its link at start-up; the sign-off needs it
        await server.WaitForConnectionsAsync(1, Limit);
        SendSignal(app.Pid, signal);

        var offline = await server.WaitForFrameAsync(1005, Limit);
        Assert.Empty(offline.Body);
        Assert.Equal(0, app.WaitForExit());
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void A_signal_while_the_app_starts_ends_it(string signal, int killedBy)
    {
        using var app = AppRun.Start(FreePort(), intIgnored: false);

        // before the runtime hands over the default action ends it; after, the quit is held until the loop runs
        SendSignal(app.Pid, signal);

        Assert.Contains(app.WaitForExit(), new[] { 0, killedBy });
    }

    private static void SendSignal(int pid, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, "--", pid.ToString()])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private static bool IsAlive(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)] != 'Z';
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static int[] ChildrenOf(int parent)
    {
        var children = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }

            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1]) == parent && fields[0] != "Z")
                {
                    children.Add(pid);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        return [.. children];
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static bool Accepts(int port)
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>The built app on its own, its standard error collected.</summary>
    private sealed class AppRun : CollectedRun
    {
        private AppRun(ProcessStartInfo start)
            : base(start)
        {
        }

        /// <summary>Starts the app on the start scene against the game port (with SIGINT ignored at start if asked).</summary>
        public static AppRun Start(int gamePort, bool intIgnored)
        {
            var app = Path.Combine(AppContext.BaseDirectory, "Qijing.App.dll");
            // An ignored signal stays ignored across exec, as for a background job of a script; otherwise the
            // app gets SIGINT as a terminal gives it, however the test run itself was started.
            var start = new ProcessStartInfo("env")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            start.ArgumentList.Add(intIgnored ? "--ignore-signal=INT" : "--default-signal=INT");
            start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(app);
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add("StartGame");

            start.Environment["QIJING_CONTENT_DIR"] = TestPaths.Content;
            start.Environment["QIJING_DATA_DIR"] = TestPaths.NewTempFolder();
            start.Environment["QIJING_SERVER_PORT"] = gamePort.ToString();
            var run = new AppRun(start);
            run.WaitForTheProgram();
            return run;
        }

        // Until env has set the signal up and become the app, a signal meets env's own disposition, inherited from
        // however the test run was started: the app starts once its own program runs in the process.
        private void WaitForTheProgram()
        {
            var cmdline = $"/proc/{Pid}/cmdline";
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (DateTime.UtcNow < until && !Process.HasExited)
            {
                try
                {
                    if (!File.ReadAllText(cmdline).StartsWith("env\0", StringComparison.Ordinal))
                    {
                        return;
                    }
                }
                catch (IOException)
                {
                    return;
                }

                Thread.Sleep(1);
            }
        }

        /// <summary>Waits for the line the app writes once its first frame is drawn and signals quit it.</summary>
        public void WaitForReady() => WaitForLine(Process, () => Errors, Qijing.App.AppRunner.ReadyLine, "the app");

        public int WaitForExit()
        {
            Assert.True(Process.WaitForExit(Limit), "the app did not end within " + Limit.TotalSeconds + " s: " + Errors);
            Process.WaitForExit();
            return Process.ExitCode;
        }

        public override void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }

            Process.Dispose();
        }
    }

    /// <summary>A child process whose standard output and error are collected as they come.</summary>
    private abstract class CollectedRun : IDisposable
    {
        private readonly StringBuilder _errors = new();
        private readonly StringBuilder _output = new();

        protected CollectedRun(ProcessStartInfo start)
        {
            Process = Process.Start(start)!;
            Process.OutputDataReceived += (_, e) => Append(_output, e.Data);
            Process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public int Pid => Process.Id;

        public string Errors => Read(_errors);

        public string Output => Read(_output);

        protected Process Process { get; }

        public abstract void Dispose();

        private static void Append(StringBuilder text, string? line)
        {
            lock (text)
            {
                text.AppendLine(line);
            }
        }

        private static string Read(StringBuilder text)
        {
            lock (text)
            {
                return text.ToString();
            }
        }
    }

    private static void WaitForLine(Process process, Func<string> text, string line, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!text().Contains(line))
        {
            Assert.False(process.HasExited, what + " ended early: " + text());
            Assert.True(clock.Elapsed < Limit, what + " did not get going: " + text());
            Thread.Sleep(50);
        }
    }

    /// <summary>scripts/launch.sh on free ports with its own data folder, its output collected.</summary>
    private sealed class LaunchRun : CollectedRun
    {
        private readonly int _gamePort;
        private readonly int _smsPort;

        private LaunchRun(int gamePort, int smsPort, bool ownGroup, string[] args)
            : base(StartInfo(gamePort, smsPort, ownGroup, args))
        {
            _gamePort = gamePort;
            _smsPort = smsPort;
        }

        private static ProcessStartInfo StartInfo(int gamePort, int smsPort, bool ownGroup, string[] args)
        {
            // SIGINT as a terminal gives it (a script cannot take back a signal ignored when it started), and with
            // setsid the script leads a process group of its own, as a terminal runs a command
            var start = new ProcessStartInfo("env")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = RepoRoot,
            };
            start.ArgumentList.Add("--default-signal=INT");
            if (ownGroup)
            {
                start.ArgumentList.Add("setsid");
            }

            start.ArgumentList.Add("bash");

            start.ArgumentList.Add(Path.Combine(RepoRoot, "scripts", "launch.sh"));
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["QIJING_CONTENT_DIR"] = TestPaths.Content;
            start.Environment["QIJING_DATA_DIR"] = TestPaths.NewTempFolder();
            start.Environment["QIJING_SERVER_PORT"] = gamePort.ToString();
            start.Environment["QIJING_SMS_PORT"] = smsPort.ToString();
            start.Environment.Remove("QIJING_SMS_ENDPOINT");
            return start;
        }

        public static LaunchRun Start(params string[] args) => new(FreePort(), FreePort(), false, args);

        public static LaunchRun Start(bool ownGroup, params string[] args) => new(FreePort(), FreePort(), ownGroup, args);

        public static LaunchRun Start(int? gamePort = null, int? smsPort = null) =>
            new(gamePort ?? FreePort(), smsPort ?? FreePort(), false, []);

        public int[] Children() => Process.HasExited ? [] : ChildrenOf(Pid);

        /// <summary>Waits until the server listens and the app beside it has drawn its first frame; the children's ids.</summary>
        public int[] WaitForChildren()
        {
            var clock = Stopwatch.StartNew();
            while (!(Accepts(_gamePort) && ChildrenOf(Pid).Length >= 2))
            {
                Assert.False(Process.HasExited, "the script ended early: " + Errors);
                Assert.True(clock.Elapsed < Limit, "the server and the app did not start: " + Errors);
                Thread.Sleep(50);
            }

            WaitForLine(Process, () => Errors, Qijing.App.AppRunner.ReadyLine, "the script");

            return ChildrenOf(Pid);
        }

        public int WaitForExit()
        {
            if (!Process.WaitForExit(Limit))
            {
                Assert.Fail("the script did not end within " + Limit.TotalSeconds + " s: " + Errors + "\n" + Output);
            }

            Process.WaitForExit();
            return Process.ExitCode;
        }

        public void AssertNothingLeft()
        {
            Assert.False(Accepts(_gamePort), $"something still listens on the game port {_gamePort}");
            Assert.False(Accepts(_smsPort), $"something still listens on the SMS port {_smsPort}");
        }

        public override void Dispose()
        {
            if (!Process.HasExited)
            {
                foreach (var child in ChildrenOf(Pid))
                {
                    try
                    {
                        Process.GetProcessById(child).Kill(entireProcessTree: true);
                    }
                    catch (ArgumentException)
                    {
                    }
                }

                Process.Kill(entireProcessTree: true);
            }

            Process.Dispose();
        }
    }
}
