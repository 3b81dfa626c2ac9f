namespace Qijing.Engine.Animation;

/// <summary>The controllers that animators name, registered by the code that authors them.</summary>
public static class AnimatorControllers
{
    private static readonly Dictionary<string, Func<AnimatorController>> _builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AnimatorController> _built = new(StringComparer.Ordinal);

    /// <summary>Registers a controller's builder under <paramref name="name"/> (a later registration replaces it).</summary>
    /// <param name="name">The name.</param>
    /// <param name="build">Builds the controller the first time it is asked for.</param>
    public static void Register(string name, Func<AnimatorController> build)
    {
        lock (_builders)
        {
            _builders[name] = build;
            _built.Remove(name);
        }
    }

    /// <summary>The named controller, or null when none is registered.</summary>
    /// <param name="name">The name.</param>
    /// <returns>The controller.</returns>
    public static AnimatorController? Get(string name)
    {
        lock (_builders)
        {
            if (_built.TryGetValue(name, out var c))
            {
                return c;
            }

            if (!_builders.TryGetValue(name, out var build))
            {
                return null;
            }

            c = build();
            _built[name] = c;
            return c;
        }
    }
}
