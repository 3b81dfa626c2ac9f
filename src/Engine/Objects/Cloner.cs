/*
 * Copies a tree of objects in two passes and then brings the copy to life. The first pass builds
 * the objects, transforms and bare components and records each source and its copy in a map; the
 * second copies member values, using that map to turn references within the tree towards the
 * copies. Until MakeLive runs, the copy is not live and its behaviours get no hooks, so
 * Instantiate can name, parent and place it first. MakeLive then registers whole trees with the
 * world before it runs their activation hooks.
 */
using System.Collections;

namespace Qijing.Engine;

/// <summary>Copies object trees (templates and live objects) and brings copies to life.</summary>
internal static class Cloner
{
    /// <summary>
    /// Given a component, copies the whole object that holds it and returns the matching component
    /// of the copy. A null or destroyed original is logged and gives null, so callers must check
    /// the result.
    /// </summary>
    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        if (original is null || original.IsDestroyed)
        {
            Debug.LogError($"Instantiate of a destroyed or missing {typeof(T).Name} ignored");
            return null!;
        }

        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new NotSupportedException($"Instantiate copies objects and components, not {original.GetType().Name}"),
        };

        if (parent is not null && parent.IsDestroyed)
        {
            Debug.LogWarning($"Instantiate of '{source.Name}': the parent has been destroyed; the copy is placed at the root");
            parent = null;
        }

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(source, map);
        copy.Name = source.Name + "(Clone)";
        if (parent is not null)
        {
            // Parenting comes before placing: the copy keeps its local values under the new
            // parent, and a given position or rotation then overrides them in world space.
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        // Must stay last, because creation hooks may read the final placement; WalkableArea, for
        // one, takes its rectangle from the transform in Awake.
        MakeLive(copy, parent?.GameObject.Scene ?? SceneManager.ActiveSceneInternal);
        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    /// <summary>A copy of a tree that is not live yet (no hooks have run); references inside the tree are remapped.</summary>
    internal static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // Members wait until the whole tree is built. If a component on the root refers to one on
        // a child, the child's copy must already be in the map, or the reference would stay on the
        // source.
        var pairs = new List<(Component From, Component To)>();
        var copy = CloneObject(source, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyMembers(from, to, map);
        }

        return copy;
    }

    /// <summary>Registers a built tree with the world and runs its creation and enable hooks.</summary>
    internal static void MakeLive(GameObject root, Scene scene) => MakeLive([root], scene);

    /// <summary>
    /// Registers built trees with the world, then runs their creation and enable hooks. Every object of every tree is
    /// findable (and active, as its flags say) before the first hook runs, so a creation hook can find its neighbours.
    /// </summary>
    internal static void MakeLive(IReadOnlyList<GameObject> roots, Scene scene)
    {
        foreach (var root in roots)
        {
            Register(root, scene);
            root.ComputeActiveWithoutHooks();
        }

        foreach (var root in roots)
        {
            // A hook of an earlier root may have destroyed this one.
            if (!root.IsDestroyed)
            {
                root.RunActivationHooks();
            }
        }
    }

    private static void Register(GameObject go, Scene scene)
    {
        // Has to be set before the hooks run, since Behaviour.RefreshState returns at once while
        // its object is not live.
        go.IsLive = true;
        go.Scene = scene;
        World.RegisterObject(go);
        foreach (var c in go.ComponentList)
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                World.RegisterBehaviour(b);
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Register(t.GetChild(i).GameObject, scene);
        }
    }

    private static GameObject CloneObject(GameObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, live: false);
        copy.CopyFlagsFrom(source);
        var st = source.Transform;
        copy.Transform.SetLocalUnchecked(st.LocalPosition, st.LocalRotation, st.LocalScale);
        map[source] = copy;
        map[st] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            // The new object already has its own transform, filled and mapped above.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // Needs a public parameterless constructor; without one this throws, and the whole
            // copy is abandoned.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AttachComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        for (var i = 0; i < st.ChildCount; i++)
        {
            var child = st.GetChild(i);
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CloneObject(child.GameObject, map, pairs);
            // Keeps the local values just copied: a child at local x 1 stays at local x 1,
            // wherever the parent stands.
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        if (from is Behaviour bf && to is Behaviour bt)
        {
            // The copy is not live yet, so the setter only stores the flag and runs no hook.
            bt.Enabled = bf.Enabled;
        }

        foreach (var m in MemberTable.For(from.GetType()).Members)
        {
            // Guarded member by member, so one that fails is logged and the rest are still copied.
            try
            {
                m.Set(to, Remap(m.Get(from), map));
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Copying {from.GetType().Name}.{m.Name} of '{from.Name}' failed: {e.Message}");
            }
        }
    }

    /// <summary>References into the copied tree point at the copies; arrays and lists are copied, not shared.</summary>
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // An object outside the copied tree is not in the map, so source and copy share
                // it.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    // Clone is shallow; this step remaps the elements and also copies nested
                    // arrays and lists.
                    copy.SetValue(Remap(copy.GetValue(i), map), i);
                }

                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }

                return newList;
            // Any other reference type, such as a dictionary or a class derived from List, is
            // shared with the source, and references held inside a struct are not remapped.
            default:
                return value;
        }
    }
}
