namespace Qijing.Engine;

/// <content>Component and object look-ups.</content>
public sealed partial class GameObject
{
    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first).</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <param name="includeInactive">Also search inactive objects.</param>
    /// <returns>The component, or null.</returns>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && IsLive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants (depth first).</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <param name="includeInactive">Also search inactive objects.</param>
    /// <returns>A new array.</returns>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>The component, or null.</returns>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds an active object of a loaded scene by name, or by path ("Canvas/Panel/Title"; a leading '/' anchors the
    /// first name at a root object).
    /// </summary>
    /// <param name="nameOrPath">The name or path.</param>
    /// <returns>The first match in creation order, or null.</returns>
    public static GameObject? Find(string nameOrPath) => World.FindObject(nameOrPath);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of a loaded scene.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>The component, or null.</returns>
    public static T? FindObjectOfType<T>()
        where T : class
        => World.FindComponent<T>();

    /// <summary>All components of type <typeparamref name="T"/> on active objects of the loaded scenes.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>A new array, in creation order.</returns>
    public static T[] FindObjectsOfType<T>()
        where T : class
        => World.FindComponents<T>();

    internal void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && IsLive)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
        }
    }
}
