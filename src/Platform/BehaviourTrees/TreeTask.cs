using Qijing.Engine;

namespace Qijing.Platform.BehaviourTrees;

/// <summary>A leaf that does the work. It reaches the object its tree runs on and that object's components.</summary>
public abstract class TreeTask : Node
{
    /// <summary>The object the tree runs on.</summary>
    public GameObject GameObject => Tree?.GameObject ?? throw new InvalidOperationException("The task is not on a tree");

    /// <summary>The transform of that object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>A component of the tree's object, or null.</summary>
    /// <typeparam name="T">The component type.</typeparam>
    /// <returns>The component.</returns>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>A component of the tree's object or its children, or null.</summary>
    /// <typeparam name="T">The component type.</typeparam>
    /// <returns>The component.</returns>
    public T? GetComponentInChildren<T>()
        where T : class => GameObject.GetComponentInChildren<T>();
}
