/*
 * Resets the framework's static state, builds a headless host on the real content and puts
 * in-memory tables behind the two path hooks, all before AudioManager.Start runs. Tests then call
 * the static AudioManager directly, advance time with Run and read the results from the sources
 * exposed here. Dispose takes down the host first and resets the statics again after it.
 */
using Qijing.Engine;
using Qijing.Engine.Audio;
using Qijing.Engine.Hosting;

namespace Qijing.Game.Tests.Audio;

/// <summary>A headless host on the repository's content, with the audio manager started and small tables of
/// sound ids that point at real generated clips.</summary>
internal sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// Id 1101 is also a key of KnowledgeRows with a different path, and 900 has a row whose clip
    /// does not exist; tests depend on both.
    /// </summary>
    internal static readonly Dictionary<int, string> AudioRows = new()
    {
        [107] = "Audio/Music/xiaodao",
        [125] = "Audio/Music/ThreeBook",
        [147] = "Audio/Sound/mouse_pop",
        [141] = "Audio/Sound/collect_reward",
        [1101] = "Audio/Sound/collect",
        [900] = "Audio/Sound/not_there",
    };

    internal static readonly Dictionary<int, string> KnowledgeRows = new()
    {
        [1101] = "Audio/Knowledge/kn_1101",
        [1102] = "Audio/Knowledge/kn_1102",
    };

    internal AudioFixture()
    {
        FrameworkReset.ResetAll();
        Host = new HeadlessHost(new HeadlessOptions { ContentPath = RepoContent.Path });
        AudioClipPaths.AudioPathHook = id =>
        {
            // Recorded before the lookup, so ids without a row are logged too.
            AudioLookups.Add(id);
            return AudioRows.GetValueOrDefault(id);
        };
        AudioClipPaths.KnowledgePathHook = id => KnowledgeRows.GetValueOrDefault(id);
        AudioManager.Start();
    }

    internal HeadlessHost Host { get; }

    internal List<int> AudioLookups { get; } = new();

    internal AudioSource Music => AudioManager.Music!.audioSource!;

    internal AudioSource Voice => AudioManager.VoiceSource!;

    internal int SourcesOnAudioObject => AudioManager.AudioObject!.GetComponents<AudioSource>().Length;

    internal void Run(float seconds) => Host.RunFor(seconds);

    public void Dispose()
    {
        Host.Dispose();
        FrameworkReset.ResetAll();
    }
}
