using System.Collections;
using System.Reflection;

namespace Qijing.Engine;

/// <summary>
/// The scriptable component. Override the hooks you need; the loop calls them in the frame order of the engine,
/// each one guarded so that an exception is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the component takes part in the frame (its object must also be active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (RejectIfDestroyed("Setting Enabled") || _enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached && GameObject.IsLive)
            {
                RefreshState();
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAttached && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnabledState { get; private set; }

    /// <summary>Order of creation, used to keep per-frame calls in creation order.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>Runs once, when the component is added to an active object or the object first becomes active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, in the first frame the component is active and enabled, before any per-frame call.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after the routines, tweens and animators.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs for every 0.02 s of scaled time.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the component or its object is destroyed (only if it was ever awoken).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs when the application quits.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine hosted on this component; it runs to its first yield now.</summary>
    /// <param name="routine">The routine body.</param>
    /// <returns>A handle for <see cref="StopRoutine(Routine)"/>, or null when the component cannot host routines.</returns>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (RejectIfDestroyed("StartRoutine"))
        {
            return null!;
        }

        if (!IsAttached || !GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"StartRoutine ignored: '{Name}' is inactive");
            return null!;
        }

        return Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts the routine that this component's own method of that name returns: an instance method, public or not,
    /// returning an <see cref="IEnumerator"/> and taking no argument, or one argument when <paramref name="value"/>
    /// is given. Only routines started this way stop by name.
    /// </summary>
    /// <param name="methodName">The method's name.</param>
    /// <param name="value">The method's argument, or null for a method without one.</param>
    /// <returns>A handle, or null when the component has no such method (logged as an error) or cannot host routines.</returns>
    public Routine StartRoutine(string methodName, object? value = null)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (RejectIfDestroyed($"StartRoutine({methodName})"))
        {
            return null!;
        }

        if (RoutineMethod(GetType(), methodName, value) is not { } method)
        {
            Debug.LogError($"StartRoutine: '{Name}' has no routine \"{methodName}\" ({GetType().Name}: a method returning IEnumerator " +
                           (value is null ? "without arguments)" : $"taking a {value.GetType().Name})"));
            return null!;
        }

        if (!IsAttached || !GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"StartRoutine({methodName}) ignored: '{Name}' is inactive");
            return null!;
        }

        IEnumerator body;
        try
        {
            body = (IEnumerator)method.Invoke(this, method.GetParameters().Length == 0 ? null : [value])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            Debug.LogException(inner);
            return null!;
        }

        return Routines.Start(this, body, methodName);
    }

    /// <summary>Stops the routines of this component that were started by that method name.</summary>
    /// <param name="methodName">The name given to <see cref="StartRoutine(string, object?)"/>.</param>
    public void StopRoutine(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        Routines.StopAllOf(this, methodName);
    }

    /// <summary>Stops a routine started on this component.</summary>
    /// <param name="routine">The handle from <see cref="StartRoutine(IEnumerator)"/>.</param>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routines of this component that were started with the given iterator.</summary>
    /// <param name="routine">The iterator given to <see cref="StartRoutine(IEnumerator)"/>.</param>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            Routines.StopAllOf(this, routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds.</summary>
    /// <param name="key">The name the call is cancelled by.</param>
    /// <param name="action">The call.</param>
    /// <param name="delay">Scaled seconds.</param>
    public void Invoke(string key, Action action, float delay)
    {
        if (!RejectIfDestroyed($"Invoke({key})"))
        {
            DelayedCalls.Add(this, key, action, delay, -1f);
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> scaled seconds.</summary>
    /// <param name="key">The name the call is cancelled by.</param>
    /// <param name="action">The call.</param>
    /// <param name="delay">Scaled seconds before the first call.</param>
    /// <param name="repeatRate">Scaled seconds between calls (at most one call per frame).</param>
    public void InvokeRepeating(string key, Action action, float delay, float repeatRate)
    {
        if (!RejectIfDestroyed($"InvokeRepeating({key})"))
        {
            DelayedCalls.Add(this, key, action, delay, Math.Max(0f, repeatRate));
        }
    }

    /// <summary>Cancels the delayed calls of this component with the given key (also from inside the call).</summary>
    /// <param name="key">The key.</param>
    public void CancelInvoke(string key) => DelayedCalls.Cancel(this, key);

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    /// <summary>True while a delayed call with the key is pending.</summary>
    /// <param name="key">The key.</param>
    /// <returns>Whether the call is pending.</returns>
    public bool IsInvoking(string key) => DelayedCalls.IsPending(this, key);

    /// <summary>Brings the awake/enabled state in line with the object's active flag and the enabled flag.</summary>
    internal void RefreshState()
    {
        if (IsDestroyed || !GameObject.IsLive)
        {
            return;
        }

        var active = GameObject.ActiveInHierarchy;
        if (active && !Awoken)
        {
            Awoken = true;
            World.Guard(this, static b => b.Awake());
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        var want = active && _enabled;
        if (want == EnabledState)
        {
            return;
        }

        EnabledState = want;
        if (want)
        {
            World.Guard(this, static b => b.OnEnable());
            if (!Started && !StartQueued)
            {
                StartQueued = true;
                World.QueueStart(this);
            }
        }
        else
        {
            World.Guard(this, static b => b.OnDisable());
        }
    }

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Tears the component down: disable hook, destroy hook, then its routines and delayed calls.</summary>
    internal void RunDestroyHooks()
    {
        RunDisableForDestroy();
        RunOnDestroy();
    }

    /// <summary>The first half of tearing down: the disable hook, and no more routines or delayed calls.</summary>
    internal void RunDisableForDestroy()
    {
        if (EnabledState)
        {
            EnabledState = false;
            World.Guard(this, static b => b.OnDisable());
        }

        Routines.StopAllOf(this);
        DelayedCalls.Cancel(this, null);
    }

    /// <summary>The second half: the destroy hook, for components that were ever awoken.</summary>
    internal void RunOnDestroy()
    {
        if (Awoken && !DestroyHookRun)
        {
            DestroyHookRun = true;
            World.Guard(this, static b => b.OnDestroy());
        }
    }

    private bool DestroyHookRun { get; set; }

    private static MethodInfo? RoutineMethod(Type type, string name, object? value)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Own))
            {
                if (m.Name != name || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType) || m.ContainsGenericParameters)
                {
                    continue;
                }

                var parameters = m.GetParameters();
                var fits = value is null
                    ? parameters.Length == 0
                    : parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(value);
                if (fits)
                {
                    return m;
                }
            }
        }

        return null;
    }
}
