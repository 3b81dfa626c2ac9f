/*
 * Holds five-argument listeners, with list handling left to the base.
 */
namespace Qijing.Game;

public sealed class Event_5<T1, T2, T3, T4, T5> : EventHolder<Action<T1, T2, T3, T4, T5>>
{
}
