/*
 * Maps each event name to one holder whose closed generic type records the argument types. The
 * public overloads for each argument count pass their holder and delegate types to Regist, Remove
 * and TryBegin, which share the table and compare those types. Registering or removing with other
 * types throws, while dispatching with them only logs.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The process-wide event bus: a name with zero to nine typed arguments, fixed by its first registration.
/// Listeners run in registration order; a failing listener is logged and ends that dispatch.
/// </summary>
public static partial class GEvent
{
    /// <summary>
    /// Names are case-sensitive. A holder stays after its last listener leaves, so the signature
    /// holds until Reset.
    /// </summary>
    private static readonly Dictionary<string, IEvent> _eventDic = new(StringComparer.Ordinal);

    private static void Regist<THolder, TDel>(string name, TDel listener)
        where THolder : EventHolder<TDel>, new()
        where TDel : Delegate
    {
        if (!_eventDic.TryGetValue(name, out var holder))
        {
            holder = new THolder();
            _eventDic[name] = holder;
        }
        if (holder is not THolder typed)
        {
            throw new InvalidOperationException(MismatchText(name, holder, typeof(THolder)));
        }
        // Duplicates are kept: a listener registered twice runs twice and needs two removals.
        typed.Add(listener);
    }

    private static void Remove<THolder, TDel>(string name, TDel listener)
        where THolder : EventHolder<TDel>
        where TDel : Delegate
    {
        if (!_eventDic.TryGetValue(name, out var holder))
        {
            return;
        }
        if (holder is not THolder typed)
        {
            throw new InvalidOperationException(MismatchText(name, holder, typeof(THolder)));
        }
        typed.RemoveLast(listener);
    }

    /// <summary>
    /// An unknown name returns false silently; a mismatch or an emptied holder also logs an error.
    /// </summary>
    private static bool TryBegin<THolder, TDel>(string name, out TDel[] listeners)
        where THolder : EventHolder<TDel>
        where TDel : Delegate
    {
        listeners = [];
        if (!_eventDic.TryGetValue(name, out var holder))
        {
            return false;
        }
        if (holder is not THolder typed)
        {
            Debug.LogError(MismatchText(name, holder, typeof(THolder)));
            return false;
        }
        var snapshot = typed.Snapshot();
        if (snapshot.Length == 0)
        {
            Debug.LogError($"GEvent.DispatchEvent: 事件 \"{name}\" 没有监听者");
            return false;
        }
        listeners = snapshot;
        return true;
    }

    private static string MismatchText(string name, IEvent holder, Type wanted) =>
        $"GEvent: 事件 \"{name}\" 的参数为 ({ArgumentList(holder.GetType())})，不能按 ({ArgumentList(wanted)}) 使用";

    /// <summary>
    /// Event_2&lt;int, string&gt; gives "Int32, String", and Event_0 gives an empty list.
    /// </summary>
    private static string ArgumentList(Type holderType) =>
        string.Join(", ", holderType.GetGenericArguments().Select(t => t.Name));

    /// <summary>How many registrations the name holds; 0 when it has no holder.</summary>
    internal static int ListenerCount(string name) =>
        _eventDic.TryGetValue(name, out var holder) && holder is IListenerCount counted ? counted.Count : 0;

    internal static void Reset() => _eventDic.Clear();
}
