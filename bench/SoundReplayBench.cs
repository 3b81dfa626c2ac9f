/*
 * Measures replaying a sound on a headless host: Setup maps one id to a clip and plays it once, so
 * that Replay finds the channel already made.
 */
using BenchmarkDotNet.Attributes;
using Qijing.Engine.Hosting;
using Qijing.Game;

namespace Qijing.Bench;

/// <summary>Replaying a sound whose channel exists: it should cost no allocation.</summary>
[MemoryDiagnoser]
public class SoundReplayBench
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        string content = FindContent();
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = content });
        // Must be set before the first PlaySound, which needs a path for this id.
        AudioClipPaths.AudioPathHook = id => id == 147 ? "Audio/Sound/mouse_pop" : null;
        AudioManager.Start();
        AudioManager.PlaySound(147);
    }

    [Benchmark]
    public bool Replay()
    {
        // Returning the state afterwards gives BenchmarkDotNet a result to consume.
        AudioManager.PlaySound(147);
        return AudioManager.GetPlayAudioSoundState(147);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AudioManager.Reset();
        _host?.Dispose();
    }

    /// <summary>
    /// Climbs from the build output folder to the first ancestor holding content/Audio/clips.json,
    /// and throws if it reaches the root without one.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "Audio", "clips.json");
            if (File.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("content/Audio not found");
    }
}
