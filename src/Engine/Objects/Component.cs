namespace Qijing.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.Name = value;
            }
            else
            {
                base.Name = value;
            }
        }
    }

    /// <summary>The tag of the component's object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Compares the tag of the component's object.</summary>
    /// <param name="tag">The tag.</param>
    /// <returns>True on an exact match.</returns>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>The component, or null.</returns>
    public T? GetComponent<T>()
        where T : class
        => GameObject.GetComponent<T>();

    /// <summary>All components of type <typeparamref name="T"/> on the same object.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>A new array.</returns>
    public T[] GetComponents<T>()
        where T : class
        => GameObject.GetComponents<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or a descendant.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <param name="includeInactive">Also search inactive objects.</param>
    /// <returns>The component, or null.</returns>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> on the object and its descendants.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <param name="includeInactive">Also search inactive objects.</param>
    /// <returns>A new array.</returns>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or a parent.</summary>
    /// <typeparam name="T">A component type or an interface.</typeparam>
    /// <returns>The component, or null.</returns>
    public T? GetComponentInParent<T>()
        where T : class
        => GameObject.GetComponentInParent<T>();

    /// <summary>Sends a message to the components of this component's object.</summary>
    /// <param name="methodName">The message name.</param>
    /// <param name="arg">An optional argument.</param>
    public void SendMessage(string methodName, object? arg = null) => GameObject.SendMessage(methodName, arg);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal bool IsAttached => _gameObject is not null;
}
