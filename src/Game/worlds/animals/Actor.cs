/*
 * Ties an engine object to a list of plain components and drives them in the order they were
 * added. InitAttribute must come first, since it creates the object that the transform properties
 * work on; after that OnUpdate runs the components frame by frame, and OnDestroy ends them
 * together with the object.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>An entity of plain code: an object in the world and an ordered list of components of our own.</summary>
public class Actor
{
    public GameObject? entityObject;
    public int Gid;
    public int Cfgid;
    public readonly List<MComponent> mcomponents = new();

    /// <summary>True once <see cref="OnDestroy"/> has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Throws a null reference before InitAttribute has created the object, and so do the position,
    /// rotation and scale properties built on it.
    /// </summary>
    public Transform transform => entityObject!.Transform;

    public Vector3 position { get => transform.Position; set => transform.Position = value; }

    public Vector3 localScale { get => transform.LocalScale; set => transform.LocalScale = value; }

    public Vector3 eulerAngles { get => transform.EulerAngles; set => transform.EulerAngles = value; }

    public Vector3 localPosition { get => transform.LocalPosition; set => transform.LocalPosition = value; }

    public Vector3 localEulerAngles { get => transform.LocalEulerAngles; set => transform.LocalEulerAngles = value; }

    public Quaternion rotation { get => transform.Rotation; set => transform.Rotation = value; }

    /// <summary>
    /// The object is created and placed before _Init runs, so an override can already use the
    /// transform and add components.
    /// </summary>
    public void InitAttribute(int gid, int cid, Vector3 pos, Vector3 egr, Vector3 scla)
    {
        Gid = gid;
        Cfgid = cid;
        entityObject = new GameObject("Actor : " + gid);
        localPosition = pos;
        localEulerAngles = egr;
        localScale = scla;
        _Init();
    }

    public virtual void _Init()
    {
    }

    /// <summary>
    /// The owner is set before the component joins the list, so while its owner hook runs
    /// GetCompont finds only components added earlier.
    /// </summary>
    public T AddCompoent<T>()
        where T : MComponent, new()
    {
        var c = new T();
        c.SetOwner(this);
        mcomponents.Add(c);
        return c;
    }

    public T? GetCompont<T>()
        where T : MComponent
    {
        // A derived component matches its base type too; of several matches the one added first is
        // returned.
        foreach (var c in mcomponents)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Removes the first component of the type without calling its destroy hook.</summary>
    public void DestroyCompont<T>()
        where T : MComponent
    {
        var i = mcomponents.FindIndex(static c => c is T);
        if (i >= 0)
        {
            mcomponents.RemoveAt(i);
        }
    }

    public T? AddCompoentOnObject<T>()
        where T : Component, new() => entityObject?.AddComponent<T>();

    public T? GetCompoentOnObject<T>()
        where T : class => entityObject?.GetComponent<T>();

    public virtual void OnUpdate()
    {
        // Counting by index lets a component add another during its update; the new one is updated
        // in the same pass, where a foreach would throw.
        for (var i = 0; i < mcomponents.Count; i++)
        {
            mcomponents[i].OnUpdate();
        }
    }

    public virtual void OnDestroy()
    {
        // Works on a copy, so a component may change the list from its destroy hook. The engine
        // object goes last and is still there for those hooks.
        foreach (var c in mcomponents.ToArray())
        {
            c.OnDestroy();
        }

        mcomponents.Clear();
        IsDestroyed = true;
        if (entityObject is not null)
        {
            EngineObject.DestroyImmediate(entityObject);
        }
    }
}
