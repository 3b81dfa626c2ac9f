using System.Reflection;

namespace Qijing.Engine;

/// <summary>
/// Names by which scene and template files refer to component types. The engine's own components are registered
/// under their type names; the game registers its own (one by one, or every component type of an assembly).
/// </summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private static readonly object _lock = new();

    static ComponentRegistry()
    {
        RegisterAssembly(typeof(ComponentRegistry).Assembly);
    }

    /// <summary>Registers a component type under a name (replacing an earlier registration of the name).</summary>
    /// <typeparam name="T">The component type.</typeparam>
    /// <param name="typeName">The name used in files.</param>
    public static void Register<T>(string typeName)
        where T : Component, new()
        => Register(typeName, typeof(T));

    /// <summary>Registers a component type under a name.</summary>
    /// <param name="typeName">The name used in files.</param>
    /// <param name="type">A non-abstract component type with a public parameterless constructor.</param>
    public static void Register(string typeName, Type type)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(typeName);
        ArgumentNullException.ThrowIfNull(type);
        if (!IsPlaceable(type))
        {
            throw new ArgumentException($"{type.FullName} is not a component type that files can place", nameof(type));
        }

        lock (_lock)
        {
            _types[typeName] = type;
        }
    }

    /// <summary>Registers every placeable component type of an assembly under its simple name and its full name.</summary>
    /// <param name="assembly">The assembly.</param>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        lock (_lock)
        {
            foreach (var t in types)
            {
                if (IsPlaceable(t))
                {
                    _types.TryAdd(t.Name, t);
                    if (t.FullName is { } full)
                    {
                        _types[full] = t;
                    }
                }
            }
        }
    }

    /// <summary>The type registered under a name.</summary>
    /// <param name="typeName">The name.</param>
    /// <param name="type">The type when found.</param>
    /// <returns>Whether the name is registered.</returns>
    public static bool TryGetType(string typeName, out Type type)
    {
        lock (_lock)
        {
            return _types.TryGetValue(typeName, out type!);
        }
    }

    /// <summary>Creates a component of a registered name (not yet attached to an object).</summary>
    /// <param name="typeName">The name.</param>
    /// <returns>The component, or null when the name is not registered.</returns>
    public static Component? Create(string typeName)
        => TryGetType(typeName, out var t) ? (Component)Activator.CreateInstance(t)! : null;

    private static bool IsPlaceable(Type t)
        => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t != typeof(Transform)
           && t.GetConstructor(Type.EmptyTypes) is not null;
}
