/*
 * Captures what the process plays by running the pulseaudio, pactl and parec command-line tools.
 * The constructor creates the sink and makes it the default, so it has to run before the code
 * under test opens its audio device. StartRecording launches parec and a background task that
 * decodes its bytes into a list shared with Samples under a lock, and WaitForSamples polls that
 * list while the caller's step keeps the engine moving. Dispose ends the recording first, then
 * puts the sound server back as it was.
 */
using System.Diagnostics;

namespace Qijing.Window.Tests.Audio;

/// <summary>
/// A PulseAudio null sink made the default output, with a recorder on its monitor: whatever the process plays
/// lands in <see cref="Samples"/> (mono, 16-bit, 44.1 kHz, as floats). Starts the sound server when it is not
/// running and stops it again if it did.
/// </summary>
internal sealed class NullSink : IDisposable
{
    private const int Rate = 44100;
    /// <summary>
    /// The process id keeps test processes that share one sound server from using the same sink
    /// name.
    /// </summary>
    private readonly string _name = $"qijing_test_{Environment.ProcessId}";
    private readonly bool _startedServer;
    private readonly string? _previousSink;
    private readonly string _module;
    private readonly List<float> _samples = new();
    private Process? _recorder;
    private Task? _reader;

    internal NullSink()
    {
        // A non-zero exit code from --check means no server is running. The idle time of -1 stops
        // the new server from exiting while no client is connected.
        if (Run("pulseaudio", "--check").Code != 0)
        {
            (int code, string output) = Run("pulseaudio", "--start --exit-idle-time=-1");
            if (code != 0)
            {
                throw new InvalidOperationException("pulseaudio did not start: " + output);
            }
            // Set only after a successful start, so Dispose never kills a server that was already
            // running.
            _startedServer = true;
        }
        // Must be read before set-default-sink below, or Dispose would restore the null sink
        // instead of the user's own.
        _previousSink = Run("pactl", "get-default-sink").Output.Trim();
        _module = Run("pactl", $"load-module module-null-sink sink_name={_name}").Output.Trim();
        Run("pactl", $"set-default-sink {_name}");
        // An idle sink is suspended and its monitor records nothing; keep it running so silence is recorded too.
        Run("pactl", $"suspend-sink {_name} 0");
        Environment.SetEnvironmentVariable("PULSE_SINK", _name);
    }

    /// <summary>
    /// Looks for the executable on PATH without running it, so true does not promise that the
    /// server will start.
    /// </summary>
    internal static bool ServerInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "pulseaudio")));

    internal IReadOnlyList<float> Samples
    {
        get
        {
            // Returns a copy, so callers can index it while the reader task goes on appending.
            // Each call copies the whole recording.
            lock (_samples)
            {
                return _samples.ToArray();
            }
        }
    }

    internal void StartRecording()
    {
        _recorder = Process.Start(new ProcessStartInfo("parec",
            $"-d {_name}.monitor --format=s16le --rate={Rate} --channels=1 --latency-msec=20")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        Stream output = _recorder.StandardOutput.BaseStream;
        _reader = Task.Run(() =>
        {
            var buffer = new byte[4096];
            // Holds the low byte of a sample whose high byte has not come yet, or -1 for none. It
            // lives outside the read loop because a read may end in the middle of a 16-bit sample.
            int carry = -1;
            int n;
            while ((n = output.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (_samples)
                {
                    for (int i = 0; i < n; i++)
                    {
                        if (carry < 0)
                        {
                            carry = buffer[i];
                            continue;
                        }
                        // Little-endian: bytes 0x00 then 0xC0 give 0xC000, which as a short is
                        // -16384, and divided by 32768 is -0.5.
                        _samples.Add((short)(carry | (buffer[i] << 8)) / 32768f);
                        carry = -1;
                    }
                }
            }
        });
    }

    /// <summary>Runs <paramref name="step"/> until <paramref name="count"/> samples are in or the time is up.</summary>
    internal bool WaitForSamples(int count, TimeSpan timeout, Action step)
    {
        // Returns true without stepping if enough samples are already in. The time is checked
        // between steps, so a long step can overrun the timeout.
        var clock = Stopwatch.StartNew();
        while (Samples.Count < count)
        {
            if (clock.Elapsed > timeout)
            {
                return false;
            }
            step();
        }
        return true;
    }

    /// <summary>Root-mean-square level of the recorded samples from <paramref name="from"/> on.</summary>
    internal static float Rms(IReadOnlyList<float> samples, int from = 0)
    {
        double sum = 0;
        int count = 0;
        for (int i = from; i < samples.Count; i++)
        {
            sum += samples[i] * samples[i];
            count++;
        }
        // An empty range, such as a start at or past the end, gives 0 and looks like silence, so
        // wait for samples before measuring. Samples 0.5 and -0.5 give 0.5.
        return count == 0 ? 0f : (float)Math.Sqrt(sum / count);
    }

    public void Dispose()
    {
        // Killing the recorder closes its output, which makes Read return 0 and lets the reader
        // task finish before it is waited for.
        if (_recorder is { HasExited: false })
        {
            _recorder.Kill();
            _recorder.WaitForExit(5000);
        }
        _reader?.Wait(TimeSpan.FromSeconds(5));
        _recorder?.Dispose();
        Environment.SetEnvironmentVariable("PULSE_SINK", null);
        if (!string.IsNullOrEmpty(_previousSink))
        {
            Run("pactl", $"set-default-sink {_previousSink}");
        }
        // On success pactl prints the module's index; anything else means there is no module to
        // unload.
        if (int.TryParse(_module, out _))
        {
            Run("pactl", $"unload-module {_module}");
        }
        if (_startedServer)
        {
            Run("pulseaudio", "--kill");
        }
    }

    private static (int Code, string Output) Run(string program, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10000))
        {
            // A program that outlives the wait is reported as code -1, which callers that test for
            // non-zero treat as failure.
            p.Kill();
            return (-1, program + " timed out");
        }
        return (p.ExitCode, output);
    }
}
