namespace Qijing.Engine;

/// <summary>An asynchronous resource load; <see cref="Asset"/> is set when <see cref="AsyncOperation.IsDone"/>.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        AssetType = type;
    }

    /// <summary>The requested path.</summary>
    public string Path { get; }

    /// <summary>The requested type.</summary>
    public Type AssetType { get; }

    /// <summary>The loaded asset, or null when the path is missing (or while loading).</summary>
    public object? Asset { get; internal set; }

    /// <summary>The asset as <typeparamref name="T"/>, or null.</summary>
    /// <typeparam name="T">The wanted type.</typeparam>
    /// <returns>The asset or null.</returns>
    public T? GetAsset<T>()
        where T : class
        => Asset as T;
}
