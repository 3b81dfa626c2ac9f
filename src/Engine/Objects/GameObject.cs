namespace Qijing.Engine;

/// <summary>
/// A named object of a scene: it carries a <see cref="Transform"/> and any number of components, can be switched on
/// and off, and can have children.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    private string _tag = "Untagged";

    /// <summary>Creates an empty object at the origin of the active scene.</summary>
    /// <param name="name">The object's name.</param>
    public GameObject(string name = "GameObject")
        : this(name, live: true)
    {
    }

    internal GameObject(string name, bool live)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (live)
        {
            IsLive = true;
            Scene = SceneManager.ActiveSceneInternal;
            World.RegisterObject(this);
            _activeInHierarchy = _activeSelf;
        }
    }

    /// <summary>The object's transform (position, rotation, scale, parent and children).</summary>
    public Transform Transform { get; }

    /// <summary>The physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (RejectIfDestroyed("Setting the layer"))
            {
                return;
            }

            if (value is < 0 or > 31)
            {
                Debug.LogError($"Layer {value} of '{Name}' is outside 0..31");
                return;
            }

            _layer = value;
        }
    }

    /// <summary>The object's tag ("Untagged" by default; "MainCamera" marks the main camera).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (!RejectIfDestroyed("Setting the tag"))
            {
                _tag = value ?? "Untagged";
            }
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active (and it lives in a scene, not a template).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object belongs to (null for templates).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False for templates and copies still being built; hooks only run on live objects.</summary>
    internal bool IsLive { get; set; }

    internal List<Component> ComponentList => _components;

    /// <summary>Switches the object on or off; its components get their enabled/disabled hooks.</summary>
    /// <param name="value">The new active flag.</param>
    public void SetActive(bool value)
    {
        if (RejectIfDestroyed("SetActive") || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveState();
    }

    /// <summary>Compares the tag.</summary>
    /// <param name="tag">The tag to compare with.</param>
    /// <returns>True on an exact match.</returns>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component; its creation hook runs now when the object is active.</summary>
    /// <typeparam name="T">The component type.</typeparam>
    /// <returns>The new component, or null when the object is destroyed.</returns>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (RejectIfDestroyed($"AddComponent<{typeof(T).Name}>"))
        {
            return null!;
        }

        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component of a type known at run time.</summary>
    /// <param name="type">A non-abstract component type with a public parameterless constructor.</param>
    /// <returns>The new component, or null when the object is destroyed.</returns>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (RejectIfDestroyed($"AddComponent({type.Name})"))
        {
            return null!;
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.FullName} cannot be added as a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>The component, or null.</returns>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of the given type on this object.</summary>
    /// <param name="type">The component type or interface.</param>
    /// <returns>The component, or null.</returns>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
            {
                return _components[i];
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>A new array.</returns>
    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Appends the components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <param name="results">The list to fill (not cleared).</param>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// Delivers a message to every component of this object that implements <see cref="IMessageHandler"/>. An error is
    /// logged when none handles it (or when the object is inactive).
    /// </summary>
    /// <param name="methodName">The message name, e.g. "OnPointerEnter".</param>
    /// <param name="arg">An optional argument.</param>
    public void SendMessage(string methodName, object? arg = null)
    {
        if (RejectIfDestroyed($"SendMessage({methodName})"))
        {
            return;
        }

        var handled = false;
        if (_activeInHierarchy)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                if (_components[i] is IMessageHandler handler && !_components[i].IsDestroyed)
                {
                    try
                    {
                        handled |= handler.HandleMessage(methodName, arg);
                    }
                    catch (Exception e)
                    {
                        handled = true;
                        Debug.LogException(e);
                    }
                }
            }
        }

        if (!handled)
        {
            Debug.LogError($"SendMessage \"{methodName}\" to '{Name}' has no receiver");
        }
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (!IsLive)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            World.RegisterBehaviour(behaviour);
            behaviour.RefreshState();
        }
    }

    internal void CopyFlagsFrom(GameObject source)
    {
        _activeSelf = source._activeSelf;
        _layer = source._layer;
        _tag = source._tag;
    }

    internal void SetFlagsUnchecked(bool active, int layer, string tag)
    {
        _activeSelf = active;
        _layer = layer;
        _tag = tag;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and runs the enable/disable hooks.</summary>
    internal void RefreshActiveState(bool force = false)
    {
        var parent = Transform.Parent;
        var now = IsLive && !IsDestroyed && _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        var changed = now != _activeInHierarchy;
        _activeInHierarchy = now;
        if (changed)
        {
            if (!now)
            {
                Routines.StopAllOn(this);
            }

            for (var i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Behaviour b)
                {
                    b.RefreshState();
                }
            }
        }

        if (!changed && !force)
        {
            return;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveState(force);
        }
    }

    /// <summary>Sets the active-in-hierarchy flags of this subtree from the active flags, without hooks.</summary>
    internal void ComputeActiveWithoutHooks()
    {
        var parent = Transform.Parent;
        _activeInHierarchy = IsLive && !IsDestroyed && _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.ComputeActiveWithoutHooks();
        }
    }

    /// <summary>Runs the creation and enable hooks this subtree is due, object by object, parents first.</summary>
    internal void RunActivationHooks()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b)
            {
                b.RefreshState();
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RunActivationHooks();
        }
    }

    internal override void DestroyNow()
    {
        base.DestroyNow();
        _activeInHierarchy = false;
    }
}
