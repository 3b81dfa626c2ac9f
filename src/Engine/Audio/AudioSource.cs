namespace Qijing.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object. Its state (playing, position, volume, looping) is kept by the engine
/// on the real frame clock, so <see cref="IsPlaying"/> turns false when a clip has played to its end whether or
/// not a sound card exists; a device, when installed, mirrors it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _time;
    private bool _playing;
    private bool _loop;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            if (_playing)
            {
                Stop();
            }
            _clip = value;
            _time = 0f;
        }
    }

    /// <summary>Volume from 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the clip starts again when it reaches its end.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping clip.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Silences the source without stopping it: it plays on and ends as before, only unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>The volume the device plays at: 0 while muted.</summary>
    public float AudibleVolume => Mute ? 0f : _volume;

    /// <summary>Position in the clip, in seconds; setting it while playing moves the device there too.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = _clip is null || float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, _clip.Length);
            if (_playing)
            {
                AudioSystem.Device?.Play(this);
            }
        }
    }

    /// <summary>Plays the clip from its start (also when it was already playing). Without a clip nothing plays.</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }
        _time = 0f;
        if (_clip is null || _clip.IsDestroyed)
        {
            _playing = false;
            return;
        }
        if (!IsActiveAndEnabled)
        {
            // Nothing would move it on or stop it: it would read as playing for ever.
            Debug.LogWarning($"声音源 {Name} 未激活，无法播放");
            _playing = false;
            return;
        }
        _playing = true;
        AudioSystem.Device?.Play(this);
    }

    /// <summary>Stops playing and rewinds to the start.</summary>
    public void Stop()
    {
        bool was = _playing;
        _playing = false;
        _time = 0f;
        if (was)
        {
            AudioSystem.Device?.Stop(this);
        }
    }

    /// <summary>Registers the source with the audio system.</summary>
    protected override void Awake() => AudioSystem.Register(this);

    /// <summary>A disabled source falls silent.</summary>
    protected override void OnDisable() => Stop();

    /// <summary>Unregisters the source and frees the device's share of it.</summary>
    protected override void OnDestroy()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    /// <summary>Moves the position on by <paramref name="dt"/> seconds; a clip at its end loops or stops.</summary>
    internal void Advance(float dt)
    {
        if (!_playing)
        {
            return;
        }
        if (_clip is null || _clip.IsDestroyed)
        {
            Stop();
            return;
        }
        _time += dt;
        if (_time < _clip.Length)
        {
            return;
        }
        if (_loop && _clip.Length > 0f)
        {
            _time %= _clip.Length;
        }
        else
        {
            Stop();
        }
    }
}
