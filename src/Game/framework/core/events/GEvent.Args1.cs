/*
 * Serves one-argument events, with Event_1<T1> as the holder type that registration, removal and
 * dispatch must agree on.
 */
using Qijing.Engine;

namespace Qijing.Game;

public static partial class GEvent
{
    public static void RegistEvent<T1>(string name, Action<T1> listener) =>
        Regist<Event_1<T1>, Action<T1>>(name, listener);

    public static void RemoveEvent<T1>(string name, Action<T1> listener) =>
        Remove<Event_1<T1>, Action<T1>>(name, listener);

    /// <summary>
    /// T1 defaults to the argument's compile-time type, so raising a string on a name registered
    /// with Action&lt;object&gt; is logged as a mismatch and reaches no listener.
    /// </summary>
    public static void DispatchEvent<T1>(string name, T1 arg1)
    {
        if (!MainThread.IsMainThread)
        {
            // A worker thread never walks the table: its raise is handed to the main thread's queue.
            PostDispatch<T1>(name, arg1);
            return;
        }
        if (!TryBegin<Event_1<T1>, Action<T1>>(name, out var listeners))
        {
            return;
        }
        try
        {
            foreach (var listener in listeners)
            {
                listener(arg1);
            }
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    /// <summary>
    /// The closure keeps the argument itself, so a mutable object is seen as it is when the queue
    /// runs.
    /// </summary>
    private static void PostDispatch<T1>(string name, T1 arg1) =>
        MainThread.Post(() => DispatchEvent<T1>(name, arg1));
}
