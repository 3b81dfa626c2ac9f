namespace Qijing.Game;

/// <summary>
/// The resource path of a sound id's clip, from its table row: "Audio" rows for music and one-shot sounds,
/// "Knowledge" rows for narrations. A missing row answers none.
/// </summary>
internal static class AudioClipPaths
{
    /// <summary>Replaces the lookups (tests give their own tables).</summary>
    internal static Func<int, string?>? AudioOverride { get; set; }

    internal static Func<int, string?>? KnowledgeOverride { get; set; }

    internal static string? PathOf(AudioTable table, int id) => table switch
    {
        AudioTable.Audio => AudioOverride is { } audio ? audio(id) : AudioDataManager.instance.Get(id)?.Path,
        _ => KnowledgeOverride is { } knowledge ? knowledge(id) : KnowledgeDataManager.instance.Get(id)?.Path,
    };

    internal static void Reset()
    {
        AudioOverride = null;
        KnowledgeOverride = null;
    }
}
