using Qijing.Engine.Models;
using Qijing.Engine.Rendering;

namespace Qijing.Engine;

/// <summary>
/// Assets by path relative to the content folder, without extension: <see cref="TextAsset"/> (.txt, .json, .xml,
/// .csv, .bytes), <see cref="Texture2D"/> (.png, .jpg, .jpeg), <see cref="GameObject"/> templates
/// (content/Templates/&lt;path&gt;.xml, returned uninstantiated), <see cref="Model"/> (content/Models/&lt;path&gt;.xml),
/// <see cref="Material"/> (content/Materials/&lt;path&gt;.xml), and any type whose loader was registered with
/// <see cref="RegisterLoader{T}"/>. Loaded assets are cached by type and path.
/// </summary>
public static class Resources
{
    private static readonly string[] _textExtensions = [".txt", ".json", ".xml", ".csv", ".bytes", ".yaml", ".md"];
    private static readonly string[] _imageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly Dictionary<Type, Func<string, object?>> _loaders = new();
    private static readonly Dictionary<(Type, string), object> _cache = new();
    private static readonly object _lock = new();

    static Resources()
    {
        RegisterBuiltIns();
    }

    /// <summary>Loads an asset; a missing path returns null and logs an error naming it.</summary>
    /// <typeparam name="T">The asset type.</typeparam>
    /// <param name="path">Path relative to the content folder, without extension.</param>
    /// <returns>The asset or null.</returns>
    public static T? Load<T>(string path)
        where T : class
        => Load(path, typeof(T)) as T;

    /// <summary>Loads an asset of a type known at run time.</summary>
    /// <param name="path">Path relative to the content folder, without extension.</param>
    /// <param name="type">The asset type.</param>
    /// <returns>The asset or null.</returns>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(path))
        {
            Debug.LogError("Resource path is empty");
            return null;
        }

        path = NormalisePath(path);
        lock (_lock)
        {
            if (_cache.TryGetValue((type, path), out var cached) && !(cached is EngineObject eo && eo.IsDestroyed))
            {
                return cached;
            }
        }

        var loaders = FindLoaders(type);
        if (loaders.Count == 0)
        {
            Debug.LogError($"Resource \"{path}\": no loader for {type.Name}");
            return null;
        }

        // A base type (the engine object) is served by whichever loader of a type derived from it finds the path.
        object? asset = null;
        foreach (var loader in loaders)
        {
            try
            {
                asset = loader(path);
            }
            catch (Exception e)
            {
                Debug.LogError($"Resource \"{path}\" ({type.Name}) failed to load: {e.Message}");
                return null;
            }

            if (asset is not null)
            {
                break;
            }
        }

        if (asset is null || !type.IsInstanceOfType(asset))
        {
            Debug.LogError($"Resource not found: \"{path}\" ({type.Name})");
            return null;
        }

        lock (_lock)
        {
            _cache[(type, path)] = asset;
        }

        return asset;
    }

    /// <summary>Starts a load that completes on a later frame.</summary>
    /// <typeparam name="T">The asset type.</typeparam>
    /// <param name="path">Path relative to the content folder, without extension.</param>
    /// <returns>The request; its asset is null when the path is missing.</returns>
    public static ResourceRequest LoadAsync<T>(string path)
        where T : class
        => LoadAsync(path, typeof(T));

    /// <summary>Starts a load of a type known at run time that completes on a later frame.</summary>
    /// <param name="path">Path relative to the content folder, without extension.</param>
    /// <param name="type">The asset type.</param>
    /// <returns>The request.</returns>
    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(path, type);
        var requested = Time.FrameCount;
        void Finish()
        {
            // Posting from inside a drain lands in the next drain, so the request always spans a frame.
            if (Time.FrameCount <= requested && World.InFrame)
            {
                MainThread.Post(Finish);
                return;
            }

            request.Asset = Load(path, type);
            request.Complete();
        }

        MainThread.Post(Finish);
        return request;
    }

    /// <summary>
    /// Adds or replaces the loader of an asset type. The loader gets the normalised path (relative to the content
    /// folder, without extension) and returns the asset, or null when there is none.
    /// </summary>
    /// <typeparam name="T">The asset type.</typeparam>
    /// <param name="loader">The loader.</param>
    public static void RegisterLoader<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (_lock)
        {
            _loaders[typeof(T)] = path => loader(path);
        }
    }

    /// <summary>
    /// The full path of the content file for a resource path: the first of the given extensions that exists, or null.
    /// A path that would leave the content folder is refused (null, with an error logged).
    /// </summary>
    /// <param name="path">Path relative to the content folder, without extension.</param>
    /// <param name="extensions">Extensions to try, with their dots.</param>
    /// <returns>The file path or null.</returns>
    public static string? FindContentFile(string path, params string[] extensions)
    {
        var root = Path.GetFullPath(Application.ContentPath);
        var basePath = Path.GetFullPath(Path.Combine(root, NormalisePath(path)));
        if (!basePath.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Debug.LogError($"Resource path \"{path}\" leaves the content folder");
            return null;
        }

        if (extensions.Length == 0 && File.Exists(basePath))
        {
            return basePath;
        }

        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Forgets the cached assets (loaders stay registered).</summary>
    internal static void Reset()
    {
        lock (_lock)
        {
            _cache.Clear();
        }
    }

    private static string NormalisePath(string path) => path.Replace('\\', '/').Trim().TrimStart('/');

    private static List<Func<string, object?>> FindLoaders(Type type)
    {
        lock (_lock)
        {
            if (_loaders.TryGetValue(type, out var exact))
            {
                return [exact];
            }

            var found = new List<Func<string, object?>>();
            foreach (var (registered, loader) in _loaders)
            {
                if (type.IsAssignableFrom(registered) && type != typeof(object))
                {
                    found.Add(loader);
                }
            }

            return found;
        }
    }

    private static void RegisterBuiltIns()
    {
        _loaders[typeof(TextAsset)] = path =>
        {
            var file = FindContentFile(path, _textExtensions) ?? FindContentFile(path);
            return file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        };
        _loaders[typeof(Texture2D)] = path =>
        {
            var file = FindContentFile(path, _imageExtensions);
            return file is null ? null : Texture2D.FromEncoded(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
        };
        _loaders[typeof(GameObject)] = path =>
        {
            var file = FindContentFile("Templates/" + path, ".xml");
            return file is null ? null : SceneFiles.LoadTemplate(file);
        };
        _loaders[typeof(Model)] = path =>
        {
            var file = FindContentFile("Models/" + path, ".xml");
            return file is null ? null : ModelFiles.Read(file, Path.GetFileNameWithoutExtension(file));
        };
        _loaders[typeof(Material)] = path =>
        {
            var file = FindContentFile("Materials/" + path, ".xml");
            return file is null ? null : MaterialFiles.Read(file, Path.GetFileNameWithoutExtension(file));
        };
    }
}
