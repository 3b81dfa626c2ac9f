using Qijing.Engine;
using Qijing.Engine.Audio;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>
/// All sound of the app: one music channel that cross-fades between looping tracks, one voice channel for the
/// narrations, and one one-shot channel per sound id. Sound ids are "Audio" table ids for music and sounds and
/// "Knowledge" table ids for narrations; clips load on first use and stay for the run. Main thread only.
/// </summary>
public static class AudioManager
{
    internal const float FadeTime = 0.5f;
    internal const float MusicVolume = 0.3f;
    internal const float VoiceVolume = 1f;

    private static GameObject? _audioObject;
    private static BackgroundMusic? _backgroundMusic;
    private static AudioSource? _voiceAudioSource;
    private static readonly Dictionary<int, SoundAudio> _SoundList = new();
    private static readonly Dictionary<(AudioTable Table, int Id), AudioClip?> _audioClipDict = new();
    private static readonly List<AudioSource> _unusedSoundAudioSourceList = new();
    private static readonly List<AudioSource> _usedSoundAudioSourceList = new();
    private static int _poolCount = 5;

    // Which narration the voice channel holds: the id whose clip was last put on it, while that clip is still set.
    private static int _voiceId;
    private static AudioClip? _voiceClip;

    /// <summary>The voice channel; other parts read whether it plays and whether it has a clip, and clear its clip.</summary>
    public static AudioSource? VoiceSource => _voiceAudioSource;

    /// <summary>Silences the voice and every one-shot sound while they keep playing (the AR sound button); music stays.</summary>
    public static bool MuteVoiceAndSounds
    {
        get => _muteVoiceAndSounds;
        set
        {
            _muteVoiceAndSounds = value;
            if (_voiceAudioSource is not null)
            {
                _voiceAudioSource.Mute = value;
            }
            foreach (SoundAudio channel in _SoundList.Values)
            {
                if (channel.audioSource is not null)
                {
                    channel.audioSource.Mute = value;
                }
            }
        }
    }

    private static bool _muteVoiceAndSounds;

    /// <summary>The Knowledge id of the narration on the voice channel, or 0 when it holds none (no clip, or a clip
    /// cleared or replaced from outside). A narration asked for with <see cref="PlayVoice"/> is held from the end of
    /// the fade-out on, so "this narration has ended" is <c>VoiceId == id &amp;&amp; !VoiceSource.IsPlaying</c>.</summary>
    public static int VoiceId =>
        _voiceAudioSource is { } v && v.Clip is { } clip && ReferenceEquals(clip, _voiceClip) ? _voiceId : 0;

    public static void Start()
    {
        GameObject? existing = GameObject.Find("Audio");
        if (existing is not null)
        {
            // The root started again after a scene load: the first start's object and channels stay in use.
            _audioObject = existing;
            return;
        }
        _audioObject = new GameObject("Audio");
        EngineObject.DontDestroyOnLoad(_audioObject);
        _backgroundMusic = new BackgroundMusic();
        _backgroundMusic.Init(_audioObject.AddComponent<AudioSource>());
        _voiceAudioSource = _audioObject.AddComponent<AudioSource>();
    }

    public static void PlayMusic(int id, bool loop)
    {
        BackgroundMusic? music = _backgroundMusic;
        music?.Load(id, () =>
        {
            music.SetClip(GetAudioClip(id));
            music.Loop = loop;
            music.Play();
        }, loop);
    }

    public static void StopMusic() => _backgroundMusic?.Stop();

    public static void PlayVoice(int id)
    {
        AudioSource? voice = _voiceAudioSource;
        if (voice is null)
        {
            return;
        }
        AudioFades.Fade(voice, 0f, FadeTime, () =>
        {
            voice.Clip = null;
            AudioClip? clip = GetKnAudioClip(id);
            voice.Clip = clip;
            clip?.LoadAudioData();
            _voiceId = id;
            _voiceClip = clip;
            voice.Loop = false;
            voice.Play();
            AudioFades.Fade(voice, VoiceVolume, FadeTime, null);
        });
    }

    public static void StopVoice()
    {
        AudioSource? voice = _voiceAudioSource;
        if (voice?.Clip is null)
        {
            return;
        }
        AudioFades.Fade(voice, 0f, FadeTime, voice.Stop);
    }

    public static void ResumeVoicePlay()
    {
        AudioSource? voice = _voiceAudioSource;
        if (voice?.Clip is null)
        {
            return;
        }
        AudioFades.Fade(voice, VoiceVolume, FadeTime, voice.Play);
    }

    public static void PlaySound(int id)
    {
        if (_SoundList.TryGetValue(id, out SoundAudio? channel))
        {
            channel.Play();
            return;
        }
        if (_audioObject is null)
        {
            return;
        }
        var sound = new SoundAudio();
        sound.Init(_audioObject.AddComponent<AudioSource>(), GetAudioClip(id));
        sound.audioSource!.Mute = _muteVoiceAndSounds;
        sound.Play();
        _SoundList[id] = sound;
    }

    public static void StopSoundForID(int id)
    {
        if (_SoundList.TryGetValue(id, out SoundAudio? channel))
        {
            channel.Stop();
        }
    }

    public static void StopAllSoundAudio()
    {
        foreach (SoundAudio channel in _SoundList.Values)
        {
            channel.Stop();
        }
    }

    public static bool GetPlayAudioSoundState(int id) => _SoundList.TryGetValue(id, out SoundAudio? channel) && channel.IsPlaying;

    public static AudioClip? GetAudioClip(int id) => GetClip(AudioTable.Audio, id);

    public static AudioClip? GetKnAudioClip(int id) => GetClip(AudioTable.Knowledge, id);

    // The music keeps the volume its fades leave it at.
    public static void SetMusicvolume(float volume)
    {
    }

    public static void ChangeMusicVolume(float volume)
    {
    }

    public static void ChangeSoundVolume(float volume)
    {
        foreach (AudioSource source in _unusedSoundAudioSourceList)
        {
            source.Volume = volume;
        }
        foreach (AudioSource source in _usedSoundAudioSourceList)
        {
            source.Volume = volume;
        }
    }

    public static AudioSource? AddAudioSource()
    {
        if (_unusedSoundAudioSourceList.Count > 0)
        {
            return UnusedToUsed();
        }
        if (_audioObject is null)
        {
            return null;
        }
        AudioSource source = _audioObject.AddComponent<AudioSource>();
        _usedSoundAudioSourceList.Add(source);
        return source;
    }

    public static AudioSource? UnusedToUsed()
    {
        if (_unusedSoundAudioSourceList.Count == 0)
        {
            return null;
        }
        AudioSource source = _unusedSoundAudioSourceList[0];
        _unusedSoundAudioSourceList.RemoveAt(0);
        _usedSoundAudioSourceList.Add(source);
        return source;
    }

    public static void UsedToUnused(AudioSource source)
    {
        _usedSoundAudioSourceList.Remove(source);
        if (_unusedSoundAudioSourceList.Count < _poolCount)
        {
            _unusedSoundAudioSourceList.Add(source);
        }
        else
        {
            EngineObject.Destroy(source);
        }
    }

    private static AudioClip? GetClip(AudioTable table, int id)
    {
        if (!_audioClipDict.ContainsKey((table, id)))
        {
            string? path = AudioClipPaths.PathOf(table, id);
            if (path is not null)
            {
                // Cached even when nothing loads: a broken row is not retried on every play.
                _audioClipDict[(table, id)] = Resources.Load<AudioClip>(path);
            }
        }
        return _audioClipDict.GetValueOrDefault((table, id));
    }

    internal static GameObject? AudioObject => _audioObject;

    internal static int SoundChannelCount => _SoundList.Count;

    internal static int FreePoolCount => _unusedSoundAudioSourceList.Count;

    internal static int UsedPoolCount => _usedSoundAudioSourceList.Count;

    internal static BackgroundMusic? Music => _backgroundMusic;

    /// <summary>Forgets every channel, clip and pooled source (tests start clean through this).</summary>
    internal static void Reset()
    {
        _audioObject = null;
        _backgroundMusic = null;
        _voiceAudioSource = null;
        _SoundList.Clear();
        _audioClipDict.Clear();
        _unusedSoundAudioSourceList.Clear();
        _usedSoundAudioSourceList.Clear();
        _poolCount = 5;
        _voiceId = 0;
        _voiceClip = null;
        _muteVoiceAndSounds = false;
        AudioClipPaths.Reset();
    }
}
