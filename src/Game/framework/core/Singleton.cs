using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Qijing.Game;

/// <summary>One lazily created instance per class, created at most once under a per-class lock.</summary>
public class Singleton<T> : Base where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();

    static Singleton()
    {
        SingletonRegistry.Track(ForgetInstance);
    }

    public static T instance
    {
        get
        {
            var current = Volatile.Read(ref _instance);
            if (current != null)
            {
                return current;
            }
            lock (_lock)
            {
                // A throwing constructor leaves the slot empty, so the next use tries again; its own
                // exception goes to the caller, not the reflection wrapper around it.
                try
                {
                    _instance ??= new T();
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                    throw;
                }
                return _instance;
            }
        }
    }

    /// <summary>True once the instance exists (does not create it).</summary>
    internal static bool HasInstance => Volatile.Read(ref _instance) != null;

    public override void Dispose()
    {
        base.Dispose();
        Volatile.Write(ref _instance, null);
    }

    public virtual void OnUpdate()
    {
    }

    private static void ForgetInstance() => Volatile.Write(ref _instance, null);
}
