/*
 * Serves two-argument events, where both types and their order form the signature: a name
 * registered as (int, string) does not accept (string, int).
 */
using Qijing.Engine;

namespace Qijing.Game;

public static partial class GEvent
{
    public static void RegistEvent<T1, T2>(string name, Action<T1, T2> listener) =>
        Regist<Event_2<T1, T2>, Action<T1, T2>>(name, listener);

    /// <summary>
    /// Removal needs the same type arguments as registration; other ones throw instead of being
    /// ignored.
    /// </summary>
    public static void RemoveEvent<T1, T2>(string name, Action<T1, T2> listener) =>
        Remove<Event_2<T1, T2>, Action<T1, T2>>(name, listener);

    public static void DispatchEvent<T1, T2>(string name, T1 arg1, T2 arg2)
    {
        if (!MainThread.IsMainThread)
        {
            // A worker thread never walks the table: its raise is handed to the main thread's queue.
            PostDispatch<T1, T2>(name, arg1, arg2);
            return;
        }
        // False covers an unknown name, a signature mismatch and a holder without listeners, so
        // the loop below has at least one listener.
        if (!TryBegin<Event_2<T1, T2>, Action<T1, T2>>(name, out var listeners))
        {
            return;
        }
        try
        {
            foreach (var listener in listeners)
            {
                listener(arg1, arg2);
            }
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    private static void PostDispatch<T1, T2>(string name, T1 arg1, T2 arg2) =>
        MainThread.Post(() => DispatchEvent<T1, T2>(name, arg1, arg2));
}
