namespace Qijing.Game;

/// <summary>The music channel: every change fades out, switches and fades back in.</summary>
public sealed class BackgroundMusic : BaseAudio
{
    /// <summary>Fades out, runs <paramref name="callback"/> (which switches the clip) and fades in to the music
    /// volume. The id and loop arguments are carried for callers; the callback does the switch.</summary>
    public void Load(int id, Action? callback, bool loop)
    {
        if (audioSource is null)
        {
            return;
        }
        AudioFades.Fade(audioSource, 0f, AudioManager.FadeTime, () =>
        {
            callback?.Invoke();
            if (audioSource is not null)
            {
                AudioFades.Fade(audioSource, AudioManager.MusicVolume, AudioManager.FadeTime, null);
            }
        });
    }

    /// <summary>Fades the music out and then stops it; silent music is left alone.</summary>
    public override void Stop()
    {
        if (audioSource is null || !audioSource.IsPlaying)
        {
            return;
        }
        AudioFades.Fade(audioSource, 0f, AudioManager.FadeTime, () => audioSource?.Stop());
    }
}
