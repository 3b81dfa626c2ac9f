/*
 * Serves seven-argument events. Registration and removal pass the matching holder type to the
 * shared helpers, while a dispatch first settles the thread, then asks TryBegin for listeners and
 * calls them in order.
 */
using Qijing.Engine;

namespace Qijing.Game;

public static partial class GEvent
{
    public static void RegistEvent<T1, T2, T3, T4, T5, T6, T7>(string name, Action<T1, T2, T3, T4, T5, T6, T7> listener) =>
        Regist<Event_7<T1, T2, T3, T4, T5, T6, T7>, Action<T1, T2, T3, T4, T5, T6, T7>>(name, listener);

    public static void RemoveEvent<T1, T2, T3, T4, T5, T6, T7>(string name, Action<T1, T2, T3, T4, T5, T6, T7> listener) =>
        Remove<Event_7<T1, T2, T3, T4, T5, T6, T7>, Action<T1, T2, T3, T4, T5, T6, T7>>(name, listener);

    public static void DispatchEvent<T1, T2, T3, T4, T5, T6, T7>(string name, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7)
    {
        // Off the main thread the caller gets control back without waiting for listeners, and a
        // wrong signature is only logged once the queued call runs.
        if (!MainThread.IsMainThread)
        {
            // A worker thread never walks the table: its raise is handed to the main thread's queue.
            PostDispatch<T1, T2, T3, T4, T5, T6, T7>(name, arg1, arg2, arg3, arg4, arg5, arg6, arg7);
            return;
        }
        if (!TryBegin<Event_7<T1, T2, T3, T4, T5, T6, T7>, Action<T1, T2, T3, T4, T5, T6, T7>>(name, out var listeners))
        {
            return;
        }
        try
        {
            // The array is fixed for this loop, so a listener removed by an earlier one is still
            // called this time.
            foreach (var listener in listeners)
            {
                listener(arg1, arg2, arg3, arg4, arg5, arg6, arg7);
            }
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    private static void PostDispatch<T1, T2, T3, T4, T5, T6, T7>(string name, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7) =>
        MainThread.Post(() => DispatchEvent<T1, T2, T3, T4, T5, T6, T7>(name, arg1, arg2, arg3, arg4, arg5, arg6, arg7));
}
