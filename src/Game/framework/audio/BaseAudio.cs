/*
 * Wraps one audio source handed over by Init; until then playback calls and setters do nothing,
 * and reads answer false or 0. BackgroundMusic overrides Stop to fade out first.
 */
using Qijing.Engine.Audio;

namespace Qijing.Game;

/// <summary>One channel: a thin holder of an engine audio source.</summary>
public class BaseAudio
{
    public AudioSource? audioSource;

    public void Init(AudioSource source, AudioClip? clip)
    {
        audioSource = source;
        SetClip(clip);
    }

    /// <summary>
    /// Leaves the source's clip as it is; the music channel sets its clip later, inside the fade
    /// callback.
    /// </summary>
    public void Init(AudioSource source) => audioSource = source;

    /// <summary>
    /// Null clears the source's clip; otherwise the clip's data is requested here, ahead of Play.
    /// </summary>
    public void SetClip(AudioClip? clip)
    {
        if (audioSource is null)
        {
            return;
        }
        audioSource.Clip = clip;
        clip?.LoadAudioData();
    }

    public virtual void Play() => audioSource?.Play();

    public virtual void Stop() => audioSource?.Stop();

    public bool IsPlaying => audioSource is not null && audioSource.IsPlaying;

    public float Volume
    {
        get => audioSource?.Volume ?? 0f;
        set
        {
            if (audioSource is not null)
            {
                audioSource.Volume = value;
            }
        }
    }

    public bool Loop
    {
        get => audioSource?.Loop ?? false;
        set
        {
            if (audioSource is not null)
            {
                audioSource.Loop = value;
            }
        }
    }

    public float TimeLegth => audioSource?.Clip?.Length ?? 0f;
}
