/*
 * Holds two-argument listeners; the order of T1 and T2 matters.
 */
namespace Qijing.Game;

public sealed class Event_2<T1, T2> : EventHolder<Action<T1, T2>>
{
}
