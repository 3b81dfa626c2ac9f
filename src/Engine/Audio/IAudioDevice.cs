namespace Qijing.Engine.Audio;

/// <summary>
/// A sound output that follows the engine's audio model. The model decides what plays and when it ends (on the
/// game's clock); a device only makes it audible. The window host installs one when a sound card is ready
/// (<see cref="AudioSystem.Device"/>); without one nothing is heard and everything else works the same.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="source"/>'s clip at the source's <see cref="AudioSource.Time"/>, with its
    /// volume and looping flag.</summary>
    void Play(AudioSource source);

    /// <summary>Silences <paramref name="source"/>.</summary>
    void Stop(AudioSource source);

    /// <summary>Once a frame, after the model has advanced: follow each source's volume and looping flag and
    /// keep streams fed.</summary>
    void Update(IReadOnlyList<AudioSource> sources);

    /// <summary>Frees what the device holds for a destroyed source.</summary>
    void Release(AudioSource source);
}
