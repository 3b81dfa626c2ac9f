using Qijing.Engine.Audio;
using Raylib_cs;

namespace Qijing.Engine.Raylib.Audio;

/// <summary>
/// Makes the engine's audio model audible through raylib: each source gets a music stream of its clip's file,
/// started, stopped, fed and set to the source's volume and looping flag as the model says. The model alone
/// decides when a clip has ended; this only follows it.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioSource, Stream> _streams = new();

    /// <summary>Opens the sound device when it is not open yet and, when it is ready, installs a mirror as
    /// <see cref="AudioSystem.Device"/>. Returns the mirror, or null (with a warning) when there is no sound card:
    /// the game then runs on the model alone.</summary>
    public static RaylibAudioDevice? Install()
    {
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.InitAudioDevice();
        }
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("没有可用的声音设备，声音只在模型中播放");
            return null;
        }
        var device = new RaylibAudioDevice();
        AudioSystem.Device = device;
        return device;
    }

    /// <summary>Number of streams held (one per source that has played a clip with a file).</summary>
    public int StreamCount => _streams.Count;

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        string? path = source.Clip?.Path;
        if (path is null)
        {
            return;
        }
        if (_streams.TryGetValue(source, out Stream stream) && stream.Path != path)
        {
            Raylib_cs.Raylib.UnloadMusicStream(stream.Music);
            _streams.Remove(source);
        }
        if (!_streams.TryGetValue(source, out stream))
        {
            Music music = Raylib_cs.Raylib.LoadMusicStream(path);
            if (!Raylib_cs.Raylib.IsMusicValid(music))
            {
                Debug.LogError($"声音文件无法播放: {path}");
                return;
            }
            stream = new Stream(path, music);
        }
        Music m = stream.Music;
        m.Looping = source.Loop;
        // Stopping rewinds the decoder, so a replay starts at the beginning as the model does.
        Raylib_cs.Raylib.StopMusicStream(m);
        Raylib_cs.Raylib.SetMusicVolume(m, source.AudibleVolume);
        Raylib_cs.Raylib.PlayMusicStream(m);
        if (source.Time > 0f)
        {
            Raylib_cs.Raylib.SeekMusicStream(m, source.Time);
        }
        _streams[source] = stream with { Music = m };
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        if (_streams.TryGetValue(source, out Stream stream))
        {
            Raylib_cs.Raylib.StopMusicStream(stream.Music);
        }
    }

    /// <inheritdoc />
    public void Update(IReadOnlyList<AudioSource> sources)
    {
        foreach (AudioSource source in sources)
        {
            if (!source.IsPlaying || !_streams.TryGetValue(source, out Stream stream))
            {
                continue;
            }
            Music m = stream.Music;
            m.Looping = source.Loop;
            Raylib_cs.Raylib.SetMusicVolume(m, source.AudibleVolume);
            Raylib_cs.Raylib.UpdateMusicStream(m);
            _streams[source] = stream with { Music = m };
        }
    }

    /// <inheritdoc />
    public void Release(AudioSource source)
    {
        if (_streams.Remove(source, out Stream stream))
        {
            Raylib_cs.Raylib.UnloadMusicStream(stream.Music);
        }
    }

    /// <summary>Unloads every stream and, when this is the installed device, uninstalls it.</summary>
    public void Dispose()
    {
        foreach (Stream stream in _streams.Values)
        {
            Raylib_cs.Raylib.UnloadMusicStream(stream.Music);
        }
        _streams.Clear();
        if (ReferenceEquals(AudioSystem.Device, this))
        {
            AudioSystem.Device = null;
        }
    }

    private readonly record struct Stream(string Path, Music Music);
}
