/*
 * Serves events without arguments: registration and removal go through the shared helpers with
 * Event_0 as the holder type, and a dispatch runs the listener snapshot on the main thread.
 */
using Qijing.Engine;

namespace Qijing.Game;

public static partial class GEvent
{
    public static void RegistEvent(string name, Action listener) =>
        Regist<Event_0, Action>(name, listener);

    public static void RemoveEvent(string name, Action listener) =>
        Remove<Event_0, Action>(name, listener);

    public static void DispatchEvent(string name)
    {
        if (!MainThread.IsMainThread)
        {
            // A worker thread never walks the table: its raise is handed to the main thread's queue.
            PostDispatch(name);
            return;
        }
        if (!TryBegin<Event_0, Action>(name, out var listeners))
        {
            return;
        }
        // The try surrounds the whole loop: if B of A, B, C throws, C is not called.
        try
        {
            foreach (var listener in listeners)
            {
                listener();
            }
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
    }

    private static void PostDispatch(string name) =>
        MainThread.Post(() => DispatchEvent(name));
}
