namespace Qijing.Engine.Audio;

/// <summary>
/// Keeps every audio source and moves them on once per frame, after the late-frame hooks, by the real frame time
/// (sound plays on while the time scale is 0, as a sound card would). Holds the device that mirrors the model.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> _sources = new();

    /// <summary>The sound output, or null when there is none (headless runs, no sound card).</summary>
    public static IAudioDevice? Device { get; set; }

    /// <summary>The live sources, in creation order.</summary>
    public static IReadOnlyList<AudioSource> Sources => _sources;

    internal static void Register(AudioSource source)
    {
        AudioEngineSystem.EnsureJoined();
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal static void Unregister(AudioSource source)
    {
        _sources.Remove(source);
        Device?.Release(source);
    }

    /// <summary>Advances every source by <paramref name="realDelta"/> seconds and lets the device follow.</summary>
    internal static void Update(float realDelta)
    {
        _sources.RemoveAll(static s => s.IsDestroyed);
        // Advancing runs no game code, so the list cannot change under the walk.
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(realDelta);
        }
        Device?.Update(_sources);
    }

    /// <summary>Forgets every source and the device (tests start clean through this).</summary>
    internal static void Reset()
    {
        _sources.Clear();
        Device = null;
    }
}
