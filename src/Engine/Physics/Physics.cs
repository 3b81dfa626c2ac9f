namespace Qijing.Engine;

/// <summary>Ray casts against the enabled colliders of active objects.</summary>
public static class Physics
{
    /// <summary>The mask that includes every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer that ray casts with <see cref="DefaultRaycastLayers"/> pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly List<Collider> _colliders = new();

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    /// <param name="ray">The ray.</param>
    /// <param name="hit">The nearest hit.</param>
    /// <param name="maxDistance">Longest distance.</param>
    /// <param name="layerMask">Bit n set = layer n can be hit.</param>
    /// <returns>True on a hit.</returns>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || (layerMask & (1 << c.GameObject.Layer)) == 0)
            {
                continue;
            }

            if (c.Intersect(ray, out var d, out var n) && d <= best)
            {
                best = d;
                found = true;
                hit = new RaycastHit { Collider = c, Distance = d, Point = ray.GetPoint(d), Normal = n };
            }
        }

        return found;
    }

    /// <summary>A ray cast from an origin along a direction.</summary>
    /// <param name="origin">Start point.</param>
    /// <param name="direction">Direction.</param>
    /// <param name="hit">The nearest hit.</param>
    /// <param name="maxDistance">Longest distance.</param>
    /// <param name="layerMask">Layers that can be hit.</param>
    /// <returns>True on a hit.</returns>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>The nearest hit on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    /// <param name="from">Start point.</param>
    /// <param name="to">End point.</param>
    /// <param name="hit">The nearest hit.</param>
    /// <param name="layerMask">Layers that can be hit.</param>
    /// <returns>True on a hit.</returns>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = AllLayers)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }

        return Raycast(new Ray(from, d), out hit, len, layerMask);
    }

    /// <summary>The mask of the given layer numbers.</summary>
    /// <param name="layers">Layer numbers 0..31.</param>
    /// <returns>The mask.</returns>
    public static int LayerMask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            mask |= 1 << l;
        }

        return mask;
    }

    internal static void Register(Collider c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal static void Unregister(Collider c) => _colliders.Remove(c);

    internal static void Reset() => _colliders.Clear();
}
