namespace Qijing.Engine;

/// <summary>
/// Scenes by name from content/Scenes/&lt;name&gt;.xml, loaded in single mode: at activation every object of the old
/// scene that was not kept is destroyed (hooks first), then the new scene's objects are built and their creation hooks
/// run. Loads run one after another: a second load waits until the first has activated.
/// </summary>
public static class SceneManager
{
    /// <summary>The name of the scene that holds the objects kept across loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private static readonly Queue<SceneLoadOperation> _loads = new();
    private static Scene? _active;
    private static Scene? _kept;

    /// <summary>The active scene: new objects are created in it.</summary>
    public static Scene ActiveScene => ActiveSceneInternal;

    /// <summary>True while a load is waiting or in progress.</summary>
    public static bool IsLoading => _loads.Count > 0;

    /// <summary>Raised after a scene has been activated (its objects' creation hooks have run).</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static Scene ActiveSceneInternal => _active ??= new Scene("Untitled");

    internal static Scene KeptScene => _kept ??= new Scene(KeptSceneName);

    /// <summary>
    /// Starts loading a scene. Its file is read at the end of this frame; progress then stays at 0.9 until
    /// <see cref="AsyncOperation.AllowSceneActivation"/> is true, and the scene is activated at the end of a later
    /// frame. A missing or unreadable scene logs an error naming it, finishes the operation and leaves the current
    /// scene in place.
    /// </summary>
    /// <param name="name">The scene's name.</param>
    /// <returns>The operation.</returns>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var op = new SceneLoadOperation(name, immediate: false);
        _loads.Enqueue(op);
        return op;
    }

    /// <summary>Loads a scene at the end of the current frame (at once when called outside a frame).</summary>
    /// <param name="name">The scene's name.</param>
    public static void LoadScene(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var op = new SceneLoadOperation(name, immediate: true);
        _loads.Enqueue(op);
        if (!World.InFrame && _loads.Count == 1)
        {
            ProcessEndOfFrame();
        }
    }

    /// <summary>True when content/Scenes holds a file for the name.</summary>
    /// <param name="name">The scene's name.</param>
    /// <returns>Whether it exists.</returns>
    public static bool SceneExists(string name) => FindSceneFile(name) is not null;

    internal static void Keep(GameObject go)
    {
        var root = go.Transform.Root;
        root.SetSceneRecursive(KeptScene);
    }

    /// <summary>Step 9: reads the file of the load at the head of the queue, or activates it once allowed.</summary>
    internal static void ProcessEndOfFrame()
    {
        while (_loads.Count > 0)
        {
            var op = _loads.Peek();
            if (op.Roots is null)
            {
                if (!Read(op))
                {
                    _loads.Dequeue();
                    op.Complete();
                    continue;
                }

                op.Progress = 0.9f;
                op.ReadFrame = Time.FrameCount;
                if (!op.Immediate)
                {
                    return;
                }
            }

            if (!op.AllowSceneActivation || (!op.Immediate && Time.FrameCount <= op.ReadFrame))
            {
                return;
            }

            _loads.Dequeue();
            Activate(op);

            // The next queued load starts reading in a later frame, so loads never overlap in one frame.
            return;
        }
    }

    internal static void Reset()
    {
        _loads.Clear();
        _active = null;
        _kept = null;
        SceneLoaded = null;
    }

    private static string? FindSceneFile(string name)
        => string.IsNullOrWhiteSpace(name) ? null : Resources.FindContentFile("Scenes/" + name, ".xml");

    private static bool Read(SceneLoadOperation op)
    {
        var file = FindSceneFile(op.SceneName);
        if (file is null)
        {
            Debug.LogError($"Scene \"{op.SceneName}\" not found (looked for {Path.Combine(Application.ContentPath, "Scenes", op.SceneName + ".xml")})");
            return false;
        }

        try
        {
            op.Roots = SceneFiles.ReadScene(file);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Scene \"{op.SceneName}\" could not be read: {e.Message}");
            return false;
        }
    }

    private static void Activate(SceneLoadOperation op)
    {
        var old = ActiveSceneInternal;
        var doomed = old.GetRootGameObjects();
        foreach (var go in doomed)
        {
            if (!go.IsDestroyed && ReferenceEquals(go.Scene, old))
            {
                World.DestroyImmediate(go);
            }
        }

        World.Compact();
        old.IsLoaded = false;
        var scene = new Scene(op.SceneName);
        _active = scene;
        Time.MarkLevelLoaded();
        Cloner.MakeLive(op.Roots!, scene);

        op.Scene = scene;
        var handlers = SceneLoaded;
        if (handlers is not null)
        {
            foreach (var d in handlers.GetInvocationList())
            {
                World.Guard(scene, (Action<Scene>)d);
            }
        }

        op.Complete();
    }
}
