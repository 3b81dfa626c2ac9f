/*
 * Checks that engine playback makes real sound by measuring a null sink's recording before, during
 * and after a clip plays. The sink comes before the audio device so that the device opens on it,
 * and RunRealTime keeps the host moving while samples arrive. PulseAudioFact skips the test where
 * no server is installed.
 */
using Qijing.Engine;
using Qijing.Engine.Audio;
using Qijing.Engine.Hosting;
using Qijing.Engine.Raylib.Audio;

namespace Qijing.Window.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the audio
/// device and engine state are process-wide.
/// </summary>
[Collection("Static")]
public sealed class PlaybackTests
{
    [PulseAudioFact]
    public void A_clip_played_by_the_engine_reaches_the_sound_server()
    {
        string content = RepoContent.Path;
        using var sink = new NullSink();
        using var host = new HeadlessHost(new HeadlessOptions { ContentPath = content });
        RaylibAudioDevice? device = RaylibAudioDevice.Install();
        Assert.True(device is not null, "the sound device did not open on the null sink");
        try
        {
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = Resources.Load<AudioClip>("Audio/Music/xiaodao");
            Assert.NotNull(source.Clip);

            sink.StartRecording();
            // 22,050 samples are half a second of recording.
            Assert.True(sink.WaitForSamples(44100 / 2, TimeSpan.FromSeconds(10), () => RunRealTime(host, 0.05f)),
                "the null sink's monitor recorded nothing");
            int playFrom = sink.Samples.Count;
            // Measures only the later half of the lead-in, leaving out the recorder's first
            // moments.
            float before = NullSink.Rms(sink.Samples, playFrom / 2);

            source.Play();
            Assert.True(sink.WaitForSamples(playFrom + 44100, TimeSpan.FromSeconds(10), () => RunRealTime(host, 0.05f)),
                "the recording stopped while the clip played");
            Assert.True(source.IsPlaying);
            float during = NullSink.Rms(sink.Samples, playFrom);

            Assert.True(before < 0.002f, $"the sink was not silent before playing (RMS {before})");
            Assert.True(during > 0.02f, $"the recording holds no sound (RMS {during})");

            source.Stop();
            // Lets sound already buffered play out before the point from which silence is
            // expected.
            RunRealTime(host, 0.3f);
            int stoppedAt = sink.Samples.Count;
            Assert.True(sink.WaitForSamples(stoppedAt + 44100 / 4, TimeSpan.FromSeconds(10), () => RunRealTime(host, 0.05f)),
                "the recording stopped after the clip");
            float after = NullSink.Rms(sink.Samples, stoppedAt);
            Assert.True(after < 0.002f, $"sound went on after the source stopped (RMS {after})");
        }
        finally
        {
            device?.Dispose();
            Raylib_cs.Raylib.CloseAudioDevice();
        }
    }

    private static void RunRealTime(HeadlessHost host, float seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // One step is 16.7 ms of game time; the 15 ms sleep plus the step's own work keeps it
            // close to the wall clock.
            host.Step(1f / 60f);
            Thread.Sleep(15);
        }
    }

}

/// <summary>A test that needs a PulseAudio server; skipped, saying why, only where none is installed.</summary>
internal sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        // Attribute arguments must be constants, so the check runs in the constructor; a Skip left
        // null lets the test run.
        if (!NullSink.ServerInstalled)
        {
            Skip = "pulseaudio is not installed (scripts/setup.sh installs it): no sound server to play into";
        }
    }
}
