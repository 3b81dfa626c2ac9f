/*
 * Keeps the registry that drives behaviour hooks and object lifetime. Registered behaviours get a
 * creation index, and QueueStart feeds RunStarts, which sets the Started flag that the fixed,
 * per-frame and late passes test. ScheduleDestroy only queues a target; ProcessDestroys later
 * moves due entries into the pending list, runs DestroyImmediate on each and then calls Compact.
 * Until that compaction, destroyed entries stay in the lists, so passes and lookups check
 * IsDestroyed themselves. The lists are static and unsynchronised, so calls must not overlap
 * across threads.
 */
namespace Qijing.Engine;

/// <summary>
/// The live objects and behaviours, in creation order, and the per-frame passes over them. Lists are walked by
/// index over the count at the start of a pass, so objects created during a pass wait for the next one, and removal
/// happens by compaction at the end of the frame; a steady frame allocates nothing.
/// </summary>
internal static partial class World
{
    /// <summary>
    /// Bounds the rounds in one RunStarts call, so start hooks that keep queuing new behaviours
    /// cannot hang the frame; what is left stays in _pendingStart for the next call.
    /// </summary>
    private const int MaxStartRounds = 64;
    private static readonly List<GameObject> _objects = new();
    private static readonly List<Behaviour> _behaviours = new();
    private static readonly List<EngineObject> _pendingDestroy = new();
    /// <summary>
    /// Due is an absolute scaled time in seconds, not a remaining delay.
    /// </summary>
    private static readonly List<(EngineObject Target, double Due)> _delayedDestroy = new();
    private static List<Behaviour> _pendingStart = new();
    /// <summary>
    /// Swapped with _pendingStart each round, so a start hook can queue more behaviours without
    /// changing the list being walked, and both buffers are reused.
    /// </summary>
    private static List<Behaviour> _startBatch = new();
    /// <summary>
    /// Set by DestroyImmediate and cleared by Compact, so frames without destroys skip the list
    /// scans.
    /// </summary>
    private static bool _needsCompact;
    private static long _creationCounter;

    /// <summary>True while the loop runs a frame (used to defer quitting to the frame's end).</summary>
    internal static bool InFrame { get; set; }

    internal static IReadOnlyList<GameObject> Objects => _objects;

    internal static IReadOnlyList<Behaviour> Behaviours => _behaviours;

    internal static void RegisterObject(GameObject go) => _objects.Add(go);

    /// <summary>
    /// The index grows by one per registration, so it is unique and gives RunStarts a strict order
    /// to sort by.
    /// </summary>
    internal static void RegisterBehaviour(Behaviour b)
    {
        b.CreationIndex = _creationCounter++;
        _behaviours.Add(b);
    }

    internal static void QueueStart(Behaviour b) => _pendingStart.Add(b);

    /// <summary>Calls a hook, logging (not throwing) what it throws.</summary>
    internal static void Guard<T>(T target, Action<T> hook)
    {
        try
        {
            hook(target);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// Zero or negative delays go straight to the pending list. ProcessDestroys rereads that list's
    /// count as it walks, so an undelayed request made from a destroy hook is handled in the same
    /// call. Scheduling a target twice is harmless, because DestroyImmediate returns early once it
    /// is destroyed.
    /// </summary>
    internal static void ScheduleDestroy(EngineObject obj, float delaySeconds)
    {
        if (obj is Transform)
        {
            Debug.LogError($"A transform cannot be destroyed on its own; destroy the object '{obj.Name}' instead");
            return;
        }

        if (delaySeconds > 0f)
        {
            _delayedDestroy.Add((obj, Time.ScaledTimeExact + delaySeconds));
        }
        else
        {
            _pendingDestroy.Add(obj);
        }
    }

    /// <summary>Step 3: one pass of fixed-step hooks.</summary>
    internal static void RunFixedUpdates()
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            // Tested at each behaviour's turn, so one that an earlier hook disabled or destroyed
            // is skipped within the same pass.
            if (b.Started && b.EnabledState && !b.IsDestroyed)
            {
                // The try sits inside the loop so that one failing hook does not stop the
                // behaviours after it.
                try
                {
                    b.CallFixedUpdate();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    /// <summary>Step 4: the first-frame hook of every behaviour that became active, all before any per-frame hook.</summary>
    internal static void RunStarts()
    {
        for (var round = 0; round < MaxStartRounds && _pendingStart.Count > 0; round++)
        {
            (_pendingStart, _startBatch) = (_startBatch, _pendingStart);
            // Behaviours are queued in the order they asked to start, which can differ from
            // creation order.
            _startBatch.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                // Cleared before the checks, so a behaviour skipped here because it is disabled is
                // no longer marked as queued and can be queued again.
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started || !b.EnabledState)
                {
                    continue;
                }

                // Set before the hook runs: a start hook that throws is logged, not retried, and
                // the behaviour still gets its per-frame hooks.
                b.Started = true;
                try
                {
                    b.CallStart();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }

            _startBatch.Clear();
        }
    }

    /// <summary>Step 5: per-frame hooks in creation order.</summary>
    internal static void RunUpdates()
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.EnabledState && !b.IsDestroyed)
            {
                try
                {
                    b.CallUpdate();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    /// <summary>Step 8: late-frame hooks in creation order.</summary>
    internal static void RunLateUpdates()
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.EnabledState && !b.IsDestroyed)
            {
                try
                {
                    b.CallLateUpdate();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    /// <summary>
    /// Must not run during a pass, since the passes index up to a count taken beforehand and a
    /// shorter list would put them out of range. RemoveAll keeps the survivors in creation order.
    /// </summary>
    internal static void Compact()
    {
        if (!_needsCompact)
        {
            return;
        }

        _needsCompact = false;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>
    /// Finds the first active match in creation order, by exact name or by a path of names
    /// separated by slashes. A name that itself contains a slash is always read as a path.
    /// </summary>
    internal static GameObject? FindObject(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }

        if (!nameOrPath.Contains('/'))
        {
            for (var i = 0; i < _objects.Count; i++)
            {
                var go = _objects[i];
                if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == nameOrPath)
                {
                    return go;
                }
            }

            return null;
        }

        // A leading slash means the first part must be a root. For "/A/B" the parts are A and B: a
        // candidate named B needs a parent A, and A must have no parent. "A/B" accepts A at any
        // depth.
        var anchored = nameOrPath[0] == '/';
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.Name != parts[^1])
            {
                continue;
            }

            // Climbs from the candidate's parent, matching the remaining parts from right to left;
            // afterwards t is the parent of the topmost matched object.
            var t = go.Transform.Parent;
            var ok = true;
            for (var p = parts.Length - 2; p >= 0; p--)
            {
                if (t is null || t.GameObject.Name != parts[p])
                {
                    ok = false;
                    break;
                }

                t = t.Parent;
            }

            if (ok && (!anchored || t is null))
            {
                return go;
            }
        }

        return null;
    }

    internal static T? FindComponent<T>()
        where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal static T[] FindComponents<T>()
        where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                // One list is shared by all objects, so this call has to append to it.
                go.GetComponents(list);
            }
        }

        return list.ToArray();
    }

    internal static void CallQuitHooks()
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            // Tests Awoken rather than Started or EnabledState, so disabled behaviours and those
            // not yet started are told about quitting too.
            if (b.Awoken && !b.IsDestroyed)
            {
                try
                {
                    b.CallOnApplicationQuit();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    /// <summary>Forgets every object without running hooks (the engine reset between tests).</summary>
    internal static void Reset()
    {
        // Marks everything destroyed before the lists are dropped, so references held elsewhere,
        // such as colliders still registered with Physics, read as destroyed.
        foreach (var go in _objects)
        {
            foreach (var c in go.ComponentList)
            {
                c.IsDestroyed = true;
            }

            go.IsDestroyed = true;
        }

        _objects.Clear();
        _behaviours.Clear();
        _pendingDestroy.Clear();
        _delayedDestroy.Clear();
        _pendingStart.Clear();
        _startBatch.Clear();
        _needsCompact = false;
        _creationCounter = 0;
        InFrame = false;
    }
}
