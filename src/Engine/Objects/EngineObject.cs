namespace Qijing.Engine;

/// <summary>
/// Base of every engine object (game objects, components, loaded assets). A destroyed object compares equal to
/// <c>null</c> through <c>==</c>, <c>!=</c> and the implicit <see cref="bool"/> conversion, so stale references held by
/// game code read as "none" instead of throwing.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private string _name = "";

    /// <summary>Creates the object with a fresh instance id.</summary>
    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The object's name. For a component this is the name of its game object.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Destroys a game object (with its children and components), a component, or an asset. The destruction happens at
    /// the end of the current frame, or after <paramref name="delaySeconds"/> of scaled time.
    /// </summary>
    /// <param name="obj">The object; null or already destroyed objects are ignored.</param>
    /// <param name="delaySeconds">Scaled seconds to wait before destroying.</param>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        World.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>
    /// Destroys at once instead of at the end of the frame: the disable and destroy hooks run before this returns and
    /// the object compares as none from then on.
    /// </summary>
    /// <param name="obj">The object; null or already destroyed objects are ignored.</param>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is Transform)
        {
            Debug.LogError($"A transform cannot be destroyed on its own; destroy the object '{obj.Name}' instead");
            return;
        }

        World.DestroyImmediate(obj);
    }

    /// <summary>
    /// Makes a live copy of <paramref name="original"/>: a game object is copied with its whole tree and its components'
    /// public fields and properties; a component copies its game object and returns the matching component of the copy.
    /// The copy's creation hooks run before this method returns.
    /// </summary>
    /// <typeparam name="T">GameObject or a component type.</typeparam>
    /// <param name="original">The object or template to copy.</param>
    /// <param name="parent">Optional parent of the copy (its local transform is kept).</param>
    /// <returns>The copy, or the original's type default when the original is destroyed (an error is logged).</returns>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : EngineObject
        => Cloner.Instantiate(original, parent, null, null);

    /// <summary>Makes a live copy placed at a world position and rotation, optionally under a parent.</summary>
    /// <typeparam name="T">GameObject or a component type.</typeparam>
    /// <param name="original">The object or template to copy.</param>
    /// <param name="position">World position of the copy.</param>
    /// <param name="rotation">World rotation of the copy.</param>
    /// <param name="parent">Optional parent.</param>
    /// <returns>The copy.</returns>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>Keeps a root game object (or the root of the given one) alive across scene loads.</summary>
    /// <param name="go">The object to keep.</param>
    public static void DontDestroyOnLoad(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
        {
            Debug.LogWarning("DontDestroyOnLoad ignored: the object is none");
            return;
        }

        SceneManager.Keep(go);
    }

    /// <summary>True when the object is not null and not destroyed.</summary>
    /// <param name="obj">The object to test.</param>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Equality in which a destroyed object equals null.</summary>
    /// <param name="a">Left side.</param>
    /// <param name="b">Right side.</param>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = a is not null && !a.IsDestroyed;
        var aliveB = b is not null && !b.IsDestroyed;
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }

        return ReferenceEquals(a, b);
    }

    /// <summary>Inequality in which a destroyed object equals null.</summary>
    /// <param name="a">Left side.</param>
    /// <param name="b">Right side.</param>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>
    /// Identity, so that collections find exactly this object even after it was destroyed (two destroyed objects
    /// compare equal through <c>==</c>, which would let a list remove the wrong one).
    /// </summary>
    /// <param name="obj">The other object.</param>
    /// <returns>True for the same instance.</returns>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Logs that an operation on a destroyed object was ignored; returns true when the object is gone.</summary>
    internal bool RejectIfDestroyed(string operation)
    {
        if (!IsDestroyed)
        {
            return false;
        }

        Debug.LogWarning($"{operation} ignored: '{Name}' ({GetType().Name}) has been destroyed");
        return true;
    }

    /// <summary>Runs when the object is destroyed; game objects and components tear down their state here.</summary>
    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
    }
}
