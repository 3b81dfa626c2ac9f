using System.Reflection;

namespace Qijing.Game;

/// <summary>
/// The resource path of a sound id's clip, from its table row: "Audio" rows for music and one-shot sounds,
/// "Knowledge" rows for narrations. The table managers are reached by name, so this layer has no build-time tie
/// to the table classes; a missing table or row answers none.
/// </summary>
internal static class AudioClipPaths
{
    private static Func<int, string?>? _audio;
    private static Func<int, string?>? _knowledge;

    /// <summary>Replaces the lookups (tests give their own tables).</summary>
    internal static Func<int, string?>? AudioOverride { get; set; }

    internal static Func<int, string?>? KnowledgeOverride { get; set; }

    internal static string? PathOf(AudioTable table, int id) => table switch
    {
        AudioTable.Audio => (AudioOverride ?? (_audio ??= Bind("Qijing.Game.AudioDataManager")))(id),
        _ => (KnowledgeOverride ?? (_knowledge ??= Bind("Qijing.Game.KnowledgeDataManager")))(id),
    };

    internal static void Reset()
    {
        AudioOverride = null;
        KnowledgeOverride = null;
    }

    private static Func<int, string?> Bind(string managerName)
    {
        Type? manager = typeof(AudioClipPaths).Assembly.GetType(managerName);
        PropertyInfo? instance = manager?.GetProperty("instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        MethodInfo? get = manager?.GetMethod("Get", BindingFlags.Public | BindingFlags.Instance, [typeof(int)]);
        PropertyInfo? path = get?.ReturnType.GetProperty("Path");
        if (instance is null || get is null || path is null)
        {
            return static _ => null;
        }
        return id =>
        {
            object? row = get.Invoke(instance.GetValue(null), [id]);
            return row is null ? null : path.GetValue(row) as string;
        };
    }
}
