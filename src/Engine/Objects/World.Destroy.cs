namespace Qijing.Engine;

/// <content>Destroying objects and components, hooks first.</content>
internal static partial class World
{
    /// <summary>Step 9: destroys that were asked for (and delayed ones now due), hooks first.</summary>
    internal static void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            var now = Time.ScaledTimeExact + 1e-6;
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due <= now)
                {
                    _pendingDestroy.Add(_delayedDestroy[i].Target);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }

        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyImmediate(_pendingDestroy[i]);
        }

        _pendingDestroy.Clear();
        Compact();
    }

    /// <summary>Destroys at once, running the hooks (used by the end-of-frame step and scene unloading).</summary>
    internal static void DestroyImmediate(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.DestroyNow();
                break;
        }

        _needsCompact = true;
    }

    private static void DestroyTree(GameObject root)
    {
        var tree = new List<GameObject>();
        Collect(root, tree);

        // Hooks first, while the whole tree is still intact, so OnDestroy can still read its neighbours:
        // every disable hook of the tree, then every destroy hook.
        foreach (var go in tree)
        {
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Behaviour b && !b.IsDestroyed && go.IsLive)
                {
                    b.RunDisableForDestroy();
                }
            }
        }

        foreach (var go in tree)
        {
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Behaviour b && !b.IsDestroyed && go.IsLive)
                {
                    b.RunOnDestroy();
                }
            }
        }

        root.Transform.DetachFromParentForDestroy();
        foreach (var go in tree)
        {
            foreach (var c in go.ComponentList)
            {
                c.DestroyNow();
            }

            go.DestroyNow();
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b && c.IsAttached && c.GameObject.IsLive)
        {
            b.RunDestroyHooks();
        }

        c.DestroyNow();
        if (c.IsAttached)
        {
            c.GameObject.RemoveComponent(c);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }
    }
}
