/*
 * Holds three-argument listeners, stored and snapshotted by the base class.
 */
namespace Qijing.Game;

public sealed class Event_3<T1, T2, T3> : EventHolder<Action<T1, T2, T3>>
{
}
