namespace Qijing.Engine.Audio;

/// <summary>
/// A sound clip: its name, length and the file it plays from. The engine's audio model needs only the length;
/// the window host streams the file to the sound device when there is one.
/// </summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>Makes a clip of <paramref name="length"/> seconds, optionally backed by a sound file.</summary>
    /// <param name="name">Clip name (the file name without extension for loaded clips).</param>
    /// <param name="length">Length in seconds (negative taken as 0).</param>
    /// <param name="path">Full path of the sound file, or null for a clip with no file (silent on any device).</param>
    /// <param name="frequency">Sample rate in Hz, 0 when unknown.</param>
    /// <param name="channels">Channel count, 0 when unknown.</param>
    public AudioClip(string name, float length, string? path = null, int frequency = 0, int channels = 0)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Path = path;
        Frequency = frequency;
        Channels = channels;
    }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Full path of the sound file, or null.</summary>
    public string? Path { get; }

    /// <summary>Sample rate in Hz (0 when unknown).</summary>
    public int Frequency { get; }

    /// <summary>Number of channels (0 when unknown).</summary>
    public int Channels { get; }

    /// <summary>Asks for the clip's audio data to be ready. The device streams clips from their files when they
    /// play, so there is nothing to load ahead; always true.</summary>
    public bool LoadAudioData() => true;

    /// <summary>Reads an Ogg Vorbis file's headers into a clip; null (and an error naming the file) when the
    /// file is missing or not Ogg Vorbis.</summary>
    public static AudioClip? FromFile(string path)
    {
        OggVorbisInfo? info = OggVorbisInfo.ReadFile(path);
        if (info is null)
        {
            Debug.LogError($"不是可播放的 Ogg Vorbis 声音文件: {path}");
            return null;
        }
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), info.Value.Length, path,
            info.Value.SampleRate, info.Value.Channels);
    }
}
