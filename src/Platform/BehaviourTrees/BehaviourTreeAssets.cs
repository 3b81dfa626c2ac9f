namespace Qijing.Platform.BehaviourTrees;

/// <summary>The tree assets by name. Each tree component that loads an asset gets its own fresh set of nodes.</summary>
public static class BehaviourTreeAssets
{
    private static readonly Dictionary<string, Func<Node>> _assets = new(StringComparer.Ordinal);

    /// <summary>Registers how to build the named tree (a later registration replaces it).</summary>
    /// <param name="name">The asset name.</param>
    /// <param name="build">Builds the root node.</param>
    public static void Register(string name, Func<Node> build)
    {
        lock (_assets)
        {
            _assets[name] = build;
        }
    }

    /// <summary>Builds a new copy of the named tree, or null when there is none.</summary>
    /// <param name="name">The asset name.</param>
    /// <returns>The root node.</returns>
    public static Node? Load(string name)
    {
        Func<Node>? build;
        lock (_assets)
        {
            _assets.TryGetValue(name, out build);
        }

        return build?.Invoke();
    }
}
