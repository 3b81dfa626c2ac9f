/*
 * Checks how an `AudioSource` starts, advances, loops and stops as the headless host runs the game
 * clock. Each test gets a fresh host, a source on its own object, and a `RecordingDevice` set as
 * the static `AudioSystem.Device`. The device makes no sound and only lists the calls it gets, so
 * a test can check both the source's state and what reached the device. `Dispose` resets
 * `AudioSystem`, because that state outlives the test.
 */
using Qijing.Engine.Audio;
using Qijing.Engine.Hosting;

namespace Qijing.Engine.Tests.Audio;

[Collection("Static")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;
    private readonly RecordingDevice _device = new();

    public AudioSourceTests()
    {
        AudioSystem.Device = _device;
        _source = new GameObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose()
    {
        _host.Dispose();
        AudioSystem.Reset();
    }

    private static AudioClip Clip(float seconds) => new("clip", seconds);

    [Fact]
    public void A_clip_plays_on_the_game_clock_and_ends_by_itself()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Assert.True(_source.IsPlaying);
        _host.RunFor(0.5f);
        // Compared to one decimal, as the clock moves in steps and need not land exactly on 0.5.
        Assert.Equal(0.5f, _source.Time, 1);
        Assert.True(_source.IsPlaying);
        // 0.5 + 0.55 = 1.05 s, just past the end of the 1 s clip. Time then returns to 0, and the
        // device is told to stop though nobody called for it.
        _host.RunFor(0.55f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(new[] { "play", "stop" }, _device.Calls);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        _source.Clip = Clip(1f);
        _source.Loop = true;
        _source.Play();
        _host.RunFor(2.5f);
        Assert.True(_source.IsPlaying);
        // 2.5 s is two whole rounds of a 1 s clip and half of a third.
        Assert.Equal(0.5f, _source.Time, 1);
    }

    [Fact]
    public void Playing_again_starts_from_the_beginning()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        _host.RunFor(0.8f);
        _source.Play();
        Assert.Equal(0f, _source.Time);
        // Without the restart this would be 0.8 + 0.5 = 1.3 s, past the end; counted from the
        // second `Play` it is 0.5 s, so the clip still plays.
        _host.RunFor(0.5f);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        _source.Play();
        Assert.False(_source.IsPlaying);
        // The device must not hear of it either: a source without a clip is turned away before any
        // call.
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_start()
    {
        _source.Clip = Clip(1f);
        // The object is switched off before `Play`; switching it off during play is the next
        // test's case.
        _source.GameObject.SetActive(false);
        _source.Play();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_silences_its_source()
    {
        _source.Clip = Clip(5f);
        _source.Play();
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Equal(new[] { "play", "stop" }, _device.Calls);
    }

    [Fact]
    public void Changing_the_clip_stops_the_source_and_keeps_the_new_clip()
    {
        AudioClip next = Clip(2f);
        _source.Clip = Clip(1f);
        _source.Play();
        _source.Clip = next;
        Assert.False(_source.IsPlaying);
        Assert.Same(next, _source.Clip);
    }

    [Fact]
    public void Sound_plays_on_while_the_time_scale_is_0()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Time.TimeScale = 0f;
        // 1.1 s outlasts the 1 s clip, so having stopped proves that playback time is not
        // multiplied by the scale of 0.
        _host.RunFor(1.1f);
        Assert.False(_source.IsPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Volume_stays_between_0_and_1(float set, float expected)
    {
        _source.Volume = set;
        Assert.Equal(expected, _source.Volume);
    }

    [Fact]
    public void A_destroyed_source_leaves_the_system_and_the_device()
    {
        _source.Clip = Clip(5f);
        _source.Play();
        EngineObject.Destroy(_source.GameObject);
        // The checks wait for one step after `Destroy`, so that the removal has been carried out.
        _host.Step();
        Assert.DoesNotContain(_source, AudioSystem.Sources);
        // Looks only for the release, leaving open which other calls came with it.
        Assert.Contains("release", _device.Calls);
    }

    [Fact]
    public void Clips_load_from_content_with_the_length_of_their_file()
    {
        string content = RepoContent.Path;
        using var host = new HeadlessHost(new HeadlessOptions { ContentPath = content });
        Dictionary<string, float> lengths = RepoContent.ClipLengths();
        (string path, float seconds) = lengths.First(p => p.Key.StartsWith("Audio/Sound/", StringComparison.Ordinal));
        AudioClip? clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Null(Resources.Load<AudioClip>("Audio/Sound/no_such_clip"));
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = new();

        public void Play(AudioSource source) => Calls.Add("play");

        public void Stop(AudioSource source) => Calls.Add("stop");

        /// <summary>
        /// Does nothing, so a clip's progress and its end in these tests cannot come from the
        /// device.
        /// </summary>
        public void Update(IReadOnlyList<AudioSource> sources)
        {
        }

        public void Release(AudioSource source) => Calls.Add("release");
    }
}
