namespace Qijing.Game;

/// <summary>
/// The resource path of a sound id's clip, from its table row: "Audio" rows for music and one-shot sounds,
/// "Knowledge" rows for narrations. A missing row answers none.
/// </summary>
internal static class AudioClipPaths
{
    /// <summary>Replaces the lookups (tests give their own tables).</summary>
    internal static Func<int, string?>? AudioPathHook { get; set; }

    internal static Func<int, string?>? KnowledgePathHook { get; set; }

    internal static string? PathOf(AudioTable table, int id) => table switch
    {
        AudioTable.Audio => AudioPathHook is { } audio ? audio(id) : AudioDataManager.instance.Get(id)?.Path,
        _ => KnowledgePathHook is { } knowledge ? knowledge(id) : KnowledgeDataManager.instance.Get(id)?.Path,
    };

    internal static void Reset()
    {
        AudioPathHook = null;
        KnowledgePathHook = null;
    }
}
